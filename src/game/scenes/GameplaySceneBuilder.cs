using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level scene: both worlds, every level's root and start point, the playable characters, the level manager
/// with its instruction banner and panels, the countdown, the camera that follows the chosen character, the
/// loading controller and the sound manager.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Time limit in seconds of each level slot ("Levels" mod 10): generous, 10 to 20 minutes.</summary>
    public static IReadOnlyList<int> TimeLimitsSeconds { get; } = [900, 720, 720, 900, 720, 900, 900, 600, 1200, 600];

    /// <summary>The characters the player can play, by "SelectedCharacter": Emma first, then the two the shop sells.</summary>
    public static IReadOnlyList<HumanoidLook> PlayableLooks { get; } =
    [
        HumanoidLook.Emma,
        HumanoidLook.Emma with
        {
            Skin = ColorRgba.Hex("#C68E6A"), Hair = ColorRgba.Hex("#2A1A12"), HairStyle = HairStyle.Bun,
            Accent = ColorRgba.Hex("#F2B134"), UniformBottom = ColorRgba.Hex("#3A5BA0"), HomeTop = ColorRgba.Hex("#F7D36B"),
        },
        HumanoidLook.Emma with
        {
            Skin = ColorRgba.Hex("#F7DCC8"), Hair = ColorRgba.Hex("#E8D08A"), HairStyle = HairStyle.Long,
            Accent = ColorRgba.Hex("#B565D8"), UniformBottom = ColorRgba.Hex("#6A3F8F"), HomeTop = ColorRgba.Hex("#D9B3F0"),
        },
    ];

    /// <summary>Where the characters wait below both worlds until the level manager places the chosen one.</summary>
    private static readonly Vector3 Parking = new(0, -40, -600);

    public static void Build(Scene scene)
    {
        var ui = UiTexts.Load(scene.Engine);
        var texts = HudTexts.Load(scene.Engine);

        // The manager comes first, so that it has placed the character before the camera starts following.
        var manager = scene.CreateObject(nameof(Level_Manager)).AddComponent<Level_Manager>();
        var hud = scene.CreateObject("GameplayHud").AddComponent<GameplayPlaceholder>();
        Worlds(scene);
        manager.Levels = LevelSets.Roots(scene, texts);
        manager.StartPosition = LevelSets.StartPoints(scene);
        manager.AnimeCharacter = Characters(scene);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        manager.Instruction = GameplayHud.InstructionBar(canvas);
        UiBuilder.Button(canvas, "Home", ui.Home, UiBuilder.TopLeft, new Vector2(110, 78), new Vector2(170, 72),
            () => hud.OnClickFunction("Home"), accent: false).Object.Find("Text")!.GetComponent<Text>()!.FontSize = UiBuilder.BodySize;
        var timer = GameplayHud.Timer(canvas, TimeLimitsSeconds);
        // The panels come last on the canvas, so that they draw over the banner and the countdown.
        manager.CompletePenal = GameplayHud.EndPanel(canvas, nameof(Level_Manager.CompletePenal), texts.LevelComplete, texts.CompleteLine, won: true, texts, hud);
        manager.FailPenal = GameplayHud.EndPanel(canvas, nameof(Level_Manager.FailPenal), texts.LevelFailed, texts.FailLine, won: false, texts, hud);
        timer.FailPenal = manager.FailPenal;

        var camera = WorldBuilder.Camera(scene, Parking + new Vector3(0, 3, -6), Parking, WorldBuilder.Sky);
        camera.FarClip = 600f;
        var follow = camera.Object.AddComponent<FollowCamera>();
        follow.Target = manager.AnimeCharacter[scene.Engine.Prefs.GetInt(PrefKeys.SelectedCharacter)].Transform;

        SharedObjects.LoadingManager(scene, ui);
        GameAudio.SoundManager(scene);
    }

    /// <summary>The ground of the story world (near y = 0) and of the morning and challenge world (near y = -284).</summary>
    private static void Worlds(Scene scene)
    {
        var world = scene.CreateObject("World");
        var story = world.CreateChild("StoryWorld");
        WorldBuilder.Shape(story, "Ground", PrimitiveShape.Box, new Vector3(20, -1.5f, 260), new Vector3(400, 0.2f, 600), WorldBuilder.Lawn);
        WorldBuilder.House(story, "AuntHouse", new Vector3(-85, -1.4f, 494), 180, ColorRgba.Hex("#F6D7A7"), ColorRgba.Hex("#C8553D"));
        WorldBuilder.House(story, "Mall", new Vector3(120, -1.4f, 350), 180, ColorRgba.Hex("#DDE6F0"), ColorRgba.Hex("#4F7CAC"));
        WorldBuilder.House(story, "School", new Vector3(0, -0.4f, 80), 180, ColorRgba.Hex("#F2E2C4"), ColorRgba.Hex("#B5483B"));

        var morning = world.CreateChild("MorningWorld");
        WorldBuilder.Shape(morning, "Ground", PrimitiveShape.Box, new Vector3(-1230, -284.5f, 0), new Vector3(300, 0.2f, 500), WorldBuilder.Lawn);
        var home = morning.CreateChild("EmmaHome");
        home.Transform.Position = new Vector3(-1326, -284.4f, 196);
        WorldBuilder.Shape(home, "UpperFloor", PrimitiveShape.Box, new Vector3(0, 7.55f, 1.5f), new Vector3(10, 0.3f, 10), ColorRgba.Hex("#E8D5B5"));
        WorldBuilder.Shape(home, "Pillar", PrimitiveShape.Box, new Vector3(-4.5f, 3.7f, -3f), new Vector3(0.5f, 7.4f, 0.5f), ColorRgba.Hex("#F6E7CF"));
        WorldBuilder.House(morning, "SecondSchool", new Vector3(-1164, -284.4f, -240), 0, ColorRgba.Hex("#EAD9F2"), ColorRgba.Hex("#6C4FA3"));
        WorldBuilder.Tree(morning, "Tree", new Vector3(-1312, -284.4f, 190));
    }

    private static List<SceneObject> Characters(Scene scene)
    {
        var holder = scene.CreateObject("Characters");
        var characters = new List<SceneObject>(PlayableLooks.Count);
        for (int i = 0; i < PlayableLooks.Count; i++)
        {
            var character = HumanoidBuilder.Build(holder, $"{nameof(Level_Manager.AnimeCharacter)}[{i}]", PlayableLooks[i]).Root;
            character.Transform.Position = Parking + new Vector3(i * 2f, 0, 0);
            characters.Add(character);
        }
        return characters;
    }
}
