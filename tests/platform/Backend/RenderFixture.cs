/*
 * Builds a fixed scene: Build places the world objects and then, unless told not to, calls
 * BuildCanvas for the user interface. Positions, sizes and colours are constants or follow from
 * the loop index, so the same arguments give the same layout again. AddShape and AddText shorten
 * repeated steps, and the public fields hold values the panel is built from. Nothing is cleared
 * first, so a second call on the same scene adds a second set.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>
/// A small scene that uses every kind of drawing: a camera, a lawn, boxes in a grid, round shapes, a dashed
/// route, world text, confetti, and a canvas with a panel, text, a button, a slider, an input field and icons.
/// Used by the window smoke test and the drawing benchmark.
/// </summary>
public static class RenderFixture
{
    /// <summary>
    /// An alpha of 215 leaves the panel slightly see-through, so a pixel on it is a blend with the
    /// world behind and not exactly this colour.
    /// </summary>
    public static readonly ColorRgba PanelColor = new(28, 32, 48, 215);
    public static readonly ColorRgba Accent = new(255, 150, 50);

    /// <summary>The panel's rectangle in reference pixels.</summary>
    public static readonly RectF PanelRect = new(40, 40, 420, 560);

    public static void Build(Scene scene, int boxes = 24, bool canvas = true)
    {
        var camObj = scene.CreateObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 7, -14);
        camObj.Transform.LookAt(new Vector3(2, 0.5f, 2));
        camObj.AddComponent<Camera>().FieldOfView = 55;

        var ground = scene.CreateObject("Lawn");
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        var g = ground.AddComponent<MeshRenderer>();
        g.Shape = PrimitiveShape.Plane;
        g.Color = new ColorRgba(120, 200, 110);

        ColorRgba[] palette = [new(255, 120, 110), new(255, 200, 90), new(110, 180, 255), new(180, 130, 240), new(250, 250, 245)];
        // The smallest square grid that holds the boxes: 24 give a side of 5, with the last row
        // one short. With no boxes the side is 0, but the loop that divides by it does not run.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            var b = scene.CreateObject($"Box {i}");
            // Column and row come from the remainder and the whole quotient, 1.6 apart. With a
            // side of 5, x runs from (0 - 2.5) * 1.6 + 2 = -2 to 4.4, and z from 0 to 6.4.
            float x = (i % side - side / 2f) * 1.6f + 2, z = (i / side - side / 2f) * 1.6f + 4;
            // The centre rises by half of what the scale below adds to the height, so the boxes
            // stay on the ground: for i = 2 the height is 2 and the centre is at 1.
            b.Transform.Position = new Vector3(x, 0.5f + (i % 3) * 0.25f, z);
            // Multiplied first, then wrapped: box 6 gets 102 % 90 = 12 degrees.
            b.Transform.EulerAngles = new Vector3(0, i * 17 % 90, 0);
            b.Transform.LocalScale = new Vector3(1, 1 + (i % 3) * 0.5f, 1);
            b.AddComponent<MeshRenderer>().Color = palette[i % palette.Length];
        }

        // The centre is at half the height, so the ball of diameter 1.5 touches the lawn.
        AddShape(scene, "Ball", PrimitiveShape.Sphere, new Vector3(-3, 0.75f, -2), new Vector3(1.5f), new ColorRgba(255, 110, 160));
        AddShape(scene, "Friend", PrimitiveShape.Capsule, new Vector3(-5, 1f, 0), new Vector3(0.8f, 1f, 0.8f), new ColorRgba(90, 160, 255));
        AddShape(scene, "Post", PrimitiveShape.Cylinder, new Vector3(-6.5f, 1f, 3), new Vector3(0.6f, 2, 0.6f), new ColorRgba(240, 200, 120));
        // The post is 2 high and centred at 1, so a cone of height 1 centred at 2.5 sits right on
        // its top.
        AddShape(scene, "Roof", PrimitiveShape.Cone, new Vector3(-6.5f, 2.5f, 3), new Vector3(1.4f, 1, 1.4f), new ColorRgba(230, 90, 80));

        var route = scene.CreateObject("Route").AddComponent<LineRenderer>();
        route.Width = 0.4f;
        route.Color = new ColorRgba(255, 240, 120);
        route.SetPositions([new Vector3(-3, 0, -6), new Vector3(0, 0, -3), new Vector3(4, 0, -4), new Vector3(8, 0, 0)]);

        var label = scene.CreateObject("Label");
        // Straight above the ball, whose top is at 1.5.
        label.Transform.Position = new Vector3(-3, 2.1f, -2);
        label.AddComponent<TextMesh>().text = "Hello!";

        var marker = scene.CreateObject("Marker");
        // At the last point of the route, lifted a little off the lawn's plane; the quarter turn
        // about x lays the upright sprite flat.
        marker.Transform.Position = new Vector3(8, 0.05f, 0);
        marker.Transform.EulerAngles = new Vector3(90, 0, 0);
        marker.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        marker.AddComponent<SpriteRenderer>().Color = new ColorRgba(255, 120, 60, 200);

        var confetti = scene.CreateObject("Confetti");
        confetti.Transform.Position = new Vector3(4, 1, 0);
        var fx = confetti.AddComponent<ParticleEffect>();
        // Looping keeps the confetti going past its duration, however many frames are drawn.
        fx.Loop = true;
        fx.Duration = 3;

        if (canvas) BuildCanvas(scene);
    }

    private static void AddShape(Scene scene, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, ColorRgba color) =>
        Primitive.Create(scene, name, shape, at, scale, color);

    private static void BuildCanvas(Scene scene)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();

        var panel = root.CreateChild("Panel");
        var pr = panel.AddComponent<UIRect>();
        // With both anchors and the pivot at zero, the position is that of the panel's minimum
        // corner, so the panel covers exactly PanelRect.
        pr.AnchorMin = pr.AnchorMax = Vector2.Zero;
        pr.Pivot = Vector2.Zero;
        pr.AnchoredPosition = PanelRect.Min;
        pr.SizeDelta = new Vector2(PanelRect.Width, PanelRect.Height);
        var pi = panel.AddComponent<Image>();
        pi.Color = PanelColor;
        pi.CornerRadius = 24;

        // Offsets in the panel count from its middle, which leaves 210 on either side in x and 280
        // in y.
        var title = AddText(panel, "Title", new Vector2(0, -220), new Vector2(380, 70), "<b>First Days</b>", 44);
        title.Shadow = true;
        // A colour tag, a long dash, curly quotes and an ellipsis make this text need tag parsing
        // and glyphs beyond ASCII.
        AddText(panel, "Body", new Vector2(0, -130), new Vector2(380, 100),
            "A new school, new friends – and <color=#FFB347>one big day</color>. Ready? “Let’s go…”", 22);

        var button = panel.CreateChild("Play");
        button.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(300, 76));
        var bi = button.AddComponent<Image>();
        bi.Color = Accent;
        // Half the height of 76, which makes the ends fully round.
        bi.CornerRadius = 38;
        button.AddComponent<Button>();
        AddText(button, "Label", Vector2.Zero, new Vector2(300, 76), "<b>Play</b>", 34);

        var slider = panel.CreateChild("Volume").AddComponent<Slider>();
        slider.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(320, 28));
        slider.SetValueWithoutNotify(0.6f);

        var field = panel.CreateChild("Name").AddComponent<InputField>();
        field.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(320, 54));
        field.Placeholder = "Your name…";

        ImageShape[] icons = [ImageShape.Heart, ImageShape.Star, ImageShape.Coin, ImageShape.Lock, ImageShape.Gear, ImageShape.Home];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = panel.CreateChild(icons[i].ToString());
            // Six icons at x = -150 to 150 in steps of 60; being 48 wide, they leave gaps of 12.
            icon.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(-150 + i * 60, 220), new Vector2(48, 48));
            var img = icon.AddComponent<Image>();
            img.Shape = icons[i];
            img.Color = i % 2 == 0 ? Accent : new ColorRgba(255, 230, 120);
        }

        var bar = root.CreateChild("Hold Bar");
        bar.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), new Vector2(200, -60), new Vector2(360, 30));
        var back = bar.AddComponent<Image>();
        back.Color = new ColorRgba(0, 0, 0, 120);
        back.CornerRadius = 15;
        var fill = bar.CreateChild("Fill");
        fill.AddComponent<UIRect>().Stretch(4);
        var fi = fill.AddComponent<Image>();
        fi.Color = new ColorRgba(120, 220, 120);
        // The fill is inset by 4 on each side, so its height is 30 - 8 = 22 and a radius of 11
        // rounds its ends like those of the bar behind.
        fi.CornerRadius = 11;
        fi.FillMethod = FillMethod.Horizontal;
        fi.FillAmount = 0.65f;

        var timer = root.CreateChild("Timer");
        timer.AddComponent<UIRect>().Place(new Vector2(1, 0), new Vector2(-70, 70), new Vector2(90, 90));
        // One image combines a circle, a partial radial fill, a border and a symbol, so those
        // features are drawn together.
        var ti = timer.AddComponent<Image>();
        ti.Shape = ImageShape.Circle;
        ti.Color = new ColorRgba(255, 255, 255, 230);
        ti.FillMethod = FillMethod.Radial360;
        ti.FillAmount = 0.7f;
        ti.BorderColor = Accent;
        ti.BorderWidth = 4;
        ti.Symbol = ImageShape.Pause;
        ti.SymbolColor = new ColorRgba(60, 60, 80);
    }

    /// <summary>
    /// Returns the component so that the caller can set more on it, as the title does with its
    /// shadow.
    /// </summary>
    private static Text AddText(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), offset, size);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.FontSize = fontSize;
        return t;
    }
}
