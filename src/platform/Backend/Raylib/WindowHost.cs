using System.Numerics;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The desktop host: one Raylib window, frames paced to <see cref="GameTime.TargetFrameRate"/>, input polled
/// into <see cref="Engine.Input"/>, the world drawn through the drawing camera and the canvases on top.
/// Only one window can be open in a process. Refuses to start without a display (Raylib would crash the process).
/// </summary>
public sealed partial class WindowHost : GameHost
{
    private const double ShakeSeconds = 0.15;
    private const float ShakeMetres = 0.06f;
    private static bool windowOpen;

    private readonly AssetCache assets;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly DrawList drawList = new();
    private readonly InputPoller input = new();
    private readonly DesktopVibration? vibration;
    private readonly AudioBackendRaylib audio;
    private FxaaPass? fxaa;
    private readonly WorldTargets targets = new();
    private readonly RenderScaleControl renderScale = new();
    private readonly string? scaleOption;
    private long frameStart;
    private int appliedFps;
    private readonly bool fixedStep;

    /// <summary>The frame's game time with <see cref="WindowOptions.FixedStep"/>: the headless host's sixtieth of a second.</summary>
    public const float FixedStepSeconds = 1f / 60f;
    private double shakeUntil = double.NegativeInfinity;
    private string? pendingScreenshot;
    private bool disposed;
    private bool? wasInBackground;
    private bool minimised;
    private bool idle;
    private bool hadFocus;
    private long lastFrameStart;
    private double nextIdleDraw;

    /// <summary>
    /// Frames a second while the game idles: paused, its window in the background after it had the focus, or
    /// minimised. The loop goes on, so signals, the close, the focus coming back and the watchdog are answered as
    /// ever, but it sleeps between frames instead of waiting on the clock, and draws only when something may have
    /// changed (an input event, or every <see cref="IdleRedrawSeconds"/>), with the last world shown again under
    /// the live UI; minimised it draws nothing.
    /// </summary>
    public const int IdleFrameRate = 10;

    /// <summary>How often an idle game draws when no input comes.</summary>
    public const double IdleRedrawSeconds = 0.5;

    /// <exception cref="InvalidOperationException">No display is set, or a window is already open.</exception>
    public WindowHost(Engine engine, WindowOptions? options = null) : base(engine)
    {
        options ??= new WindowOptions();
        if (!WindowSupport.HasDisplay)
            throw new InvalidOperationException("No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); use the headless host or run under xvfb-run.");
        if (windowOpen) throw new InvalidOperationException("A window is already open in this process.");

        fixedStep = options.FixedStep;
        scaleOption = options.RenderScale;
        OpenWindow(options);
        windowOpen = true;
        SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();

        assets = new AssetCache(engine.Log);
        world = new WorldRenderer(assets);
        ui = new UiRenderer(assets);
        if (AntiAliasing == AntiAliasing.Fxaa) StartSmoothing();
        UiIcons.Feather = AntiAliasing != AntiAliasing.Msaa4x;
        FollowScale(scaleOption ?? "100");
        engine.Log.Info($"GL renderer \"{Renderer}\", anti-aliasing {AntiAliasing}");
        vibration = options.Vibration ?? engine.GetService<IVibration>() as DesktopVibration;
        if (vibration is not null) vibration.Vibrated += Shake;
        Engine.Input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // With no sound device the backend stays silent; the game never knows.
        audio = new AudioBackendRaylib(engine.Log);
        AudioSystem.Install(engine, audio);
        StartDesktop();
    }

    public override bool IsRunning => base.IsRunning && !disposed && !X11Guard.WindowGone && !WindowShouldClose();

    /// <summary>The share of the window's resolution the world is drawn at now, in percent.</summary>
    public int RenderScalePercent => renderScale.Percent;

    /// <summary>Whether the render scale follows the frame rate ("auto").</summary>
    public bool RenderScaleAuto => renderScale.Auto;

    /// <summary>Frames per second Raylib measured over the last second.</summary>
    public int Fps => GetFPS();

