using FirstDays.Platform.Ads;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Ads;

/// <summary>The house ads the simulated networks serve (cross-promotion of our own chapters, shop and wheel) and the texts around them.</summary>
public sealed class HouseAdTexts
{
    public string AdTag { get; set; } = "";

    /// <summary>Composite format with the seconds left as {0}.</summary>
    public string CloseIn { get; set; } = "";

    /// <summary>Composite format with the seconds left as {0}.</summary>
    public string RewardIn { get; set; } = "";
    public string RewardEarned { get; set; } = "";
    public List<HouseCreative> Creatives { get; set; } = [];

    /// <summary>Where each creative's call to action leads, by its key (see <see cref="HouseAdLinks"/>).</summary>
    public Dictionary<string, string> Opens { get; set; } = [];

    public string OpensOf(HouseCreative creative) => Opens.GetValueOrDefault(creative.Key, "");

    public static HouseAdTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(HouseAdTexts).Assembly, engine.Log).LoadRecord<HouseAdTexts>("houseads") ?? new HouseAdTexts();
}
