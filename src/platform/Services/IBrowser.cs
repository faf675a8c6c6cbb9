namespace FirstDays.Platform.Services;

/// <summary>Opens web addresses (store pages, the privacy page) outside the game.</summary>
public interface IBrowser
{
    /// <summary>Opens an absolute http or https address; anything else is refused.
    /// Returns whether a browser was started. Never throws.</summary>
    bool Open(string address);
}
