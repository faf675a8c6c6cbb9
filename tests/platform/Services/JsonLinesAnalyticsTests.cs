/*
 * Checks how the analytics writer copes when its folder or its day file is not what it expects.
 * xUnit makes a new instance of the class for each test, so every test has its own temp folder and
 * in-memory log, and Dispose deletes the folder afterwards. The tests send events through
 * LogEvent, then compare what the log says with what is on disk.
 */
using FirstDays.Platform.Services.Analytics;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-analytics");
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Writing_that_starts_failing_is_said_once_and_writing_again_once_with_no_stack_trace()
    {
        // A file where the analytics folder should be: every write fails, as on a full or read-only disk.
        string folder = _folder.Combine("analytics");
        File.WriteAllText(folder, "in the way");
        var analytics = new JsonLinesAnalytics(folder, _log);

        for (int i = 0; i < 5; i++) analytics.LogEvent("ad_impression", new AnalyticsParameter("value", i));
        // Frees the path for the folder, which the test does not create itself: the next write has
        // to.
        File.Delete(folder);
        analytics.LogEvent("ad_impression", new AnalyticsParameter("value", 5));
        analytics.LogEvent("ad_impression", new AnalyticsParameter("value", 6));

        var error = Assert.Single(_log.Errors);
        Assert.Contains("dropped until writing works again", error, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", error, StringComparison.Ordinal);
        Assert.Single(_log.Infos, i => i.Contains("written to", StringComparison.Ordinal) && i.EndsWith("again", StringComparison.Ordinal));
        // Events 5 and 6 are there and the five failed ones are not: they were dropped, not
        // queued.
        Assert.Equal(2, File.ReadAllLines(analytics.FileFor(DateTime.Now)).Length);
    }

    [Fact]
    public void A_link_planted_at_the_day_file_is_moved_aside_and_never_appended_through()
    {
        string folder = _folder.Combine("analytics");
        Directory.CreateDirectory(folder);
        string outside = _folder.Combine("outside.txt");
        File.WriteAllText(outside, "keep");
        var analytics = new JsonLinesAnalytics(folder, _log);
        // The link has to stand at the day file's path before the first event, so that the writer
        // meets it on opening.
        File.CreateSymbolicLink(analytics.FileFor(DateTime.Now), outside);

        analytics.LogEvent("ad_impression", new AnalyticsParameter("value", 1));

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Single(File.ReadAllLines(analytics.FileFor(DateTime.Now)));
        Assert.Single(_log.Infos, i => i.Contains("moved aside as", StringComparison.Ordinal));
        Assert.Empty(_log.Errors);
    }
}
