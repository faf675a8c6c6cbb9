using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;

namespace FirstDays.Game.Tests.Shell;

/// <summary>The level scene opened on one level, as the menu leaves the store, after its scripts started.</summary>
internal sealed class LevelRun : IDisposable
{
    private LevelRun(GameFixture f, RecordingAudio audio)
    {
        F = f;
        Audio = audio;
    }

    public GameFixture F { get; }
    public RecordingAudio Audio { get; }
    /// <summary>
    /// Read from the static instance on each use, so after a scene reload it gives the current
    /// manager.
    /// </summary>
    public Level_Manager Manager => Level_Manager.instance;

    public int Pref(string key) => F.Engine.Prefs.GetInt(key);

    /// <summary>
    /// With <paramref name="ads"/> the simulated networks serve on that plan; without, nothing ever fills. With
    /// <paramref name="frames"/> 0 the run stands where the first picture of the scene is drawn.
    /// </summary>
    public static LevelRun Open(int level, int cleared, int coins, int character = 0, bool audioPaused = false, Platform.Ads.AdFillPlan? ads = null, int frames = 1)
    {
        var f = new GameFixture();
        if (ads is not null) Platform.Ads.Simulated.SimulatedAdNetworks.Install(f.Engine, ads);
        SoundManager.instance = null!;
        Level_Manager.instance = null!;
        var audio = new RecordingAudio();
        AudioSystem.Install(f.Engine, audio).Pause = audioPaused;
        var prefs = f.Engine.Prefs;
        prefs.SetInt(PrefKeys.Levels, level);
        prefs.SetInt(PrefKeys.Level_Cleared_Count, cleared);
        prefs.SetInt(PrefKeys.Coins, coins);
        prefs.SetInt(PrefKeys.SelectedCharacter, character);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.GameplayScene);
        f.Frames(frames);
        return new LevelRun(f, audio);
    }

    public void Dispose() => F.Dispose();
}
