using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

public sealed partial class WindowHost
{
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
        var flags = ConfigFlags.HiddenWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        SetTraceLogLevel(TraceLogLevel.Warning);
        Init(flags | (options.AntiAliasing == AntiAliasing.Msaa4x ? ConfigFlags.Msaa4xHint : 0));
        Renderer = GlInfo.Renderer();
        AntiAliasing = AntiAliasingChoice.Resolve(options.AntiAliasing, Renderer);
        if (options.AntiAliasing == AntiAliasing.Auto && AntiAliasing == AntiAliasing.Msaa4x)
        {
            CloseWindow();
            Init(flags | ConfigFlags.Msaa4xHint);
        }
        ClearWindowState(ConfigFlags.HiddenWindow);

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
