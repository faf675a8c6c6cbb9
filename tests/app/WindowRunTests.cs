using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Tests.Backend;
using Xunit.Abstractions;

namespace FirstDays.App.Tests;

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

/// <summary>The real game in a real window (under xvfb-run), driven by a script through the command line.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class WindowRunTests(ITestOutputHelper output)
{
    [Fact]
    public void A_script_clicks_through_the_window_and_takes_a_screenshot()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-window");
        string script = folder.Combine("menu.txt");
        string shot = folder.Combine("shots", "loading.png");
        File.WriteAllText(script, string.Join('\n',
            "pref MovetoCity 1", "waitfor scene MainMenu 15", "frames 2", "expect inactive LoadingPanel",
            "click Play", "ad close?", "click Careermode", "click Lvl_Btns[0]", "waitfor active LoadingPanel 2", $"screenshot {shot}", ""));

        var (code, _, error) = AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--script", script);

        Assert.Equal((0, ""), (code, error));
        var png = new PngPixels(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colours = png.DistinctColours();
        Assert.True(colours > 20, $"only {colours} distinct colours");
    }

    /// <summary>
    /// A paused level idles: at most ten frames a second with the world not drawn anew, under a tenth of a core
    /// for the whole process; Escape still resumes it at once.
    /// </summary>
    [Fact]
    public void A_paused_game_idles_and_still_answers()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-idle");
        string script = folder.Combine("idle.txt");
        File.WriteAllText(script, string.Join('\n',
            "waitfor scene Gameplay 20", "wait 1.5", "key Escape down", "key Escape up", "expect active Pause_Penal", "wait 1",
            "expect cpu 10 5", "key Escape down", "key Escape up", "frames 2", "expect inactive Pause_Penal", ""));

        var (code, _, error) = AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--level", "0", "--script", script);

        Assert.Equal((0, ""), (code, error));
        AppRun.AssertNoLoggedErrors(folder.Path);
    }

    /// <summary>
    /// One level in a 960×540 window (from the desktop settings): F11 fills the screen and gives the window back,
    /// Alt+Enter does the same, F12 writes a picture into the pictures folder, and the window losing its focus
    /// (another window takes it) pauses the level with its panel. A click whose press and release reach the window
    /// together (as xdotool sends them) still presses the pause button. The size is written back at the end.
    /// </summary>
    [Fact]
    public async Task Fullscreen_keys_the_screenshot_key_and_focus_loss_act_on_the_real_window()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-desktop");
        File.WriteAllText(folder.Combine("desktop.json"), """{ "windowWidth": 960, "windowHeight": 540 }""");
        string Shot(string name) => folder.Combine("shots", name + ".png");
        string script = folder.Combine("desktop.txt");
        File.WriteAllLines(script, [
            "waitfor scene Gameplay 30", "wait 1", $"screenshot {Shot("window")}",
            "key F11 down", "key F11 up", "frames 3", $"screenshot {Shot("fullscreen")}",
            "key LeftAlt down", "key Enter down", "key Enter up", "key LeftAlt up", "frames 3", $"screenshot {Shot("back")}",
            "expect inactive Pause_Penal",
            "key F12 down", "key F12 up", "frames 3", $"screenshot {Shot("click")}",
            "waitfor active Pause_Penal 20", "click OnClickFunction(Resume)", "expect inactive Pause_Penal", $"screenshot {Shot("ready")}",
            "waitfor active Pause_Penal 20", "expect timescale 0",
        ]);
        string pictures = folder.Combine("pictures");
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try
        {
            var run = Task.Run(() => AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--level", "0", "--script", script));
            async Task Reach(string step)
            {
                var until = DateTime.UtcNow.AddSeconds(90);
                while (!File.Exists(Shot(step)) && !run.IsCompleted && DateTime.UtcNow < until) await Task.Delay(100);
                Assert.True(File.Exists(Shot(step)), $"the script never reached the {step} step: " + (run.IsCompleted ? (await run).Error : "still running"));
                await Task.Delay(300);
            }
            await Reach("click");
            // The pause button's centre, (1208, 252) of 1280×720, in the 960×540 window.
            string window = Tool("xdotool", "search", "--name", "First Days").Split('\n')[0].Trim();
            Tool("xdotool", "mousemove", "--window", window, "906", "189", "click", "1");
            await Reach("ready");
            TakeFocusAway();
            var (code, _, error) = await run;

            Assert.Equal((0, ""), (code, error));
            Assert.Equal((960, 540), Size(Shot("window")));
            Assert.Equal((1280, 720), Size(Shot("fullscreen")));
            Assert.Equal((960, 540), Size(Shot("back")));
            var picture = Assert.Single(Directory.GetFiles(pictures, "first-days-*.png"));
            Assert.Equal((960, 540), Size(picture));
            Assert.Contains("\"windowWidth\": 960", File.ReadAllText(folder.Combine("desktop.json")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
        }
    }

    [Fact]
    public void The_swim_day_is_played_through_in_the_window_by_following_the_guides()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        // A virtual screen without a window manager now and then hands the focus back to its root window just after a
        // window opened, and the lost focus pauses the level under the script: one more run, in a fresh folder, tells
        // that from a real fault, which fails both.
        using var first = new TempFolder("first-days-window-person");
        var (code, error) = PlaySwimDay(first);
        using var second = new TempFolder("first-days-window-person");
        var folder = first;
        if (code != 0)
        {
            output.WriteLine($"first run failed, played again: {error}");
            (code, error) = PlaySwimDay(second);
            folder = second;
        }

        Assert.Equal((0, ""), (code, error));
        // The walk's picture shows the route in the guide's colour; the end's shows the complete panel over the level.
        var walk = new PngPixels(folder.Combine("shots", "l12_step1.png"));
        Assert.True(Count(walk, (r, g, b) => r < 110 && g > 195 && b > 225) > 50, "no route line on the walk");
        Assert.True(File.Exists(folder.Combine("shots", "l12_end.png")));
    }

    private static (int Code, string Error) PlaySwimDay(TempFolder folder)
    {
        string script = folder.Combine("level12_person.txt");
        string original = File.ReadAllText(Path.Combine(MenuScriptTests.ScriptsFolder(), "level12_person.txt"));
        File.WriteAllText(script, original.Replace("/tmp/shots/person/", folder.Combine("shots") + "/"));
        var (code, _, error) = AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--level", "12", "--script", script);
        return (code, error);
    }

    private static int Count(PngPixels png, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                if (match(r, g, b)) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The window closed from outside: destroyed (a window manager's close) the loop ends as for the close button, the
    /// scripts hearing the pause; its connection killed (xkill) the store is still written. Either way the exit code is 0.
    /// </summary>
    [Theory]
    [InlineData("windowclose", "the window was closed from outside")]
    [InlineData("windowkill", "the display went away")]
    public void A_window_closed_from_outside_ends_the_game_cleanly(string how, string logged)
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-close");
        File.WriteAllText(folder.Combine("prefs.json"), """{ "MovetoCity": 1 }""");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--save-dir", folder.Path }) psi.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(psi)!;
        string window = "";
        var until = DateTime.UtcNow.AddSeconds(60);
        while (window.Length == 0 && !game.HasExited && DateTime.UtcNow < until)
        {
            Thread.Sleep(200);
            window = Tool("xdotool", "search", "--name", "First Days").Split('\n')[0].Trim();
        }
        Assert.NotEqual("", window);
        Thread.Sleep(2000); // the menu is up and running

        Tool("xdotool", how, window);
        if (!game.WaitForExit(30_000))
        {
            game.Kill();
            Assert.Fail("the game did not end");
        }
        Assert.Equal(0, game.ExitCode);
        string log = string.Join("\n", Directory.GetFiles(folder.Combine("logs")).Select(File.ReadAllText));
        Assert.Contains(logged, log);
        Assert.Contains("\"MovetoCity\": 1", File.ReadAllText(folder.Combine("prefs.json")));
    }

    private static (int, int) Size(string png)
    {
        var p = new PngPixels(png);
        return (p.Width, p.Height);
    }

    /// <summary>Gives the input focus to the screen's root window, as clicking another program would.</summary>
    private static void TakeFocusAway()
    {
        string root = Tool("xwininfo", "-root").Split('\n').First(l => l.Contains("Window id")).Trim().Split(' ')[3];
        Tool("xdotool", "windowfocus", root);
    }

    internal static string Tool(string name, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(name) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = System.Diagnostics.Process.Start(psi)!;
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{name} is missing: install x11-utils and xdotool (./test does when it can)");
        }
    }
}
