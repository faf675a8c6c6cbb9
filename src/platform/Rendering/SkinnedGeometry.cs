using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// An indexed triangle mesh in its bind pose whose every vertex follows up to two bones: bone <see cref="Bone0"/>
/// with weight 1 − <see cref="Weight1"/> and bone <see cref="Bone1"/> with <see cref="Weight1"/>. Normals are smooth
/// (averaged over the triangles that share a vertex). Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class SkinnedGeometry
{
    public SkinnedGeometry(Vector3[] positions, Vector3[] normals, ColorRgba[] colors, byte[] bone0, byte[] bone1, float[] weight1, int[] indices, int[]? partStarts = null, int[]? partIndexStarts = null, int[]? partRegions = null)
    {
        int n = positions.Length;
        if (normals.Length != n || colors.Length != n || bone0.Length != n || bone1.Length != n || weight1.Length != n)
            throw new ArgumentException("every vertex array must hold one entry per position");
        MeshGeometry.CheckTriangles(indices, n);
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Bone0 = bone0;
        Bone1 = bone1;
        Weight1 = weight1;
        Indices = indices;
        PartStarts = partStarts ?? [0];
        PartIndexStarts = partIndexStarts ?? [0];
        PartRegions = partRegions ?? new int[PartStarts.Length];
        if (PartIndexStarts.Length != PartStarts.Length || PartRegions.Length != PartStarts.Length)
            throw new ArgumentException("one index start and one region per part");
    }

    /// <summary>The first index (into <see cref="Indices"/>) of each shape's triangles; a shape's triangles run on to the next one's.</summary>
    public int[] PartIndexStarts { get; }

    /// <summary>The region bits of each shape: a shape whose region another mesh covers need not be drawn (see <see cref="SkinnedMesh.Covers"/>).</summary>
    public int[] PartRegions { get; }

    /// <summary>The first vertex of each shape it was made of (a tube, an ellipsoid), in order.</summary>
    public int[] PartStarts { get; }

    /// <summary>The shape vertex <paramref name="vertex"/> belongs to (an index into <see cref="PartStarts"/>).</summary>
    public int PartOf(int vertex)
    {
        int i = Array.BinarySearch(PartStarts, vertex);
        return i >= 0 ? i : ~i - 1;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ColorRgba[] Colors { get; }
    public byte[] Bone0 { get; }
    public byte[] Bone1 { get; }
    public float[] Weight1 { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
}
