namespace FirstDays.Platform.Ads;

/// <summary>One house ad: what a simulated network serves, drawn by the game's own <see cref="IAdPresenter"/>.</summary>
/// <param name="Key">Names the creative (logs, tests); never a unit id.</param>
public sealed record HouseCreative(string Key, string Headline, string Body, string CallToAction, string Advertiser, string IconTexture);
