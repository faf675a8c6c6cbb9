namespace FirstDays.Platform.Ads;

/// <summary>The ad formats the networks serve.</summary>
public enum AdFormat { Interstitial, Rewarded, Banner, MediumRectangle, AppOpen, Native }
