using System.Numerics;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Backend;

/// <summary>
/// Static batching worked out without a window: each frame the shown renderers are walked as the window walks
/// them, and every one must be drawn exactly once, either one by one or by a built chunk.
/// </summary>
public class StaticBatcherTests
{
    private sealed class CountingSink : IStaticMeshSink
    {
        public int Built, Released;
        public object? Build(StaticChunk chunk)
        {
            Built++;
            // The names are copied at build time, so a chunk whose members change later without a
            // rebuild no longer matches its mesh.
            return chunk.Members.Select(m => m.Object.Name).ToList();
        }
        public void Release(object mesh) => Released++;
    }

    /// <summary>A set root with a house of three boxes and a lamp, and a second root with a ball.</summary>
    private sealed class World
    {
        public readonly EngineFixture F = new();
        public readonly CountingSink Sink = new();
        public readonly StaticBatcher Batcher;
        public readonly DrawList List = new();
        public readonly SceneObject Set, House, Other;
        /// <summary>
        /// The renderers the batcher left to be drawn one by one in the latest frame; it is
        /// refilled each frame.
        /// </summary>
        public readonly List<MeshRenderer> Dynamic = new();

        public World()
        {
            Batcher = new StaticBatcher(Sink);
            Set = F.Scene.CreateObject("Set");
            // Away from the edges of the batching cells.
            Set.Transform.LocalPosition = new Vector3(10, 0, 10);
            House = Set.CreateChild("House");
            Primitive.Create(House, "Wall", PrimitiveShape.Box, new Vector3(0, 1, 0), new Vector3(4, 2, 0.2f), ColorRgba.White);
            Primitive.Create(House, "Roof", PrimitiveShape.Cone, new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4), ColorRgba.White);
            Primitive.Create(House, "Door", PrimitiveShape.Box, new Vector3(0, 0.5f, -0.2f), new Vector3(1, 1, 0.1f), ColorRgba.White);
            Primitive.Create(Set, "Lamp", PrimitiveShape.Sphere, new Vector3(3, 2, 0), Vector3.One * 0.3f, new ColorRgba(255, 240, 200), unlit: true);
            Other = F.Scene.CreateObject("Yard");
            Primitive.Create(Other, "Ball", PrimitiveShape.Sphere, new Vector3(-3, 0.5f, 0), Vector3.One, ColorRgba.White);
        }

        /// <summary>
        /// The path must lead to an object with a MeshRenderer; tests also use it for hidden
        /// objects.
        /// </summary>
        public MeshRenderer R(string path) => F.Scene.Find(path)!.GetComponent<MeshRenderer>()!;

        /// <summary>One frame as the window draws it; checks that each shown renderer is drawn exactly once.</summary>
        public void Frame()
        {
            F.Host.Step();
            // Collected after the step, so the list holds what is shown in this very frame.
            List.Collect(F.Engine);
            Dynamic.Clear();
            Batcher.BeginFrame();
            foreach (var m in List.Meshes)
            {
                // Track answers whether a chunk draws this renderer, and has to be called between
                // BeginFrame and EndFrame.
                if (!Batcher.Track(m)) Dynamic.Add(m);
            }
            Batcher.EndFrame();

            // Read after EndFrame, when the frame's chunks are settled. A chunk with a mesh but
            // nothing seen this frame, as under a hidden root, is not drawn and does not count.
            var byChunks = Batcher.Chunks.Where(c => c.Mesh is not null && c.Seen > 0).SelectMany(c => c.Members).ToList();
            // Three checks make up exactly once: no renderer in two chunks, none both in a chunk
            // and drawn alone, and both groups together equal to the shown list.
            Assert.Equal(byChunks.Count, byChunks.Distinct().Count());
            Assert.Empty(byChunks.Intersect(Dynamic));
            // Chunks change the order, so both sides are sorted by name; the names in this world
            // are unique.
            Assert.Equal(List.Meshes.OrderBy(m => m.Object.Name), byChunks.Concat(Dynamic).OrderBy(m => m.Object.Name));
            // What a chunk's mesh was built from is what it draws.
            foreach (var c in Batcher.Chunks.Where(c => c.Mesh is not null && c.Seen > 0))
                Assert.Equal(c.Members.Select(m => m.Object.Name), (List<string>)c.Mesh!);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }

