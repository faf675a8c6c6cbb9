using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The level scene: both worlds, every level's root and start point, the playable characters (the chosen one is the
/// player, carrying the story script), the level manager with its instruction banner and panels, the countdown, the
/// player's controls and cameras, the first chapter's stations, the HUD,
/// a navigation mesh per level, the loading controller and the sound manager.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Time limit in seconds of each level slot ("Levels" mod 10), from the level table: generous, 10 to 20 minutes.</summary>
    public static IReadOnlyList<int> TimeLimitsSeconds => LevelTable.Default.TimeLimits;

    /// <summary>The characters the player can play, by "SelectedCharacter" (<see cref="PlayableCharacters"/>).</summary>
    public static IReadOnlyList<HumanoidLook> PlayableLooks => PlayableCharacters.Looks;

    /// <summary>Where the characters wait below both worlds until the level manager places the chosen one.</summary>
    private static readonly Vector3 Parking = new(0, -40, -600);

    public static void Build(Scene scene)
    {
        var ui = UiTexts.Load(scene.Engine);
        var texts = HudTexts.Load(scene.Engine);
        // Stored indices outside the lists fall back to the nearest valid ones before anything reads them.
        StoredIndex.Read(scene.Engine, PrefKeys.Levels, LevelMap.Count);
        StoredIndex.Read(scene.Engine, PrefKeys.Level_Cleared_Count, LevelMap.StoryChapters + 1);
        int selected = StoredIndex.Read(scene.Engine, PrefKeys.SelectedCharacter, PlayableLooks.Count);

        // The manager comes first, so that it has placed the character before the camera starts following.
        var manager = scene.CreateObject(nameof(Level_Manager)).AddComponent<Level_Manager>();
        var morningNav = new NavMeshBuilder { AgentRadius = 0.35f };
        var storyNav = new NavMeshBuilder { AgentRadius = 0.35f };
        var worlds = Worlds(scene, morningNav, storyNav);
        manager.Levels = LevelSets.Roots(scene, LevelMap.Count);
        manager.StartPosition = LevelSets.StartPoints(scene, LevelMap.Count);
        manager.AnimeCharacter = Characters(scene, selected);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        manager.Instruction = GameplayHud.InstructionBar(canvas);
        var timer = GameplayHud.Timer(canvas, TimeLimitsSeconds);
        var (line, next) = ConversationPanel(canvas, texts);

        var camera = WorldBuilder.Camera(scene, Parking + new Vector3(0, 3, -6), Parking, WorldBuilder.Sky);
        camera.FarClip = 600f;
        var follow = camera.Object.AddComponent<FollowCamera>();
        camera.Object.AddComponent<OccluderFade>();
        // The chosen character is the walking player: the story script sits on the same object the manager places.
        var character = manager.AnimeCharacter[selected];
        follow.Target = character.Transform;
        // Close and low enough to stay under the home's door lintels and look through its doorways.
        follow.Distance = 4.2f;
        follow.Pitch = 16f;
        follow.LookHeight = 1.3f;
        var player = PlayerRig.Build(scene, canvas, character, camera);

        // The hair and uniform colours picked in the character panel dress whoever plays, and her doubles in the scenes.
        var levels = new LevelScene(player, PlayableCharacters.Customised(PlayableLooks[selected], scene.Engine.Prefs), line, next, canvas, manager);
        var ownGround = Levels(levels, morningNav, storyNav, worlds);
        AmbientPropsBuilder.Build(worlds[AmbientPropsBuilder.Set], character);
        Navigation(manager.Levels, ownGround, morningNav.Build(), storyNav.Build());

        // The panels come last on the canvas, so that they draw over the banner and the countdown; the HUD takes their buttons over.
        manager.CompletePenal = GameplayHud.EndPanel(canvas, nameof(Level_Manager.CompletePenal), texts.LevelComplete, texts.CompleteLineFor(scene.Engine.Prefs.GetInt(PrefKeys.Levels)), won: true, texts, SendToHud);
        GameplayHud.Summary(manager.CompletePenal, texts);
        manager.FailPenal = GameplayHud.EndPanel(canvas, nameof(Level_Manager.FailPenal), texts.LevelFailed, texts.FailLine, won: false, texts, SendToHud);
        timer.FailPenal = manager.FailPenal;
        var play = HudBuilder.Build(canvas, texts, manager, camera.Transform);
        levels.HudMade(play);
        var guide = GuideBuilder.Build(scene, canvas, follow, canvas.Find(nameof(Minigames.Stunt.Level_CompleteStunt.complete))!);
        PlayerRig.KeepOnGround(scene, player, guide);
        GuideBuilder.Dock(canvas, player.InstructionPanel, player.basketball_Obj);
        UiBuilder.Button(canvas, "Home", ui.Home, UiBuilder.TopLeft, new Vector2(110, 78), new Vector2(170, 72),
            () => play.OnClickFunction("Home"), accent: false).Object.Find("Text")!.GetComponent<Text>()!.FontSize = UiBuilder.BodySize;

        EndPanels(scene, manager, player, play);

        SharedObjects.LoadingManager(scene, ui);
        GameAudio.SoundManager(scene);
        GameAudio.SceneMusic(scene, "LevelMusic", "music_level");
        SlotFiller.Fill(scene);
    }

    /// <summary>
    /// The pause, complete, fail and stunt panels move onto a canvas of their own above every HUD control (under the
    /// fade), so that while one shows nothing of the HUD, the driving buttons or a mini-game's canvas draws over it or
    /// takes the pointer; the stick, which reads the pointer itself, is covered by <see cref="ControlCover"/>. The canvas
    /// is modal: while one of its panels shows, the keys and the pad work the panel and neither the stick nor the car
    /// hears them.
    /// </summary>
    private static void EndPanels(Scene scene, Level_Manager manager, Story.Player_Handler player, Game_Play play)
    {
        var panels = UiBuilder.Canvas(scene, "PanelCanvas", sortOrder: 40);
        panels.GetComponent<Canvas>()!.Modal = true;
        var stunt = scene.Find($"Canvas/{nameof(Minigames.Stunt.Level_CompleteStunt.complete)}")!;
        foreach (var panel in new[] { play.Pause_Penal, manager.CompletePenal, manager.FailPenal, stunt }) panel.SetParent(panels);
        var cover = panels.AddComponent<ControlCover>();
        cover.CompletePenal = manager.CompletePenal;
        cover.FailPenal = manager.FailPenal;
        cover.complete = stunt;
        cover.PlayerJoyStickControl = player.PlayerJoyStickControl.GetComponent<Joystick>()!;
    }

    private static void SendToHud(string command) => Game_Play.Instance.OnClickFunction(command);

    /// <summary>"Dialogue_Panel" at the bottom: the line being spoken ("currentDialog") and the "nextBtn" that moves the talk on.</summary>
    private static (Text Line, Button Next) ConversationPanel(SceneObject canvas, HudTexts texts)
    {
        var panel = UiBuilder.Panel(canvas, nameof(Game_Play.Dialogue_Panel), UiBuilder.BottomMiddle, new Vector2(0, -119), new Vector2(1180, 190));
        panel.Color = new ColorRgba(20, 24, 44, 225);
        var line = UiBuilder.Label(panel.Object, "currentDialog", "", 32, UiBuilder.Middle, new Vector2(-90, 0), new Vector2(880, 150));
        line.Alignment = TextAlign.Left;
        line.Wrap = true;
        var next = UiBuilder.Button(panel.Object, "nextBtn", texts.Next, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(170, 84), static () => { });
        next.onClick.RemoveAllListeners();
        DialogueBoxBuilder.Add(panel.Object, line, next, MenuTexts.Load(canvas.Scene.Engine));
        panel.Object.SetActive(false);
        return (line, next);
    }

    /// <summary>
    /// Every row of the level table, built the same way: its sets loaded into its root (joining the navigation it
    /// walks), its start point put on its start spot, then its builder adding the behaviour. Returns the levels that
    /// walk ground of their own, with the navigation their sets made.
    /// </summary>
    private static Dictionary<int, NavMeshBuilder> Levels(LevelScene scene, NavMeshBuilder morningNav, NavMeshBuilder storyNav, Dictionary<string, LoadedSet> worlds)
    {
        var manager = scene.Manager;
        var own = new Dictionary<int, NavMeshBuilder>();
        foreach (var row in LevelTable.Default.Levels)
        {
            var root = manager.Levels[row.Level];
            var nav = row.Navigation switch
            {
                LevelRow.MorningWorld => morningNav,
                LevelRow.StoryWorld => storyNav,
                _ => own[row.Level] = new NavMeshBuilder { AgentRadius = 0.35f },
            };
            var daylight = TimesOfDay.Light(root, row.Time);
            var sets = LevelSets.Load(root, row, scene.Look, nav, worlds);
            // The level's own windows and lamps at its own hour; the worlds' at the hour of the level played. They
            // are lit under the same sky as the cars' lamps.
            bool afterDark = daylight.LampsLit;
            SetGlows.Light(root, afterDark);
            if (root.Engine.Prefs.GetInt(PrefKeys.Levels) == row.Level)
            {
                foreach (var world in worlds.Values) SetGlows.Light(world.Root, afterDark);
            }
            LevelSets.PlaceStart(manager.StartPosition[row.Level], LevelSets.Piece(sets, row.Start, row));
            LevelBuilders.Of(row.Builder)(new LevelBuild(row, root, sets, scene, nav));
        }
        return own;
    }

    /// <summary>
    /// A navigation host in every level root, so that the shown level's is the one walkers find: the mesh of the
    /// world the level walks, or the one its own sets made.
    /// </summary>
    private static void Navigation(IReadOnlyList<SceneObject> roots, Dictionary<int, NavMeshBuilder> own, NavMesh morning, NavMesh story)
    {
        foreach (var row in LevelTable.Default.Levels)
        {
            var host = roots[row.Level].CreateChild("Navigation").AddComponent<NavMeshHost>();
            host.Mesh = own.TryGetValue(row.Level, out var ground) ? ground.Build() : row.Navigation == LevelRow.StoryWorld ? story : morning;
        }
    }

    /// <summary>
    /// The worlds of the level table, their sets loaded in order: the story world (near y = 0: the campus, the town,
    /// the aunt's house) and the morning and challenge world (near y = -284.3: Emma's home, the second school). Their
    /// walkable ground makes the navigation of the levels that walk them.
    /// </summary>
    private static Dictionary<string, LoadedSet> Worlds(Scene scene, NavMeshBuilder morningNav, NavMeshBuilder storyNav)
    {
        var holder = scene.CreateObject("World");
        var sets = new Dictionary<string, LoadedSet>(StringComparer.Ordinal);
        foreach (var world in LevelTable.Default.Worlds)
        {
            var root = holder.CreateChild(world.Name);
            var nav = world.Navigation == LevelRow.StoryWorld ? storyNav : morningNav;
            foreach (var name in world.Sets) sets[name] = SetLoader.Load(root, name, Cast.Emma, nav);
        }
        return sets;
    }

    /// <summary>The playable characters; only the chosen one is shown (it becomes the player).</summary>
    private static List<SceneObject> Characters(Scene scene, int selected)
    {
        var holder = scene.CreateObject("Characters");
        var characters = new List<SceneObject>(PlayableLooks.Count);
        for (int i = 0; i < PlayableLooks.Count; i++)
        {
            var character = HumanoidBuilder.Build(holder, $"{nameof(Level_Manager.AnimeCharacter)}[{i}]",
                PlayableCharacters.Customised(PlayableLooks[i], scene.Engine.Prefs)).Root;
            character.Transform.Position = Parking + new Vector3(i * 2f, 0, 0);
            character.SetActive(i == selected);
            characters.Add(character);
        }
        return characters;
    }
}
