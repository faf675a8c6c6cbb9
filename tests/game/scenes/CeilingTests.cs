using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

using static FirstDays.Game.Tests.Scenes.GameplayLevel;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The rooms' ceilings over every level: every walled floor under one, lamps lit under them, and no shot filming a ceiling's top.</summary>
public class CeilingTests
{
    [Fact]
    public void Every_lit_room_has_a_see_through_ceiling_with_lamps_and_no_shot_camera_stands_over_one()
    {
        using var f = Opened(0);
        var rooms = new List<RoomLight>();
        var cameras = new List<Camera>();
        foreach (var root in f.Engine.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(rooms, includeInactive: true);
            root.GetComponentsInChildren(cameras, includeInactive: true);
        }
        Assert.True(rooms.Count >= 8, $"only {rooms.Count} lit rooms");
        var problems = new List<string>();
        foreach (var room in rooms)
        {
            var ceiling = room.Object.Parent!;
            var slab = ceiling.Find("Slab");
            if (slab?.GetComponent<MeshRenderer>() is not { Unlit: false }) problems.Add($"{ceiling.Path}: no lit slab");
            // A collider would pull the walking camera under it instead of letting it fade.
            if (slab?.GetComponent<BoxCollider>() is not null) problems.Add($"{ceiling.Path}: its slab collides");
            if (!ceiling.Children.Any(c => c.Name.StartsWith("Lamp[", StringComparison.Ordinal) && c.GetComponent<MeshRenderer>() is { Unlit: true }))
                problems.Add($"{ceiling.Path}: no lamp");
            var (min, max) = room.WorldBox();
            foreach (var camera in cameras)
            {
                if (camera.Object.Tag == "MainCamera") continue;
                var at = camera.Transform.Position;
                bool over = at.X > min.X && at.X < max.X && at.Z > min.Z && at.Z < max.Z && at.Y > max.Y - 0.05f && at.Y < max.Y + 8f;
                if (over) problems.Add($"{camera.Object.Path} at {at} films the top of {ceiling.Path} (its underside at {max.Y:0.##})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>How high a wall stands over a floor before the floor counts as a room's, and how far off its edge it may stand.</summary>
    private const float RoomWallHeight = 2.2f, EdgeReach = 0.8f, WallThickness = 0.8f;

    /// <summary>
    /// A room is found from the sets, not named: a floor with tall, thin walls along at least three of its four edges
    /// (each walled along a quarter of its length or more). Every such floor lies mostly under lit ceilings.
    /// </summary>
    [Fact]
    public void Every_floor_walled_on_three_sides_lies_under_lit_ceilings()
    {
        using var f = Opened(0);
        var (all, rooms) = Everything(f);
        var floors = all.Where(t => PieceNotes.Get(t.Object)?.Kind == SetKinds.Floor).Select(t => (t.Object, Box: BoxOf(t))).ToList();
        var walls = all.Where(t => PieceNotes.Get(t.Object)?.Kind is SetKinds.Solid or SetKinds.Wall).Select(t => BoxOf(t)).ToList();
        var lit = rooms.Select(r => r.WorldBox()).ToList();
        int found = 0;
        var problems = new List<string>();
        foreach (var (floor, (min, max)) in floors)
        {
            if (WalledSides(min, max, walls) < 3) continue;
            found++;
            // Lit rooms may split a house into several; together they cover at least half of its floor at head height.
            float head = max.Y + 1.5f, area = (max.X - min.X) * (max.Z - min.Z);
            float under = lit.Where(b => b.Min.Y <= head && b.Max.Y >= head).Sum(b =>
                MathF.Max(0f, MathF.Min(b.Max.X, max.X) - MathF.Max(b.Min.X, min.X)) * MathF.Max(0f, MathF.Min(b.Max.Z, max.Z) - MathF.Max(b.Min.Z, min.Z)));
            if (under < area / 2f) problems.Add($"{floor.Path}: a walled floor from {min} to {max}, only {under / area:P0} of it under a lit ceiling");
        }
        Assert.True(found >= 3, $"only {found} walled floors found: the room finder has gone blind");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Rooms that stand on a larger floor (a classroom on the campus's ground) are found by where one stands: a spot on
    /// a floor, at head height, with a tall wall or block within <see cref="EnclosedReach"/> metres three ways of the four along
    /// the floor's axes (a room's front may be low, for the camera to look in) is in a room, and most such spots lie under a lit ceiling.
    /// </summary>
    [Fact]
    public void Every_spot_walled_in_every_way_lies_under_a_lit_ceiling()
    {
        using var f = Opened(0);
        var (all, rooms) = Everything(f);
        var lit = rooms.Select(r => r.WorldBox()).ToList();
        var floors = all.Where(t => PieceNotes.Get(t.Object)?.Kind == SetKinds.Floor).Select(t => (t.Object, Box: BoxOf(t))).ToList();
        // The levels' roots overlap in the world (one is shown at a time): a floor is walled in by its own level's solids only.
        var solids = all.Where(t => PieceNotes.Get(t.Object)?.Kind is SetKinds.Solid or SetKinds.Wall).Select(t => (World: WorldOf(t.Object), Box: BoxOf(t))).ToList();
        int enclosed = 0;
        var problems = new List<string>();
        foreach (var (floor, (min, max)) in floors)
        {
            float head = max.Y + 1.5f;
            string world = WorldOf(floor);
            var tall = solids.Where(s => s.World == world).Select(s => s.Box).Where(w => w.Max.Y >= max.Y + RoomWallHeight && w.Min.Y <= max.Y + 0.5f).ToList();
            int here = 0, dark = 0;
            for (float x = min.X + 1f; x < max.X; x += 2f)
            {
                for (float z = min.Z + 1f; z < max.Z; z += 2f)
                {
                    var at = new Vector3(x, head, z);
                    if (!WalledIn(at, tall)) continue;
                    here++;
                    if (!lit.Any(b => Inside(at, b.Min, b.Max))) dark++;
                }
            }
            enclosed += here;
            if (dark > here / 4) problems.Add($"{floor.Path}: {dark} of its {here} walled-in spots lie under no lit ceiling");
        }
        Assert.True(enclosed >= 50, $"only {enclosed} walled-in spots found: the room finder has gone blind");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private const float EnclosedReach = 20f;

    /// <summary>The world or level root <paramref name="obj"/> is built under ("LevelRoots/Levels[3]", "World/StoryWorld").</summary>
    private static string WorldOf(SceneObject obj) => string.Join('/', obj.Path.Split('/').Take(2));

    /// <summary>Whether <paramref name="at"/> stands outside every box yet has one within reach along three of +x, -x, +z and -z.</summary>
    private static bool WalledIn(Vector3 at, List<(Vector3 Min, Vector3 Max)> tall)
    {
        if (tall.Any(w => at.X >= w.Min.X && at.X <= w.Max.X && at.Z >= w.Min.Z && at.Z <= w.Max.Z)) return false;
        bool Hit(Func<(Vector3 Min, Vector3 Max), bool> across, Func<(Vector3 Min, Vector3 Max), float> gap) =>
            tall.Any(w => across(w) && gap(w) is >= 0f and <= EnclosedReach);
        bool inZ((Vector3 Min, Vector3 Max) w) => at.Z >= w.Min.Z && at.Z <= w.Max.Z;
        bool inX((Vector3 Min, Vector3 Max) w) => at.X >= w.Min.X && at.X <= w.Max.X;
        return new[] { Hit(inZ, w => w.Min.X - at.X), Hit(inZ, w => at.X - w.Max.X), Hit(inX, w => w.Min.Z - at.Z), Hit(inX, w => at.Z - w.Max.Z) }.Count(h => h) >= 3;
    }

    [Theory]
    [InlineData("walls on all four edges", new[] { 0, 1, 2, 3 }, 4)]
    [InlineData("an open front", new[] { 0, 1, 2 }, 3)]
    [InlineData("two walls only: a corner of a yard", new[] { 0, 1 }, 2)]
    [InlineData("no walls: a street", new int[0], 0)]
    public void The_room_finder_counts_the_walled_edges_of_a_floor(string label, int[] edges, int expected)
    {
        _ = label;
        var (min, max) = (new Vector3(0, -0.2f, 0), new Vector3(10, 0, 8));
        (Vector3, Vector3)[] edgeWalls =
        [
            (new(-0.15f, 0, 0), new(0.15f, 3, 8)), (new(9.85f, 0, 0), new(10.15f, 3, 8)),
            (new(0, 0, -0.15f), new(10, 3, 0.15f)), (new(0, 0, 7.85f), new(4, 3, 8.15f)),
        ];
        // Low kerbs and a tall block in the middle never make a room.
        var clutter = new List<(Vector3, Vector3)> { (new(0, 0, 7.9f), new(10, 0.5f, 8.1f)), (new(4, 0, 3), new(6, 4, 5)) };
        var walls = edges.Select(i => edgeWalls[i]).Concat(clutter).ToList();
        Assert.Equal(expected, WalledSides(min, max, walls));
    }

    /// <summary>
    /// A window is a glowing pane on a wall's face. Where the wall's other face looks into a lit room, a pane stands
    /// on that face too (within a wall's thickness of it), so that the room has its window from inside as well.
    /// </summary>
    [Fact]
    public void Every_window_into_a_lit_room_shows_on_the_wall_inside_as_well()
    {
        using var f = Opened(0);
        var (all, rooms) = Everything(f);
        var lit = rooms.Select(r => r.WorldBox()).ToList();
        var walls = all.Where(t => PieceNotes.Get(t.Object)?.Kind is SetKinds.Solid or SetKinds.Wall).Select(t => BoxOf(t)).ToList();
        var panes = all.Where(t => t.Object.GetComponent<MeshRenderer>() is { } m && SetGlows.Of(m) is not null)
            .Select(t => (t.Object, Box: BoxOf(t))).Select(p => (p.Object, Centre: (p.Box.Min + p.Box.Max) / 2f, Size: p.Box.Max - p.Box.Min))
            .Where(p => p.Size.Y > 0.3f && MathF.Min(p.Size.X, p.Size.Z) < 0.1f).ToList();
        int windows = 0;
        var problems = new List<string>();
        foreach (var (pane, centre, size) in panes)
        {
            var across = size.X < size.Z ? Vector3.UnitX : Vector3.UnitZ;
            foreach (float way in new[] { -1f, 1f })
            {
                var dir = across * way;
                bool wallBehind = walls.Any(w => Inside(centre + dir * 0.2f, w.Min, w.Max));
                if (!wallBehind || !lit.Any(b => Inside(centre + dir * 0.6f, b.Min, b.Max))) continue;
                windows++;
                bool twin = panes.Any(o => o.Object != pane && Vector3.Dot(o.Centre - centre, dir) is > 0.05f and < 0.5f
                    && (o.Centre - centre - dir * Vector3.Dot(o.Centre - centre, dir)).Length() < 0.2f);
                if (!twin) problems.Add($"{pane.Path} at {centre}: no pane on the wall's face towards the lit room at {centre + dir * 0.6f}");
            }
        }
        Assert.True(windows >= 5, $"only {windows} windows into lit rooms found: the window finder has gone blind");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Every object of the level scene, hidden ones too, and its lit rooms.</summary>
    private static (List<Transform> All, List<RoomLight> Rooms) Everything(GameFixture f)
    {
        var all = new List<Transform>();
        var rooms = new List<RoomLight>();
        foreach (var root in f.Engine.ActiveScene.Roots)
        {
            AddAll(root, all);
            root.GetComponentsInChildren(rooms, includeInactive: true);
        }
        return (all, rooms);
    }

    private static void AddAll(SceneObject obj, List<Transform> into)
    {
        into.Add(obj.Transform);
        foreach (var child in obj.Children) AddAll(child, into);
    }

    /// <summary>The upright box round a unit box shape turned and scaled by <paramref name="t"/>.</summary>
    private static (Vector3 Min, Vector3 Max) BoxOf(Transform t)
    {
        var w = t.LocalToWorld;
        var extent = (new Vector3(MathF.Abs(w.M11), MathF.Abs(w.M12), MathF.Abs(w.M13))
            + new Vector3(MathF.Abs(w.M21), MathF.Abs(w.M22), MathF.Abs(w.M23))
            + new Vector3(MathF.Abs(w.M31), MathF.Abs(w.M32), MathF.Abs(w.M33))) * 0.5f;
        return (w.Translation - extent, w.Translation + extent);
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>How many of the floor's four edges have tall thin walls along a quarter of their length or more.</summary>
    private static int WalledSides(Vector3 min, Vector3 max, IReadOnlyList<(Vector3 Min, Vector3 Max)> walls)
    {
        float top = max.Y;
        var tall = walls.Where(w => w.Max.Y >= top + RoomWallHeight && w.Min.Y <= top + 0.5f).ToList();
        // Edges along z (x fixed at min.X / max.X), then along x (z fixed at min.Z / max.Z).
        int sides = new[] { min.X, max.X }.Count(x => Covered(tall
            .Where(w => w.Max.X - w.Min.X <= WallThickness && MathF.Abs((w.Min.X + w.Max.X) / 2f - x) <= EdgeReach)
            .Select(w => (w.Min.Z, w.Max.Z)), min.Z, max.Z));
        sides += new[] { min.Z, max.Z }.Count(z => Covered(tall
            .Where(w => w.Max.Z - w.Min.Z <= WallThickness && MathF.Abs((w.Min.Z + w.Max.Z) / 2f - z) <= EdgeReach)
            .Select(w => (w.Min.X, w.Max.X)), min.X, max.X));
        return sides;
    }

    private static bool Covered(IEnumerable<(float From, float To)> spans, float from, float to)
    {
        float covered = spans.Sum(s => MathF.Max(0f, MathF.Min(s.To, to) - MathF.Max(s.From, from)));
        return covered >= (to - from) * 0.25f;
    }
}
