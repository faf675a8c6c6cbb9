using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>
/// The level scene built once (with the second character chosen, so that the player's look is told apart from the
/// cast's) and recorded before it goes live, set by set. A set the loader built is recorded from its anchor; a set
/// still made by its builder from the objects its builder puts into its level's root.
/// </summary>
internal static class SetRecording
{
    /// <summary>Where each set stands in the level scene: the object holding it and the anchor a fresh recording gets.</summary>
    public static IReadOnlyList<SetPlace> Places { get; } =
    [
        new("canteen", "LevelRoots/Levels[2]", new(0, CampusRooms.FloorY, 0), 0),
        new("computerlab", "LevelRoots/Levels[1]", new(0, CampusRooms.FloorY, 0), 0),
        new("aunt_house", "World/StoryWorld", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0) { Tops = ["AuntHouse"] },
        new("town_streets", "World/StoryWorld", default, 0) { Tops = ["SchoolFront", "Streets"] },
        new("morning_home", "World/MorningWorld", new(-1333f, MorningHomeBuilder.FloorY, 191f), 0) { Tops = ["EmmaHome"] },
        new("bedtime", "LevelRoots/Levels[9]", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0),
        new("visitor", "LevelRoots/Levels[7]", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0),
        new("cooking", "LevelRoots/Levels[6]", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0),
        new("way_home", "LevelRoots/Levels[5]", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0),
        new("school_garden", "World/MorningWorld", WaterPrankBuilder.Arch, 0) { Tops = ["SchoolGarden"] },
        new("school_pool", "World/MorningWorld", new(PoolBuilder.West, PoolBuilder.GroundY, PoolBuilder.South), 0) { Tops = ["SchoolPool"] },
        new("school_canteen", "World/MorningWorld", new(-1150f, ChiliPrankBuilder.GroundY, -152f), 0) { Tops = ["SchoolCanteen"] },
        new("math_quiz", "LevelRoots/Levels[17]", new(-1160f, SecondSchoolBuilder.GroundY, -200f), 0),
        new("dance_off", "LevelRoots/Levels[18]", new(-1170f, SecondSchoolBuilder.GroundY, -141f), 0),
        new("first_day", "LevelRoots/Levels[0]", default, 0),
        new("story_ground", "World/StoryWorld", default, 0) { Tops = ["Ground", "School"] },
        new("morning_ground", "World/MorningWorld", default, 0) { Tops = ["Ground", "Tree"] },
        new("water_fetch", "LevelRoots/Levels[10]", WaterPrankBuilder.Arch, 0),
        new("water_drop", "LevelRoots/Levels[11]", WaterPrankBuilder.Arch, 0),
        new("chili_pick", "LevelRoots/Levels[14]", ChiliPrankBuilder.RivalTable, 0),
        new("chili_drop", "LevelRoots/Levels[15]", ChiliPrankBuilder.RivalTable, 0),
        new("swim_day", "LevelRoots/Levels[12]", new(PoolBuilder.West, PoolBuilder.GroundY, PoolBuilder.South), 0),
        new("swim_race", "LevelRoots/Levels[13]", new(PoolBuilder.West, PoolBuilder.GroundY, PoolBuilder.South), 0),
        new("drive_home", "LevelRoots/Levels[16]", DrivingBuilder.DropOff with { Y = SecondSchoolBuilder.GroundY }, 0),
        new("stunt_drive", "LevelRoots/Levels[19]", DrivingBuilder.DropOff with { Y = SecondSchoolBuilder.GroundY }, 0),
        new("campus_washroom", "LevelRoots/Levels[4]/rival_campus/Campus", RivalChapterBuilder.WashroomDoorway, -90) { Tops = ["Washroom"] },
        new("basketball_court", "LevelRoots/Levels[3]", new(0, BasketballCourtBuilder.CourtY, 0), 0),
        new("rival_campus", "LevelRoots/Levels[4]", new(0, CampusRooms.FloorY, 0), 0),
        new("mall", "LevelRoots/Levels[8]", new(AuntHouseBuilder.West, AuntHouseBuilder.FloorY, AuntHouseBuilder.South), 0),
        new("car_key", "LevelRoots/Levels[20]", new(-1333f, MorningHomeBuilder.FloorY, 191f), 0),
        new("school_bag", "LevelRoots/Levels[21]", new(-1333f, MorningHomeBuilder.FloorY, 191f), 0),
        new("drive_to_school", "LevelRoots/Levels[22]", new(-1333f, SecondSchoolBuilder.GroundY, 191f), 0),
        new("morning_props", "World/MorningWorld", new(-1333f, MorningHomeBuilder.FloorY, 191f), 0) { Tops = ["BathDoor", "Cat", "Pinwheel", "DropOffBarrier"] },
        new("second_school", "World/MorningWorld", new(-1160f, SecondSchoolBuilder.GroundY, -200f), 0) { Tops = ["SecondSchool"] },
        new("menu_town", "CityObj", default, 0) { Scene = MenuScene },
        new("menu_opening", "Cutscene", default, 0) { Scene = MenuScene },
        new("menu_garden", "MenuGarden", new(400, 0, 0), 0) { Scene = MenuScene },
    ];

