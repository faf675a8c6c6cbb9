/*
 * Starts the game as a separate process with a real window, marks that window minimised through
 * Xlib, waits, and ends the process with SIGTERM. The steps depend on their order: the window is
 * searched for only after the wait for the main menu in the log, and the log and store are judged
 * only after the process has exited. WindowManagerState stands in for a window manager by writing
 * the property itself.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using FirstDays.Platform.Backend.Raylib;
using Xunit.Abstractions;

namespace FirstDays.App.Tests;

/// <summary>The game's window minimised keeps its loop: a kill ends it as ever, and the watchdog stays quiet.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class MinimisedWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_minimised_game_ends_on_a_kill_with_the_store_written_and_no_stall_logged()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-minimised");
        // Planted before the start, so that the last checks can find the same value in the store
        // after the kill.
        File.WriteAllText(folder.Combine("prefs.json"), """{ "MovetoCity": 1 }""");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--save-dir", folder.Path }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        try
        {
            string logs = folder.Combine("logs");
            // Polls every 100 ms for at most 60 seconds, and gives up at once if the game exits.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < until && !game.HasExited && !SignalTests.LogSays(logs, "Scene \"MainMenu\" active")) Thread.Sleep(100);
            Assert.False(game.HasExited, "the game ended early");
            // The search may print several window ids, one per line; the first is taken.
            ulong window = ulong.Parse(WindowRunTests.Tool("xdotool", "search", "--name", "First Days").Split('\n')[0].Trim());

            // There is no window manager on the virtual screen: do what one does when the player minimises.
            WindowManagerState.Set(window, WindowManagerState.Iconic);
            Thread.Sleep(6000); // longer than the watchdog lets the loop stall

            Assert.Equal(0, SignalTests.Kill(game.Id, 15));
            bool ended = game.WaitForExit(10_000);
            Assert.True(ended, "the minimised game did not end on SIGTERM");
            // Code 0 means the game closed itself: a process ended by the signal's default action
            // would report 128 + 15 = 143.
            Assert.Equal(0, game.ExitCode);
            // Without this, the test could pass with a window that was never treated as minimised.
            Assert.True(SignalTests.LogSays(logs, "The window was minimised"), "the game never saw the window minimised");
            Assert.Contains("\"MovetoCity\": 1", File.ReadAllText(folder.Combine("prefs.json")));
            AppRun.AssertNoLoggedErrors(folder.Path);
        }
        finally
        {
            // Reached after a failed assertion too, so the game does not outlive the test.
            if (!game.HasExited) game.Kill();
        }
    }

    /// <summary>Sets a window's WM_STATE property as a window manager does when it minimises or restores it.</summary>
    private static class WindowManagerState
    {
        public const long Iconic = 3;

        public static void Set(ulong window, long state)
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, display);
            try
            {
                IntPtr atom = XInternAtom(display, "WM_STATE", false);
                // Two elements, the state and the icon window, where 0 means none. Xlib takes
                // format 32 data as C longs, which are 64 bits wide on 64-bit Linux, hence long
                // rather than int.
                long[] data = [state, 0];
                XChangeProperty(display, (IntPtr)(long)window, atom, atom, 32, 0, data, data.Length);
                // Xlib buffers requests; this sends the change to the server.
                XFlush(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

        [DllImport("libX11.so.6")]
        private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

        [DllImport("libX11.so.6")]
        private static extern int XFlush(IntPtr display);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr display);
    }
}
