using System.Numerics;
using FirstDays.Game.Ads;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The ad manager's object: its own top canvas with the fallback units, the native panel in the top banner place,
/// the ad-loading overlay and the house-ad screen, and the analytics, remote-configuration and ANR scripts. The ids
/// come from the engine's <see cref="AdSettings"/>.
/// </summary>
public static class AdLayerBuilder
{
    /// <summary>Above every game canvas and the loading panel, below the toast.</summary>
    public const int CanvasSortOrder = 20000;

    /// <summary>The banner place at the top right (its centre from the corner, and its size), held by the banner or the native panel.</summary>
    public static readonly Vector2 BannerPlace = new(-168, 33);
    public static readonly Vector2 BannerSize = new(320, 50);

    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly ColorRgba CardFill = new(250, 248, 242);
    private static readonly ColorRgba CardText = new(40, 44, 62);
    // Dark enough for the white call to action and choices mark on it (above 4.5:1).
    private static readonly ColorRgba AdBlue = new(38, 104, 196);

    public static AdManager Build(Scene scene)
    {
        var root = UiBuilder.Canvas(scene, "AdManager", CanvasSortOrder);
        // Everything is placed before anything wakes: the manager reads its ids and units when it wakes.
        root.SetActive(false);
        // Without a registered AdSettings service the manager gets the defaults of a fresh one.
        var settings = scene.Engine.GetService<AdSettings>() ?? new AdSettings();
        root.AddComponent<AdmobInterstitial>();
        root.AddComponent<AdmobBanner>();
        root.AddComponent<AdmobBannerCustom>();
        root.AddComponent<AdmobRewarded>();
        root.AddComponent<AppOpenAdManager>();
        // Added before the panel is built, as NativePanel stores the panel's pieces in it.
        var native = root.AddComponent<NativeBanner>();
        var manager = root.AddComponent<AdManager>();
        Configure(manager, settings);
        manager.NativeADPenal = NativePanel(root, native);
        HouseAds(root, manager);
        root.AddComponent<FirebaseAnalytics>();
        root.AddComponent<Remteconfg>();
        root.AddComponent<ANR_Handler_Code>();
        root.SetActive(true);
        return manager;
    }

    private static void Configure(AdManager m, AdSettings s)
    {
        m.adsType = s.adsType;
        m.MaxSdkKey = s.MaxSdkKey;
        m.Max_InterstitialAdUnitId = s.Max_InterstitialAdUnitId;
        m.Max_RewardedAdUnitId = s.Max_RewardedAdUnitId;
        m.Max_RewardedInterstitialAdUnitId = s.Max_RewardedInterstitialAdUnitId;
        m.Max_BannerAdUnitId = s.Max_BannerAdUnitId;
        m.Max_CustomBannerAdUnitId = s.Max_CustomBannerAdUnitId;
        m.Max_AppOpenAdUnitID = s.Max_AppOpenAdUnitID;
        m.AdmobAPPID = s.AdmobAPPID;
        m.AdmobAPPOpenID = s.AdmobAPPOpenID;
        m.AdmobBannerID = s.AdmobBannerID;
        m.AdmobCustomBannerID = s.AdmobCustomBannerID;
        m.AdmobInterstitialID = s.AdmobInterstitialID;
        m.AdmobRewardedID = s.AdmobRewardedID;
        // Copied into a new collection, so adding or replacing an entry in the manager does not
        // change the shared settings. A null list would throw here.
        m.NativeID = [.. s.NativeID];
        m.RefreshTime = s.RefreshTime;
        m.ScreenChangeBool = s.ScreenChangeBool;
    }

