namespace FirstDays.Platform.Ads;

/// <summary>
/// A native ad: its texts and two textures (by name) that the game draws in its own panel. The panel registers the
/// objects that show each part; once all six are registered the ad counts as on screen.
/// </summary>
public sealed class NativeAd
{
    private readonly HashSet<string> registered = [];
    private readonly Action? onOnScreen;

    public NativeAd(string headline, string body, string callToAction, string advertiser, string iconTexture, string adChoicesTexture, Action? onOnScreen = null)
    {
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

    private bool Register(string part, object shownBy)
    {
        ArgumentNullException.ThrowIfNull(shownBy);
        if (registered.Add(part) && registered.Count == 6) onOnScreen?.Invoke();
        return true;
    }
}
