namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>Where the settings of a fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Neither the service nor a cache answered: every key reads as its fallback.</summary>
    Default = 0,

    /// <summary>The service did not answer; the settings of an earlier session's answer.</summary>
    Cached = 1,

    /// <summary>The service answered in this session.</summary>
    Remote = 2,
}
