using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

public sealed partial class WindowHost
{
    private static (string Renderer, AntiAliasing Mode, int Width, int Height)? early;

    /// <summary>
    /// Opens the window before the engine exists, so that the engine can be made on another thread meanwhile;
    /// the next host made takes the window over: its options' size is applied to it, their smoothing is not read again.
    /// </summary>
    /// <exception cref="InvalidOperationException">No display is set, or a window is already open.</exception>
    public static void OpenEarly(WindowOptions options)
    {
        if (!WindowSupport.HasDisplay)
            throw new InvalidOperationException("No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); use the headless host or run under xvfb-run.");
        if (windowOpen || early is not null) throw new InvalidOperationException("A window is already open in this process.");
        var (renderer, mode) = OpenWindowCore(options);
        early = (renderer, mode, options.Width, options.Height);
    }

    /// <summary>Closes a window opened early that no host took over (the run ended before it began).</summary>
    public static void CloseEarly()
    {
        if (early is null) return;
        early = null;
        CloseWindow();
    }

    /// <summary>The GL renderer the window draws with (empty when it could not be asked).</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>The anti-aliasing in use: the setting, or for "auto" the one the renderer affords.</summary>
    public AntiAliasing AntiAliasing { get; private set; }

    /// <summary>
    /// Opens the window hidden, asks which renderer draws it and shows it. Multisampling is fixed when the window
    /// opens, so on "auto" a graphics card's window is opened once more with 4x samples; a software renderer
    /// keeps the first window and smooths with the post-process instead.
    /// </summary>
    private void OpenWindow(WindowOptions options)
    {
        if (early is { } opened)
        {
            early = null;
            // The settings, read since, may ask for other smoothing: multisampling is fixed when a window opens.
            var wanted = AntiAliasingChoice.Resolve(options.AntiAliasing, opened.Renderer);
            if ((wanted == AntiAliasing.Msaa4x) != (opened.Mode == AntiAliasing.Msaa4x))
            {
                CloseWindow();
                (Renderer, AntiAliasing) = OpenWindowCore(options);
            }
            else
            {
                (Renderer, AntiAliasing) = (opened.Renderer, wanted);
                if ((options.Width, options.Height) != (opened.Width, opened.Height)) SetWindowSize(options.Width, options.Height);
            }
        }
        else
        {
            (Renderer, AntiAliasing) = OpenWindowCore(options);
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private static (string Renderer, AntiAliasing Mode) OpenWindowCore(WindowOptions options)
    {
        // Minimised, the window's library would otherwise wait in its event poll, holding the whole loop.
        var flags = ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        SetTraceLogLevel(TraceLogLevel.Warning);
        Init(flags | (options.AntiAliasing == AntiAliasing.Msaa4x ? ConfigFlags.Msaa4xHint : 0));
        string renderer = GlInfo.Renderer();
        var mode = AntiAliasingChoice.Resolve(options.AntiAliasing, renderer);
        if (options.AntiAliasing == AntiAliasing.Auto && mode == AntiAliasing.Msaa4x)
        {
            CloseWindow();
            Init(flags | ConfigFlags.Msaa4xHint);
        }
        return (renderer, mode);

        void Init(ConfigFlags f)
        {
            SetConfigFlags(f);
            InitWindow(options.Width, options.Height, options.Title);
            if ((bool)IsWindowReady()) return;
            CloseWindow();
            throw new InvalidOperationException("The window could not be opened.");
        }
    }
}
