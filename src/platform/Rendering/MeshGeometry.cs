using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// An indexed triangle mesh made once by code (a car's body, a wheel) in its object's space: per vertex a position,
/// a normal and a colour (the renderer's colour tints it), triangles counter-clockwise seen from outside (the cross
/// product of the first two edges points out). A <see cref="MeshRenderer"/> with it draws it instead of its
/// primitive: uploaded once and drawn in one call while it moves, and folded into a static chunk while it stands still.
/// </summary>
public sealed class MeshGeometry
{
    public MeshGeometry(Vector3[] positions, Vector3[] normals, ColorRgba[] colors, int[] indices)
    {
        int n = positions.Length;
        if (normals.Length != n || colors.Length != n) throw new ArgumentException("one normal and one colour per position");
        CheckTriangles(indices, n);
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsCenter = n > 0 ? (min + max) * 0.5f : Vector3.Zero;
        BoundsSize = n > 0 ? max - min : Vector3.Zero;
        BoundsRadius = n > 0 ? (max - min).Length() * 0.5f : 0f;
    }

    /// <summary>Throws unless <paramref name="indices"/> are whole triangles of corners among <paramref name="vertexCount"/>.</summary>
    internal static void CheckTriangles(int[] indices, int vertexCount)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"index {i} outside the {vertexCount} vertices", nameof(indices));
        }
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ColorRgba[] Colors { get; }
    public int[] Indices { get; }

    /// <summary>The middle of the box round every vertex, and the radius of the sphere round that box (object units).</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }

    /// <summary>The size of the box round every vertex along each axis (object units).</summary>
    public Vector3 BoundsSize { get; }

    /// <summary>The object space of a unit box centred on the origin made to fill the box round every vertex.</summary>
    public Matrix4x4 BoxFill => Matrix4x4.CreateScale(Vector3.Max(BoundsSize, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation(BoundsCenter);

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