    /// <summary>
    /// The native ad panel in the banner place, the banner's size: icon, headline, body, advertiser, the call to
    /// action at the right and the choices mark in the corner.
    /// </summary>
    private static SceneObject NativePanel(SceneObject root, NativeBanner native)
    {
        var panel = Card(root, "NativeADPenal", TopRight, BannerPlace, BannerSize);
        native.Icon = Raw(panel, "Icon", UiBuilder.TopLeft, new Vector2(24, 25), new Vector2(36, 36), UiBuilder.Accent);
        Mark(native.Icon.Object, "IconMark", ImageShape.Star, new Vector2(22, 22));
        native.GetCrossIcon = Raw(panel, "GetCrossIcon", TopRight, new Vector2(-9, 9), new Vector2(12, 12), AdBlue);
        UiBuilder.Label(native.GetCrossIcon.Object, "Text", "i", 10, UiBuilder.Middle, Vector2.Zero, new Vector2(12, 12), bold: true);
        native.HeadLine = OneLine(panel, "HeadLine", 11, 18, 14, bold: true);
        native.MiddleBodyText = OneLine(panel, "MiddleBodyText", 26, 14, 11);
        native.adAdvertiserText = OneLine(panel, "adAdvertiserText", 40, 13, 10);
        native.adAdvertiserText.Color = new ColorRgba(84, 90, 110);
        var cta = UiBuilder.Panel(panel, nameof(NativeBanner.OnCallToAction), TopRight, new Vector2(-50, 29), new Vector2(84, 28));
        cta.Color = AdBlue;
        cta.CornerRadius = 14;
        cta.BorderWidth = 0;
        cta.Object.AddComponent<Button>().onClick.AddListener(native.OnCallToAction);
        native.CallToActionTxt = UiBuilder.Label(cta.Object, "CallToActionTxt", "", 11, UiBuilder.Middle, Vector2.Zero, new Vector2(80, 26), bold: true);
        native.CallToActionTxt.BestFit = true;
        native.CallToActionTxt.Wrap = false;
        panel.SetActive(false);
        return panel;
    }

    // A line of the native panel between its icon and its call to action, shrunk to fit rather than wrapped.
    private static Text OneLine(SceneObject panel, string name, float middleY, float height, float fontSize, bool bold = false)
    {
        var text = Line(panel, name, UiBuilder.TopLeft, new Vector2(135, middleY), new Vector2(174, height), fontSize, bold);
        text.Wrap = false;
        text.BestFit = true;
        return text;
    }

    private static SceneObject LoadingOverlay(SceneObject root)
    {
        // An alpha of 220 out of 255 lets the game show faintly through, unlike the opaque house
        // ad.
        var overlay = UiBuilder.FullScreen(root, "adLoadingBG", new ColorRgba(10, 12, 20, 220)).Object;
        UiBuilder.Label(overlay, "Text", "", UiBuilder.HeadingSize, UiBuilder.Middle, Vector2.Zero, new Vector2(1000, 90), bold: true);
        overlay.AddComponent<adLoadingCanvas>();
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The house-ad screen: the full-screen card, the 320×50 banner and the 300×250 medium rectangle.</summary>
    private static void HouseAds(SceneObject root, AdManager manager)
    {
        var screen = root.AddComponent<HouseAdScreen>();
        var banner = Card(root, "HouseBanner", TopRight, BannerPlace, BannerSize);
        Tag(banner, new Vector2(22, 25));
        screen.BannerHeadline = Line(banner, "BannerHeadline", UiBuilder.TopLeft, new Vector2(176, 25), new Vector2(260, 40), 20, bold: true);
        banner.SetActive(false);
        screen.HouseBanner = banner;

        var mrec = Card(root, "HouseMRec", BottomLeft, new Vector2(158, -133), new Vector2(300, 250));
        Tag(mrec, new Vector2(24, 22));
        var badge = mrec.CreateChild("MRecIcon").AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = UiBuilder.Accent;
        badge.Symbol = ImageShape.Star;
        badge.RaycastTarget = false;
        badge.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 62), new Vector2(70, 70));
        screen.MRecIcon = badge;
        screen.MRecHeadline = Line(mrec, "MRecHeadline", UiBuilder.TopMiddle, new Vector2(0, 124), new Vector2(270, 40), 24, bold: true, centred: true);
        screen.MRecBody = Line(mrec, "MRecBody", UiBuilder.TopMiddle, new Vector2(0, 186), new Vector2(264, 80), 17, centred: true);
        mrec.SetActive(false);
        screen.HouseMRec = mrec;

        manager.adLoadingBG = LoadingOverlay(root);

