/*
 * Runs SetPlausibility over the game's sets and fails on the problem texts it returns. The whole
 * gameplay scene is built once, lazily, and its problems are kept by level number; each level's
 * test takes its own list, strikes out what the two tables excuse, and requires that nothing is
 * left and that no excuse went unused. The other tests load the canteen on its own, move one piece
 * in memory and expect the matching problem, which shows that the checker does notice such
 * mistakes.
 */
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Scenes.Sets;

public class PlausibilityTests
{
    /// <summary>The level scene built once and checked level by level before it goes live (nothing has moved yet).</summary>
    private static readonly Lazy<Dictionary<int, List<string>>> Problems = new(() =>
    {
        // The fixture is disposed when the factory ends, so only texts may leave it, not scene
        // objects.
        using var f = new GameFixture();
        SharedObjects.EnsureAdManager(f.Engine);
        var result = new Dictionary<int, List<string>>();
        // The checks run inside the build callback, straight after the scene is built, and fill
        // the dictionary that the factory returns after the step below.
        f.Engine.Scenes.Register("Plausibility", scene =>
        {
            GameplaySceneBuilder.Build(scene);
            for (int i = 0; i < LevelMap.Count; i++) result[i] = CheckLevel(scene, i);
        });
        f.Engine.Scenes.Load("Plausibility");
        f.Host.Step();
        // A failure here is cached by Lazy along with the value it failed to make, so every
        // level's test then fails with this same error.
        Assert.Empty(f.Log.Errors);
        return result;
    });

    /// <summary>
    /// Places a level reaches without walking from its start: a ride, a swim or a cut brings Emma there, or the car
    /// stands on the spot. Each row names the object (the end of its path) and how it is reached; a row nothing
    /// matches any more fails, so the list cannot go stale.
    /// </summary>
    private static readonly (int Level, string Object, string How)[] NotWalkedFromTheStart =
    [
        (0, "first_day: TalkGirls_Obj/Dialogue", "the drive to school puts Emma down at the second school"),
        (0, "first_day: EnterClass", "at the second school, after the drive"),
        (0, "first_day: Destination_1", "at the second school, after the drive"),
        (3, "Destination_Clothes/clothesChange", "the trial's cut brings Emma to the court"),
        (3, "Destination_Clothes/clothesChange/Marker", "the trial's cut brings Emma to the court"),
        (5, "destiLvl5_1/homereach", "the way home ends at the aunt's house"),
        (5, "destiLvl5_1/homereach/Marker", "the way home ends at the aunt's house"),
        (5, "destiLvl5_2/clothesChange", "in the aunt's house, after the way home"),
        (5, "destiLvl5_2/clothesChange/Marker", "in the aunt's house, after the way home"),
        (8, "destination8_1/buygrocery", "the drive to the mall"),
        (8, "destination8_1/buygrocery/Marker", "the drive to the mall"),
        (8, "destination8_2/counter", "the drive to the mall"),
        (8, "destination8_2/counter/Marker", "the drive to the mall"),
        (13, "Race/RaceFinish", "swum to"),
        (13, "Race/TurnWall", "swum to"),
        (16, "drive_home: Finish", "driven to"),
        (16, "Level10TriggerPoint1/FinishMarker", "driven to"),
        (19, "stunt_drive: FinishLine", "driven to"),
        (21, "SchoolBagSet/Level3TriggerPoint1", "marks the car's door: the car blocks the spot, its trigger beside it is walked to"),
        (22, "drive_to_school: Finish", "driven to"),
        (22, "DriveToSchool/SchoolMarker", "driven to"),
    ];

    /// <summary>People a cut shows walking in or stepping out through a door painted on a solid block.</summary>
    private static readonly (int Level, string Object)[] ThroughADoor =
    [
        (3, "cutscenelvl3_0/EmmaWalkingIn"),
        (3, "cutscenelvl3_1/EmmaInKit"),
        (4, "CutScenelvl4_2/Emma"),
        (4, "CutScenelvl4_3/Emma"),
    ];

    /// <summary>
    /// Checks one level's root against the World's children as its surroundings, from the level's
    /// own start position. Inactive objects are searched for the nav mesh too; a level without a
    /// mesh host passes null.
    /// </summary>
    internal static List<string> CheckLevel(Scene scene, int level)
    {
        var root = scene.Find($"LevelRoots/Levels[{level}]")!;
        var start = scene.Find($"StartPositions/StartPosition[{level}]")!.Transform.Position;
        var hosts = new List<NavMeshHost>();
        root.GetComponentsInChildren(hosts, includeInactive: true);
        return SetPlausibility.Check($"level {level}", root, scene.Find("World")!.Children.ToArray(), start, hosts.FirstOrDefault()?.Mesh);
    }

