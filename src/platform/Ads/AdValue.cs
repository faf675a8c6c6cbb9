namespace FirstDays.Platform.Ads;

/// <summary>What a fallback impression was paid: micro-units of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
