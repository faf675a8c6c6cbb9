namespace FirstDays.Platform.Ads;

/// <summary>
/// A mediation SDK: the first source of ads. Loads, shows and reports through <see cref="MediationEvents"/>;
/// its events reach the game on the main thread. Nothing here throws except <see cref="InitializeSdk"/>.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; <see cref="OnSdkInitializedEvent"/> follows once it is up.</summary>
    void InitializeSdk();

    event Action? OnSdkInitializedEvent;

    MediationEvents Interstitial { get; }
    MediationEvents Rewarded { get; }
    MediationEvents Banner { get; }
    MediationEvents MRec { get; }
    MediationEvents AppOpen { get; }

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    void LoadAppOpenAd(string adUnitId);
    bool IsAppOpenAdReady(string adUnitId);
    void ShowAppOpenAd(string adUnitId);

    /// <summary>Creates the banner of the unit at <paramref name="position"/> and starts loading it; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId, AdPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>Creates the medium rectangle of the unit and starts loading it; it stays hidden until shown.</summary>
    void CreateMRec(string adUnitId, AdPosition position);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
}
