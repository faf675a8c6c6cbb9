using System.Text.Json;
using FirstDays.Platform.Ads;

namespace FirstDays.Game.Ads;

/// <summary>
/// The ad layer's configuration, read from the settings file: the SDK key and unit ids (never written to the code,
/// the log or the analytics), the fill plan of the simulated networks, the remote configuration's address and the
/// keystore aliases of the ANR hook. Each value the settings leave out is empty.
/// </summary>
public sealed class AdSettings
{
    public AdsType adsType { get; set; } = AdsType.LiveAds;
    public string MaxSdkKey { get; set; } = "";
    public string Max_InterstitialAdUnitId { get; set; } = "";
    public string Max_RewardedAdUnitId { get; set; } = "";
    public string Max_RewardedInterstitialAdUnitId { get; set; } = "";
    public string Max_BannerAdUnitId { get; set; } = "";
    public string Max_CustomBannerAdUnitId { get; set; } = "";
    public string Max_AppOpenAdUnitID { get; set; } = "";
    public string AdmobAPPID { get; set; } = "";
    public string AdmobAPPOpenID { get; set; } = "";
    public string AdmobBannerID { get; set; } = "";
    public string AdmobCustomBannerID { get; set; } = "";
    public string AdmobInterstitialID { get; set; } = "";
    public string AdmobRewardedID { get; set; } = "";
    public List<string> NativeID { get; set; } = [];
    public AdTestUnits TestUnits { get; set; } = new();

    /// <summary>Seconds between native ad requests until the remote configuration says otherwise.</summary>
    public float RefreshTime { get; set; } = 30f;

    /// <summary>While set, coming back to the game shows no app-open ad.</summary>
    public bool ScreenChangeBool { get; set; }

    /// <summary>What the simulated networks fill; <c>--ads-plan</c> replaces it.</summary>
    public AdFillPlan AdsPlan { get; set; } = AdFillPlan.FillEverything();

    /// <summary>Address of the remote-configuration service; empty: none is asked.</summary>
    public string RemoteConfigUrl { get; set; } = "";

    /// <summary>The keystore aliases for which the ANR supervisor starts.</summary>
    public List<string> Keystores { get; set; } = [];

    /// <summary>Full name of the ANR supervisor plugin's class on a device.</summary>
    public string AnrPluginClass { get; set; } = "";

    /// <summary>Every id and key the settings hold, to keep them out of logs.</summary>
    public IEnumerable<string> Secrets() =>
        new[]
        {
            MaxSdkKey, Max_InterstitialAdUnitId, Max_RewardedAdUnitId, Max_RewardedInterstitialAdUnitId, Max_BannerAdUnitId,
            Max_CustomBannerAdUnitId, Max_AppOpenAdUnitID, AdmobAPPID, AdmobAPPOpenID, AdmobBannerID, AdmobCustomBannerID,
            AdmobInterstitialID, AdmobRewardedID, TestUnits.Banner, TestUnits.Interstitial, TestUnits.Rewarded,
            TestUnits.AppOpen, TestUnits.Native,
        }.Concat(NativeID).Select(s => s.Trim()).Where(s => s.Length > 0).Distinct();

    /// <summary>Reads the settings; a malformed file is a <see cref="FormatException"/>.</summary>
    public static AdSettings Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<AdSettings>(json, AdFillPlan.Json) ?? throw new FormatException("the settings are empty");
        }
        catch (JsonException ex)
        {
            throw new FormatException($"the settings do not read: {ex.Message}", ex);
        }
    }
}
