/*
 * Writes a cast.json into a temporary folder, loads it through JsonResources and checks the names
 * NameOf returns and the errors left in the log, with a fresh folder and log for each test case.
 */
using FirstDays.Game.Story;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Tests.Story;

/// <summary>The cast table read from a folder: names by id, and content that names someone the table lacks.</summary>
public sealed class CastTableTests : IDisposable
{
    private readonly TempFolder folder = new("first-days-cast");
    private readonly MemoryLog log = new();

    private CastTable Table(string json)
    {
        File.WriteAllText(folder.Combine("cast.json"), json);
        return CastTable.Load(JsonResources.FromFolder(folder.Path, log), log);
    }

    [Fact]
    public void An_id_the_table_lacks_shows_as_it_is_and_is_reported_once()
    {
        var table = Table("""{ "cast": [ { "id": "aunt", "name": "Aunt Clara" } ] }""");

        Assert.Equal("Aunt Clara", table.NameOf("aunt"));
        Assert.Equal("uncle", table.NameOf("uncle"));
        Assert.Equal("uncle", table.NameOf("uncle"));
        // Two lookups of the same id may leave only one error, so the table has to remember which
        // ids it has reported.
        Assert.Single(log.Errors, e => e.Contains("\"uncle\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("an id twice", """{ "cast": [ { "id": "mia", "name": "Mia" }, { "id": "mia", "name": "Mia B" } ] }""", "Mia")]
    [InlineData("a member without a name", """{ "cast": [ { "id": "mia", "name": "" } ] }""", "mia")]
    [InlineData("no table", """not json""", "mia")]
    public void A_faulty_table_is_reported_and_keeps_what_it_can(string fault, string json, string shownForMia)
    {
        var table = Table(json);
        // Checked before NameOf is called, because a lookup of an id the table lacks logs an error
        // too and would hide a load that reported nothing.
        Assert.True(log.Errors.Count > 0, $"{fault}: nothing reported");
        Assert.Equal(shownForMia, table.NameOf("mia"));
    }

    public void Dispose() => folder.Dispose();
}
