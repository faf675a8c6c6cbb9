using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>A polyline through world points (a route on the ground, a throw preview).</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public float Width { get; set; } = 0.3f;
    public ColorRgba Color { get; set; } = new(80, 200, 255);

    /// <summary>How many metres one repeat of the dash pattern covers; the pattern scrolls with <see cref="TextureOffset"/>.</summary>
    public float TextureScale { get; set; } = 1f;
    public float TextureOffset { get; set; }

    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 p) => points[index] = p;

    public void SetPositions(IReadOnlyList<Vector3> ps)
    {
        positionCount = ps.Count;
        for (int i = 0; i < ps.Count; i++) points[i] = ps[i];
    }

    public ReadOnlySpan<Vector3> Points => points;
}
