using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>The native ad panel's unit; it sits on the ad manager's object.</summary>
public class NativeBanner : Component
{
    /// <summary>The panel holds an ad.</summary>
    public bool nativeAdLoaded = false;
}
