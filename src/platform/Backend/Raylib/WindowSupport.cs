namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Whether a window can be opened here. Raylib crashes the process without a display, so ask first.</summary>
public static class WindowSupport
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
