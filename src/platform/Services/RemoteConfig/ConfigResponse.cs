namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>The outcome of one fetch: where its settings came from, and the settings.</summary>
public sealed record ConfigResponse(ConfigOrigin requestOrigin, RuntimeConfig config);
