using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Turns a chunk's members into one GPU mesh and frees it again; the window uploads, tests only count.</summary>
internal interface IStaticMeshSink
{
    /// <summary>Builds the mesh of <paramref name="chunk"/>'s members (world space, one colour per member); null when empty.</summary>
    object? Build(StaticChunk chunk);

    void Release(object mesh);
}

/// <summary>One batch of scenery: the opaque renderers of one root, one lighting mode, one pattern (none for the flat colours and the materials in the corners' colours) and one ground cell.</summary>
internal sealed class StaticChunk(StaticBatcher.ChunkKey key)
{
    public StaticBatcher.ChunkKey Key { get; } = key;
    public bool Unlit => Key.Unlit;
    public SurfaceMaterial Material => Key.Material;
    public readonly List<MeshRenderer> Members = new(64);
    public object? Mesh;
    public int VertexCount;
    public Vector3 Center;
    public float Radius;
    /// <summary>Members met in this frame's walk, unchanged.</summary>
    public int Seen;
    public bool Dirty;
}

/// <summary>
/// Static batching. A renderer whose transform, shape and colour have stayed the same for
/// <see cref="StableFrames"/> frames joins a chunk (by root object, lighting, material and a <see cref="CellSize"/> m ground
/// cell), and the chunk is drawn as one mesh built once. The walk still meets every shown renderer each frame:
/// one that moved or changed leaves its chunk for good and is drawn one by one; one that was hidden or destroyed
/// leaves it until it shows again (twice hidden, it stays out: it blinks). A chunk whose members all went unseen (its root hidden) is simply not drawn.
/// Only chunks touched by such a change are rebuilt, after the walk and before anything is drawn.
/// </summary>
internal sealed class StaticBatcher(IStaticMeshSink sink)
{
    public const int StableFrames = 30;
    public const float CellSize = 24f;

    public readonly record struct ChunkKey(SceneObject Root, int X, int Z, bool Unlit, SurfaceMaterial Material = SurfaceMaterial.None);

    private readonly List<StaticChunk> chunks = new(64);
    private readonly Dictionary<ChunkKey, int> byKey = new();
    private readonly List<MeshRenderer> joining = new(256);
    private readonly Stack<int> freeSlots = new();
    private int frame;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>Chunks built since the batcher was made (statistics, tests).</summary>
    public int Builds { get; private set; }

    public void BeginFrame()
    {
        frame++;
        joining.Clear();
        foreach (var c in chunks) c.Seen = 0;
    }

    /// <summary>Meets a shown renderer in the walk; true when a chunk draws it this frame.</summary>
    public bool Track(MeshRenderer m)
    {
        ref var s = ref m.Batch;
        int tv = m.Transform.Version, cv = m.ContentVersion;
        if (!s.Tracked)
        {
            s = new StaticBatchState { Tracked = true, TransformVersion = tv, ContentVersion = cv, Chunk = -1, SeenFrame = frame };
            return false;
        }
        bool changed = s.TransformVersion != tv || s.ContentVersion != cv;
        s.SeenFrame = frame;
        if (changed)
        {
            s.TransformVersion = tv;
            s.ContentVersion = cv;
            s.StableFrames = 0;
            if (s.Chunk >= 0)
            {
                chunks[s.Chunk].Dirty = true;
                s.Moves = true;
            }
            return false;
        }
        if (s.Chunk >= 0)
        {
            chunks[s.Chunk].Seen++;
            return true;
        }
        if (s.Moves || ++s.StableFrames < StableFrames || m.Color.A < 255) return false;
        // Joins now: its chunk is built after the walk and draws it from this frame on.
        joining.Add(m);
        return true;
    }

    /// <summary>After the walk: rebuilds the chunks that lost or gained members.</summary>
    public void EndFrame()
    {
        foreach (var m in joining)
        {
            var key = KeyOf(m);
            if (!byKey.TryGetValue(key, out int index))
            {
                if (freeSlots.TryPop(out index))
                {
                    chunks[index] = new StaticChunk(key);
                }
                else
                {
                    index = chunks.Count;
                    chunks.Add(new StaticChunk(key));
                }
                byKey[key] = index;
            }
            var c = chunks[index];
            c.Members.Add(m);
            c.Dirty = true;
            m.Batch.Chunk = index;
            m.Batch.WasStatic = true;
            c.Seen++;
        }
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            // All unseen: the root (or the whole set) is hidden; keep the mesh for when it shows again,
            // unless its objects are gone for good.
            if (c.Seen == 0 && !c.Dirty)
            {
                if (c.Members.Count > 0 && Gone(c.Members[0])) Rebuild(i);
                continue;
            }
            if (c.Dirty || c.Seen < c.Members.Count) Rebuild(i);
        }
    }

    private void Rebuild(int index)
    {
        var c = chunks[index];
        int keep = 0;
        for (int i = 0; i < c.Members.Count; i++)
        {
            var m = c.Members[i];
            ref var s = ref m.Batch;
            if (s.SeenFrame == frame && !s.Moves && !Gone(m))
            {
                c.Members[keep++] = m;
                continue;
            }
            s.Chunk = -1;
            // Something that blinks (hidden, shown, hidden) would rebuild its chunk every time: the second time it stays out.
            if (s.SeenFrame != frame && ++s.Hides >= 2) s.Moves = true;
        }
        c.Members.RemoveRange(keep, c.Members.Count - keep);
        c.Dirty = false;
        c.Seen = keep;
        if (c.Mesh is not null) sink.Release(c.Mesh);
        c.Mesh = null;
        c.VertexCount = 0;
        if (keep == 0)
        {
            // Empty: the slot is free for another chunk, and the root it named is let go.
            byKey.Remove(c.Key);
            freeSlots.Push(index);
            return;
        }
        Bounds(c);
        c.Mesh = sink.Build(c);
        Builds++;
    }

    private static bool Gone(MeshRenderer m) => m.IsDestroyed || m.Object.IsDestroyed;

    private static void Bounds(StaticChunk c)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in c.Members)
        {
            var w = m.Transform.LocalToWorld;
            float r = MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(),
                MathF.Max(new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()));
            var at = w.Translation;
            if (m.Geometry is { } made)
            {
                // A made mesh reaches as far as its own bounds, not the unit a primitive fills.
                at = Vector3.Transform(made.BoundsCenter, w);
                r *= made.BoundsRadius;
            }
            min = Vector3.Min(min, at - new Vector3(r));
            max = Vector3.Max(max, at + new Vector3(r));
        }
        c.Center = (min + max) * 0.5f;
        c.Radius = (max - min).Length() * 0.5f;
    }

    private static ChunkKey KeyOf(MeshRenderer m)
    {
        var root = m.Object;
        while (root.Parent is { } p) root = p;
        var at = m.Transform.LocalToWorld.Translation;
        // A material that lives in the corners' colours binds no pattern: it shares the flat colours' chunk.
        var material = m.Unlit ? SurfaceMaterial.None : MaterialPatterns.Pattern(m.Material);
        return new ChunkKey(root, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), m.Unlit, material);
    }

    /// <summary>Frees every chunk's mesh.</summary>
    public void Clear()
    {
        foreach (var c in chunks)
        {
            if (c.Mesh is not null) sink.Release(c.Mesh);
            c.Mesh = null;
            foreach (var m in c.Members) m.Batch.Chunk = -1;
            c.Members.Clear();
        }
        chunks.Clear();
        byKey.Clear();
        freeSlots.Clear();
    }
}
