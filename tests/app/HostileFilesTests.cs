using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.App.Tests;

[CollectionDefinition(nameof(HostileFilesTests), DisableParallelization = true)]
public sealed class HostileFilesCollection;

/// <summary>
/// Every file the game reads or writes, each replaced by what an unlucky machine or a hostile one leaves under its name:
/// the game starts and plays, nothing outside its folders changes, memory stays bounded, and the log says what happened
/// to each file. Runs alone (not beside other tests) so that the bytes it allocates are its own.
/// </summary>
[Collection(nameof(HostileFilesTests))]
public sealed class HostileFilesTests
{
    private static readonly string Today = DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The save folder's files, each planted at once.</summary>
    private static readonly string[] SaveFiles =
    [
        "prefs.json", "prefs.json.tmp", "desktop.json", "desktop.json.tmp",
        "remote-config/token.json", "remote-config/token.json.tmp", "remote-config/cache.json", "remote-config/cache.json.tmp",
        $"logs/first-days-{Today}.log", $"analytics/analytics-{Today}.jsonl", "first-days.lock",
    ];

    private const long MaxAllocatedBytes = 300L << 20;

    public static TheoryData<string> Planted => ["a link out", "a dangling link", "a folder", "a FIFO", "/dev/zero", "a huge file"];

    [Theory]
    [MemberData(nameof(Planted))]
    public void Every_save_folder_file_replaced_the_game_plays_touches_nothing_outside_and_says_what_happened(string what)
    {
        using var folder = new TempFolder("first-days-hostile");
        var (save, outside) = (folder.Combine("save"), folder.Combine("outside"));
        Directory.CreateDirectory(outside);
        foreach (var file in SaveFiles) Plant(Path.Combine(save, file), what, outside);
        string dump = folder.Combine("dump.json");
        bool dumpReplaced = what is not ("a folder" or "a FIFO");
        if (dumpReplaced) Plant(dump, what, outside);
        var before = Snapshot(outside);
        using var service = new Service();

        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var (code, _, error) = AppRun.Run(Arguments(save, service.Address, WriteScript(folder), dumpReplaced ? dump : folder.Combine("state.json")));
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.True((code, error) == (0, ""), $"{what}: exit {code}: {error}");
        Assert.InRange(allocated, 0, MaxAllocatedBytes);
        Assert.Equal(before, Snapshot(outside));
        var log = LogLines(save);
        foreach (var file in SaveFiles)
        {
            // A huge lock file or log is a file all the same: only the files that are read have a limit.
            if (what == "a huge file" && file.StartsWith("remote-config/", StringComparison.Ordinal) && file.EndsWith(".tmp", StringComparison.Ordinal)) continue;
            Assert.True(Names(log, Path.Combine(save, file)).Count() == 1, $"{what}: not one log line names {file}:\n{string.Join("\n", log)}");
        }
        // The errors logged are about the planted files, and only those (a store that could not be read is one).
        Assert.All(log.Where(l => l.Contains(" [ERR] ", StringComparison.Ordinal)), l => Assert.Contains(SaveFiles, f => l.Contains(Path.Combine(save, f), StringComparison.Ordinal)));
        if (dumpReplaced) Assert.Contains("\"scene\": \"Gameplay\"", File.ReadAllText(dump), StringComparison.Ordinal);
        // What was in the way is gone from the names the game writes: the store and the token were written as files.
        foreach (var written in new[] { "prefs.json", "remote-config/token.json" })
            Assert.Equal(Platform.Files.SafeFile.Kind.Regular, Platform.Files.SafeFile.KindOf(Path.Combine(save, written)));
    }

    public static TheoryData<string, string> CommandLineFiles => new()
    {
        { "--ads-plan", "a link out" }, { "--ads-plan", "a dangling link" }, { "--ads-plan", "a folder" }, { "--ads-plan", "a FIFO" },
        { "--ads-plan", "/dev/zero" }, { "--ads-plan", "a huge file" },
        { "--script", "a link out" }, { "--script", "a dangling link" }, { "--script", "a folder" }, { "--script", "a FIFO" },
        { "--script", "/dev/zero" }, { "--script", "a huge file" },
        { "--dump", "a folder" }, { "--dump", "a FIFO" },
    };