        public StaticChunk? ChunkOf(string path) =>
            Batcher.Chunks.FirstOrDefault(c => c.Mesh is not null && c.Members.Contains(R(path)));
    }

    [Fact]
    public void Scenery_that_stays_put_is_built_once_into_chunks_by_root_and_lighting()
    {
        var w = new World();
        // One frame short of the limit, so all five objects are still drawn alone.
        w.Frames(StaticBatcher.StableFrames - 1);
        Assert.Equal(5, w.Dynamic.Count);
        Assert.Equal(0, w.Sink.Built);

        w.Frames(2);
        Assert.Empty(w.Dynamic);
        // The house and its set share a chunk; the unlit lamp has its own; the yard's ball its own.
        Assert.Same(w.ChunkOf("Set/House/Wall"), w.ChunkOf("Set/House/Door"));
        Assert.NotSame(w.ChunkOf("Set/House/Wall"), w.ChunkOf("Set/Lamp"));
        Assert.NotSame(w.ChunkOf("Set/House/Wall"), w.ChunkOf("Yard/Ball"));
        Assert.True(w.ChunkOf("Set/Lamp")!.Unlit);
        int built = w.Sink.Built;

        // Scenery at rest must cost no further builds, however long it stays.
        w.Frames(100);
        Assert.Equal(built, w.Sink.Built);
        Assert.Empty(w.Dynamic);
    }

    /// <summary>A made mesh 6 m long along x, far bigger than the unit a primitive fills at scale 1.</summary>
    private static MeshGeometry LongBar()
    {
        Vector3[] p = [new(-3, 0, 0), new(3, 0, 0), new(3, 1, 0)];
        return new MeshGeometry(p, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [ColorRgba.White, ColorRgba.White, ColorRgba.White], [0, 1, 2]);
    }

    [Theory]
    [InlineData("plaster, its mottle in the corners' colours, shares the flat colours' chunk", SurfaceMaterial.Plaster, false)]
    [InlineData("metal too", SurfaceMaterial.Metal, false)]
    [InlineData("brick, a pattern to bind, has a chunk of its own", SurfaceMaterial.Brick, true)]
    public void Only_a_material_with_a_pattern_to_bind_takes_a_chunk_of_its_own(string label, SurfaceMaterial material, bool own)
    {
        var w = new World();
        w.R("Set/House/Wall").Material = material;
        w.Frames(StaticBatcher.StableFrames + 1);

        Assert.True(own == !ReferenceEquals(w.ChunkOf("Set/House/Wall"), w.ChunkOf("Set/House/Door")), label);
    }

    [Fact]
    public void A_made_mesh_that_stays_put_joins_a_chunk_whose_bounds_reach_its_far_ends()
    {
        var w = new World();
        // A root of its own, so that its chunk holds it alone.
        var bar = Primitive.Create(w.F.Scene, "Bar", PrimitiveShape.Box, new Vector3(10, 0, 15), Vector3.One, ColorRgba.White);
        bar.Geometry = LongBar();
        w.Frames(StaticBatcher.StableFrames + 1);
        var chunk = w.ChunkOf("Bar")!;
        // The chunk is culled by its sphere: both ends of the bar (10±3, 0, 15) must lie inside it.
        foreach (var end in new[] { new Vector3(7, 0, 15), new Vector3(13, 0, 15) })
            Assert.True(Vector3.Distance(end, chunk.Center) <= chunk.Radius + 1e-3f, $"{end} outside the chunk's bounds");
    }

    private static void Change(World w, string change)
    {
        var door = w.R("Set/House/Door");
        switch (change)
        {
            case "moved": door.Transform.LocalPosition += new Vector3(0.5f, 0, 0); break;
            case "turned by its parent": w.House.Transform.EulerAngles = new Vector3(0, 30, 0); break;
            case "recoloured": door.Color = new ColorRgba(200, 40, 40); break;
            case "reshaped": door.Shape = PrimitiveShape.Cylinder; break;
            case "given a made mesh": door.Geometry = LongBar(); break;
        }
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("turned by its parent")]
    [InlineData("recoloured")]
    [InlineData("reshaped")]
    [InlineData("given a made mesh")]
    public void A_batched_object_a_script_changes_leaves_its_chunk_at_once_and_for_good(string change)
    {
        var w = new World();
        w.Frames(StaticBatcher.StableFrames + 1);
        // Held from before the change, because looking it up again later could give a different
        // chunk.
        var chunk = w.ChunkOf("Set/House/Wall")!;
        int released = w.Sink.Released;

        Change(w, change);
        w.Frame();
        Assert.Contains(w.R("Set/House/Door"), w.Dynamic);
        Assert.DoesNotContain(w.R("Set/House/Door"), chunk.Members);
        Assert.True(w.Sink.Released > released, $"{change}: the mesh that held it was dropped");

        // Still again for a long while: it stays out, so that a door that swings now and then costs no rebuilds.
        int built = w.Sink.Built;
        // Three times the wait that would get a new object batched. The build count was taken
        // after the frame of the change, so work done in that frame is not held against it.
        w.Frames(StaticBatcher.StableFrames * 3);
        Assert.Contains(w.R("Set/House/Door"), w.Dynamic);
        Assert.Equal(built, w.Sink.Built);
    }

    [Fact]
    public void A_hidden_member_leaves_its_chunk_and_joins_again_when_shown_unchanged()
    {
        var w = new World();
        w.Frames(StaticBatcher.StableFrames + 1);
        var door = w.F.Scene.Find("Set/House/Door")!;

        door.SetActive(false);
        w.Frame();
        Assert.DoesNotContain(w.R("Set/House/Door"), w.ChunkOf("Set/House/Wall")!.Members);

        door.SetActive(true);
        w.Frame();
        // Back in the chunk after a single frame: an unchanged object does not wait for
        // StableFrames again.
        Assert.Empty(w.Dynamic);
        Assert.Same(w.ChunkOf("Set/House/Wall"), w.ChunkOf("Set/House/Door"));

        // Hidden a second time, it blinks: it stays out, and showing and hiding it no longer rebuilds the chunk.
        door.SetActive(false);
        w.Frame();
        door.SetActive(true);
        // Long enough to be batched if the door were treated as new, so its staying out is due to
        // the second hiding.
        w.Frames(StaticBatcher.StableFrames + 1);
        Assert.Contains(w.R("Set/House/Door"), w.Dynamic);
        int built = w.Sink.Built;
        for (int i = 0; i < 6; i++)
        {
            // Hides on even turns and shows on odd ones, so the door ends up shown.
            door.SetActive(i % 2 == 1);
            w.Frames(3);
        }
        Assert.Equal(built, w.Sink.Built);
    }

    [Fact]
    public void A_member_moved_while_hidden_shows_where_it_now_is()
    {
        var w = new World();
        w.Frames(StaticBatcher.StableFrames + 1);
        var door = w.F.Scene.Find("Set/House/Door")!;
        door.SetActive(false);
        w.Frame();
        // Moved while it is not being tracked, so the batcher can notice the new place only once
        // the door is shown again.
        door.Transform.LocalPosition += Vector3.UnitY;
        door.SetActive(true);
        w.Frame();
        Assert.Contains(w.R("Set/House/Door"), w.Dynamic);
    }

    [Fact]
    public void A_hidden_root_hides_its_chunks_without_a_rebuild_and_shows_them_again()
    {
        var w = new World();
        w.Frames(StaticBatcher.StableFrames + 1);
        int built = w.Sink.Built;

        w.Set.SetActive(false);
        w.Frames(5);
        // The chunk keeps its mesh and is merely unseen, unlike when a single member is hidden and
        // the chunk must do without it.
        Assert.Equal(0, w.ChunkOf("Set/House/Wall")!.Seen);
        w.Set.SetActive(true);
        w.Frames(5);
        // Wall, roof and door; the lamp is in the unlit chunk.
        Assert.Equal(3, w.ChunkOf("Set/House/Wall")!.Seen);
        Assert.Equal(built, w.Sink.Built);
    }

    [Fact]
    public void Chunks_of_destroyed_objects_are_freed_and_see_through_ones_never_batched()
    {
        var w = new World();
        // Made see-through before the first frame, so the ball has no earlier chunk to leave.
        w.R("Yard/Ball").Color = new ColorRgba(255, 255, 255, 120);
        w.Frames(StaticBatcher.StableFrames + 1);
        Assert.Null(w.ChunkOf("Yard/Ball"));
        Assert.Equal([w.R("Yard/Ball")], w.Dynamic);

        w.F.Engine.Destroy(w.Set);
        w.Frames(2);
        // One release for the house's chunk and one for the lamp's; the ball never had one.
        Assert.Equal(2, w.Sink.Released);
        Assert.DoesNotContain(w.Batcher.Chunks, c => c.Mesh is not null);
    }
}
