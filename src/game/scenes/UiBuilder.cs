using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Builds the shell's widgets with one look: rounded panels on a translucent dark backdrop, one accent colour
/// for the main action, large text, buttons that tint on hover and press. Positions are in reference pixels
/// (1280x720, y down) from the given anchor.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopMiddle = new(0.5f, 0f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);

    public static readonly ColorRgba Accent = new(255, 153, 51);
    public static readonly ColorRgba Backdrop = new(14, 18, 32, 190);
    public static readonly ColorRgba PanelFill = new(34, 40, 64, 235);
    public static readonly ColorRgba PanelBorder = new(255, 255, 255, 40);
    public static readonly ColorRgba SecondaryFill = new(70, 82, 120);
    public static readonly ColorRgba TextColor = ColorRgba.White;

    /// <summary>The plate under a label drawn over the 3D world: dark enough that white reads at 4.5:1 over a white sky.</summary>
    public static readonly ColorRgba LabelPlate = new(20, 24, 44, 200);

    /// <summary>Labels on the orange: a dark navy that reads at better than 4.5:1 on it, hovered or pressed.</summary>
    public static readonly ColorRgba AccentLabel = new(26, 24, 48);
    public static readonly ColorRgba SoftText = new(226, 230, 244);

    public const float TitleSize = 104;
    public const float HeadingSize = 52;
    public const float BodySize = 32;
    public const float ButtonTextSize = 40;

    /// <summary>A root object with a canvas; higher <paramref name="sortOrder"/> draws on top.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A full-screen translucent dark backdrop.</summary>
    public static Image FullScreen(SceneObject parent, string name, ColorRgba? color = null)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = color ?? Backdrop;
        image.Rect.Stretch();
        return image;
    }

    /// <summary>A rounded panel with a faint border.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 28;
        image.Color = PanelFill;
        image.BorderColor = PanelBorder;
        image.BorderWidth = 2;
        image.Rect.Place(anchor, offset, size);
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, bool bold = false)
    {
        var label = parent.CreateChild(name).AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = TextColor;
        label.Alignment = TextAlign.Center;
        label.Shadow = fontSize >= HeadingSize;
        label.RaycastTarget = false;
        label.Rect.Place(anchor, offset, size);
        return label;
    }

    /// <summary>
    /// A label that lies straight over the 3D world, on a dark rounded plate ("{name}Plate", placed at
    /// <paramref name="anchor"/> + <paramref name="offset"/>) sized to <paramref name="text"/>, so that it reads over
    /// whatever the scene shows behind it.
    /// </summary>
    public static Text PlatedLabel(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, bool bold = true)
    {
        var plate = parent.CreateChild(name + "Plate").AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        // About the width of the text in the game's sans face, with half a letter's height either side.
        var size = new Vector2(text.Length * fontSize * (bold ? 0.62f : 0.56f) + fontSize, fontSize * 1.55f);
        plate.CornerRadius = size.Y / 2;
        plate.Color = LabelPlate;
        plate.RaycastTarget = false;
        plate.Rect.Place(anchor, offset, size);
        var label = Label(plate.Object, name, text, fontSize, Middle, Vector2.Zero, size, bold);
        label.Shadow = false;
        label.Rect.Stretch();
        return label;
    }

    /// <summary>A rounded button with a centred label; the accent fill marks the screen's main action.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick,
        bool accent = true, ImageShape symbol = ImageShape.Rectangle)
    {
        var obj = parent.CreateChild(name);
        var image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size.Y / 2;
        image.Color = accent ? Accent : SecondaryFill;
        image.Symbol = symbol;
        image.Rect.Place(anchor, offset, size);
        var button = obj.AddComponent<Button>();
        button.NormalColor = ColorRgba.White;
        button.HoverColor = new ColorRgba(255, 236, 214);
        button.PressedColor = new ColorRgba(204, 184, 166);
        button.onClick.AddListener(onClick);
        var text = Label(obj, "Text", label, ButtonTextSize, Middle, Vector2.Zero, size, bold: true);
        text.Shadow = false;
        if (accent) text.Color = AccentLabel;
        text.Rect.Stretch();
        return button;
    }

    /// <summary>A progress bar from 0 to 1 that the player cannot drag.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var bar = parent.CreateChild(name).AddComponent<Slider>();
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.SetValueWithoutNotify(0f);
        bar.FillColor = Accent;
        bar.TrackColor = new ColorRgba(255, 255, 255, 60);
        bar.ShowHandle = false;
        bar.interactable = false;
        bar.RaycastTarget = false;
        bar.Rect.Place(anchor, offset, size);
        return bar;
    }

    /// <summary>A row of round dots named after their list slot ("Dots[0]", ...), centred on <paramref name="offset"/>.</summary>
    public static List<SceneObject> Dots(SceneObject parent, string slot, int count, Vector2 anchor, Vector2 offset, float diameter = 22)
    {
        var dots = new List<SceneObject>(count);
        float spacing = diameter * 1.8f;
        float first = -(count - 1) * spacing / 2;
        for (int i = 0; i < count; i++)
        {
            var dot = parent.CreateChild($"{slot}[{i}]").AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.Color = Accent;
            dot.RaycastTarget = false;
            dot.Rect.Place(anchor, offset + new Vector2(first + i * spacing, 0), new Vector2(diameter, diameter));
            dots.Add(dot.Object);
        }
        return dots;
    }
}
