using FirstDays.Platform.Services;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "First Days";
    public bool Resizable { get; init; } = true;

    /// <summary>Edge smoothing; <see cref="Raylib.AntiAliasing.Auto"/> picks by the GL renderer.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    /// <summary>
    /// The render scale ("auto", "100", "85", "70", "50"); null takes the desktop settings' (100 % without them).
    /// With <see cref="FixedStep"/> "auto" stays at 100 %, so that a script draws the same frames every run.
    /// </summary>
    public string? RenderScale { get; init; }

    /// <summary>
    /// Game time advances 1/60 s a frame whatever the frame really took, as in the headless host, so that a script
    /// draws the same frames on every run (reference images); the frame rate is then left unthrottled.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Shakes the camera on each vibration; taken from the engine's <see cref="IVibration"/> service when null.</summary>
    public DesktopVibration? Vibration { get; init; }
}
