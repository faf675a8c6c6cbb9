using System.Globalization;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Tests.Backend;
using Xunit.Abstractions;

namespace FirstDays.App.Tests;

/// <summary>
/// Chapters played in a real window by their person-like scripts, counting the drawn frames that read as a black
/// screen: the fades hold their delays over a dimmed view with a card, so black is only ever a blink.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class DarkFrameWindowTests(ITestOutputHelper output)
{
    private const float MostDarkPercent = 5f;

    [Fact]
    public void Three_chapters_played_as_a_person_show_almost_no_black_frames()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        // The computer class, the canteen (slow motion behind its fades) and the visitor: short chapters with many
        // fades between them, each in a small window and unthrottled, to keep the wall time down.
        foreach (var (level, folder, code, outputText, error) in new[] { 1, 2, 7 }.Select(Play))
        {
            using (folder)
            {
                output.WriteLine($"level {level}: {outputText.Trim()}");
                Assert.True(code == 0, $"level {level}: {error}");
                Assert.Contains("dark frames:", outputText);
                AppRun.AssertNoLoggedErrors(folder.Path);
            }
        }
    }

    private static (int Level, TempFolder Folder, int Code, string Output, string Error) Play(int level)
    {
        var folder = new TempFolder($"first-days-dark{level}");
        File.WriteAllText(folder.Combine("desktop.json"), """{ "windowWidth": 480, "windowHeight": 270 }""");
        var lines = File.ReadAllLines(Path.Combine(MenuScriptTests.ScriptsFolder(), $"level{level}_person.txt"))
            .Where(l => !l.TrimStart().StartsWith("screenshot", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // Counted from the level's first frame to its end panel.
        int start = lines.FindIndex(l => l.TrimStart().StartsWith("waitfor scene Gameplay", StringComparison.OrdinalIgnoreCase));
        lines.Insert(start + 1, "darkframes start");
        lines.Add($"expect darkframes {MostDarkPercent.ToString(CultureInfo.InvariantCulture)}");
        string script = folder.Combine($"level{level}_dark.txt");
        File.WriteAllLines(script, lines);
        var (code, text, error) = AppRun.Run("--save-dir", folder.Path, "--seed", "1", "--fixed-step", "--level", level.ToString(CultureInfo.InvariantCulture), "--script", script);
        return (level, folder, code, text, error);
    }
}
