namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>
/// A remote-configuration service: start the services, sign in anonymously, fetch the settings with attribute
/// records. <see cref="FetchCompleted"/> is raised in the synchronisation context the fetch was started in.
/// </summary>
public interface IRemoteConfigClient
{
    Task InitializeServicesAsync();

    bool IsSignedIn { get; }

    /// <summary>Signs in anonymously; a service that does not sign the player in is a <see cref="RemoteServiceException"/>.</summary>
    Task SignInAnonymouslyAsync();

    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>
    /// Fetches the settings. A service that does not answer, or a player who is not signed in, is no failure: the cache,
    /// else the defaults, answer. A token the service refuses is dropped and the player signed in again once.
    /// </summary>
    Task FetchConfigsAsync<TUser, TApp>(TUser userAttributes, TApp appAttributes);

    /// <summary>The settings of the last completed fetch.</summary>
    RuntimeConfig appConfig { get; }
}
