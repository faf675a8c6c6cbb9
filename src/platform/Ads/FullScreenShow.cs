namespace FirstDays.Platform.Ads;

/// <summary>
/// A full-screen ad to put up: an interstitial or app-open card whose close button appears after
/// <see cref="CloseButtonSeconds"/>, or a rewarded video that runs <see cref="VideoSeconds"/>, earns at its end and
/// may be closed early without reward. Times are real seconds. The presenter calls each callback at most once.
/// </summary>
public sealed class FullScreenShow
{
    public required AdFormat Format { get; init; }
    public required HouseCreative Creative { get; init; }
    public float CloseButtonSeconds { get; init; } = 3f;
    public float VideoSeconds { get; init; }

    /// <summary>The rewarded video ran to its end.</summary>
    public Action? OnEarned { get; init; }

    /// <summary>The player pressed the call to action.</summary>
    public Action? OnClicked { get; init; }

    /// <summary>The ad left the screen.</summary>
    public required Action OnClosed { get; init; }
}
