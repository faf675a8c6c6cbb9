using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// Gathers a triangle list's corners, each distinct corner (position, normal, colour) once in the order first met,
/// and the triangles as indices into them; <see cref="Fits"/> turns false past the 65,536 distinct corners 16-bit
/// indices reach. <see cref="Clear"/> makes it ready for another list, keeping the room it grew.
/// </summary>
internal sealed class MeshWelder(int corners)
{
    private readonly Dictionary<(Vector3, Vector3, ColorRgba), int> seen = new(corners);
    private readonly List<(Vector3 P, Vector3 N, ColorRgba C)> distinct = new(corners);
    private readonly List<(Vector3 P, Vector3 N, ColorRgba C)> all = new(corners);
    private readonly List<int> indices = new(corners);

    public bool Fits => distinct.Count <= ushort.MaxValue + 1;

    /// <summary>Distinct corners so far: what the driver shades.</summary>
    public int Distinct => distinct.Count;

    /// <summary>The distinct corners, in the order first met.</summary>
    public IReadOnlyList<(Vector3 P, Vector3 N, ColorRgba C)> Corners => distinct;

    /// <summary>Every corner added, as it came (for a list too large to index).</summary>
    public IReadOnlyList<(Vector3 P, Vector3 N, ColorRgba C)> AllCorners => all;

    /// <summary>Each corner added, as the index of its distinct corner.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Forgets the corners so far, ready for another list.</summary>
    public void Clear()
    {
        seen.Clear();
        distinct.Clear();
        all.Clear();
        indices.Clear();
    }

    /// <summary>Adds one corner of the list; false once there are too many distinct corners (the rest still counts).</summary>
    public bool Add(Vector3 p, Vector3 n, ColorRgba c)
    {
        all.Add((p, n, c));
        if (!seen.TryGetValue((p, n, c), out int at))
        {
            at = distinct.Count;
            seen.Add((p, n, c), at);
            distinct.Add((p, n, c));
        }
        indices.Add(at);
        return Fits;
    }

    /// <summary>The distinct corners and the indices as a made mesh.</summary>
    public MeshGeometry ToGeometry()
    {
        int n = distinct.Count;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new ColorRgba[n];
        for (int i = 0; i < n; i++) (positions[i], normals[i], colors[i]) = distinct[i];
        return new(positions, normals, colors, [.. indices]);
    }
}
