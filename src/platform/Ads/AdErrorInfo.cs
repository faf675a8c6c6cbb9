namespace FirstDays.Platform.Ads;

/// <summary>A mediation SDK's failure: its code (whose name is logged) and a message.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);
