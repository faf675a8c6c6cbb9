namespace FirstDays.Platform.Ads;

/// <summary>What a mediation SDK tells about one ad it loaded or showed.</summary>
/// <param name="AdUnitIdentifier">The unit the ad was asked for.</param>
/// <param name="AdFormat">"INTER", "REWARDED", "BANNER", "MREC" or "APPOPEN".</param>
/// <param name="NetworkName">The mediated network that served the ad.</param>
/// <param name="Revenue">What the impression earned, in US dollars; 0 when it earned nothing.</param>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