    /// <summary>World objects and UI widgets drawn in the last frame.</summary>
    public int DrawnObjects => world.DrawnObjects;
    public int DrawnWidgets => ui.DrawnWidgets;

    /// <summary>Draw calls and vertices sent in the last frame.</summary>
    public FrameCounters LastCounters { get; private set; }

    internal AssetCache Assets => assets;

    /// <summary>Shakes the camera a little for a moment (what a vibration looks like on a desktop).</summary>
    public void Shake()
    {
        shakeUntil = GetTime() + ShakeSeconds;
        // A pad with motors rumbles too, while the player's vibration switch is on.
        if (vibration is { Rumble: true } && (bool)IsGamepadAvailable(0)) SetGamepadVibration(0, 0.6f, 0.6f, (float)ShakeSeconds * 2);
    }

    /// <summary>Queues a capture of the next drawn frame to <paramref name="path"/> (folders are created). The file exists after the next <see cref="GameHost.Step"/>.</summary>
    private DarkFrameCount? darkFrames;

    public override bool StartDarkFrameCount()
    {
        if (disposed) return false;
        darkFrames = new DarkFrameCount();
        return true;
    }

    public override (int Frames, int Dark)? DarkFrames => darkFrames is { } d ? (d.Frames, d.Dark) : null;

    public override bool TryScreenshot(string path)
    {
        if (disposed) return false;
        pendingScreenshot = Path.GetFullPath(path);
        return true;
    }

