using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// What a desktop window owes its player: a minimum size and an icon; F11 and Alt+Enter switch a borderless
/// fullscreen on and off; F12 saves a picture into the pictures folder and says where; the size, place and
/// fullscreen of the window come back at the next start through <see cref="DesktopSettings"/>, and the text size follows them.
/// </summary>
public sealed partial class WindowHost
{
    private const float ToastSeconds = 4f;
    private DesktopSettings? settings;
    private string? smoothingSetting;
    private bool shotToPictures;

    /// <summary>Whether the window covers its monitor, without borders.</summary>
    public bool IsFullscreen => (bool)IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and a borderless fullscreen, and remembers the choice.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) RememberWindow();
        ToggleBorderlessWindowed();
        if (settings is null) return;
        settings.Fullscreen = IsFullscreen;
        settings.Save(Engine.Log);
    }

    private void StartDesktop()
    {
        SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        SetIcon();
        MouseButtonQueue.Install(Engine.Log);
        X11Guard.Install(Engine.Log);
        // With the display gone nothing more can be drawn or asked of the window: keep the progress and the settings.
        X11Guard.DisplayLost = () =>
        {
            Engine.Prefs.Flush();
            settings?.Save(Engine.Log);
        };
        settings = Engine.GetService<DesktopSettings>();
        if (settings is null) return;
        int monitor = GetCurrentMonitor();
        int w = Math.Min(settings.WindowWidth, Math.Max(DesktopSettings.MinWidth, GetMonitorWidth(monitor)));
        int h = Math.Min(settings.WindowHeight, Math.Max(DesktopSettings.MinHeight, GetMonitorHeight(monitor)));
        if (w != GetScreenWidth() || h != GetScreenHeight()) SetWindowSize(w, h);
        if (settings.WindowX is int x && settings.WindowY is int y && OnSomeMonitor(x, y)) SetWindowPosition(x, y);
        if (settings.Fullscreen) ToggleBorderlessWindowed();
        FollowSettings(settings);
        settings.Changed += FollowSettings;
    }

    private void FollowSettings(DesktopSettings s)
    {
        ui.TextScale = s.TextScale;
        if (scaleOption is null) FollowScale(s.RenderScale);
        renderScale.FrameRateTarget = s.FrameRateTarget;
        // The smoothing the window opened with (the command line's --aa wins over the file) stays until the page changes it.
        if (smoothingSetting is not null && smoothingSetting != s.AntiAliasing) FollowSmoothing(s.AntiAliasing);
        smoothingSetting = s.AntiAliasing;
        if (s.Fullscreen != IsFullscreen) ToggleFullscreen();
        if (!IsFullscreen && (s.WindowWidth != GetScreenWidth() || s.WindowHeight != GetScreenHeight())) SetWindowSize(s.WindowWidth, s.WindowHeight);
    }

    /// <summary>
    /// The smoothing setting changed while the window is open: the post-process starts or stops at once;
    /// multisampling is fixed when the window opens, so a change to or from it waits for the next start.
    /// </summary>
    private void FollowSmoothing(string setting)
    {
        if (!AntiAliasingChoice.TryParse(setting, out var wanted) || AntiAliasing == AntiAliasing.Msaa4x) return;
        wanted = AntiAliasingChoice.Resolve(wanted, Renderer);
        if (wanted == AntiAliasing.Msaa4x || wanted == AntiAliasing) return;
        AntiAliasing = wanted;
        fxaa?.Dispose();
        fxaa = null;
        if (wanted == AntiAliasing.Fxaa) StartSmoothing();
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            if (x >= at.X - 50 && y >= at.Y - 50 && x < at.X + GetMonitorWidth(m) - 100 && y < at.Y + GetMonitorHeight(m) - 100) return true;
        }
        return false;
    }

    private void RememberWindow()
    {
        if (settings is null || IsFullscreen) return;
        settings.WindowWidth = GetScreenWidth();
        settings.WindowHeight = GetScreenHeight();
        var at = GetWindowPosition();
        settings.WindowX = (int)at.X;
        settings.WindowY = (int)at.Y;
    }

    /// <summary>The window's own keys, read after the frame that saw them.</summary>
    private void DesktopKeys()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.F11) || input.GetKeyDownWithAlt(Key.Enter)) ToggleFullscreen();
        if (input.GetKeyDown(Key.F12) && pendingScreenshot is null)
        {
            pendingScreenshot = DesktopFolders.NewScreenshotPath(DesktopFolders.Pictures());
            shotToPictures = true;
        }
    }

    private void AfterShot(string path, bool ok)
    {
        if (!shotToPictures) return;
        shotToPictures = false;
        Toast.Show(Engine, ok ? $"Screenshot saved to {path}" : "The screenshot could not be saved", ToastSeconds);
        if (ok) Engine.Log.Info($"screenshot saved to {path}");
    }

    private void StopDesktop()
    {
        MouseButtonQueue.Uninstall();
        X11Guard.DisplayLost = null;
        if (settings is null) return;
        settings.Changed -= FollowSettings;
        RememberWindow();
        settings.Save(Engine.Log);
    }

    /// <summary>The game's icon on the window, painted once at start-up.</summary>
    private static unsafe void SetIcon()
    {
        const int size = 64;
        fixed (byte* pixels = Rendering.AppIcon.Pixels(size))
        {
            // The window library copies the pixels before it returns.
            SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
