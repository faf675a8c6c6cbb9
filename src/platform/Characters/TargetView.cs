using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Characters;

/// <summary>
/// How a camera shows a standing figure, as a player sees it: the share of the screen's height she is drawn at, whether
/// the lens is inside her, and which opaque scenery stands between the lens and her head, middle and legs. Planes
/// count only from the side they are drawn from (a ceiling seen from above hides nothing); see-through meshes and her
/// own pieces never count.
/// </summary>
public sealed class TargetView
{
    /// <summary>Her height and the body's radius round its middle line, metres.</summary>
    public const float Height = 1.7f, BodyRadius = 0.28f;

    /// <summary>How far from her scenery is looked at, metres.</summary>
    public const float Reach = 24f;

    private static readonly float[] SightHeights = [1.55f, OccluderFade.MiddleHeight, OccluderFade.LegsHeight];
    private readonly List<MeshRenderer> near = new();
    private readonly List<MeshRenderer> scratch = new();

    /// <summary>Gathers the meshes within <see cref="Reach"/> of <paramref name="target"/> in the engine's scenes; call now and then, not every frame.</summary>
    public void Gather(Engine engine, Transform target)
    {
        near.Clear();
        GatherIn(engine.ActiveScene, target);
        if (!ReferenceEquals(engine.KeptScene, engine.ActiveScene)) GatherIn(engine.KeptScene, target);
    }

    private void GatherIn(Scene scene, Transform target)
    {
        var centre = target.Position;
        foreach (var root in scene.Roots)
        {
            scratch.Clear();
            root.GetComponentsInChildren(scratch);
            foreach (var m in scratch)
            {
                if (OccluderFade.IsPartOf(m.Object, target.Object)) continue;
                var w = m.Transform.LocalToWorld;
                float reach = Reach + 0.5f * new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()).Length();
                if (Vector3.DistanceSquared(w.Translation, centre) <= reach * reach) near.Add(m);
            }
        }
    }

    /// <summary>The share of a <paramref name="screen"/>-sized view's height her figure covers (clipped to the view; 1 when part of her is behind the lens).</summary>
    public static float ScreenShare(Camera cam, Vector3 feet, Vector2 screen)
    {
        var right = Vector3.Transform(Vector3.UnitX, cam.Transform.Rotation) * BodyRadius;
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var h in (ReadOnlySpan<float>)[0f, 0.5f, 0.9f, 1.3f, Height])
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 0f, 1f])
            {
                var p = CameraMath.WorldToScreen(cam, feet + new Vector3(0, h, 0) + right * side, screen);
                if (p.Z <= cam.NearClip) return 1f;
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        return Math.Clamp((Math.Clamp(bottom, 0, screen.Y) - Math.Clamp(top, 0, screen.Y)) / screen.Y, 0f, 1f);
    }

    /// <summary>Whether <paramref name="eye"/> lies inside her body: within <see cref="BodyRadius"/> of the line from her knees to her head.</summary>
    public static bool Inside(Vector3 eye, Vector3 feet)
    {
        var a = feet + new Vector3(0, 0.4f, 0);
        var b = feet + new Vector3(0, Height - BodyRadius, 0);
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(eye - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.DistanceSquared(eye, a + ab * t) < BodyRadius * BodyRadius;
    }

    /// <summary>
    /// The opaque mesh of the gathered ones that hides her from <paramref name="eye"/>: one crossing the sight of her
    /// head, or of both her middle and her legs (half of her or more). Null when she is seen.
    /// </summary>
    public MeshRenderer? Hider(Vector3 eye, Vector3 feet)
    {
        MeshRenderer? lower = null;
        int lowerBlocked = 0;
        for (int i = 0; i < SightHeights.Length; i++)
        {
            var at = feet + new Vector3(0, SightHeights[i], 0);
            var blocker = FirstOpaque(eye, at);
            if (blocker is null) continue;
            if (i == 0) return blocker;
            lower ??= blocker;
            lowerBlocked++;
        }
        return lowerBlocked == 2 ? lower : null;
    }

    private MeshRenderer? FirstOpaque(Vector3 from, Vector3 to)
    {
        foreach (var m in near)
        {
            if (m.IsDestroyed || !m.IsActiveAndEnabled || m.Color.A < 255) continue;
            var world = m.Transform.LocalToWorld;
            if (m.Shape == PrimitiveShape.Plane ? CrossesFacing(world, from, to) : OccluderFade.Crosses(world, from, to)) return m;
        }
        return null;
    }

    /// <summary>Whether the sight crosses a plane (its unit square at local y 0) from the side it faces, the only side it is drawn from.</summary>
    private static bool CrossesFacing(Matrix4x4 localToWorld, Vector3 from, Vector3 to)
    {
        if (!Matrix4x4.Invert(localToWorld, out var toLocal)) return false;
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        if (a.Y <= 0f || b.Y >= 0f) return false;
        float t = a.Y / (a.Y - b.Y);
        var p = a + (b - a) * t;
        return MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
    }
}