    /// <summary>The scene of the main menu, where the opening's town and the garden behind the panels stand.</summary>
    public const string MenuScene = "MainMenu";

    private static readonly Lazy<Dictionary<string, (SetFile File, List<string> Behaviour)>> Recorded = new(RecordAll);

    public static (SetFile File, List<string> Behaviour) Of(string set) => Recorded.Value[set];

    /// <summary>The source folder of the set files (the tests run from the build output inside the repository).</summary>
    public static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FirstDays.slnx"))) return Path.Combine(dir.FullName, "src", "game", "content", "sets");
        }
        throw new DirectoryNotFoundException("no FirstDays.slnx above " + AppContext.BaseDirectory);
    }

    private static Dictionary<string, (SetFile, List<string>)> RecordAll()
    {
        using var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.SelectedCharacter, 1);
        SharedObjects.EnsureAdManager(f.Engine);
        var result = new Dictionary<string, (SetFile, List<string>)>();
        f.Engine.Scenes.Register("SetRecording", scene =>
        {
            GameplaySceneBuilder.Build(scene);
            var player = PlayableCharacters.Looks[1];
            foreach (var place in Places.Where(p => p.Scene is null)) result[place.Set] = Record(scene, place, player);
        });
        f.Engine.Scenes.Register("MenuSetRecording", scene =>
        {
            MainMenuSceneBuilder.Build(scene);
            foreach (var place in Places.Where(p => p.Scene == MenuScene)) result[place.Set] = Record(scene, place, PlayableCharacters.Looks[1]);
        });
        f.Engine.Scenes.Load("SetRecording");
        f.Host.Step();
        f.Engine.Scenes.Load("MenuSetRecording");
        f.Host.Step();
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
        return result;
    }

    private static (SetFile, List<string>) Record(Scene scene, SetPlace place, HumanoidLook player)
    {
        var holder = scene.Find(place.Holder) ?? throw new InvalidOperationException($"no {place.Holder} for the set {place.Set}");
        string path = Path.Combine(SourceFolder(), place.Set + ".json");
        var earlier = File.Exists(path) ? SetFile.Parse(File.ReadAllText(path)) : null;
        if (holder.Find(place.Set) is { } anchor)
            return SetRecorder.Record(place.Set, anchor.Transform.Position, EulerMath.ToEuler(anchor.Transform.Rotation).Y, anchor.Children.ToArray(), player, earlier);
        // Still built by code: what the builder put into the root, without the root's own placeholder and navigation.
        var tops = holder.Children.Where(c => place.Tops is { } names ? names.Contains(c.Name) : !place.NotTheSet(c)).ToArray();
        return SetRecorder.Record(place.Set, place.Anchor, place.AnchorYaw, tops, player, earlier);
    }
}

/// <summary>A set in the level scene: its file name, the path of the object holding it, the anchor for a first recording.</summary>
internal sealed record SetPlace(string Set, string Holder, System.Numerics.Vector3 Anchor, float AnchorYaw)
{
    private static readonly string[] RootParts = ["Navigation"];

    /// <summary>For a set that shares its holder with others: the names of its objects there.</summary>
    public string[]? Tops { get; init; }

    /// <summary>The scene the set stands in when not the level scene.</summary>
    public string? Scene { get; init; }

    public bool NotTheSet(SceneObject child) =>
        RootParts.Contains(child.Name)
        // a stand-in for a slot nothing filled: hidden, empty, with nothing on it
        || (!child.ActiveSelf && child.ChildCount == 0 && child.Components.Count == 0);
}
