using FirstDays.Game.Story;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Tests.Minigames;

/// <summary>
/// The level scene opened on one of the school challenges, as built for play, on a 60 Hz fixed clock: its stations
/// are touched the way the player's body reports them, and the end panels are watched with their game times.
/// </summary>
internal sealed class ChallengeLevel : IDisposable
{
    private readonly LevelRun run;

    public ChallengeLevel(int level)
    {
        run = LevelRun.Open(level, cleared: 10, coins: 0);
        Root = F.Find($"LevelRoots/Levels[{level}]");
    }

    public GameFixture F => run.F;
    public Engine Engine => run.F.Engine;
    public Player_Handler Story => Player_Handler.instance;
    public SceneObject Root { get; }
    public double Now => Engine.Time.Time;
    public bool Completed => run.Manager.CompletePenal.ActiveSelf;
    public bool Failed => run.Manager.FailPenal.ActiveSelf;
    public int Pref(string key) => run.Pref(key);

    /// <summary>The object at <paramref name="path"/> below the level root, or below the set it loaded there.</summary>
    public SceneObject Find(string path) =>
        Root.Find(path) ?? Root.Children.ToArray().Select(set => set.Find(path)).FirstOrDefault(o => o is not null)
        ?? throw new Xunit.Sdk.XunitException($"No {path} in {Root.Path}");

    /// <summary>The level's trigger tagged <paramref name="tag"/> (in the root or in the set it loaded there), if it is still there.</summary>
    public SceneObject? Trigger(string tag) =>
        Root.Children.FirstOrDefault(c => c.Tag == tag)
        ?? Root.Children.SelectMany(set => set.Children.ToArray()).FirstOrDefault(c => c.Tag == tag);

    /// <summary>The player walks into the level's trigger tagged <paramref name="tag"/>.</summary>
    public void Touch(string tag) => Engine.NotifyTriggerEnter(Story.PlayerAnime, Trigger(tag)!.GetComponent<Collider>()!);

    /// <summary>Steps until <paramref name="done"/> holds and returns the game time of that frame.</summary>
    public double RunUntil(Func<bool> done, float maxSeconds = 40f)
    {
        F.RunUntil(done, maxSeconds);
        return Now;
    }

    /// <summary>Runs <paramref name="seconds"/> worth of frames (of the fixed clock, so that a stopped game still gets there).</summary>
    public void RunFor(double seconds) => F.Frames((int)Math.Ceiling(seconds / F.FrameSeconds));

    public void Dispose() => run.Dispose();
}
