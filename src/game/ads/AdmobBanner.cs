using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>The fallback banner unit; it sits on the ad manager's object.</summary>
public class AdmobBanner : Component
{
    /// <summary>The unit holds a loaded banner.</summary>
    public bool bool_Loaded = false;
}