    /// <summary>
    /// One case per level number, from 0 to LevelMap.Count - 1, so a level added to the map is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelMap.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_plausible(int level)
    {
        // The cached list is copied because Excuse removes entries from the list it is given.
        var problems = new List<string>(Problems.Value[level]);
        var stale = new List<string>();
        // A row matches its object only at the end of the path, before " (". So
        // "Destination_Clothes/clothesChange" does not cover
        // "Destination_Clothes/clothesChange/Marker", which needs a row of its own, and a row
        // excuses only the walking problem.
        foreach (var (_, obj, _) in NotWalkedFromTheStart.Where(r => r.Level == level))
            if (!Excuse(problems, obj, " cannot be walked to from the start ")) stale.Add(obj);
        // This kind is wider: it takes out any problem about the person whose text has " (a
        // person) at ", not just one about the door.
        foreach (var (_, obj) in ThroughADoor.Where(r => r.Level == level))
            if (!Excuse(problems, obj, " (a person) at ")) stale.Add(obj);
        // Real problems are asserted before stale rows, so they are what a failing run reports
        // first.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(stale.Count == 0, "excused but fine now: " + string.Join(", ", stale));
    }

    /// <summary>Takes the problems about <paramref name="obj"/> out of the list; false when there were none.</summary>
    private static bool Excuse(List<string> problems, string obj, string kind) =>
        problems.RemoveAll(p => p.Contains(obj + " (", StringComparison.Ordinal) && p.Contains(kind, StringComparison.Ordinal)) > 0;

    [Theory]
    [InlineData("a person in the counter", "chefs/ChefAtTill", 14f, 0f, 76.4f,
        "set canteen: chefs/ChefAtTill (a person) at (14, -0.29, 76.4) has its feet inside the solid set canteen: Canteen/Counter")]
    [InlineData("a camera in the kitchen block", "walktry_obj/cam1", 14f, 0.5f, 74.6f,
        "set canteen: walktry_obj/cam1 (a shot camera) at (14, 0.21, 74.6) is inside the solid set canteen: Canteen/Kitchen")]
    [InlineData("a trigger under the counter", "BuyFood", 14f, 0f, 76.4f,
        "set canteen: BuyFood (a trigger) at (14, -0.29, 76.4) is inside the solid set canteen: Canteen/Counter")]
    [InlineData("a camera looking through the counter", "Dialogue_Cafee/OrderView", 14.6f, 0.5f, 75.4f,
        "set canteen: Dialogue_Cafee/OrderView (a shot camera) at (14.6, 0.21, 75.4) looks at (14.6, 1.01, 77.9) through the solid set canteen: Canteen/Counter")]
    public void A_piece_moved_where_it_cannot_be_fails_with_its_set_path_and_place(string label, string path, float x, float y, float z, string expected)
    {
        // The label only tells the cases apart in the test's report.
        _ = label;
        var file = SetLoader.Embedded("canteen");
        // The untouched file must be free of problems first, so the one found afterwards can only
        // come from the move.
        Assert.Empty(CheckCanteen(file));
        var piece = SetLoaderTests.Piece(file, path);
        // The point is in the set's frame, while the expected text gives world coordinates: a Y of
        // 0 appears as -0.29 and 0.5 as 0.21.
        piece.At = [x, y, z];
        Assert.Contains(expected, CheckCanteen(file));
    }

    [Fact]
    public void A_table_pushed_into_a_wall_fails_but_one_standing_by_it_does_not()
    {
        var file = SetLoader.Embedded("canteen");
        var table = SetLoaderTests.Piece(file, "Canteen/Table");
        // Its 3.2 m top ends 10 cm short of the hall's west wall, then half a metre into it.
        table.At = [5.825f, 0, 82.1f];
        // Only lines about props are looked at here; a problem of another kind would not fail this
        // step.
        Assert.DoesNotContain(CheckCanteen(file), p => p.Contains("(a prop)", StringComparison.Ordinal));
        // Half the top is 1.6 m, so its west end goes from 5.825 - 1.6 = 4.225 to 5.2 - 1.6 = 3.6.
        // The wall's face, 10 cm past the first end at 4.125, is then 0.525 m inside the table.
        table.At = [5.2f, 0, 82.1f];
        Assert.Contains(CheckCanteen(file), p => p.StartsWith("set canteen: Canteen/Table/", StringComparison.Ordinal)
            && p.Contains("(a prop) at", StringComparison.Ordinal) && p.EndsWith("is pushed into the solid set canteen: Canteen/HallWallWest", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the set in a fresh fixture on each call, so a changed file never meets objects from
    /// an earlier build. With no surroundings and no nav mesh, the set is checked only against
    /// itself, and nothing can be tested for walking.
    /// </summary>
    private static List<string> CheckCanteen(SetFile file)
    {
        using var f = new GameFixture();
        var holder = f.Engine.ActiveScene.CreateObject("Holder");
        SetLoader.Build(holder, file, PlayableCharacters.Looks[0]);
        return SetPlausibility.Check("level 2", holder, [], default, nav: null);
    }
}
