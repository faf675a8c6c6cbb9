using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The cards shown while a chapter holds its fade, read from the embedded record "fadecards": by the name of the
/// step the fade leads to, the place and time or what comes next.
/// </summary>
public sealed class FadeCardTexts
{
    public Dictionary<string, string> Cards { get; set; } = new();

    /// <summary>The texts, or none (the failure is logged) when the record cannot be read.</summary>
    public static FadeCardTexts Load(Engine engine) =>
        JsonResources.FromAssembly(typeof(FadeCardTexts).Assembly, engine.Log).LoadRecord<FadeCardTexts>("fadecards") ?? new FadeCardTexts();
}
