using System.Globalization;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Ads;

/// <summary>
/// Draws the simulated networks' house ads with the game's own widgets: the full-screen card (interstitial, app-open,
/// rewarded video), the banner at the top right and the medium rectangle at the bottom left. The full-screen card
/// lies over everything and takes every pointer; its timings are real seconds, so a paused game does not hold it.
/// The networks choose only among ads for what is open to the player; a card's call to action, offered in the menu,
/// closes the card and leads to what it promotes (a video's is not offered: pressing it would cost the reward).
/// </summary>
public class HouseAdScreen : Component, IAdPresenter
{
    public SceneObject HouseAd = null!;
    public Text AdHeadline = null!;
    public Text AdBody = null!;
    public Text AdAdvertiser = null!;
    public Text AdCountdown = null!;
    public Slider AdProgress = null!;
    public Button AdClose = null!;
    public Button AdCallToAction = null!;
    public Image AdIcon = null!;
    public Image MRecIcon = null!;
    public SceneObject HouseBanner = null!;
    public Text BannerHeadline = null!;
    public SceneObject HouseMRec = null!;
    public Text MRecHeadline = null!;
    public Text MRecBody = null!;

    private HouseAdTexts texts = new();
    private FullScreenShow? current;
    private double shownAt;
    private bool earned;
    private int countdownShown = -1;

    public IReadOnlyList<HouseCreative> Creatives => [.. texts.Creatives.Where(c => HouseAdLinks.IsOpen(Engine, texts.OpensOf(c)))];

    public bool IsShowingFullScreen => current is not null;

    /// <summary>The full-screen ad on show, or null.</summary>
    public FullScreenShow? Current => current;

    protected override void Awake()
    {
        // A second ad object removes itself as it wakes; only the live manager's screen draws.
        if (AdManager.instance?.Object != Object) return;
        texts = HouseAdTexts.Load(Engine);
        Engine.SetService<IAdPresenter>(this);
        AdClose.onClick.AddListener(() => CloseFullScreen());
        // Escape, the east and the start button close the ad once its close button is up.
        AdClose.BackAction = true;
        AdCallToAction.onClick.AddListener(FollowCallToAction);
    }

    protected override void OnDestroy()
    {
        if (Engine.GetService<IAdPresenter>() == this) Engine.SetService<IAdPresenter>(null!);
    }

    public bool ShowFullScreen(FullScreenShow show)
    {
        if (current is not null) return false;
        current = show;
        shownAt = Time.UnscaledTime;
        earned = false;
        countdownShown = -1;
        AdHeadline.text = show.Creative.Headline;
        AdBody.text = show.Creative.Body;
        AdAdvertiser.text = $"{texts.AdTag} · {show.Creative.Advertiser}";
        AdCallToAction.Object.GetComponentInChildren<Text>(includeInactive: true)!.text = show.Creative.CallToAction;
        AdIcon.Symbol = HouseAdIcon.SymbolOf(show.Creative.IconTexture);
        bool video = show.Format == AdFormat.Rewarded;
        AdCallToAction.Object.SetActive(!video && HouseAdLinks.CanLead(Engine) && HouseAdLinks.IsOpen(Engine, texts.OpensOf(show.Creative)));
        AdProgress.Object.SetActive(video);
        AdProgress.SetValueWithoutNotify(0f);
        // A video can be left at once, without its reward; a card only once its close button is up. Enter presses a
        // card's close button, while on a video nothing has the focus by itself: closing or following it forfeits the reward.
        AdClose.Object.SetActive(video);
        AdClose.MainAction = !video;
        AdClose.FocusOnShow = AdCallToAction.FocusOnShow = !video;
        HouseAd.SetActive(true);
        FocusNavigator.Of(Engine)?.ClaimBack(this, true);
        Tick();
        return true;
    }

    public void ShowBanner(AdFormat size, AdPosition position, HouseCreative creative)
    {
        if (size == AdFormat.MediumRectangle)
        {
            MRecHeadline.text = creative.Headline;
            MRecBody.text = creative.Body;
            MRecIcon.Symbol = HouseAdIcon.SymbolOf(creative.IconTexture);
            HouseMRec.SetActive(true);
        }
        else
        {
            BannerHeadline.text = creative.Headline;
            HouseBanner.SetActive(true);
        }
    }

    public void HideBanner(AdFormat size) => (size == AdFormat.MediumRectangle ? HouseMRec : HouseBanner).SetActive(false);

    public bool CloseFullScreen()
    {
        if (current is not { } show) return false;
        current = null;
        HouseAd.SetActive(false);
        FocusNavigator.Of(Engine)?.ClaimBack(this, false);
        show.OnClosed();
        return true;
    }

    public bool Follow(HouseCreative creative) => HouseAdLinks.Open(Engine, texts.OpensOf(creative));

    // The network hears the click; the card closes and the menu goes where the ad leads.
    private void FollowCallToAction()
    {
        if (current is not { } show) return;
        show.OnClicked?.Invoke();
        CloseFullScreen();
        Follow(show.Creative);
    }

    public bool FinishVideo()
    {
        if (current is not { Format: AdFormat.Rewarded }) return false;
        shownAt = Time.UnscaledTime - current.VideoSeconds;
        Tick();
        return true;
    }

    protected override void Update()
    {
        if (current is not null) Tick();
    }

    private void Tick()
    {
        var show = current!;
        float elapsed = (float)(Time.UnscaledTime - shownAt);
        if (show.Format != AdFormat.Rewarded)
        {
            float left = show.CloseButtonSeconds - elapsed;
            AdClose.Object.SetActive(left <= 0);
            Countdown(texts.CloseIn, left);
            return;
        }
        AdProgress.SetValueWithoutNotify(show.VideoSeconds <= 0 ? 1f : Math.Clamp(elapsed / show.VideoSeconds, 0f, 1f));
        if (!earned && elapsed >= show.VideoSeconds)
        {
            earned = true;
            AdCountdown.text = texts.RewardEarned;
            show.OnEarned?.Invoke();
        }
        if (earned)
        {
            // The end card stays a moment so that the reward is seen, then the video closes itself.
            if (elapsed >= show.VideoSeconds + 1f) CloseFullScreen();
            return;
        }
        Countdown(texts.RewardIn, show.VideoSeconds - elapsed);
    }

    // The text changes once a second, not every frame.
    private void Countdown(string format, float secondsLeft)
    {
        int seconds = secondsLeft > 0 ? (int)MathF.Ceiling(secondsLeft) : 0;
        if (seconds == countdownShown) return;
        countdownShown = seconds;
        AdCountdown.text = seconds > 0 ? string.Format(CultureInfo.InvariantCulture, format, seconds) : "";
    }
}
