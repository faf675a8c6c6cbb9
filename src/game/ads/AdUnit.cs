using FirstDays.Game.Shell;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>What the fallback units share: their network, the test units, and the "removeads" key.</summary>
public abstract class AdUnit : Component
{
    protected IMobileAdsSdk Ads => Engine.Service<IMobileAdsSdk>();

    protected AdTestUnits TestUnits => Engine.GetService<AdSettings>()?.TestUnits ?? new AdTestUnits();

    protected bool AdsRemoved => Prefs.GetInt(PrefKeys.removeads) != 0;

    protected void Info(string line) => Engine.Log.Info(line);

    protected void Error(string line) => Engine.Log.Error(line);
}
