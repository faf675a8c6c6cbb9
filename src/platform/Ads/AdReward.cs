namespace FirstDays.Platform.Ads;

/// <summary>The reward a rewarded video pays; the game does not read it.</summary>
public sealed record AdReward(string Label, int Amount);
