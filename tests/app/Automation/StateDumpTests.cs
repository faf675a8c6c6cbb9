/*
 * Runs a script ending in "dump" and reads the JSON file back, comparing it with the engine and
 * the fixture's scene.
 */
using System.Text.Json;

namespace FirstDays.App.Tests.Automation;

public class StateDumpTests
{
    [Fact]
    public void A_dump_holds_scene_clock_prefs_active_objects_texts_and_log()
    {
        using var f = new ScriptFixture();
        string path = f.File("out", "state.json");
        var (code, _, error) = f.Run($"pref Coins 200\npref Name \"Emma\"\nframes 5\ndump {path}");
        Assert.Equal((0, ""), (code, error));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal("Test", root.GetProperty("scene").GetString());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        // Holds only if no further frame runs after the dump, since the engine's count is read
        // when the script is over.
        Assert.Equal(f.Engine.Time.FrameCount, root.GetProperty("frameCount").GetInt64());
        Assert.True(root.GetProperty("gameTime").GetDouble() > 0);
        Assert.Equal(200, root.GetProperty("prefs").GetProperty("Coins").GetInt32());
        Assert.Equal("Emma", root.GetProperty("prefs").GetProperty("Name").GetString());

        // ToDictionary throws on a repeated key, so this also requires that no path is listed
        // twice.
        var active = root.GetProperty("activeObjects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("tag").GetString());
        Assert.Equal("Door", active["World/Door"]);
        Assert.Equal("Untagged", active["Canvas/Intro/Play"]);
        // After 5 frames "Secret" is still hidden, as it needs 2 game seconds to show itself.
        Assert.DoesNotContain("Canvas/Secret", active.Keys);

        var texts = root.GetProperty("texts").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("text").GetString());
        Assert.Equal("Hello", texts["Canvas/Title"]);
        // An input field is listed among the texts even while it is empty.
        Assert.Equal("", texts["Canvas/NameField"]);
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Scene \"Test\" active"));
    }
}
