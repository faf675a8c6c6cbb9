namespace FirstDays.Platform.Ads;

/// <summary>
/// A native ad: its texts and two textures (by name) that the game draws in its own panel. The panel registers the
/// objects that show each part; the ad is on screen once all six are registered and every one of them is shown
/// (a panel hidden behind a banner shows nothing), and its impression counts the first time it is.
/// </summary>
public sealed class NativeAd
{
    private readonly Dictionary<string, object> registered = [];
    private readonly Action? onOnScreen;
    private readonly Func<bool>? onClicked;
    private bool counted;

    public NativeAd(string headline, string body, string callToAction, string advertiser, string iconTexture, string adChoicesTexture, Action? onOnScreen = null, Func<bool>? onClicked = null)
    {
        this.onClicked = onClicked;
        Headline = headline;
        Body = body;
        CallToAction = callToAction;
        Advertiser = advertiser;
        IconTexture = iconTexture;
        AdChoicesLogoTexture = adChoicesTexture;
        this.onOnScreen = onOnScreen;
    }

    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }
    public string IconTexture { get; }
    public string AdChoicesLogoTexture { get; }

    public string GetHeadlineText() => Headline;
    public string GetBodyText() => Body;
    public string GetCallToActionText() => CallToAction;
    public string GetAdvertiserText() => Advertiser;
    public string GetIconTexture() => IconTexture;
    public string GetAdChoicesLogoTexture() => AdChoicesLogoTexture;

    public bool RegisterIconImageGameObject(object shownBy) => Register("icon", shownBy);
    public bool RegisterAdChoicesLogoGameObject(object shownBy) => Register("choices", shownBy);
    public bool RegisterHeadlineTextGameObject(object shownBy) => Register("headline", shownBy);
    public bool RegisterCallToActionGameObject(object shownBy) => Register("cta", shownBy);
    public bool RegisterAdvertiserTextGameObject(object shownBy) => Register("advertiser", shownBy);
    public bool RegisterBodyTextGameObject(object shownBy) => Register("body", shownBy);

    /// <summary>The player pressed one of the ad's registered parts: the network follows the ad's link; false when it leads nowhere now.</summary>
    public bool PerformClick() => onClicked?.Invoke() ?? false;

    /// <summary>Whether the ad's impression has been counted.</summary>
    public bool ImpressionCounted => counted;

    /// <summary>Counts the impression (once) when the ad is on screen now; the network asks every frame until it is.</summary>
    public bool CountImpressionIfOnScreen()
    {
        if (counted || registered.Count < 6) return false;
        foreach (var shownBy in registered.Values)
        {
            if (shownBy is Core.SceneObject { ActiveInHierarchy: false }) return false;
        }
        counted = true;
        onOnScreen?.Invoke();
        return true;
    }

    private bool Register(string part, object shownBy)
    {
        ArgumentNullException.ThrowIfNull(shownBy);
        registered[part] = shownBy;
        return true;
    }
}