    /// <summary>A file named on the command line that cannot serve is a bad option: one line, exit 2 (a script that does not read, 1), at once.</summary>
    [Theory]
    [MemberData(nameof(CommandLineFiles))]
    public void A_command_line_file_that_cannot_serve_is_refused_in_one_line_before_anything_is_read_whole(string option, string what)
    {
        using var folder = new TempFolder("first-days-hostile");
        string outside = folder.Combine("outside");
        Directory.CreateDirectory(outside);
        string path = folder.Combine("named.txt");
        Plant(path, what, outside);
        var before = Snapshot(outside);

        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("save"), "--frames", "2", option, path);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        // A link to a text that is no script reaches the parser: its line is the script's own error.
        Assert.Equal(option == "--script" && what == "a link out" ? 1 : 2, code);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.InRange(allocated, 0, MaxAllocatedBytes);
        Assert.Equal(before, Snapshot(outside));
    }

    /// <summary>
    /// The tests run as root, who reads any file whatever its permissions: the built game is started with the system's
    /// override of file permissions taken away (setpriv drops CAP_DAC_OVERRIDE and CAP_DAC_READ_SEARCH), so a file
    /// with no permissions is as unreadable to it as to a player's own account.
    /// </summary>
    [Fact]
    public void Unreadable_files_are_set_aside_or_passed_over_by_a_game_that_cannot_read_them()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/setpriv") || Environment.UserName != "root") return;
        using var folder = new TempFolder("first-days-hostile");
        string save = folder.Combine("save");
        foreach (var file in SaveFiles) Plant(Path.Combine(save, file), "an unreadable file", folder.Path);
        string dump = folder.Combine("dump.json");
        Plant(dump, "an unreadable file", folder.Path);
        using var service = new Service();

        var (code, error) = RunBuiltGame(Arguments(save, service.Address, WriteScript(folder), dump));

        Assert.True((code, error) == (0, ""), $"exit {code}: {error}");
        var log = LogLines(save);
        foreach (var file in SaveFiles)
        {
            Assert.True(Names(log, Path.Combine(save, file)).Count() == 1, $"not one log line names {file}:\n{string.Join("\n", log)}");
        }
        Assert.Contains("\"scene\": \"Gameplay\"", File.ReadAllText(dump), StringComparison.Ordinal);

        foreach (string option in new[] { "--ads-plan", "--script" })
        {
            string named = folder.Combine(option[2..] + ".txt");
            Plant(named, "an unreadable file", folder.Path);
            var (refused, why) = RunBuiltGame(["--headless", "--save-dir", folder.Combine("other"), "--frames", "2", option, named]);
            Assert.Equal(2, refused);
            Assert.Contains($"cannot read {(option == "--script" ? "the script " : "")}{named}: Permission denied", why, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_leaves_the_console_log_and_the_game_plays()
    {
        using var folder = new TempFolder("first-days-hostile");
        File.WriteAllText(folder.Combine("blocker"), "a file where the save folder should be");
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        int code;
        string error;
        try
        {
            (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Combine("blocker", "save"), "--level", "3", "--frames", "30", "--log-console");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal((0, ""), (code, error));
        string text = console.ToString();
        Assert.Single(text.Split('\n'), l => l.Contains("[ERR] Log: cannot write the log file", StringComparison.Ordinal));
        Assert.Contains("Scene \"Gameplay\" active", text, StringComparison.Ordinal);
    }

    private static string[] Arguments(string save, string service, string script, string dump) =>
        ["--headless", "--save-dir", save, "--seed", "1", "--remote-config", service, "--script", script, "--dump", dump];

    /// <summary>The first chapter played, and the remote configuration's answer applied.</summary>
    private static string WriteScript(TempFolder folder)
    {
        string script = folder.Combine("play.txt");
        // A byte-order mark, as some editors write, is taken.
        File.WriteAllText(script, AppRun.MenuToFirstChapter + "waitfor log \"this session\" 600\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        return script;
    }

    /// <summary>Puts <paramref name="what"/> at <paramref name="path"/>; links lead into <paramref name="outside"/>.</summary>
    private static void Plant(string path, string what, string outside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string target = Path.Combine(outside, Path.GetFileName(path) + ".target");
        switch (what)
        {
            case "a link out":
                File.WriteAllText(target, "outside file");
                File.CreateSymbolicLink(path, target);
                break;
            case "a dangling link": File.CreateSymbolicLink(path, target + ".missing"); break;
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "inside");
                break;
            case "a FIFO": TempFolder.MakeFifo(path); break;
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a huge file":
                using (var big = File.Create(path)) big.SetLength(3L << 30);
                break;
            case "an unreadable file":
                File.WriteAllText(path, "{}");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }
    }

    /// <summary>Every entry under <paramref name="folder"/> with its size and, for small files, its text.</summary>
    private static string Snapshot(string folder) => string.Join("\n", Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => new FileInfo(p) is { Exists: true, LinkTarget: null } f ? $"{p} {f.Length} {(f.Length < 1024 ? File.ReadAllText(p) : "")}" : p));

    /// <summary>The lines of the run's log file (the fresh one: whatever stood under its name was moved aside).</summary>
    private static List<string> LogLines(string save) =>
        [.. File.ReadAllLines(Path.Combine(save, "logs", $"first-days-{Today}.log"))];

    /// <summary>The lines naming <paramref name="path"/> itself, not a longer name that starts with it.</summary>
    private static IEnumerable<string> Names(IEnumerable<string> lines, string path)
    {
        var name = new Regex(Regex.Escape(path) + @"(?![\w.-])");
        return lines.Where(l => name.IsMatch(l));
    }

    private static (int Code, string Error) RunBuiltGame(string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "FirstDays.dll");
        var start = new ProcessStartInfo("/usr/bin/setpriv") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["--bounding-set", "-dac_override,-dac_read_search", "dotnet", game, .. args]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    /// <summary>A configuration service on the loopback address: it signs the player in, and then fails every fetch, so the cache is read.</summary>
    private sealed class Service : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly Task serving;

        public Service()
        {
            using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Address = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
            }
            listener.Prefixes.Add(Address);
            listener.Start();
            serving = Task.Run(Serve);
        }

        public string Address { get; }

        private async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                bool signIn = context.Request.Url!.AbsolutePath == "/auth/anonymous";
                context.Response.StatusCode = signIn ? 200 : 500;
                if (signIn) await context.Response.OutputStream.WriteAsync("""{"token": "token-1", "playerId": "p-1"}"""u8.ToArray());
                context.Response.Close();
            }
        }

        public void Dispose()
        {
            listener.Close();
            serving.Wait(TimeSpan.FromSeconds(5));
        }
    }
}
