using FirstDays.Game.Ads;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests;

/// <summary>A real engine on the headless host with the game's scenes installed and its store in a fresh folder.</summary>
internal sealed class GameFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-game-{Guid.NewGuid():N}");

    public GameFixture(float frameSeconds = 1f / 60f)
    {
        Directory.CreateDirectory(folder);
        // Statics left by an earlier test's engine must not leak into this one.
        AdManager.instance = null!;
        LoadingManager.instance = null!;
        LoadingManagerr.instance = null!;
        Splash.instance = null!;
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = Log });
        Engine.SetService(Tests.Ads.TestAds.Settings());
        Host = new HeadlessHost(Engine, frameSeconds);
        GameSetup.Install(Engine);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public float FrameSeconds => Host.FrameSeconds;
    public string ActiveScene => Engine.ActiveScene.Name;
    public AdRequestLog Ads => AdManager.instance.Requests;
    public long Frame => Engine.Time.FrameCount;

    /// <summary>Loads the named scene and runs the frame that activates it.</summary>
    public void Open(string scene)
    {
        Engine.Scenes.Load(scene);
        Host.Step();
    }

    /// <summary>The game as a player starts it: the boot scene, activated.</summary>
    public static GameFixture Booted(float frameSeconds = 1f / 60f)
    {
        var f = new GameFixture(frameSeconds);
        f.Open(GameSetup.BootScene);
        return f;
    }

    /// <summary>The main menu, two frames in, with its ad manager: a return visit (the opening seen) unless <paramref name="movetoCity"/> is 0.</summary>
    public static GameFixture InMenu(int movetoCity = 1)
    {
        Main_Menu.instance = null!;
        var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.MovetoCity, movetoCity);
        Game.Scenes.SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(2);
        return f;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the frames run. Fails after <paramref name="maxSeconds"/>.</summary>
    public int RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 1; i <= limit; i++)
        {
            Host.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} s in scene \"{ActiveScene}\"");
    }

    public SceneObject Find(string pathOrName) =>
        Engine.Find(pathOrName) ?? throw new Xunit.Sdk.XunitException($"No object \"{pathOrName}\" in \"{ActiveScene}\"");

    public void Click(string buttonName) => Assert.True(Find(buttonName).GetComponent<Button>()!.Click(), $"{buttonName} did not click");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
