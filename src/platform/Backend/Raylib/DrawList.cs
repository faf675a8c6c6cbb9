using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Everything drawable this frame, gathered by one walk over the active objects of the active scene and the
/// kept scene, in hierarchy order. The lists are reused from frame to frame.
/// </summary>
internal sealed class DrawList
{
    public readonly List<Camera> Cameras = new(4);
    public readonly List<MeshRenderer> Meshes = new(1024);
    public readonly List<SkinnedMesh> Skinned = new(32);
    public readonly List<TextMesh> Texts = new(32);
    public readonly List<SpriteRenderer> Sprites = new(32);
    public readonly List<BlobShadow> Shadows = new(32);
    public readonly List<LineRenderer> Lines = new(8);
    public readonly List<ParticleEffect> Particles = new(8);
    public readonly List<Canvas> Canvases = new(8);
    public readonly List<RoomLight> Rooms = new(8);

    /// <summary>The first active daylight met in the walk, or null: a clear day.</summary>
    public Daylight? Daylight;

    /// <summary>The focus ring's rectangle in window pixels, when keys or the gamepad were used last.</summary>
    public RectF? FocusRing;

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        Meshes.Clear();
        Skinned.Clear();
        Texts.Clear();
        Sprites.Clear();
        Shadows.Clear();
        Lines.Clear();
        Particles.Clear();
        Canvases.Clear();
        Rooms.Clear();
        Daylight = null;
        FocusRing = FocusNavigator.Of(engine)?.RingRect;
        Walk(engine.ActiveScene);
        if (!ReferenceEquals(engine.KeptScene, engine.ActiveScene)) Walk(engine.KeptScene);
        if (Texts.Count > 0 && DrawingCamera() is { } eye) DropHiddenTexts(engine, eye.Transform.Position);
    }

    // A loop rather than RemoveAll with a lambda: the lambda's captures cost an allocation every frame.
    private void DropHiddenTexts(Engine engine, Vector3 eye)
    {
        int kept = 0;
        for (int i = 0; i < Texts.Count; i++)
        {
            if (!WorldTextOcclusion.IsHidden(engine, eye, Texts[i])) Texts[kept++] = Texts[i];
        }
        Texts.RemoveRange(kept, Texts.Count - kept);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer m: Meshes.Add(m); break;
                case SkinnedMesh sk: Skinned.Add(sk); break;
                case Camera cam: Cameras.Add(cam); break;
                case TextMesh t: Texts.Add(t); break;
                case SpriteRenderer s: Sprites.Add(s); break;
                case BlobShadow b: Shadows.Add(b); break;
                case LineRenderer l: Lines.Add(l); break;
                case ParticleEffect p: Particles.Add(p); break;
                case Canvas cv: Canvases.Add(cv); break;
                case RoomLight r: Rooms.Add(r); break;
                case Daylight d: Daylight ??= d; break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>The drawing camera: the highest depth, the first in hierarchy order on a tie.</summary>
    public Camera? DrawingCamera()
    {
        Camera? best = null;
        foreach (var c in Cameras)
        {
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
