namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>
/// The remote-configuration service could not be used: unreachable, too slow, an error status, an answer too large or
/// not shaped as the service answers. The message holds no unescaped text of the service's.
/// </summary>
public sealed class RemoteServiceException : Exception
{
    public RemoteServiceException(string message, bool tokenRefused = false, Exception? inner = null)
        : base(message, inner) => TokenRefused = tokenRefused;

    /// <summary>The service refused the token it was sent (401 or 403): a fresh sign-in may help.</summary>
    public bool TokenRefused { get; }
}
