/*
 * Drives the ad manager with an HTTP configuration client and checks which values end up in the ad
 * layer. Stage puts the client in place before the scene opens, and Applied then runs frames until
 * the log shows that a configuration was applied. The client keeps its token and cache in a
 * temporary folder, which is shared by the stages of one test and deleted afterwards. Since
 * replies arrive in real time, the waiting loops sleep between frames and give up after ten
 * seconds.
 */
using System.Diagnostics;
using FirstDays.Game.Ads;
using FirstDays.Platform.Services.RemoteConfig;

namespace FirstDays.Game.Tests.Ads;

/// <summary>The remote configuration against a service on the loopback address, through the real HTTP client.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's cached settings
    /// or token.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-remote-{Guid.NewGuid():N}");

    [Theory]
    [InlineData("no keys: native off, 10 s", "{}", false, 10f)]
    [InlineData("25 s stays", """{"WantToShowAd": true, "refreshTime": 25}""", true, 25f)]
    [InlineData("9.5 s becomes 10", """{"WantToShowAd": true, "refreshTime": 9.5}""", true, 10f)]
    [InlineData("exactly 10", """{"WantToShowAd": false, "refreshTime": 10}""", false, 10f)]
    [InlineData("negative becomes 10", """{"WantToShowAd": true, "refreshTime": -3}""", true, 10f)]
    [InlineData("a key of the wrong type reads as missing", """{"WantToShowAd": "maybe", "refreshTime": "soon"}""", false, 10f)]
    public async Task A_fetched_configuration_sets_native_ads_and_their_refresh_time(string label, string settings, bool native, float refresh)
    {
        Assert.NotEmpty(label);
        await using var server = await ConfigServer.Start();
        server.Settings = settings;
        using var s = Stage(server.Address);

        Applied(s);

        // A missing or mistyped key gives false here and 10 s below; a readable refresh time under
        // 10 is raised to 10, so 9.5 and -3 both end at 10 while 25 stays.
        Assert.Equal(native, s.Manager.Native.WontToShowAd);
        Assert.Equal(refresh, s.Manager.RefreshTime);
        Assert.Equal("assignment-7", Remteconfg.instance.assignmentId);
        Assert.Equal(1, s.Lines("New settings loaded this session; update values accordingly."));
    }

    [Fact]
    public async Task The_three_origins_remote_then_cached_when_the_service_is_gone_then_default_without_a_cache()
    {
        // Not declared with "await using", because the service has to go away halfway through the
        // test.
        var server = await ConfigServer.Start();
        server.Settings = """{"WantToShowAd": true, "refreshTime": 25}""";
        var address = server.Address;
        using (var s = Stage(address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("New settings loaded this session; update values accordingly."));
        }
        Assert.True(File.Exists(Path.Combine(folder, "cache.json")));
        // From here the address refuses connections, so the next stage can only get 25 s and
        // native on from the cache file.
        await server.DisposeAsync();

        using (var s = Stage(address))
        {
            Applied(s);
            Assert.Equal(1, s.Lines("No settings loaded this session; using cached values from a previous session."));
            Assert.Equal((true, 25f), (s.Manager.Native.WontToShowAd, s.Manager.RefreshTime));
        }

        // Only the cache is removed; with neither service nor cache the values fall to false and
        // 10 s, and no error may be logged.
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
        using (var s = Stage(server.Address)) Applied(s);
        // A second game on the same folder finds the stored token, so the expected request list
        // has one sign-in followed by two fetches.
        using (var s = Stage(server.Address)) Applied(s);

        Assert.Equal(["/auth/anonymous", "/config", "/config"], server.Requests.Select(r => r.Path));
        Assert.All(server.Requests.Where(r => r.Path == "/config"), r => Assert.Equal("Bearer token-1", r.Authorization));
        var body = server.LastConfigBody();
        Assert.False(body.GetProperty("userAttributes").GetProperty("expansionFlag").GetBoolean());
        var app = body.GetProperty("appAttributes");
        // These are the values sent by a game that has just started: level and score are zero and
        // the version is empty, but all three keys must be present.
        Assert.Equal((0, 0, ""), (app.GetProperty("level").GetInt32(), app.GetProperty("score").GetInt32(), app.GetProperty("appVersion").GetString()));
        Assert.False(body.TryGetProperty("filterAttributes", out _));
        // The token file may be readable and writable by its owner only; Unix file modes do not
        // exist on Windows, hence the condition.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "token.json")));
    }

    [Fact]
    public void A_sign_in_that_fails_is_logged_and_the_ad_layer_keeps_its_own_values()
    {
        // Nothing is expected to listen on port 1, so the sign-in itself fails and no fetch can
        // follow.
        using var s = Stage(new Uri("http://127.0.0.1:1/"));
        var clock = Stopwatch.StartNew();
        while (s.Lines("Remote configuration: start-up failed") == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Step(s);

        Assert.Equal(1, s.Lines("Remote configuration: start-up failed"));
        // True and 30 s are what the ad layer has before any configuration; falling back to
        // configuration defaults would have given false and 10 s instead.
        Assert.True(s.Manager.Native.WontToShowAd);
        Assert.Equal(30f, s.Manager.RefreshTime);
        Assert.Equal(0, s.Lines("settings loaded"));
    }

    private AdStage Stage(Uri address) => new(before: g =>
        g.Engine.SetService<IRemoteConfigClient>(new HttpRemoteConfigClient(address, folder, g.Log, TimeSpan.FromSeconds(5))));

    /// <summary>Runs frames until a configuration was applied; the reply comes over a real socket, so the wait is in real time.</summary>
    private static void Applied(AdStage s)
    {
        var clock = Stopwatch.StartNew();
        // The cached and default messages match both texts and the remote one matches only the
        // first, so the sum is 1 or 2 and only zero means still waiting.
        while (s.Lines("settings loaded this session") + s.Lines("No settings loaded") == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "no configuration was applied within 10 s");
            Step(s);
        }
    }

    private static void Step(AdStage s)
    {
        s.Game.Frames(1);
        // Gives the socket work real time between frames; game frames alone could run out before
        // the reply arrives.
        Thread.Sleep(1);
    }

    public void Dispose()
    {
        // A test that never wrote anything has no folder, and the resulting
        // DirectoryNotFoundException is an IOException, so it is ignored here.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
