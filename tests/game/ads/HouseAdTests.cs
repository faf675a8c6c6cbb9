/*
 * Checks the house ads from the texts that describe them to the place a press on their call to
 * action opens. Most tests start a menu with a chosen number of cleared chapters, put a creative
 * up directly through PutUp or let the simulated networks choose one, and then look at panels,
 * preferences and the creative on show. Main_Menu.instance and AdManager.instance are static, so a
 * test that needs two games disposes the first before it builds the second. A full-screen ad that
 * the game itself put up is closed before the test puts up its own.
 */
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Ads;

/// <summary>Our house ads: each leads where it says from the menu, none promotes a chapter the player cannot play, each has its own drawn icon.</summary>
public class HouseAdTests
{
    private static GameFixture Menu(int cleared) => TestAds.Menu(cleared);

    private static HouseAdScreen Screen(GameFixture f) => (HouseAdScreen)f.Engine.Service<IAdPresenter>();

    /// <summary>
    /// Single throws when the key is missing or appears twice, so a renamed creative fails here and
    /// not in a later assertion.
    /// </summary>
    private static HouseCreative Creative(GameFixture f, string key) => HouseAdTexts.Load(f.Engine).Creatives.Single(c => c.Key == key);

    /// <summary>
    /// Goes straight to the presenter, past the manager and the networks, so the test decides which
    /// creative is up. The assertion stops a test whose ad was refused, since what follows would
    /// then look at another ad or none.
    /// </summary>
    private static void PutUp(GameFixture f, string key, AdFormat format = AdFormat.Interstitial) =>
        Assert.True(Screen(f).ShowFullScreen(new FullScreenShow { Format = format, Creative = Creative(f, key), VideoSeconds = 5, OnClosed = () => { } }));

