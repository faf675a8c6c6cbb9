using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>
/// The level scene built once (with the second character chosen, so that the player's look is told apart from the
/// cast's) and recorded before it goes live, set by set, each from the anchor the loader built.
/// </summary>
internal static class SetRecording
{
    /// <summary>Where each set stands in the level scene: the object holding its anchor.</summary>
    public static IReadOnlyList<SetPlace> Places { get; } =
    [
        new("canteen", "LevelRoots/Levels[2]"),
        new("computerlab", "LevelRoots/Levels[1]"),
        new("aunt_house", "World/StoryWorld"),
        new("town_streets", "World/StoryWorld"),
        new("morning_home", "World/MorningWorld"),
        new("bedtime", "LevelRoots/Levels[9]"),
        new("visitor", "LevelRoots/Levels[7]"),
        new("cooking", "LevelRoots/Levels[6]"),
        new("way_home", "LevelRoots/Levels[5]"),
        new("school_garden", "World/MorningWorld"),
        new("school_pool", "World/MorningWorld"),
        new("school_canteen", "World/MorningWorld"),
        new("math_quiz", "LevelRoots/Levels[17]"),
        new("dance_off", "LevelRoots/Levels[18]"),
        new("first_day", "LevelRoots/Levels[0]"),
        new("story_ground", "World/StoryWorld"),
        new("morning_ground", "World/MorningWorld"),
        new("water_fetch", "LevelRoots/Levels[10]"),
        new("water_drop", "LevelRoots/Levels[11]"),
        new("chili_pick", "LevelRoots/Levels[14]"),
        new("chili_drop", "LevelRoots/Levels[15]"),
        new("swim_day", "LevelRoots/Levels[12]"),
        new("swim_race", "LevelRoots/Levels[13]"),
        new("drive_home", "LevelRoots/Levels[16]"),
        new("stunt_drive", "LevelRoots/Levels[19]"),
        new("campus_washroom", "LevelRoots/Levels[4]/rival_campus/Campus"),
        new("basketball_court", "LevelRoots/Levels[3]"),
        new("rival_campus", "LevelRoots/Levels[4]"),
        new("mall", "LevelRoots/Levels[8]"),
        new("car_key", "LevelRoots/Levels[20]"),
        new("school_bag", "LevelRoots/Levels[21]"),
        new("drive_to_school", "LevelRoots/Levels[22]"),
        new("morning_props", "World/MorningWorld"),
        new("second_school", "World/MorningWorld"),
        new("menu_town", "CityObj") { Scene = MenuScene },
        new("menu_opening", "Cutscene") { Scene = MenuScene },
        new("menu_garden", "MenuGarden") { Scene = MenuScene },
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
        var anchor = holder.Find(place.Set) ?? throw new InvalidOperationException($"no set {place.Set} in {place.Holder}");
        return SetRecorder.Record(place.Set, anchor.Transform.Position, EulerMath.ToEuler(anchor.Transform.Rotation).Y, anchor.Children.ToArray(), player, earlier);
    }
}

/// <summary>A set in the level scene: its file name and the path of the object holding its anchor.</summary>
internal sealed record SetPlace(string Set, string Holder)
{
    /// <summary>The scene the set stands in when not the level scene.</summary>
    public string? Scene { get; init; }
}
