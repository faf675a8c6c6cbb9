/*
 * Runs HttpRemoteConfigClient inside a game stage against a local ConfigServer and checks what
 * reaches the ad manager, the log, the disk and the server. The test's folder holds the token and
 * cache files, and each new Stage on that folder plays another start of the game, so the order of
 * stages is part of each scenario. Applied runs frames until the log reports where the settings
 * came from: the service, the cache or the defaults. The assertions then compare the native flag
 * and refresh time with that origin, and often the list of requests with the sign-ins that should
 * have been needed.
 */
using System.Diagnostics;
using System.Text.Json;
using FirstDays.Game.Ads;
using FirstDays.Platform.Services.RemoteConfig;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The remote configuration against a service on the loopback address, through the real HTTP client.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder
    /// and no token or cache leaks from one to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-remote-{Guid.NewGuid():N}");

    /// <summary>
    /// The refresh time is held between 10 and 3600 seconds: 9.5 becomes 10 and 86400 becomes 3600.
    /// A missing or unreadable value gives the defaults, native off and 10 s. The 1e39 cases matter
    /// because a float ends near 3.4e38, so a plain conversion would give infinity before any limit
    /// was applied.
    /// </summary>
    [Theory]
    [InlineData("no keys: native off, 10 s", "{}", false, 10f)]
    [InlineData("25 s stays", """{"WantToShowAd": true, "refreshTime": 25}""", true, 25f)]
    [InlineData("9.5 s becomes 10", """{"WantToShowAd": true, "refreshTime": 9.5}""", true, 10f)]
    [InlineData("exactly 10", """{"WantToShowAd": false, "refreshTime": 10}""", false, 10f)]
    [InlineData("negative becomes 10", """{"WantToShowAd": true, "refreshTime": -3}""", true, 10f)]
    [InlineData("a key of the wrong type reads as missing", """{"WantToShowAd": "maybe", "refreshTime": "soon"}""", false, 10f)]
    [InlineData("1e39, beyond a float, is held at an hour", """{"WantToShowAd": true, "refreshTime": 1e39}""", true, 3600f)]
    [InlineData("1e39 as text is held at an hour", """{"WantToShowAd": true, "refreshTime": "1e39"}""", true, 3600f)]
    [InlineData("more than an hour is an hour", """{"WantToShowAd": true, "refreshTime": 86400}""", true, 3600f)]
    public async Task A_fetched_configuration_sets_native_ads_and_their_refresh_time(string label, string settings, bool native, float refresh)
    {
        // The label serves to name the case in the test results; this is its only use in the body.
        Assert.NotEmpty(label);
        await using var server = await ConfigServer.Start();
        server.Settings = settings;
        using var s = Stage(server.Address);

        Applied(s);

        Assert.Equal(native, s.Manager.Native.WontToShowAd);
        Assert.Equal(refresh, s.Manager.RefreshTime);
        Assert.Equal("assignment-7", Remteconfg.instance.assignmentId);
        // Exactly one such line means the configuration was applied once, not again on a later
        // frame.
        Assert.Equal(1, s.Lines("New settings loaded this session; update values accordingly."));
    }

    [Fact]
    public async Task The_three_origins_remote_then_cached_when_the_service_is_gone_then_default_without_a_cache()
    {
        // Not declared with await using, because the test shuts the server down halfway to play a
        // service that is gone. The address is read beforehand, as later stages still need it.
        var server = await ConfigServer.Start();
        server.Settings = """{"WantToShowAd": true, "refreshTime": 25}""";
        var address = server.Address;
        using (var s = Stage(address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("New settings loaded this session; update values accordingly."));
        }
        Assert.True(File.Exists(Path.Combine(folder, "cache.json")));
        await server.DisposeAsync();

        using (var s = Stage(address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("No settings loaded this session; using cached values from a previous session."));
            Assert.Equal((true, 25f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
        }

        // Only the cache is deleted. The token file stays, so the change from cached values to
        // defaults comes from the missing cache alone.
        File.Delete(Path.Combine(folder, "cache.json"));
        using (var s = Stage(address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("No settings loaded this session and no local cache file exists; using default values."));
            Assert.Equal((false, 10f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
            Assert.Empty(s.Game.Log.Errors);
        }
    }

    [Fact]
    public async Task A_signed_in_player_is_not_signed_in_again_and_the_fetch_sends_the_two_attribute_records()
    {
        await using var server = await ConfigServer.Start();
        // The first start signs in and stores the token, and the second finds it in the same
        // folder. That is why the server must see one sign-in but two configuration requests.
        using (var s = Stage(server.Address)) Applied(s);
        using (var s = Stage(server.Address)) Applied(s);

        Assert.Equal(["/auth/anonymous", "/config", "/config"], server.Requests.Select(r => r.Path));
        Assert.All(server.Requests.Where(r => r.Path == "/config"), r => Assert.Equal("Bearer token-1", r.Authorization));
        var body = server.LastConfigBody();
        Assert.False(body.GetProperty("userAttributes").GetProperty("expansionFlag").GetBoolean());
        var app = body.GetProperty("appAttributes");
        Assert.Equal((0, 0, ""), (app.GetProperty("level").GetInt32(), app.GetProperty("score").GetInt32(), app.GetProperty("appVersion").GetString()));
        Assert.False(body.TryGetProperty("filterAttributes", out _));
        // Unix file modes are not supported on Windows, where the call would throw. Elsewhere the
        // token file must be readable and writable by its owner and nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "token.json")));
    }

    /// <summary>
    /// Each case gives the server's answer to the sign-in and to the fetch, whether a cache exists,
    /// whether the kept token was revoked, and then the expected origin and requests. A failed
    /// sign-in ends the attempt, so those cases list "auth" alone. A refused token earns one more
    /// sign-in and no further: with every token refused the requests are "auth config auth config",
    /// and then the cache answers.
    /// </summary>
    [Theory]
    [InlineData("endless sign-in answer", Answer.Endless, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("endless configuration answer", Answer.Healthy, Answer.Endless, true, false, ConfigOrigin.Cached, "auth config")]
    [InlineData("300 MB sign-in answer", Answer.Huge, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("300 MB configuration answer", Answer.Healthy, Answer.Huge, true, false, ConfigOrigin.Cached, "auth config")]
    [InlineData("sign-in never answers", Answer.Stall, Answer.Healthy, true, false, ConfigOrigin.Cached, "auth")]
    [InlineData("configuration drips forever", Answer.Healthy, Answer.Drip, false, false, ConfigOrigin.Default, "auth config")]
    [InlineData("connection dropped at a first sign-in", Answer.Abort, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("token with CR/LF", Answer.TokenWithLineBreak, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("token of 1 MB", Answer.TokenOfOneMegabyte, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("token of 5000 characters", Answer.TokenTooLong, Answer.Healthy, true, false, ConfigOrigin.Cached, "auth")]
    [InlineData("token outside ASCII", Answer.TokenNotAscii, Answer.Healthy, false, false, ConfigOrigin.Default, "auth")]
    [InlineData("500 at sign-in with a cache", Answer.Status500, Answer.Healthy, true, false, ConfigOrigin.Cached, "auth")]
    [InlineData("500 at the fetch with a cache", Answer.Healthy, Answer.Status500, true, false, ConfigOrigin.Cached, "auth config")]
    [InlineData("expired token: signed in again once", Answer.Healthy, Answer.Healthy, false, true, ConfigOrigin.Remote, "config auth config")]
    [InlineData("every token refused: one more sign-in, then the cache", Answer.Healthy, Answer.Unauthorized, true, false, ConfigOrigin.Cached, "auth config auth config")]
    public async Task A_hostile_service_never_stalls_grows_or_locks_out_the_game_and_the_cache_answers_when_it_fails(
        string label, Answer signIn, Answer config, bool cache, bool expiredToken, ConfigOrigin origin, string requests)
    {
        Assert.NotEmpty(label);
        await using var server = await ConfigServer.Start();
        server.Settings = """{"WantToShowAd": true, "refreshTime": 25}""";
        // A full healthy start stores a token, which the server then revokes. The start under test
        // therefore begins with "config", is refused, signs in and fetches again.
        if (expiredToken)
        {
            using (var s = Stage(server.Address)) Applied(s);
            server.Revoke();
        }
        // The cached refresh time of 40 differs from the server's 25 and the default 10, so the
        // value applied shows which origin it came from.
        if (cache) WriteCache("""{"configs": {"settings": {"WantToShowAd": true, "refreshTime": 40}}, "assignmentId": "cached-1"}""");
        // Leaves the requests of the preparing start out of the comparison below.
        int before = server.Requests.Count;
        server.SignIn = signIn;
        server.Config = config;

        var loopThreads = new List<int>();
        // Two seconds instead of the usual five lets an answer that stalls or drips time out well
        // inside the ten seconds that Applied waits. The handler notes the thread on which the
        // fetch is reported.
        using (var s = Stage(server.Address, TimeSpan.FromSeconds(2), c => c.FetchCompleted += _ => loopThreads.Add(Environment.CurrentManagedThreadId)))
        {
            Applied(s);
            Assert.Equal(1, s.Lines(OriginLine(origin)));
            var expected = origin switch { ConfigOrigin.Remote => (true, 25f), ConfigOrigin.Cached => (true, 40f), _ => (false, 10f) };
            Assert.Equal(expected, (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
            // Shortens the paths to the words used in the cases: "/auth/anonymous" ends in
            // "anonymous" and becomes "auth", and anything else becomes "config".
            Assert.Equal(requests, string.Join(' ', server.Requests.Skip(before).Select(r => r.Path.Split('/').Last() is "anonymous" ? "auth" : "config")));
            Assert.Empty(s.Game.Log.Errors);
            // Text taken from an answer, such as a token with CR/LF, must not break a log line in
            // two.
            Assert.DoesNotContain(s.Game.Log.Lines, l => l.Any(char.IsControl));
            // The list holds one entry, so the completion was raised once, and on the thread that
            // runs the frames. No await stands between the stage and this line, so the test is
            // still on that thread.
            Assert.Equal([Environment.CurrentManagedThreadId], loopThreads);
        }
        // The limit of 32 MiB is far below the 300 MB and endless answers, so it holds only if the
        // client stops reading early. It counts bytes sent by the server, not bytes the client
        // kept.
        Assert.True(server.BytesSent < 32 * 1024 * 1024, $"the service got {server.BytesSent} bytes out");
        if (File.Exists(CacheFile)) Assert.True(new FileInfo(CacheFile).Length < HttpRemoteConfigClient.MaxAnswerBytes);

        // The next start against a healthy service is as good as a first one.
        server.SignIn = server.Config = Answer.Healthy;
        // Uses the same folder on purpose: whatever the failed start left in it must not keep this
        // one from getting remote settings.
        using (var s = Stage(server.Address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines(OriginLine(ConfigOrigin.Remote)));
            Assert.Equal((true, 25f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
        }
        // Cuts "Bearer " off each header and looks the rest up among the tokens the server issued.
        // A request without the header gives null and fails too.
        Assert.All(server.Requests.Where(r => r.Path == "/config"), r => Assert.Contains(r.Authorization?["Bearer ".Length..], server.Issued));
    }

    [Fact]
    public void An_unreachable_service_answers_from_the_cache_else_with_the_defaults_and_logs_no_error()
    {
        // Nothing is expected to listen on this loopback port, so the sign-in fails at the
        // connection, with no server involved.
        var nowhere = new Uri("http://127.0.0.1:1/");
        using (var s = Stage(nowhere))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("Remote configuration: sign-in failed"));
            Assert.Equal(1, s.Lines(OriginLine(ConfigOrigin.Default)));
            Assert.Equal((false, 10f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
            Assert.Empty(s.Game.Log.Errors);
        }
        // Written only after the first stage has ended, so that stage has to fall back to the
        // defaults and the next one finds a cache.
        WriteCache("""{"configs": {"settings": {"WantToShowAd": true, "refreshTime": 40}}, "assignmentId": "cached-1"}""");
        using (var s = Stage(nowhere))
        {
            Applied(s);
            Assert.Equal(1, s.Lines(OriginLine(ConfigOrigin.Cached)));
            Assert.Equal((true, 40f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
            Assert.Equal("cached-1", Remteconfg.instance.assignmentId);
            Assert.Empty(s.Game.Log.Errors);
        }
    }

    [Fact]
    public async Task A_token_is_kept_per_service_and_never_sent_to_another()
    {
        // The name becomes the start of the issued tokens, such as "first-1", which lets the
        // assertions tell whose token was sent.
        await using var first = await ConfigServer.Start("first");
        await using var second = await ConfigServer.Start("second");
        // The two services take turns. If the file held a single token, the second sign-in would
        // overwrite the first, and the third stage would have to sign in again.
        using (var s = Stage(first.Address)) Applied(s);
        using (var s = Stage(second.Address)) Applied(s);
        using (var s = Stage(first.Address)) Applied(s);
        using (var s = Stage(second.Address)) Applied(s);

        foreach (var (server, token) in new[] { (first, "first-1"), (second, "second-1") })
        {
            Assert.Equal(["/auth/anonymous", "/config", "/config"], server.Requests.Select(r => r.Path));
            Assert.All(server.Requests.Where(r => r.Path == "/config"), r => Assert.Equal("Bearer " + token, r.Authorization));
        }
    }

    [Theory]
    [InlineData("a token kept without its service, as older versions kept it", """{"token": "token-9", "playerId": "p"}""")]
    [InlineData("a token kept for another service only", """{"services": {"http://example.org:80": {"token": "token-9", "playerId": "p"}}}""")]
    [InlineData("a token with CR/LF", """{"services": {"SERVICE": {"token": "token-9\r\nX-Injected: 1", "playerId": "p"}}}""")]
    [InlineData("a token outside ASCII", """{"services": {"SERVICE": {"token": "t\u00f6ken-9", "playerId": "p"}}}""")]
    [InlineData("a token with a space", """{"services": {"SERVICE": {"token": "token 9", "playerId": "p"}}}""")]
    [InlineData("a token of the wrong kind", """{"services": {"SERVICE": {"token": 9, "playerId": "p"}}}""")]
    [InlineData("a file that is no JSON", "token-9")]
    public async Task A_kept_token_that_cannot_be_sent_here_is_dropped_and_the_player_signed_in_again(string label, string tokenFile)
    {
        Assert.NotEmpty(label);
        await using var server = await ConfigServer.Start();
        server.Settings = """{"WantToShowAd": true, "refreshTime": 25}""";
        Directory.CreateDirectory(folder);
        // The server's address is known only once it runs, so SERVICE in the case's text is
        // replaced here by the key the client itself uses. Cases without that word are written
        // unchanged.
        File.WriteAllText(Path.Combine(folder, "token.json"), tokenFile.Replace("SERVICE", HttpRemoteConfigClient.ServiceKey(server.Address), StringComparison.Ordinal));

        using (var s = Stage(server.Address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines(OriginLine(ConfigOrigin.Remote)));
            Assert.Empty(s.Game.Log.Errors);
        }
        // A second start shows that the new token replaced the bad one on disk: it adds a
        // configuration request but no sign-in.
        using (var s = Stage(server.Address)) Applied(s);

        Assert.Equal(["/auth/anonymous", "/config", "/config"], server.Requests.Select(r => r.Path));
        Assert.All(server.Requests.Where(r => r.Path == "/config"), r => Assert.Equal("Bearer token-1", r.Authorization));
    }

    [Fact]
    public async Task The_cache_keeps_only_the_settings_the_game_reads_in_their_kinds()
    {
        await using var server = await ConfigServer.Start();
        // One setting of each fate: "maybe" cannot be read as a flag and is dropped, the text "25"
        // is kept as the number 25, and the last two are not settings the game knows.
        server.Settings = """{"WantToShowAd": "maybe", "refreshTime": "25", "colour": "red", "nested": {"deep": [1, 2, 3]}}""";
        using (var s = Stage(server.Address)) Applied(s);

        using var cached = JsonDocument.Parse(File.ReadAllText(CacheFile));
        var settings = cached.RootElement.GetProperty("configs").GetProperty("settings");
        Assert.Equal(["refreshTime"], settings.EnumerateObject().Select(p => p.Name));
        Assert.Equal(25, settings.GetProperty("refreshTime").GetDouble());
        Assert.Equal("assignment-7", cached.RootElement.GetProperty("assignmentId").GetString());
    }

    private string CacheFile => Path.Combine(folder, "cache.json");

    private void WriteCache(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(CacheFile, text);
    }

    /// <summary>
    /// These texts must match the game's log lines word for word; rewording one there fails the
    /// tests here. Remteconfg's Default origin takes the last arm.
    /// </summary>
    private static string OriginLine(ConfigOrigin origin) => origin switch
    {
        ConfigOrigin.Remote => "New settings loaded this session; update values accordingly.",
        ConfigOrigin.Cached => "No settings loaded this session; using cached values from a previous session.",
        _ => "No settings loaded this session and no local cache file exists; using default values.",
    };

    /// <summary>
    /// Builds a game with its own client on the shared folder, so nothing but the files carries
    /// over from one stage to the next. The setup runs before the client is handed to the engine,
    /// so a handler added there is in place before the game can fetch.
    /// </summary>
    private AdStage Stage(Uri address, TimeSpan? timeout = null, Action<HttpRemoteConfigClient>? setup = null) => new(before: g =>
    {
        var client = new HttpRemoteConfigClient(address, folder, Remteconfg.SettingKinds, g.Log, timeout ?? TimeSpan.FromSeconds(5));
        setup?.Invoke(client);
        g.Engine.SetService<IRemoteConfigClient>(client);
    });

    /// <summary>Runs frames until a configuration was applied; the reply comes over a real socket, so the wait is in real time.</summary>
    private static void Applied(AdStage s)
    {
        var clock = Stopwatch.StartNew();
        // Each of the three origin lines contains "settings loaded this session", so any outcome
        // ends the wait, failures included. The test then checks which one it was.
        while (s.Lines("settings loaded this session") + s.Lines("No settings loaded") == 0)
        {
            // Fails with a clear message instead of looping forever when no outcome is ever
            // logged.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "no configuration was applied within 10 s");
            Step(s);
        }
    }

    private static void Step(AdStage s)
    {
        // Frames advance the game's clock faster than a socket can answer, so a short real sleep
        // after each one gives the reply time to arrive.
        s.Game.Frames(1);
        Thread.Sleep(1);
    }

    public void Dispose()
    {
        // A test that never wrote a file has no folder, and DirectoryNotFoundException is an
        // IOException, so it passes quietly here, as does a file still in use.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
