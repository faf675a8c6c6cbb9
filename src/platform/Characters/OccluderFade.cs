using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Characters;

/// <summary>
/// On a follow camera's object: scenery that stands between the camera and its target's head, middle or legs (a tree,
/// a pillar, a roof's edge, a wall's corner) turns see-through while it blocks the view, and solid again
/// when it no longer does. Only meshes near the target (within <see cref="Reach"/> of their bounds) are looked at, glowing ones too; the target's own pieces fade only while a
/// wall has squeezed the camera right against her back.
/// </summary>
public sealed class OccluderFade : Component
{
    /// <summary>How opaque a blocker is drawn, 0..255.</summary>
    public const byte FadedAlpha = 70;

    /// <summary>How far from the target meshes are considered, metres.</summary>
    public const float Reach = 14f;

    /// <summary>How often the meshes near the target are gathered again, seconds of real time.</summary>
    public const float GatherSeconds = 0.5f;

    /// <summary>Closer than this to its look point (a wall right behind her), the camera sees through the target too, metres.</summary>
    public const float SqueezedDistance = 1.3f;

    /// <summary>Heights above her feet of the other two points the camera must see: her middle and her legs, metres.</summary>
    public const float MiddleHeight = 0.9f, LegsHeight = 0.35f;

    private readonly List<MeshRenderer> near = new();
    private readonly List<MeshRenderer> own = new();
    private readonly List<MeshRenderer> scratch = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly Dictionary<MeshRenderer, byte> faded = new();
    private readonly List<SkinnedMesh> ownSkinned = new();
    private float sinceGather = float.MaxValue;

    /// <summary>The meshes drawn see-through now.</summary>
    public IReadOnlyCollection<MeshRenderer> Faded => faded.Keys;

    protected internal override void LateUpdate()
    {
        var follow = Object.GetComponent<FollowCamera>();
        var target = follow?.Target;
        if (follow is null || target is null)
        {
            RestoreAll();
            return;
        }
        sinceGather += Time.UnscaledDeltaTime;
        if (sinceGather >= GatherSeconds) Gather(target);

        var from = Transform.Position;
        var to = target.Position + new Vector3(0f, follow.LookHeight, 0f);
        // Her middle and her legs too: a wall's corner that hides half of her fades as a blocker of her head does.
        var middle = target.Position + new Vector3(0f, MiddleHeight, 0f);
        var legs = target.Position + new Vector3(0f, LegsHeight, 0f);
        foreach (var m in near)
        {
            bool see = !m.IsDestroyed && m.IsActiveAndEnabled;
            if (see)
            {
                var world = m.Transform.LocalToWorld;
                see = Crosses(world, from, to) || Crosses(world, from, middle) || Crosses(world, from, legs);
            }
            Fade(m, see);
        }
        bool squeezed = follow.CurrentDistance < SqueezedDistance;
        foreach (var m in own) Fade(m, squeezed && !m.IsDestroyed);
        foreach (var s in ownSkinned) s.Alpha = squeezed ? FadedAlpha : (byte)255;
    }

    private void Fade(MeshRenderer m, bool see)
    {
        if (see && !faded.ContainsKey(m))
        {
            faded[m] = m.Color.A;
            m.Color = m.Color with { A = FadedAlpha };
        }
        else if (!see && faded.TryGetValue(m, out var alpha))
        {
            m.Color = m.Color with { A = alpha };
            faded.Remove(m);
        }
    }

    protected internal override void OnDisable() => RestoreAll();

    private void Gather(Transform target)
    {
        sinceGather = 0f;
        near.Clear();
        own.Clear();
        target.Object.GetComponentsInChildren(own);
        foreach (var s in ownSkinned) s.Alpha = 255;
        ownSkinned.Clear();
        target.Object.GetComponentsInChildren(ownSkinned);
        for (int i = own.Count - 1; i >= 0; i--)
        {
            if (own[i].Unlit || (own[i].Color.A < 255 && !faded.ContainsKey(own[i]))) own.RemoveAt(i);
        }
        GatherNear(Engine.ActiveScene, target);
        if (!ReferenceEquals(Engine.KeptScene, Engine.ActiveScene)) GatherNear(Engine.KeptScene, target);
        // Faded meshes that went out of reach are made solid again.
        gone.Clear();
        foreach (var m in faded.Keys)
        {
            if (!near.Contains(m) && !own.Contains(m)) gone.Add(m);
        }
        foreach (var m in gone)
        {
            if (!m.IsDestroyed) m.Color = m.Color with { A = faded[m] };
            faded.Remove(m);
        }
    }

    private void GatherNear(Scene scene, Transform target)
    {
        var centre = target.Position;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            scratch.Clear();
            roots[i].GetComponentsInChildren(scratch);
            foreach (var m in scratch)
            {
                // Glowing scenery too (a lit window, a lamp): it fades with the wall it sits on rather than float there.
                if ((m.Color.A < 255 && !faded.ContainsKey(m)) || IsPartOf(m.Object, target.Object)) continue;
                // Measured to the mesh's bounds, so that a wide one (a ceiling, a long wall) whose middle is far counts too.
                var w = m.Transform.LocalToWorld;
                float reach = Reach + 0.5f * new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()).Length();
                if (Vector3.DistanceSquared(w.Translation, centre) <= reach * reach) near.Add(m);
            }
        }
    }

    private void RestoreAll()
    {
        foreach (var s in ownSkinned) s.Alpha = 255;
        foreach (var (m, alpha) in faded)
        {
            if (!m.IsDestroyed) m.Color = m.Color with { A = alpha };
        }
        faded.Clear();
    }

    /// <summary>Whether <paramref name="o"/> is <paramref name="target"/> or lies under it.</summary>
    internal static bool IsPartOf(SceneObject o, SceneObject target)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == target) return true;
        }
        return false;
    }

    /// <summary>Whether the segment <paramref name="from"/>-<paramref name="to"/> passes through the primitive's box (its unit box, capsules two tall).</summary>
    internal static bool Crosses(Matrix4x4 localToWorld, Vector3 from, Vector3 to)
    {
        // Most meshes nearby are nowhere near the line of sight: a bounding sphere rules them out without inverting.
        float radius = 0.5f * (new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length()
            + new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length()
            + new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length());
        var seg = to - from;
        float len2 = seg.LengthSquared();
        var centre = localToWorld.Translation;
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(centre - from, seg) / len2, 0f, 1f) : 0f;
        if (Vector3.DistanceSquared(from + seg * t, centre) > radius * radius) return false;
        if (!Matrix4x4.Invert(localToWorld, out var toLocal)) return false;
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float delta = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            const float half = 0.5f;
            if (MathF.Abs(delta) < 1e-8f)
            {
                if (start < -half || start > half) return false;
                continue;
            }
            float e0 = (-half - start) / delta, e1 = (half - start) / delta;
            if (e0 > e1) (e0, e1) = (e1, e0);
            t0 = MathF.Max(t0, e0);
            t1 = MathF.Min(t1, e1);
            if (t0 > t1) return false;
        }
        return true;
    }
}
