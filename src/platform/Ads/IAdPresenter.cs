namespace FirstDays.Platform.Ads;

/// <summary>
/// Draws the ads of the simulated networks with the game's own UI. The game gives one to the engine as a service;
/// without one, a simulated network cannot show anything and reports display failures.
/// </summary>
public interface IAdPresenter
{
    /// <summary>The house ads the networks choose from; never empty.</summary>
    IReadOnlyList<HouseCreative> Creatives { get; }

    /// <summary>A full-screen ad is on screen.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>Puts up a full-screen ad; false when one is already up.</summary>
    bool ShowFullScreen(FullScreenShow show);

    /// <summary>Shows <paramref name="creative"/> in the banner place of <paramref name="size"/> (banner or medium rectangle).</summary>
    void ShowBanner(AdFormat size, AdPosition position, HouseCreative creative);

    void HideBanner(AdFormat size);

    /// <summary>The full-screen ad on show closes as if its close button were pressed (an early close pays nothing).</summary>
    bool CloseFullScreen();

    /// <summary>The rewarded video on show runs to its end at once.</summary>
    bool FinishVideo();

    /// <summary>The player pressed the call to action of an ad showing <paramref name="creative"/> (a native ad); false when it leads nowhere now.</summary>
    bool Follow(HouseCreative creative);
}
