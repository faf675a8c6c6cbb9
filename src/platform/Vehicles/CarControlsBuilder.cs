using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// Builds the on-screen driving buttons on a canvas of their own: left and right at the bottom left, brake and gas
/// at the bottom right, as round translucent hold buttons with a label, wired into a <see cref="CarControls"/>.
/// </summary>
public static class CarControlsBuilder
{
    private static readonly Vector2 ButtonSize = new(130, 130);
    // Translucent, yet dark enough that the white labels read at 4.5:1 over a white sky.
    private static readonly ColorRgba Face = new(20, 24, 32, 200);

    public static CarControls Build(Scene scene, string name = "CarControls") => Assemble(scene.CreateObject(name));

    public static CarControls Build(SceneObject parent, string name = "CarControls") => Assemble(parent.CreateChild(name));

    private static CarControls Assemble(SceneObject root)
    {
        root.AddComponent<Canvas>().SortOrder = 5;
        var left = Hold(root, "Left", "<", new Vector2(0f, 1f), new Vector2(110, -110), Face);
        var right = Hold(root, "Right", ">", new Vector2(0f, 1f), new Vector2(270, -110), Face);
        var brake = Hold(root, "Brake", "BRAKE", new Vector2(1f, 1f), new Vector2(-270, -110), new ColorRgba(150, 34, 34, 215));
        var gas = Hold(root, "Gas", "GAS", new Vector2(1f, 1f), new Vector2(-110, -110), new ColorRgba(22, 106, 50, 215));
        var controls = root.AddComponent<CarControls>();
        controls.Bind(left, right, gas, brake);
        return controls;
    }

    private static Button Hold(SceneObject root, string name, string label, Vector2 anchor, Vector2 offset, ColorRgba face)
    {
        var o = root.CreateChild(name);
        o.AddComponent<UIRect>().Place(anchor, offset, ButtonSize);
        var image = o.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = face;
        image.BorderColor = new ColorRgba(255, 255, 255, 200);
        image.BorderWidth = 3;
        var button = o.AddComponent<Button>();
        button.Navigable = false; // the keys and the stick drive; the focus stays on the HUD's own buttons
        button.PressedColor = new ColorRgba(170, 170, 170);
        var caption = o.CreateChild("Label");
        caption.AddComponent<UIRect>().Stretch();
        var text = caption.AddComponent<Text>();
        text.text = label;
        text.FontSize = label.Length > 1 ? 30 : 64;
        text.Bold = true;
        text.RaycastTarget = false;
        return button;
    }
}
