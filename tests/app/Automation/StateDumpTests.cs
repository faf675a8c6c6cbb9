/*
 * Checks the JSON that the script command dump writes, against a scene whose contents are known.
 * ScriptFixture builds the scene and steps it once, the test moves the door and plays a script
 * ending in dump, and the file is then read back section by section. The expected paths, tags and
 * texts come from ScriptFixture.Build, so a change there must be matched here.
 */
using System.Text.Json;

namespace FirstDays.App.Tests.Automation;

public class StateDumpTests
{
    [Fact]
    public void A_dump_holds_scene_clock_prefs_active_objects_texts_and_log()
    {
        using var f = new ScriptFixture();
        var door = f.Engine.Find("World/Door")!.Transform;
        // These three numbers are exact in binary floating point, so they can be compared without
        // a tolerance after the trip through JSON.
        door.Position = new System.Numerics.Vector3(1.5f, -2f, 300.25f);
        door.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        string path = f.File("out", "state.json");
        // The path goes into the script without quotes, so a temporary folder with a space in its
        // name would be read as two words.
        var (code, _, error) = f.Run($"pref Coins 200\npref Name \"Emma\"\nframes 5\ndump {path}");
        Assert.Equal((0, ""), (code, error));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal("Test", root.GetProperty("scene").GetString());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        // This holds only while dump is the last command and no further frame is counted after it.
        Assert.Equal(f.Engine.Time.FrameCount, root.GetProperty("frameCount").GetInt64());
        Assert.True(root.GetProperty("gameTime").GetDouble() > 0);
        Assert.Equal(200, root.GetProperty("prefs").GetProperty("Coins").GetInt32());
        Assert.Equal("Emma", root.GetProperty("prefs").GetProperty("Name").GetString());

        // ToDictionary throws on a repeated key, so two active objects with the same path would
        // fail the test here.
        var active = root.GetProperty("activeObjects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("tag").GetString());
        Assert.Equal("Door", active["World/Door"]);
        Assert.Equal("Untagged", active["Canvas/Intro/Play"]);
        // Revealer shows this button after 2 game seconds, so the script must stay shorter than
        // that.
        Assert.DoesNotContain("Canvas/Secret", active.Keys);

        // Every object is listed, the hidden ones too, with where it stands and which way it is turned.
        var objects = root.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        Assert.Equal([1.5f, -2f, 300.25f], Floats(objects["World/Door"].GetProperty("position")));
        Assert.Equal([0f, 90f, 0f], Floats(objects["World/Door"].GetProperty("rotation")));
        Assert.True(objects["World/Door"].GetProperty("shown").GetBoolean());
        Assert.False(objects["Canvas/Secret"].GetProperty("shown").GetBoolean());
        // Both sides are sorted, so the two lists must agree on which objects are visible but not
        // on their order.
        Assert.Equal(active.Keys.Order(), objects.Where(o => o.Value.GetProperty("shown").GetBoolean()).Select(o => o.Key).Order());

        var texts = root.GetProperty("texts").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("text").GetString());
        Assert.Equal("Hello", texts["Canvas/Title"]);
        Assert.Equal("", texts["Canvas/NameField"]);
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Scene \"Test\" active"));
    }

    private static float[] Floats(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetSingle())];
}
