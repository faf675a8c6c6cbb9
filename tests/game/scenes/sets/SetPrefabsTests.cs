/*
 * Set files held here as text are parsed, built into a scene and written back, to pin down how a
 * piece that uses another by "set/path" behaves. Both tests parse through Read, whose lookup
 * supplies the props set. One follows Hall from text to scene objects and back to text; the other
 * feeds in uses that cannot be resolved and checks the reason given.
 */
using System.Numerics;
using System.Text.Json;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>A piece that uses another: built whole, with only its own changes, and written back as those changes.</summary>
public class SetPrefabsTests
{
    private const string Props = """
        { "set": "props", "anchor": { "at": [0, 0, 0] }, "pieces": [
          { "kind": "group", "name": "Tray", "pieces": [
            { "kind": "mesh", "name": "Board", "size": [0.5, 0.04, 0.4], "color": "#4696D2" },
            { "kind": "mesh", "name": "Cup", "at": [0.1, 0.08, 0], "size": [0.08, 0.16, 0.08], "color": "#FAC846" }
          ] }
        ] }
        """;

    /// <summary>
    /// Three ways to use a piece: Tray only moves it; Served recolours its Cup by name, adds an
    /// Apple and hides the whole; Again uses Served from this same file and undoes the hiding.
    /// </summary>
    private const string Hall = """
        { "set": "hall", "anchor": { "at": [10, 0, 0] }, "pieces": [
          { "kind": "group", "name": "Counter", "at": [1, 1, 0], "pieces": [
            { "name": "Tray", "use": "props/Tray", "at": [0, 0.1, 0] }
          ] },
          { "name": "Served", "use": "props/Tray", "at": [3, 0.8, 0], "hidden": true, "pieces": [
            { "name": "Cup", "color": "#DC3232" },
            { "kind": "mesh", "name": "Apple", "at": [-0.1, 0.06, 0], "size": [0.08, 0.08, 0.08], "shape": "sphere", "color": "#DC3232" }
          ] },
          { "name": "Again", "use": "hall/Served", "at": [5, 0.8, 0], "hidden": false }
        ] }
        """;

    /// <summary>
    /// Only props can be looked up. A use of "hall/..." inside the hall text has to be resolved
    /// from the text being parsed, since asking for hall here throws.
    /// </summary>
    private static SetFile Read(string text) => SetFile.Parse(text, name => name == "props" ? Props : throw new FileNotFoundException(name));

    [Fact]
    public void A_used_piece_is_built_whole_with_its_changes_and_written_back_as_them()
    {
        var file = Read(Hall);
        using var f = new GameFixture();
        // Offsets add up from the anchor down, so the counter's cup stands at x = 10 + 1 + 0 + 0.1
        // = 11.1 and y = 0 + 1 + 0.1 + 0.08 = 1.18.
        var set = SetLoader.Build(f.Engine.ActiveScene.CreateObject("Holder"), file, PlayableCharacters.Looks[0]);

        // The tray on the counter: the used one's board and cup, where this one stands.
        Assert.True(Vector3.Distance(new Vector3(11.1f, 1.18f, 0), set["Counter/Tray/Cup"].Transform.Position) < 1e-4f);
        Assert.Equal(ColorRgba.Hex("#FAC846"), set["Counter/Tray/Cup"].GetComponent<MeshRenderer>()!.Color);
        // The served one: its cup recoloured, an apple added, the board as used, hidden as told.
        Assert.Equal(ColorRgba.Hex("#DC3232"), set["Served/Cup"].GetComponent<MeshRenderer>()!.Color);
        Assert.NotNull(set.Find("Served/Apple"));
        Assert.Equal(new Vector3(0.5f, 0.04f, 0.4f), set["Served/Board"].Transform.LocalScale);
        Assert.False(set["Served"].ActiveSelf);
        // A piece of the same file can be used too, with what it changed in its turn, and shown again.
        Assert.NotNull(set.Find("Again/Apple"));
        Assert.True(set["Again"].ActiveSelf);

        string written = file.Write();
        Assert.Contains("{ \"name\": \"Tray\", \"use\": \"props/Tray\", \"at\": [0, 0.1, 0] }", written, StringComparison.Ordinal);
        Assert.Contains("{ \"name\": \"Cup\", \"color\": \"#DC3232\" }", written, StringComparison.Ordinal);
        // Board is named only in Props, so finding it here would mean the used tray had been
        // copied out in full.
        Assert.DoesNotContain("Board", written, StringComparison.Ordinal);
        // Writing must be stable: the written text, parsed again with its uses still in it, gives
        // the same text.
        Assert.Equal(written, Read(written).Write());
    }

    [Theory]
    [InlineData("no such piece", """{ "name": "X", "use": "props/Plate" }""", "the set props has no piece \"Plate\"")]
    [InlineData("no path", """{ "name": "X", "use": "Tray" }""", "is not a set's name and a piece's path")]
    [InlineData("a loop", """{ "name": "X", "use": "hall/Y" }, { "name": "Y", "use": "hall/X" }""", "goes round in a loop")]
    public void A_use_that_names_no_piece_is_no_set(string what, string pieces, string why)
    {
        // With two dollar signs only the doubled braces insert the case's pieces; single braces
        // stay plain JSON.
        var e = Assert.Throws<JsonException>(() => Read($$"""{ "set": "hall", "anchor": { "at": [0, 0, 0] }, "pieces": [ {{pieces}} ] }"""));
        Assert.True(e.Message.Contains(why, StringComparison.Ordinal), $"{what}: {e.Message}");
    }
}
