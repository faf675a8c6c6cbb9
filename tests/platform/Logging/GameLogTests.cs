/*
 * Checks what GameLog writes to its day file, keeps in RecentLines and prints to the console,
 * including when the file cannot be opened or written. Tests that read the file dispose the log
 * first, since that is when its lines are sure to have arrived. Tests of memory alone pass a null
 * folder and need no file. Several tests plant a file or link in the way before constructing the
 * log, so the obstacle is there when it first tries to open.
 */
using FirstDays.Platform.Logging;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-log");

    /// <summary>
    /// Only a path: tests that plant something inside create the folder first, and the others leave
    /// that to the log.
    /// </summary>
    private string Dir => _folder.Combine("logs");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Call it once the log is disposed. It also asserts that exactly one day file exists and that
    /// its name carries eight digits.
    /// </summary>
    private string ReadLogFile()
    {
        var file = Assert.Single(Directory.GetFiles(Dir, "first-days-*.log"));
        Assert.Matches(@"first-days-\d{8}\.log$", file);
        return File.ReadAllText(file);
    }

    [Fact]
    public void Lines_reach_the_file_by_dispose_with_their_level_and_braces_kept_literally()
    {
        using (var log = new GameLog(Dir))
        {
            // The braces are sent without arguments, so treating the message as a format string
            // would alter the text or throw.
            log.Info("Loading {scene} 100% {0}");
            log.Error("Ad failed", new InvalidOperationException("no fill"));
        }

        var text = ReadLogFile();
        Assert.Contains("[INF] Loading {scene} 100% {0}", text);
        Assert.Contains("[ERR] Ad failed", text);
        Assert.Contains("System.InvalidOperationException: no fill", text);
    }

    [Fact]
    public void Registered_secrets_are_masked_in_the_file_and_inside_exceptions()
    {
        using (var log = new GameLog(Dir))
        {
            log.RegisterSecret("SDK-123");
            log.Info("init key=SDK-123");
            // The secret sits in the exception's message, so masking only the caller's text would
            // let it through.
            log.Error("request failed", new HttpRequestException("GET /?key=SDK-123 returned 500"));
        }

        var text = ReadLogFile();
        Assert.DoesNotContain("SDK-123", text, StringComparison.Ordinal);
        Assert.Contains("init key=***", text);
        Assert.Contains("GET /?key=*** returned 500", text);
    }

    [Fact]
    public void Secrets_are_masked_longest_first_and_also_in_lines_already_kept_in_memory()
    {
        using var log = new GameLog(null);
        // Logged before any secret is known, so the line already held in memory has to come out
        // masked too.
        log.Info("early key=SDK-123-KEY");
        log.RegisterSecret("SDK-123");
        log.RegisterSecret("SDK-123-KEY-LONG");
        log.RegisterSecret("");
        // The short secret is a prefix of the long one. Replacing it first would leave
        // "***-KEY-LONG", while longest first gives "***".
        log.Info("late key=SDK-123-KEY-LONG and SDK-123");

        Assert.EndsWith("[INF] early key=***-KEY", log.RecentLines[0], StringComparison.Ordinal);
        Assert.EndsWith("[INF] late key=*** and ***", log.RecentLines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Recent_lines_keep_only_the_latest_in_order()
    {
        using var log = new GameLog(null, recentCapacity: 3);
        for (var i = 1; i <= 5; i++)
        {
            log.Info("line " + i);
        }

        log.Error("bad");

        Assert.Collection(
            log.RecentLines,
            l => Assert.EndsWith("[INF] line 4", l, StringComparison.Ordinal),
            l => Assert.EndsWith("[INF] line 5", l, StringComparison.Ordinal),
            l => Assert.EndsWith("[ERR] bad", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_created_leaves_a_working_memory_log_and_console_and_says_so_once()
    {
        Directory.CreateDirectory(Dir);
        var blocker = Path.Combine(Dir, "not-a-folder");
        // A plain file where a parent folder is needed makes creating the log folder fail whatever
        // rights the user has.
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // if the log throws.
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            // Created after the console is swapped and disposed before it is restored, so all its
            // output lands in the writer.
            using var log = new GameLog(Path.Combine(blocker, "logs"), toConsole: true);
            log.Info("still here");
            log.Info("and here");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains("still here", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("and here", console.ToString(), StringComparison.Ordinal);
        // Two lines were logged, yet the failure may be reported only once.
        Assert.Single(console.ToString().Split('\n'), l => l.Contains("[ERR] Log: cannot write the log file", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_begins_once_the_folder_can_be_written()
    {
        Directory.CreateDirectory(_folder.Path);
        var blocker = _folder.Combine("later");
        File.WriteAllText(blocker, "");
        string dir = Path.Combine(blocker, "logs");
        var now = TimeSpan.Zero;
        // The lambda captures the variable itself, so assigning now later moves the log's clock
        // without any waiting.
        var log = new GameLog(dir, clock: () => now);
        log.Info("before");
        // From here the folder could be created, so only the retry delay keeps the next line out
        // of a file.
        File.Delete(blocker);
        // The file is tried again every few seconds of real time, not on every line.
        now = TimeSpan.FromSeconds(SafeRollingFile.RetrySeconds - 1);
        log.Info("too soon");
        Assert.False(Directory.Exists(dir));
        // Just past the delay, counted from the failed attempt at time zero.
        now = TimeSpan.FromSeconds(SafeRollingFile.RetrySeconds + 0.1);
        log.Info("after");
        log.Dispose();
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(dir)));
        Assert.Contains("[INF] Log: the log file", text, StringComparison.Ordinal);
        Assert.Contains("after", text, StringComparison.Ordinal);
        // Lines logged while there was no file are not written to it afterwards.
        Assert.DoesNotContain("before", text, StringComparison.Ordinal);
        Assert.Single(log.RecentLines, l => l.Contains("[ERR] Log: cannot write the log file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_at_the_day_file_is_moved_aside_and_the_target_outside_is_untouched()
    {
        Directory.CreateDirectory(Dir);
        string outside = _folder.Combine("outside.txt");
        File.WriteAllText(outside, "keep");
        // Must match the name the log uses for today, or the link would not be in its way.
        string today = Path.Combine(Dir, $"first-days-{DateTime.Now:yyyyMMdd}.log");
        File.CreateSymbolicLink(today, outside);

        using (var log = new GameLog(Dir))
        {
            log.Info("hello");
        }

        Assert.Equal("keep", File.ReadAllText(outside));
        // A null LinkTarget shows that the link itself no longer stands under the day's name.
        Assert.Null(new FileInfo(today).LinkTarget);
        Assert.Contains("moved aside as", File.ReadAllText(today), StringComparison.Ordinal);
    }

    // Text from outside (a server's reason phrase, a file's contents) cannot start a line of its own
    [Theory]
    [InlineData("Unauthorized\r\n2027-01-03 00:00:00.000 [INF] forged", "Unauthorized\\r\\n2027-01-03 00:00:00.000 [INF] forged")]
    [InlineData("bell\u0007 esc\u001b[31m", "bell\\u0007 esc\\u001b[31m")]
    [InlineData("mark\u2028line\u202eback", "mark\\u2028line\\u202eback")]
    [InlineData("tab\tand {braces}", "tab\tand {braces}")]
    public void Control_characters_in_a_message_are_written_as_escapes(string message, string written)
    {
        using (var log = new GameLog(Dir))
        {
            log.Info(message);
            // Sent a second time inside an exception, whose text may span several lines and so is
            // checked differently below.
            log.Error("failed", new InvalidOperationException(message));
        }

        var lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(Dir)));
        // Carriage return and line feed must appear as the visible text \r\n, which keeps the
        // forged entry on the line that carried it. The tab and braces row must pass through
        // unchanged.
        Assert.EndsWith("[INF] " + written, lines[0], StringComparison.Ordinal);
        // After the first line, each line must be either the dated error heading or indented by
        // four spaces, so exception text cannot pass for an entry.
        Assert.All(lines.Skip(1), l => Assert.Matches(@"^(\d{4}-\d\d-\d\d .*\[ERR\] failed|    .*)$", l));
    }

    [Fact]
    public void Lines_after_dispose_are_kept_in_memory_and_do_not_throw()
    {
        var log = new GameLog(Dir);
        log.Info("early");
        log.Dispose();
        log.Info("late");
        // A second Dispose, with a line logged in between, must not throw either.
        log.Dispose();

        Assert.EndsWith("late", log.RecentLines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("late", ReadLogFile(), StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_on_a_full_disk_keeps_the_exit_clean()
    {
        // Without the device the test returns here and passes with nothing checked.
        if (!File.Exists("/dev/full")) return; // the full device stands in for a full disk where there is one
        Directory.CreateDirectory(Dir);
        string today = DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        File.CreateSymbolicLink(Path.Combine(Dir, $"first-days-{today}.log"), "/dev/full");
        var log = new GameLog(Dir);
        for (int i = 0; i < 100; i++) log.Info($"line {i} that cannot reach the disk");

        // Record.Exception hands back whatever Dispose throws, so a failure while closing becomes
        // a failed assertion.
        var thrown = Record.Exception(log.Dispose);

        Assert.Null(thrown);
    }
}
