/*
 * Runs the same record checks against JSON embedded in the test assembly and against a temp
 * folder, so both sources must behave alike. The constructor copies the embedded records into the
 * folder, and Open picks the source by name. xUnit builds a new instance for each case, so the
 * folder and the log start fresh and error counts don't add up across cases.
 */
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Services;

public sealed class JsonResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-res");
    private readonly MemoryLog _log = new();

    public JsonResourcesTests()
    {
        // The folder holds the same records the test assembly embeds.
        foreach (var name in new[] { "SampleRecord", "Broken" })
        {
            // The resource name is built with a forward slash and must match the embedded name
            // exactly, or the stream is null and the constructor fails.
            using var embedded = typeof(JsonResourcesTests).Assembly.GetManifestResourceStream($"content/{name}.json")!;
            using var file = File.Create(Path.Combine(Dir, name + ".json"));
            embedded.CopyTo(file);
        }
    }

    private string Dir => _folder.Path;

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Sources => ["assembly", "folder"];

    private IResources Open(string source) => source == "assembly"
        ? JsonResources.FromAssembly(typeof(JsonResourcesTests).Assembly, _log)
        : JsonResources.FromFolder(Dir, _log);

    public sealed class SampleRecord
    {
        public string AppId = "";
        public int Version;
        public List<string> Units = [];
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_record_is_read_into_public_fields(string source)
    {
        var record = Open(source).LoadRecord<SampleRecord>("SampleRecord");

        Assert.NotNull(record);
        Assert.Equal("com.example.days", record.AppId);
        Assert.Equal(3, record.Version);
        Assert.Equal(["a", "b"], record.Units);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Missing_broken_and_misnamed_records_give_null_and_an_error_line(string source)
    {
        var resources = Open(source);

        Assert.Null(resources.LoadRecord<SampleRecord>("Missing"));
        Assert.Null(resources.LoadRecord<SampleRecord>("Broken"));
        // The file exists but holds a JSON object, which can't be read as a list.
        Assert.Null(resources.LoadRecord<List<int>>("SampleRecord"));
        Assert.Null(resources.LoadRecord<SampleRecord>("../SampleRecord"));
        // Differs from the real name only in its first letter, so the folder source has to refuse
        // it even where the file system ignores case.
        Assert.Null(resources.LoadRecord<SampleRecord>("sampleRecord"));

        // One line for each of the five failed loads above.
        Assert.Equal(5, _log.Errors.Count);
    }

    [Fact]
    public void A_folder_record_may_sit_in_a_sub_folder()
    {
        Directory.CreateDirectory(Path.Combine(Dir, "levels"));
        File.WriteAllText(Path.Combine(Dir, "levels", "SampleRecord.json"), "{\"Version\": 7}");

        Assert.Equal(7, JsonResources.FromFolder(Dir, _log).LoadRecord<SampleRecord>("levels/SampleRecord")?.Version);
    }
}
