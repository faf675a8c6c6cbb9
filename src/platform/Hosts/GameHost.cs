using FirstDays.Platform.Core;

namespace FirstDays.Platform.Hosts;

/// <summary>
/// Owns the loop: poll input, run one engine frame, draw. The window host and the headless host differ only
/// in where input comes from, how long a frame is, and whether anything is drawn; game code cannot tell them apart.
/// </summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Extra work the host runs after each frame (the automation runner, statistics).</summary>
    public event Action<GameHost>? AfterFrame;

    /// <summary>True while the host can keep running (window open, no quit asked).</summary>
    public virtual bool IsRunning => !Engine.QuitRequested;

    public bool IsHeadless => this is HeadlessHost;

    /// <summary>Runs one whole frame.</summary>
    public void Step()
    {
        float dt = BeginFrame();
        long activations = Engine.Scenes.Activations;
        Engine.Frame(dt);
        // A scene activated in this frame has woken but not started: start it before it is drawn, so that its first
        // picture is a started one (the player placed, the level shown, the HUD filled).
        if (Engine.Scenes.Activations != activations) Engine.StartActivatedScene();
        // Fast-forward: the extra frames see no new input, as if the player had waited.
        for (int i = 1; i < Engine.Time.StepsPerFrame && !Engine.QuitRequested; i++) Engine.Frame(dt);
        Draw();
        AfterFrame?.Invoke(this);
    }

    /// <summary>
    /// Runs frames until the game quits or <paramref name="maxFrames"/> have run. On the way out the scripts hear
    /// the application pause (so what they save on a pause is saved on every quit), then the quit; the store's
    /// final flush is the caller's and comes after.
    /// </summary>
    public void Run(long maxFrames = long.MaxValue)
    {
        for (long i = 0; i < maxFrames && IsRunning; i++) Step();
        Engine.SetApplicationPaused(true);
        Engine.NotifyQuit();
    }

    /// <summary>Polls input into <see cref="Engine.Input"/> and returns this frame's real duration in seconds.</summary>
    protected abstract float BeginFrame();

    protected abstract void Draw();

    /// <summary>Saves what the window shows as a PNG; false where nothing is drawn.</summary>
    public virtual bool TryScreenshot(string path) => false;

    /// <summary>
    /// Starts (again) counting the drawn frames that are near black, as a player would call a black screen; false
    /// where nothing is drawn. <see cref="DarkFrames"/> reads the count.
    /// </summary>
    public virtual bool StartDarkFrameCount() => false;

    /// <summary>Frames looked at and those near black since <see cref="StartDarkFrameCount"/>, or null.</summary>
    public virtual (int Frames, int Dark)? DarkFrames => null;

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
