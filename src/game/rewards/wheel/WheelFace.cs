using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace Sorvell;

/// <summary>
/// Draws the turning wheel on the canvas. The wheel itself lives in the flat physics plane (one unit of radius);
/// every frame this view paints its segments as a stack of radial fills (each starts at the top, so the segment
/// ending last is painted first), puts the prize labels at the segment middles and the pegs and lights where
/// their objects are, in the colours their sprite renderers hold.
/// </summary>
public class WheelFace : Component
{
    /// <summary>The wheel whose state is drawn.</summary>
    public FortuneWheel wheel { get; set; } = null!;
    /// <summary>Base disc first, then one radial layer per segment, all centred on the face.</summary>
    public Image[] layers = [];
    public Text[] labels = [];
    public Image[] pegs = [];
    public Image[] lights = [];
    /// <summary>Reference pixels per wheel unit.</summary>
    public float pixelsPerUnit = 250f;
    /// <summary>Radius, in wheel units, at which the prize labels sit.</summary>
    public float labelRadius = 0.64f;

    private readonly List<(float Start, int Part)> order = new();

    protected override void LateUpdate()
    {
        var parts = wheel.Parts;
        if (parts.Count == 0) return;
        float span = 360f / parts.Count;
        order.Clear();
        for (int i = 0; i < parts.Count; i++)
        {
            float middle = Clockwise(parts[i].Transform.Up);
            order.Add((Normalise(middle - span / 2), i));
            if (i < labels.Length)
            {
                labels[i].text = parts[i].valueText.text;
                float rad = middle * MathF.PI / 180f;
                labels[i].Rect.AnchoredPosition = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * labelRadius * pixelsPerUnit;
            }
        }
        order.Sort((a, b) => a.Start.CompareTo(b.Start));
        // The segment starting last also covers the top; each layer then ends where the next segment starts.
        Paint(0, 1f, parts[order[^1].Part]);
        for (int k = order.Count - 1; k >= 0; k--)
            Paint(order.Count - k, order[k].Start / 360f, parts[order[(k - 1 + order.Count) % order.Count].Part]);

        var pegObjects = wheel.Pegs;
        for (int i = 0; i < pegs.Length && i < pegObjects.Count; i++) pegs[i].Rect.AnchoredPosition = OnScreen(pegObjects[i].Transform.Position);
        var lightObjects = wheel.Lights;
        for (int i = 0; i < lights.Length && i < lightObjects.Count; i++)
        {
            var light = lightObjects[i];
            lights[i].Rect.AnchoredPosition = OnScreen(light.Transform.Position + light.Transform.Up * LightRing);
            lights[i].Color = light.spRend.Color;
            lights[i].Shape = light.spRend.Shape;
        }
    }

    /// <summary>Radius, in wheel units, of the light ring round the rim.</summary>
    public const float LightRing = 1.1f;

    private void Paint(int layer, float fill, WheelPart part)
    {
        if (layer >= layers.Length) return;
        layers[layer].FillAmount = fill;
        layers[layer].Color = part.spRend.Color;
    }

    private Vector2 OnScreen(Vector3 world)
    {
        var centre = wheel.wheelToRotate.Position;
        return new Vector2(world.X - centre.X, -(world.Y - centre.Y)) * pixelsPerUnit;
    }

    /// <summary>Degrees clockwise from the top of the screen of a direction in the wheel's plane.</summary>
    private static float Clockwise(Vector3 direction) => Normalise(MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI);

    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
