using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game;

/// <summary>Installs the game's scenes into an engine; the app loads <see cref="BootScene"/> to start a run.</summary>
public static class GameSetup
{
    public const string BootScene = "Boot";
    public const string MainMenuScene = "MainMenu";
    public const string GameplayScene = "Gameplay";

    /// <summary>Registers the boot scene, the main menu and the level scene.</summary>
    public static void Install(Engine engine)
    {
        engine.Scenes.Register(BootScene, BootSceneBuilder.Build);
        engine.Scenes.Register(MainMenuScene, NavigationMarks.After(MainMenuSceneBuilder.Build));
        engine.Scenes.Register(GameplayScene, NavigationMarks.After(GameplaySceneBuilder.Build));
        if (engine.GetSystem<SaveProblemNotice>() is null) engine.AddSystem(new SaveProblemNotice());
    }

    /// <summary>
    /// Opens a registered scene directly (the fixture viewer). Past the boot scene, the objects the boot scene keeps
    /// for the whole run (the ad manager) are made first, so the scene starts as it does in play.
    /// </summary>
    public static void OpenScene(Engine engine, string scene)
    {
        if (scene != BootScene) SharedObjects.EnsureAdManager(engine);
        engine.Scenes.Load(scene);
    }

    /// <summary>
    /// Starts straight in the level scene on <paramref name="level"/>, as if it had been chosen in the menu:
    /// stores it under "Levels", makes sure an ad manager is alive, and loads "Gameplay" at the next frame.
    /// </summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        if (!engine.Scenes.IsRegistered(GameplayScene)) Install(engine);
        engine.Prefs.SetInt(PrefKeys.Levels, level);
        SharedObjects.EnsureAdManager(engine);
        engine.Scenes.Load(GameplayScene);
    }
}