    protected override float BeginFrame()
    {
        lastFrameStart = frameStart;
        frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Engine.Time.TargetFrameRate != appliedFps) ApplyFrameRate();
        FollowMinimised();
        input.Poll(Engine.Input);
        Engine.Input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        RaisePauseOnFocusChange();
        FollowIdle();
        return fixedStep ? FixedStepSeconds : SecondsSinceLastFrame();
    }

    /// <summary>
    /// The window losing focus or being minimised pauses the application; getting it back resumes it. Only changes
    /// count: a window that never had focus (a virtual screen without a window manager) raises nothing.
    /// </summary>
    private void RaisePauseOnFocusChange()
    {
        bool background = (bool)IsWindowMinimized() || !(bool)IsWindowFocused();
        if (wasInBackground is { } was && was != background) Engine.SetApplicationPaused(background);
        wasInBackground = background;
    }

    /// <summary>
    /// Idle while the game is paused (time stands still) or its window is in the background after having had the
    /// focus (a virtual screen without a window manager never gives it, and never idles for it); a fixed step, which
    /// scripts use to draw the same frames every run, never idles.
    /// </summary>
    private void FollowIdle()
    {
        bool focused = (bool)IsWindowFocused();
        hadFocus |= focused;
        bool now = !fixedStep && (minimised || Engine.Time.TimeScale == 0f || (hadFocus && !focused));
        if (now == idle) return;
        idle = now;
        ApplyFrameRate();
    }

    private void FollowMinimised()
    {
        bool now = (bool)IsWindowMinimized();
        if (now == minimised) return;
        minimised = now;
        Engine.Log.Info(minimised ? "The window was minimised: nothing is drawn until it is restored" : "The window was restored");
    }

    /// <summary>The frame's length by the wall clock (the window library's own frame time stops while an idle frame draws nothing).</summary>
    private float SecondsSinceLastFrame() =>
        lastFrameStart == 0 ? 1f / 60f : (float)System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameStart, frameStart).TotalSeconds;

    protected override void Draw()
    {
        if (disposed) return;
        if (idle)
        {
            IdleFrame();
            return;
        }
        DrawFrame(held: false);
    }

    private void IdleFrame()
    {
        bool due = GetTime() >= nextIdleDraw || Engine.Input.AnyEvent || pendingScreenshot is not null;
        if (!minimised && due)
        {
            // A screenshot shows the world as it is now, never a held one.
            DrawFrame(held: targets.CanHold && pendingScreenshot is null);
            nextIdleDraw = GetTime() + IdleRedrawSeconds;
        }
        else
        {
            // Nothing drawn: the window's events are still taken, as a drawn frame's end would.
            PollInputEvents();
        }
        double rest = 1.0 / IdleFrameRate - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    private void DrawFrame(bool held)
    {
        DesktopKeys();
        StatsKeys();
        Gfx.Counters = default;
        drawList.Collect(Engine);
        int width = GetScreenWidth(), height = GetScreenHeight();
        var screen = new Vector2(width, height);
        BeginDrawing();
        if (held)
        {
            targets.ShowHeld(width, height, fxaa);
        }
        else
        {
            targets.Begin(width, height, renderScale.Scale, fxaa is not null);
            world.Draw(drawList, screen, targets.WorldSize.Height, ShakeOffset(), Engine.Time.Time);
            targets.End(width, height, fxaa);
        }
        world.DrawTexts(drawList, screen);
        ui.Draw(drawList, GetTime());
        LastCounters = Gfx.Counters;
        DrawStats();
        if (renderScale.Auto && !held) MeasureWork();
        EndDrawing();
        if (FirstFrameSeconds == 0) AfterFirstFrame();
        if (pendingScreenshot is { } path)
        {
            pendingScreenshot = null;
            AfterShot(path, SaveScreen(path));
        }
        darkFrames?.Look(Engine.Time.FrameCount);
    }

    /// <summary>
    /// The frame's work, from its start to the GL done drawing it (the swap and the pacing's wait left out), for
    /// the auto render scale.
    /// </summary>
    private void MeasureWork()
    {
        Gfx.Flush();
        GlInfo.Finish();
        double work = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (renderScale.Frame(GetTime(), work)) Engine.Log.Info($"render scale {renderScale.Percent} % (auto, {renderScale.FrameRateTarget} fps)");
    }

    /// <summary>Sets the render scale: "auto" or a step's number ("100", "85", "70", "50"), as the setting does.</summary>
    public void SetRenderScale(string mode) => FollowScale(mode);

    /// <summary>Follows a render scale setting; a fixed step keeps "auto" at 100 %.</summary>
    private void FollowScale(string mode) => renderScale.Set(fixedStep && !int.TryParse(mode, out _) ? "100" : mode);

    private void StartSmoothing()
    {
        fxaa = new FxaaPass();
        if (fxaa.Valid) return;
        Engine.Log.Info("The smoothing pass did not compile; the world is drawn without it");
        fxaa.Dispose();
        fxaa = null;
    }

    private bool SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = LoadImageFromScreen();
            bool ok = (bool)ExportImage(img, path);
            UnloadImage(img);
            if (!ok) Engine.Log.Error($"Screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Screenshot to {path} failed", e);
            return false;
        }
    }

    private Vector3 ShakeOffset()
    {
        double left = shakeUntil - GetTime();
        if (left <= 0) return Vector3.Zero;
        float k = (float)(left / ShakeSeconds) * ShakeMetres;
        float t = (float)GetTime() * 60f;
        return new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.7f + 1f), MathF.Sin(t * 1.1f + 2f)) * k;
    }

    private void ApplyFrameRate()
    {
        appliedFps = Engine.Time.TargetFrameRate;
        // A fixed step does not wait for the clock: the frames are the same however fast they come.
        // Idle frames keep their own pace (a sleep); a fixed step does not wait for the clock.
        SetTargetFPS(idle || fixedStep ? 0 : Math.Max(0, appliedFps));
    }

    public override void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            StopDesktop();
            if (vibration is not null) vibration.Vibrated -= Shake;
            AudioSystem.Install(Engine, new SilentAudioBackend());
            audio.Dispose();
            fxaa?.Dispose();
            targets.Dispose();
            world.Statics.Clear();
            world.ReleaseSky();
            world.ReleaseSkinBuffers();
            world.ReleaseStillShadows();
            assets.Dispose();
            CloseWindow();
            windowOpen = false;
        }
        base.Dispose();
    }
}
