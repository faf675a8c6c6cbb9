using System.Numerics;
using FirstDays.Game.Minigames.Driving;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>The level table against the level scene it builds: each row's data holds, and a level's sets carry all of its placement.</summary>
public class LevelTableTests
{
    /// <summary>How far the test carries every level's sets: along both ground axes, so that no axis hides a point left in code.</summary>
    private static readonly Vector3 Shift = new(3f, 0f, -2f);

    [Fact]
    public void Each_row_counts_down_in_its_slot_starts_on_a_spot_and_hints_at_triggers_of_its_own()
    {
        using var f = Built(folder: null);
        var manager = Level_Manager.instance;
        var problems = new List<string>();
        foreach (var row in LevelTable.Default.Levels)
        {
            if (row.TimeSlot != row.Level % 10) problems.Add($"{row.Level}: slot {row.TimeSlot}, but the countdown reads slot {row.Level % 10}");
            if (manager.Levels[row.Level].GetComponent<Daylight>() is null) problems.Add($"{row.Level}: its root carries no daylight for \"{row.Time}\"");
            var start = f.Engine.ActiveScene.Find($"{manager.Levels[row.Level].Path}/{row.Start}");
            if (start is null || PieceNotes.Get(start)?.Kind != SetKinds.Spot) problems.Add($"{row.Level}: the start {row.Start} is no spot of its sets");
            var tags = Triggers(manager.Levels[row.Level]).Select(t => t.Object.Tag).ToHashSet();
            foreach (var tag in (row.Hints ?? []).Keys.Where(t => !tags.Contains(t))) problems.Add($"{row.Level}: a hint for \"{tag}\", which no trigger of the level carries");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The sets each level row stands at its file's anchor (not at a place the row gives).</summary>
    private static IEnumerable<string> LevelSets => LevelTable.Default.Levels.SelectMany(r => r.Sets).Where(u => u.At is null).Select(u => u.Set);

    private static IEnumerable<string> WorldSets => LevelTable.Default.Worlds.SelectMany(w => w.Sets);

    /// <summary>The levels whose every set moves with a world's set: a chapter's scenes in the house or the school they play in.</summary>
    private static IEnumerable<int> OnTheWorlds => LevelTable.Default.Levels
        .Where(r => r.Sets.All(u => u.At is null && u.On is { } on && WorldSets.Contains(on))).Select(r => r.Level);

    [Fact]
    public void Moving_each_level_set_moves_the_start_the_pieces_the_movers_and_the_walks_of_its_level_with_it()
    {
        var problems = LeftBehind(LevelSets, LevelTable.Default.Levels.Select(r => r.Level));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Moving_the_worlds_sets_moves_the_levels_that_play_in_them_with_them()
    {
        Assert.Contains(6, OnTheWorlds);
        var problems = LeftBehind(WorldSets, OnTheWorlds);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Builds the level scene with <paramref name="sets"/> carried by <see cref="Shift"/>, and lists what of <paramref name="levels"/> stayed.</summary>
    private static List<string> LeftBehind(IEnumerable<string> sets, IEnumerable<int> levels)
    {
        using var folder = new TempFolder("first-days-moved-sets");
        foreach (var name in sets.Distinct())
        {
            var file = SetLoader.Embedded(name);
            var at = SetLoader.Vec(file.Anchor.At) + Shift;
            file.Anchor.At = [at.X, at.Y, at.Z];
            File.WriteAllText(folder.Combine(name + ".json"), file.Write());
        }

        Dictionary<int, Placement> before, after;
        using (var f = Built(folder: null)) before = Placements(f);
        using (var f = Built(folder.Path)) after = Placements(f);

        var problems = new List<string>();
        foreach (int level in levels)
        {
            var (was, now) = (before[level], after[level]);
            var moved = new List<string>();
            foreach (var (what, point) in was.Points)
            {
                if (!now.Points.TryGetValue(what, out var p)) moved.Add($"{what}: gone");
                else if (Vector3.Distance(p - (what.StartsWith("local ", StringComparison.Ordinal) ? Vector3.Zero : Shift), point) > 2e-3f) moved.Add($"{what}: {point} -> {p}");
            }
            foreach (var (walk, length) in was.Walks)
            {
                float got = now.Walks.GetValueOrDefault(walk, -1f);
                if (MathF.Abs(got - length) > 0.05f) moved.Add($"walk {walk}: {length:0.00} m -> {(got < 0 ? "no path" : $"{got:0.00} m")}");
            }
            if (moved.Count > 0) problems.Add($"level {level}, {moved.Count} left behind: " + string.Join("; ", moved.Take(6)));
        }
        return problems;
    }

    /// <summary>Where a level's things stand (world points, and a mover's local ones marked "local"), and how long its walks from the start are.</summary>
    private sealed record Placement(Dictionary<string, Vector3> Points, Dictionary<string, float> Walks);

    private static Dictionary<int, Placement> Placements(GameFixture f)
    {
        var manager = Level_Manager.instance;
        var result = new Dictionary<int, Placement>();
        foreach (var row in LevelTable.Default.Levels)
        {
            var root = manager.Levels[row.Level];
            var points = new Dictionary<string, Vector3> { ["start"] = manager.StartPosition[row.Level].Transform.Position };
            Collect(root, "", points);
            // The player's car waits where the level parks it.
            var parked = new List<ParkedCar>();
            root.GetComponentsInChildren(parked, includeInactive: true);
            foreach (var car in parked) points[$"{car.Object.Path}: parked car"] = car.At;
            var walks = new Dictionary<string, float>();
            if (row.Navigation == LevelRow.OwnGround && root.Find("Navigation")?.GetComponent<NavMeshHost>()?.Mesh is { } mesh)
            {
                var path = new NavPath();
                foreach (var trigger in Triggers(root))
                    if (mesh.CalculatePath(points["start"], trigger.Object.Transform.Position, path)) walks[trigger.Object.Path] = path.Length;
            }
            result[row.Level] = new Placement(points, walks);
        }
        return result;
    }

    /// <summary>Every object under the root but its navigation host, with the movers' targets.</summary>
    private static void Collect(SceneObject obj, string path, Dictionary<string, Vector3> into)
    {
        int n = 0;
        foreach (var child in obj.Children)
        {
            if (path.Length == 0 && child.Name == "Navigation") continue;
            // Two pieces of one name under one parent are told apart by their place in it.
            string at = $"{path}/{child.Name}#{n++}";
            into[at] = child.Transform.Position;
            if (child.GetComponent<ShotMover>() is { } shot)
                for (int i = 0; i < shot.Points.Count; i++) into[$"local {at}: shot point {i}"] = shot.Points[i];
            if (child.GetComponent<WaypointMover>() is { } route)
                for (int i = 0; i < route.PointCount; i++) into[$"{at}: route point {i}"] = route.PointAt(i);
            Collect(child, at, into);
        }
    }

    private static List<BoxCollider> Triggers(SceneObject root)
    {
        var boxes = new List<BoxCollider>();
        root.GetComponentsInChildren(boxes, includeInactive: true);
        return boxes.Where(b => b.IsTrigger && b.Object.Tag != "Untagged").ToList();
    }

    /// <summary>The level scene built on the first level, its sets read from <paramref name="folder"/> where it holds them.</summary>
    private static GameFixture Built(string? folder)
    {
        var f = new GameFixture();
        f.Engine.SetService(new SetLibrary(folder));
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.GameplayScene);
        f.Frames(1);
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
        return f;
    }
}
