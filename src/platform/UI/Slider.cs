/*
 * Keeps a number inside a range and lets the pointer set it. A press or drag turns the pointer's x
 * into a share of the rectangle's width, and the value setter clamps, rounds if asked and notifies
 * only on a change. minValue must not exceed maxValue, because Math.Clamp throws then.
 */
using System.Numerics;

namespace FirstDays.Platform.UI;

/// <summary>A horizontal slider. <see cref="value"/> is clamped to [<see cref="minValue"/>, <see cref="maxValue"/>].</summary>
public sealed class Slider : Selectable
{
    private float current;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public ColorRgba FillColor { get; set; } = new(255, 170, 60);
    public ColorRgba TrackColor { get; set; } = new(255, 255, 255, 70);
    public bool ShowHandle { get; set; } = true;

    public float value
    {
        get => current;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == current) return;
            current = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without telling listeners (a scene opening with a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => current = Math.Clamp(v, minValue, maxValue);

    public float NormalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    internal override void PointerDown(Vector2 referencePoint) => DragTo(referencePoint);
    internal override void PointerDrag(Vector2 referencePoint) => DragTo(referencePoint);

    private void DragTo(Vector2 p)
    {
        var r = Rect.GetRect();
        if (r.Width <= 0) return;
        // With the rectangle at x 100 and 200 wide, a pointer at 150 gives t = 0.25, which in a
        // range of 0 to 8 sets 2.
        float t = Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }
}
