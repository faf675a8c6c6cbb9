/*
 * Reports paid impressions to analytics. The interstitial, rewarded, banner and medium rectangle
 * events all lead to one handler, which builds the event and has UnitName replace the unit id with
 * the name of its setting.
 */
using FirstDays.Platform.Ads;
using FirstDays.Platform.Services.Analytics;

namespace FirstDays.Game.Ads;

/// <summary>One analytics event for every impression the mediation network reports paid.</summary>
public partial class AdManager
{
    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo impressionData)
    {
        // Passed on as the network reports it, with no conversion; the currency sent beside it is
        // fixed.
        double revenue = impressionData.Revenue;
        AnalyticsParameter[] impressionParameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", impressionData.NetworkName),
            new("ad_unit_name", UnitName(impressionData.AdUnitIdentifier)),
            new("ad_format", impressionData.AdFormat),
            new("value", revenue),
            new("currency", "USD"),
        ];
        // Without an analytics service the event is dropped silently.
        Engine.GetService<IAnalyticsSdk>()?.LogEvent("ad_impression", impressionParameters);
    }

    // Unit ids stay out of the analytics file: the event names the unit by its setting.
    private string UnitName(string adUnitId)
    {
        (string Id, string Name)[] units =
        [
            (Max_InterstitialAdUnitId, nameof(Max_InterstitialAdUnitId)),
            (Max_RewardedAdUnitId, nameof(Max_RewardedAdUnitId)),
            (Max_BannerAdUnitId, nameof(Max_BannerAdUnitId)),
            (Max_CustomBannerAdUnitId, nameof(Max_CustomBannerAdUnitId)),
            (Max_AppOpenAdUnitID, nameof(Max_AppOpenAdUnitID)),
        ];
        foreach (var (id, name) in units)
        {
            // The match is exact, and the first entry wins if two settings hold the same id.
            if (id == adUnitId) return name;
        }
        // An id outside the table, such as the rewarded interstitial's, is reported under this
        // text, so the raw id is not sent.
        return "unknown unit";
    }
}
