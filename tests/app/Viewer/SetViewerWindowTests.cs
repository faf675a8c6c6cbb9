/*
 * Runs the viewer on a temporary copy of a set file while a background task edits that copy, then
 * judges the screenshots. Script and task take turns through what they can observe: the first
 * screenshot on disk releases the edit, and the probe appearing in the scene releases the script.
 */
using FirstDays.App.Viewer;
using FirstDays.Platform.Backend.Raylib;
using FirstDays.Platform.Tests.Backend;
using Xunit.Abstractions;

namespace FirstDays.App.Tests.Viewer;

/// <summary>The set viewer in a real window (under xvfb-run): a set file saved while it is open is built again.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class SetViewerWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The name ends the path the script waits for, and the colour is the one Magenta counts, so
    /// change them together.
    /// </summary>
    private const string Probe = """{ "kind": "solid", "name": "ReloadProbe", "at": [14, 1, 84], "size": [2, 2, 2], "color": "#FF00FF" }""";

    [Fact]
    public async Task A_set_opens_its_overlays_toggle_and_a_saved_file_shows_at_once()
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: window test skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-viewer-window");
        string sets = folder.Combine("sets");
        Directory.CreateDirectory(sets);
        string file = Path.Combine(sets, "canteen.json");
        File.Copy(Path.Combine(FirstDays.Game.Scenes.Sets.SetLibrary.FindSourceFolder()!, "canteen.json"), file);
        string before = folder.Combine("before.png"), after = folder.Combine("after.png"), shot = folder.Combine("shot.png");
        string script = folder.Combine("viewer.txt");
        File.WriteAllText(script, string.Join('\n',
            "frames 3", "overlay navigation on", "overlay triggers off", "expect inactive SetViewer/Overlays/Triggers",
            "expect active SetViewer/Overlays/Navigation", $"screenshot {before}",
            "waitfor active SetViewer/Set/canteen/ReloadProbe 20", "frames 2", $"screenshot {after}",
            "overlay panel off", "look cam2", $"screenshot {shot}", ""));

        // Saves the file the way an editor does, once the viewer has shown the set as it was.
        var save = Task.Run(async () =>
        {
            // Polls for at most 600 × 50 ms, about 30 s, then edits anyway, so the task cannot
            // wait forever.
            for (int i = 0; i < 600 && !File.Exists(before); i++) await Task.Delay(50);
            string text = File.ReadAllText(file);
            // Points just past the opening bracket: the probe becomes the first piece, and its
            // trailing comma relies on another piece following.
            int pieces = text.IndexOf("\"pieces\": [", StringComparison.Ordinal) + "\"pieces\": [".Length;
            File.WriteAllText(file, text[..pieces] + "\n    " + Probe + "," + text[pieces..]);
        });
        var (code, _, error) = AppRun.Run("--save-dir", folder.Combine("save"), "--seed", "1", "--sets", sets, "--scene", "Set:canteen", "--script", script);
        // Rethrows any failure of the background edit before the results are judged.
        await save;

        Assert.Equal((0, ""), (code, error));
        foreach (string png in new[] { before, after, shot }) Assert.True(new PngPixels(png).DistinctColours() > 20, $"{png} is nearly blank");
        Assert.Equal(0, Magenta(new PngPixels(before)));
        Assert.True(Magenta(new PngPixels(after)) > 50, "the saved probe is not in the picture");
    }

    /// <summary>
    /// Samples every second pixel both ways, so a count of 50 stands for roughly 200 pixels on
    /// screen.
    /// </summary>
    private static int Magenta(PngPixels png)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y += 2)
        {
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                // Leaves room for shading: (200, 60, 200) counts, (200, 120, 200) does not.
                if (r > 150 && b > 150 && g < 90) n++;
            }
        }
        return n;
    }
}