        // The full-screen card comes last, so that it lies over the banners.
        // Opaque, as a full-screen ad covers the game and its banners.
        var ad = UiBuilder.FullScreen(root, "HouseAd", new ColorRgba(14, 18, 32)).Object;
        screen.HouseAd = ad;
        var card = Card(ad, "Card", UiBuilder.Middle, new Vector2(0, 10), new Vector2(900, 520));
        var icon = card.CreateChild("AdIcon").AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        icon.Color = UiBuilder.Accent;
        icon.Symbol = ImageShape.Star;
        icon.RaycastTarget = false;
        icon.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 110), new Vector2(130, 130));
        screen.AdIcon = icon;
        screen.AdHeadline = Line(card, "AdHeadline", UiBuilder.TopMiddle, new Vector2(0, 220), new Vector2(820, 70), UiBuilder.HeadingSize, bold: true, centred: true);
        screen.AdBody = Line(card, "AdBody", UiBuilder.TopMiddle, new Vector2(0, 290), new Vector2(760, 70), UiBuilder.BodySize, centred: true);
        screen.AdAdvertiser = Line(card, "AdAdvertiser", UiBuilder.TopLeft, new Vector2(190, 30), new Vector2(340, 30), 20);
        screen.AdCallToAction = UiBuilder.Button(card, "AdCallToAction", "", UiBuilder.BottomMiddle, new Vector2(0, -90), new Vector2(360, 76), () => { });
        screen.AdProgress = UiBuilder.Bar(card, "AdProgress", UiBuilder.BottomMiddle, new Vector2(0, -24), new Vector2(820, 14));
        screen.AdCountdown = UiBuilder.Label(ad, "AdCountdown", "", 26, TopRight, new Vector2(-250, 50), new Vector2(300, 40));
        screen.AdCountdown.Alignment = TextAlign.Right;
        screen.AdClose = UiBuilder.Button(ad, "AdClose", "", TopRight, new Vector2(-56, 50), new Vector2(64, 64), () => { }, accent: false, symbol: ImageShape.Cross);
        ad.SetActive(false);
    }

    private static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = UiBuilder.Panel(parent, name, anchor, offset, size);
        card.Color = CardFill;
        // Low cards get a smaller radius: the 50-unit banner gets 50 / 3, about 16.7, while cards
        // of 54 units or more get the full 18.
        card.CornerRadius = Math.Min(18, size.Y / 3);
        card.BorderColor = new ColorRgba(0, 0, 0, 60);
        return card.Object;
    }

    private static Text Line(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, bool bold = false, bool centred = false)
    {
        var text = UiBuilder.Label(parent, name, "", fontSize, anchor, offset, size, bold);
        // Dark and without a shadow, to be read on the light card fill; a line placed on a dark
        // background would need another colour.
        text.Color = CardText;
        text.Shadow = false;
        text.Alignment = centred ? TextAlign.Center : TextAlign.Left;
        return text;
    }

    private static RawImage Raw(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, ColorRgba color)
    {
        var raw = parent.CreateChild(name).AddComponent<RawImage>();
        raw.Color = color;
        // Leaves touches to whatever lies behind the picture.
        raw.RaycastTarget = false;
        raw.Rect.Place(anchor, offset, size);
        return raw;
    }

    /// <summary>A white symbol over a picture, so that a texture the renderer does not have still reads as an icon.</summary>
    private static void Mark(SceneObject parent, string name, ImageShape symbol, Vector2 size)
    {
        var mark = parent.CreateChild(name).AddComponent<Image>();
        // The image's own fill is transparent, so only the symbol is drawn and the picture shows
        // around it.
        mark.Color = ColorRgba.Clear;
        mark.Symbol = symbol;
        mark.RaycastTarget = false;
        mark.Rect.Place(UiBuilder.Middle, Vector2.Zero, size);
    }

    private static void Tag(SceneObject parent, Vector2 offset)
    {
        var tag = UiBuilder.Panel(parent, "AdTag", UiBuilder.TopLeft, offset, new Vector2(34, 22));
        tag.Color = new ColorRgba(240, 196, 40);
        tag.CornerRadius = 5;
        tag.BorderWidth = 0;
        var label = UiBuilder.Label(tag.Object, "Text", "Ad", 15, UiBuilder.Middle, Vector2.Zero, new Vector2(34, 22), bold: true);
        // Dark like the card's text, since the tag's fill is a bright yellow.
        label.Color = CardText;
    }
}
