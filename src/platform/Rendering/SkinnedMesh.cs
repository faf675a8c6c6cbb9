using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// A mesh that bends with a skeleton: each vertex of its <see cref="SkinnedGeometry"/> follows its bones (linear blend
/// skinning on the CPU). Bone i is <see cref="Bones"/>[i]; its bind pose is the bone's position then, with no
/// rotation, in the space of the object this component sits on. Levels of detail are given finest first; the
/// renderer picks one by the mesh's size on the screen. Drawn only while enabled and active in the hierarchy.
/// </summary>
public sealed class SkinnedMesh : Component
{
    private SkinnedGeometry[] levels = [];
    private Transform[] bones = [];
    private Matrix4x4[] bindInverse = [];
    private readonly Matrix4x4[] skin = new Matrix4x4[32];
    private Vector3[] skinnedPositions = [];
    private Vector3[] skinnedNormals = [];

    /// <summary>Height above the object's origin of the middle of the mesh, and the radius round it that holds it (object units).</summary>
    public Vector3 BoundsCenter { get; set; } = new(0f, 0.9f, 0f);
    public float BoundsRadius { get; set; } = 1f;

    /// <summary>
    /// Region bits this mesh hides while it is shown: the shapes of sibling meshes (on objects with the same parent)
    /// in a covered region are neither skinned nor drawn, like a body under the clothes over it.
    /// </summary>
    public int Covers { get; set; }

    /// <summary>How opaque it is drawn, 0..255; below 255 it is drawn see-through after everything opaque.</summary>
    public byte Alpha { get; set; } = 255;

    public IReadOnlyList<SkinnedGeometry> Levels => levels;
    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Sets the meshes (finest first) and the bones they follow with each bone's bind position in this object's space.</summary>
    public void Setup(IReadOnlyList<SkinnedGeometry> detailLevels, IReadOnlyList<Transform> boneTransforms, IReadOnlyList<Vector3> bindPositions)
    {
        if (detailLevels.Count == 0) throw new ArgumentException("at least one level", nameof(detailLevels));
        if (boneTransforms.Count != bindPositions.Count || boneTransforms.Count > skin.Length)
            throw new ArgumentException($"one bind position per bone, at most {skin.Length} bones");
        levels = [.. detailLevels];
        bones = [.. boneTransforms];
        bindInverse = [.. bindPositions.Select(p => Matrix4x4.CreateTranslation(-p))];
        int most = levels.Max(l => l.VertexCount);
        skinnedPositions = new Vector3[most];
        skinnedNormals = new Vector3[most];
    }

    /// <summary>New shapes on the same bones (a look repainted): the levels of detail, finest first.</summary>
    public void Reshape(IReadOnlyList<SkinnedGeometry> detailLevels)
    {
        if (detailLevels.Count == 0) throw new ArgumentException("at least one level", nameof(detailLevels));
        levels = [.. detailLevels];
        int most = levels.Max(l => l.VertexCount);
        if (most > skinnedPositions.Length)
        {
            skinnedPositions = new Vector3[most];
            skinnedNormals = new Vector3[most];
        }
    }

    /// <summary>
    /// The vertices of level <paramref name="level"/> in world space as the bones stand now, and their normals. The
    /// arrays are reused by the next call; only the first <see cref="SkinnedGeometry.VertexCount"/> entries are the mesh's.
    /// </summary>
    public (Vector3[] Positions, Vector3[] Normals) Skin(int level, int covered = 0)
    {
        var g = levels[Math.Clamp(level, 0, levels.Length - 1)];
        for (int b = 0; b < bones.Length; b++) skin[b] = bindInverse[b] * bones[b].LocalToWorld;
        if (covered == 0)
        {
            SkinRange(g, 0, g.VertexCount);
        }
        else
        {
            for (int part = 0; part < g.PartStarts.Length; part++)
            {
                if ((g.PartRegions[part] & covered) != 0) continue;
                SkinRange(g, g.PartStarts[part], part + 1 < g.PartStarts.Length ? g.PartStarts[part + 1] : g.VertexCount);
            }
        }
        return (skinnedPositions, skinnedNormals);
    }

    /// <summary>The region bits the shown sibling meshes cover now.</summary>
    public int CoveredBySiblings()
    {
        if (Object.Parent is not { } parent) return 0;
        int covered = 0;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var o = siblings[i];
            if (o == Object || !o.ActiveSelf) continue;
            if (o.GetComponent<SkinnedMesh>() is { Enabled: true, Covers: not 0 } other) covered |= other.Covers;
        }
        return covered;
    }

    private void SkinRange(SkinnedGeometry g, int from, int to)
    {
        var ps = g.Positions;
        var ns = g.Normals;
        var b0 = g.Bone0;
        var b1 = g.Bone1;
        var w1 = g.Weight1;
        for (int i = from; i < to; i++)
        {
            float w = w1[i];
            if (w <= 0f || b0[i] == b1[i])
            {
                ref readonly var m = ref skin[b0[i]];
                skinnedPositions[i] = Vector3.Transform(ps[i], m);
                skinnedNormals[i] = Vector3.TransformNormal(ns[i], m);
            }
            else
            {
                ref readonly var m0 = ref skin[b0[i]];
                ref readonly var m1 = ref skin[b1[i]];
                skinnedPositions[i] = Vector3.Lerp(Vector3.Transform(ps[i], m0), Vector3.Transform(ps[i], m1), w);
                skinnedNormals[i] = Vector3.Lerp(Vector3.TransformNormal(ns[i], m0), Vector3.TransformNormal(ns[i], m1), w);
            }
        }
    }
}
