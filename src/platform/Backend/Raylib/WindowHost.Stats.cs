using System.Numerics;
using FirstDays.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

public sealed partial class WindowHost
{
    private readonly FrameStats stats = new();

    /// <summary>Whether the frame-time overlay (F3) is shown.</summary>
    public bool StatsShown { get; set; }

    public FrameStats Stats => stats;

    /// <summary>Seconds from the process's start to the first frame on the screen (0 before it).</summary>
    public double FirstFrameSeconds { get; private set; }

    private void AfterFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        FirstFrameSeconds = Math.Max(1e-6, (DateTime.Now - self.StartTime).TotalSeconds);
        Engine.Log.Info($"first frame shown {FirstFrameSeconds:F2} s after the process started");
        // Now that something is on the screen, the slower part of the fonts.
        assets.FinishFonts();
    }

    private void StatsKeys()
    {
        if (Engine.Input.GetKeyDown(Key.F3)) StatsShown = !StatsShown;
    }

    /// <summary>Counts the frame and, when shown, draws the overlay in the top left corner (not counted itself).</summary>
    private unsafe void DrawStats()
    {
        if (!StatsShown) return;
        stats.Frame(GetTime(), ProcessCpu.Seconds(), LastCounters, world.DrawnObjects, ui.DrawnWidgets, renderScale.Percent, renderScale.Auto);
        const float size = 18, pad = 8;
        DrawRectangle(6, 6, 640, (int)(size * 2 + pad * 2 + 4), new Color(0, 0, 0, 170));
        fixed (byte* a = stats.Line1)
        fixed (byte* b = stats.Line2)
        {
            DrawTextEx(assets.Regular, (sbyte*)a, new Vector2(6 + pad, 6 + pad), size, 1, Color.White);
            DrawTextEx(assets.Regular, (sbyte*)b, new Vector2(6 + pad, 6 + pad + size + 4), size, 1, new Color(200, 220, 255, 255));
        }
    }
}