    // What each call to action leads to, from the mode choice that Play opens (the interstitial's usual place).
    [Theory]
    [InlineData("chapter-basketball", "level 3")]
    [InlineData("challenge-swim", "level 13")]
    [InlineData("shop-characters", "Shop")]
    [InlineData("lucky-wheel", HouseAdLinks.WheelPanel)]
    public void In_the_menu_a_cards_call_to_action_closes_it_and_leads_where_it_says(string key, string leadsTo)
    {
        using var f = Menu(cleared: 3);
        var menu = Main_Menu.instance;
        menu.Play();
        f.Frames(1);
        Screen(f).CloseFullScreen(); // Play's own interstitial
        PutUp(f, key);
        var cta = Screen(f).AdCallToAction;
        Assert.Equal(Creative(f, key).CallToAction, cta.Object.GetComponentInChildren<Text>()!.text);

        Assert.True(cta.Click());
        f.Frames(2);

        Assert.Null(Screen(f).Current);
        // LevelOf tells the two kinds of target apart: "level 3" yields a level, which must be
        // stored and loaded, while "Shop" yields null and is looked up as the name of a panel.
        if (HouseAdLinks.LevelOf(leadsTo) is { } level)
        {
            Assert.True(f.Find("LoadingPanel").ActiveInHierarchy);
            Assert.Equal(level, f.Engine.Prefs.GetInt(PrefKeys.Levels));
            f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene, 20f);
        }
        else
        {
            Assert.True(f.Find(leadsTo).ActiveInHierarchy);
            Assert.False(menu.Mode_Selection.ActiveInHierarchy);
        }
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_native_panels_call_to_action_leads_where_its_ad_says_in_the_menu_only()
    {
        var plan = TestAds.NativeInBannerPlace();
        // The block ends the level's game before the menu's game is built, because both are
        // reached through the static AdManager.instance.
        using (var run = LevelRun.Open(10, cleared: 9, coins: 0, ads: plan))
        {
            run.F.Host.RunFor(2f);
            var cta = AdManager.instance.NativeADPenal.Find(nameof(NativeBanner.OnCallToAction))!.GetComponent<Button>()!;
            Assert.True(cta.Click());
            run.F.Frames(2);
            Assert.False(run.F.Find("LoadingPanel").ActiveInHierarchy); // in a level it leads nowhere
        }

        using var f = TestAds.Menu(cleared: 9, plan);
        f.Host.RunFor(1f);
        var panel = AdManager.instance.NativeADPenal;
        Assert.True(panel.ActiveInHierarchy);
        // The network chose this ad, so the test finds out which one it is by its headline. That
        // works only while no two creatives share a headline.
        var shown = HouseAdTexts.Load(f.Engine).Creatives.Single(c => c.Headline == AdManager.instance.Native.HeadLine.text);
        string target = HouseAdTexts.Load(f.Engine).OpensOf(shown);

        Assert.True(panel.Find(nameof(NativeBanner.OnCallToAction))!.GetComponent<Button>()!.Click());
        f.Frames(2);
        if (HouseAdLinks.LevelOf(target) is { } level)
        {
            Assert.True(f.Find("LoadingPanel").ActiveInHierarchy);
            Assert.Equal(level, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        }
        else
        {
            // OpensOf answers in the texts' own words, "shop" or "wheel", which are not the names
            // of the objects, so the target is translated before the search.
            Assert.True(f.Find(target == "shop" ? "Shop" : HouseAdLinks.WheelPanel).ActiveInHierarchy);
        }
        Assert.All(f.Log.Errors, e => Assert.StartsWith("Banner view failed to load", e)); // the plan's empty banners
    }

    [Fact]
    public void A_call_to_action_is_offered_only_where_it_can_lead()
    {
        using (var f = Menu(cleared: 9))
        {
            PutUp(f, "shop-characters", AdFormat.Rewarded);
            Assert.False(Screen(f).AdCallToAction.Object.ActiveSelf); // pressing it would cost the video's reward
            Screen(f).CloseFullScreen();
            Main_Menu.instance.SelelctLevel(0);
            // Choosing a level can put up an interstitial of its own, which has to go before the
            // next creative is shown.
            Screen(f).CloseFullScreen();
            PutUp(f, "shop-characters");
            Assert.False(Screen(f).AdCallToAction.Object.ActiveSelf); // the level is on its way
        }
        using var run = LevelRun.Open(10, cleared: 9, coins: 0, ads: TestAds.Plan());
        PutUp(run.F, "lucky-wheel");
        Assert.False(Screen(run.F).AdCallToAction.Object.ActiveSelf); // a level is no place to open the wheel
    }

    /// <summary>
    /// The shop, the wheel and both challenges are on offer from zero cleared chapters; only the
    /// chapter ads depend on progress. Three cleared adds basketball, and nine adds cooking and the
    /// mall as well. The lists are compared in order, so moving a creative in the texts changes the
    /// expected arrays too.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "challenge-swim", "challenge-dance", "shop-characters", "lucky-wheel" })]
    [InlineData(3, new[] { "chapter-basketball", "challenge-swim", "challenge-dance", "shop-characters", "lucky-wheel" })]
    [InlineData(9, new[] { "chapter-basketball", "chapter-cooking", "chapter-mall", "challenge-swim", "challenge-dance", "shop-characters", "lucky-wheel" })]
    public void The_networks_choose_only_ads_for_what_the_player_can_open(int cleared, string[] offered)
    {
        using var f = Menu(cleared);
        Assert.Equal(offered, Screen(f).Creatives.Select(c => c.Key));
        // Whatever the networks loaded since the start, nothing on show promotes a locked chapter.
        for (int i = 0; i < 20; i++)
        {
            AdManager.instance.ShowInterstitial();
            f.Frames(1);
            if (Screen(f).Current is { } shown) Assert.Contains(shown.Creative.Key, offered);
            Screen(f).CloseFullScreen();
            // The plan's loads answer after 0.1 s, so this pause leaves time for the next ad to
            // load before the next round asks for one.
            f.Host.RunFor(1.5f);
        }
    }

    [Fact]
    public void Every_house_ad_has_an_icon_of_its_own_and_the_card_and_native_panel_draw_it()
    {
        using var f = Menu(cleared: 9);
        var creatives = HouseAdTexts.Load(f.Engine).Creatives;
        var symbols = creatives.Select(c => HouseAdIcon.SymbolOf(c.IconTexture)).ToList();
        // Equal counts mean that no symbol was dropped as a duplicate: two creatives with the same
        // symbol would make the distinct count one smaller.
        Assert.Equal(creatives.Count, symbols.Distinct().Count());
        Assert.DoesNotContain(ImageShape.Star, symbols); // the star stands in for an icon nobody drew

        PutUp(f, "lucky-wheel");
        Assert.Equal(ImageShape.Wheel, Screen(f).AdIcon.Symbol);
        Screen(f).CloseFullScreen();
        var native = AdManager.instance.Native;
        Assert.NotNull(native.Shown);
        var mark = native.Icon.Object.GetComponentInChildren<Image>(includeInactive: true)!;
        // Compares the panel with the texture of the very ad it shows, so the check holds
        // whichever creative the network picked.
        Assert.Equal(HouseAdIcon.SymbolOf(native.Shown!.GetIconTexture()), mark.Symbol);
        Assert.NotEqual(ImageShape.Star, mark.Symbol);
    }

    [Fact]
    public void Every_house_ad_says_where_it_leads()
    {
        using var f = new GameFixture();
        var texts = HouseAdTexts.Load(f.Engine);
        // The pattern is anchored and case-sensitive: "level 13" passes, while "Shop" or "level"
        // without a number fails. A mistyped target is thus caught here for each creative,
        // including those no other test presses.
        Assert.All(texts.Creatives, c => Assert.Matches(@"^(level \d+|shop|wheel)$", texts.OpensOf(c)));
    }
}
