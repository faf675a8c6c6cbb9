using FirstDays.Platform.Core;
using FirstDays.Platform.Services.RemoteConfig;

namespace FirstDays.Game.Ads;

/// <summary>
/// Fetches the remote configuration when it wakes (after an anonymous sign-in) and gives the ad layer its two settings:
/// whether native ads are wanted and how long the native panel waits between ads. Every step resumes in the loop.
/// </summary>
public class Remteconfg : Component
{
    public static Remteconfg instance = null!;

    /// <summary>The settings read from the service and their kinds; the client keeps and caches nothing else.</summary>
    public static readonly IReadOnlyDictionary<string, RemoteSettingKind> SettingKinds = new Dictionary<string, RemoteSettingKind>
    {
        ["WantToShowAd"] = RemoteSettingKind.Bool,
        ["refreshTime"] = RemoteSettingKind.Float,
    };

    /// <summary>The longest pause between native ads a configuration can ask for: an hour.</summary>
    public const float MaxRefreshTime = 3600f;

    public string assignmentId { get; private set; } = "";
    public bool WantToShowAd;
    public float refreshTime;

    /// <summary>The start-up sequence; it ends when the first configuration is applied or a step failed.</summary>
    public Task? StartUp { get; private set; }

    protected override void Awake()
    {
        if (AdManager.instance?.Object != Object) return; // the object of a second ad manager, removing itself
        var client = Engine.GetService<IRemoteConfigClient>();
        if (client is null)
        {
            Engine.Log.Info("Remote configuration: no service is set; the ad layer keeps its own values.");
            return;
        }
        StartUp = Engine.MainThread.Run(() => Sequence(client));
    }

    protected override void Start() => instance = this;

    private async Task Sequence(IRemoteConfigClient client)
    {
        try
        {
            await client.InitializeServicesAsync();
            if (!client.IsSignedIn)
            {
                // Without a sign-in the fetch still answers, from the cache or the defaults.
                try { await client.SignInAnonymouslyAsync(); }
                catch (RemoteServiceException ex) { Engine.Log.Info($"Remote configuration: sign-in failed ({ex.Message})"); }
                if (IsDestroyed) return;
            }
            client.FetchCompleted += ApplyRemoteConfig;
            await client.FetchConfigsAsync(new userAttributes(), new appAttributes { appVersion = "" });
        }
        catch (Exception ex)
        {
            if (!IsDestroyed) Engine.Log.Error("Remote configuration: start-up failed", ex);
        }
    }

    public void ApplyRemoteConfig(ConfigResponse configResponse)
    {
        if (IsDestroyed) return;
        switch (configResponse.requestOrigin)
        {
            case ConfigOrigin.Default:
                Engine.Log.Info("No settings loaded this session and no local cache file exists; using default values.");
                break;
            case ConfigOrigin.Cached:
                Engine.Log.Info("No settings loaded this session; using cached values from a previous session.");
                break;
            case ConfigOrigin.Remote:
                Engine.Log.Info("New settings loaded this session; update values accordingly.");
                break;
        }
        var config = configResponse.config;
        WantToShowAd = config.GetBool("WantToShowAd", false);
        refreshTime = config.GetFloat("refreshTime", 0f);
        assignmentId = config.assignmentId;
        var ads = AdManager.instance;
        if (ads is null || ads.IsDestroyed) return;
        ads.RefreshTime = Math.Min(refreshTime, MaxRefreshTime);
        if (refreshTime < 10) ads.RefreshTime = 10;
        ads.Native.WontToShowAd = WantToShowAd;
    }
}
