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
    /// <summary>
    /// Where each set stands: the worlds' and the levels' sets where the level table loads them, and the main menu's.
    /// </summary>
    public static IReadOnlyList<SetPlace> Places { get; } =
    [
        .. LevelTable.Default.Worlds.SelectMany(w => w.Sets.Select(set => new SetPlace(set, $"World/{w.Name}"))),
        // Where a set stands square to the world its numbers come back exact: a set two levels load is recorded there.
        .. LevelTable.Default.Levels.SelectMany(r => r.Sets.Select(use => (Use: use, Place: new SetPlace(use.Set, Holder(r, use)) { Elsewhere = use.On is not null })))
            .OrderBy(u => (u.Use.Yaw ?? 0f) % 90f == 0f ? 0 : 1).Select(u => u.Place).DistinctBy(p => p.Set),
        new("menu_town", "CityObj") { Scene = MenuScene },
        new("menu_opening", "Cutscene") { Scene = MenuScene },
        new("menu_garden", "MenuGarden") { Scene = MenuScene },
    ];

    /// <summary>The object a row loads its set under: the level's root, or the piece the set stands at a place in.</summary>
    private static string Holder(LevelRow row, LevelSetUse use)
    {
        string root = $"LevelRoots/Levels[{row.Level}]";
        return use.On is { } on && use.At is not null ? $"{root}/{on}" : root;
    }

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
        var recorded = SetRecorder.Record(place.Set, anchor.Transform.Position, EulerMath.ToEuler(anchor.Transform.Rotation).Y, anchor.Children.ToArray(), player, earlier);
        // A set the level stands elsewhere keeps its file's own anchor: its pieces are recorded from where it stands.
        if (place.Elsewhere && earlier is not null) recorded.File.Anchor = earlier.Anchor;
        return recorded;
    }
}

/// <summary>A set in the level scene: its file name and the path of the object holding its anchor.</summary>
internal sealed record SetPlace(string Set, string Holder)
{
    /// <summary>The scene the set stands in when not the level scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The level loads the set at a place of its own, not at its file's anchor.</summary>
    public bool Elsewhere { get; init; }
}
