/*
 * Drives the whole main menu scene through a test fixture: level buttons, the opening story,
 * panels, sound, links and the coin pill. Nearly every test starts with Menu, which clears the
 * static instances, installs the recording and fake services, writes the saved values and only
 * then opens the scene. Tests then act through button clicks or direct calls on
 * Main_Menu.instance, advance time by frames or seconds, and read the result from scene objects,
 * saved values or the fakes. That instance is static and replaced when the scene opens again, so
 * it has to be read afresh after each f.Open.
 */
using FirstDays.Platform.Ads;
using FirstDays.Game.Ads;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.TestSupport;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

public class MainMenuTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(40, 10)] // a count past the list unlocks the list and touches nothing beyond it
    [InlineData(-3, 1)] // a count below 0 still opens the first chapter
    public void The_cleared_count_unlocks_buttons_0_to_it_and_the_rest_keep_their_locks(int cleared, int open)
    {
        using var f = Menu(p => p.SetInt(PrefKeys.Level_Cleared_Count, cleared));
        var menu = Main_Menu.instance;
        Assert.Equal(10, menu.Lvl_Btns.Count);
        for (int i = 0; i < menu.Lvl_Btns.Count; i++)
        {
            // The number of open buttons is the cleared count held to 0 to 9, plus one: 3 opens
            // buttons 0 to 3, 40 opens all ten, and -3 opens button 0. Each lock must show the
            // opposite of its button.
            bool unlocked = i < open;
            Assert.True(unlocked == menu.Lvl_Btns[i].interactable, $"button {i}");
            Assert.True(unlocked == !menu.locked_Btns[i].ActiveSelf, $"lock {i}");
        }
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_locked_level_button_cannot_be_pressed()
    {
        // No cleared count is saved, so only button 0 is open. The 7 is a marker: a press on
        // button 1 that got through would overwrite it.
        using var f = Menu(p => p.SetInt(PrefKeys.Levels, 7));
        Assert.False(f.Find("Lvl_Btns[1]").GetComponent<Button>()!.Click());
        Assert.Equal(7, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.False(f.Find("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void Choosing_level_4_stores_it_then_loads_the_level_scene_then_asks_for_the_interstitial()
    {
        var vibration = new FakeVibration();
        using var f = Menu(p => p.SetInt(PrefKeys.Level_Cleared_Count, 4), Ads.TestAds.Plan(), vibration);
        var levelAtInterstitial = new List<(int Level, bool Loading)>();
        // The level and the panel are read inside the display event, at the moment the ad appears.
        // Read after the frame, they would not show that both were in place before the ad came up.
        f.Engine.Service<IMediationSdk>().Interstitial.OnAdDisplayedEvent += (_, _) =>
            levelAtInterstitial.Add((f.Engine.Prefs.GetInt(PrefKeys.Levels), LoadingManager.instance.LoadingPanel.ActiveSelf));
        f.Host.RunFor(1f);
        // The frame number is taken before the level is chosen, so the expected ad calls can be
        // given exactly: the interstitial in this same frame and the banner 60 frames later, each
        // once.
        long frame = f.Frame;
        Main_Menu.instance.SelelctLevel(4);
        f.Frames(1);

        // The interstitial comes over the loading panel, with the level stored.
        Assert.Equal([(4, true)], levelAtInterstitial);
        Assert.Equal([frame], f.Ads.FramesOf(nameof(AdManager.ShowInterstitial)));
        Assert.Equal(1, vibration.Count);
        f.RunUntil(() => f.ActiveScene == GameSetup.GameplayScene, maxSeconds: 12f);
        Assert.Equal(4, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.Equal([frame + 60], f.Ads.FramesOf(nameof(AdManager.CustomBannerShow)));
    }

    [Theory]
    [InlineData("SelelctLevel(10)", 10)]
    [InlineData("SelelctLevel(16)", 16)]
    [InlineData("SelelctLevel(19)", 19)]
    [InlineData("Lvl_Btns[0]", 0)]
    public void Every_storable_level_has_a_button_on_a_fresh_save(string button, int level)
    {
        // An unwritten key reads as 0, so the level 0 case would pass without any click being
        // stored. Starting from 5, which is none of the tested levels, makes each case prove a
        // write.
        using var f = Menu(p => p.SetInt(PrefKeys.Levels, 5));
        // The tested buttons are spread over two panels, so both are opened and one test body can
        // click either kind.
        Main_Menu.instance.Level_SelectionPenal.SetActive(true);
        f.Find("ChallengePenal").SetActive(true);
        f.Click(button);
        Assert.Equal(level, f.Engine.Prefs.GetInt(PrefKeys.Levels));
        Assert.True(f.Find("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void The_challenge_list_holds_every_level_past_the_story_and_the_story_list_0_to_9()
    {
        using var f = Menu();
        // Levels from 10 up to the last one in LevelMap need a usable button with no progress
        // saved. The two null checks below close the ranges: no button past the last level, and no
        // eleventh story button.
        for (int level = 10; level < LevelMap.Count; level++) Assert.True(f.Find($"SelelctLevel({level})").GetComponent<Button>()!.interactable);
        Assert.Null(f.Engine.Find($"SelelctLevel({LevelMap.Count})"));
        Assert.Null(f.Engine.Find("Lvl_Btns[10]"));
    }

    /// <summary>
    /// Only the exact texts "Hair" and "OutFiter" open a panel. A change of case or spelling
    /// matches neither and leaves the options panel up, though the click is still heard.
    /// </summary>
    [Theory]
    [InlineData("Hair", true, false, false)]
    [InlineData("OutFiter", false, true, false)]
    [InlineData("hair", false, false, true)]
    [InlineData("Outfit", false, false, true)]
    public void Customisation_options_compare_exactly(string option, bool hair, bool outfit, bool optionsStay)
    {
        using var f = Menu();
        var menu = Main_Menu.instance;
        menu.Character_Selection.SetActive(true);
        menu.CustomizationPenal.SetActive(true);
        // The count is taken before the call and compared as a difference, so clicks played
        // earlier do not matter.
        int clicks = Clicks(f);
        menu.CustomizationOption(option);
        f.Frames(1);
        Assert.Equal((hair, outfit, optionsStay), (menu.HairPenal.ActiveSelf, menu.OutfiterPenal.ActiveSelf, menu.CustomizationPenal.ActiveSelf));
        Assert.Equal(1, Clicks(f) - clicks);
    }

    [Fact]
    public void Sound_off_silences_until_sound_on_and_the_next_visit_starts_loud()
    {
        using var f = Menu();
        var audio = AudioSystem.Of(f.Engine);
        var menu = Main_Menu.instance;
        menu.SoundOFF();
        // Thirty frames pass before the check, so a volume that is put back by some per-frame work
        // would show up here.
        f.Frames(30);
        Assert.Equal((0f, false, true), (audio.Volume, menu.SoundOn.ActiveSelf, menu.SoundOff.ActiveSelf));
        menu.SoundON();
        Assert.Equal((1f, true, false), (audio.Volume, menu.SoundOn.ActiveSelf, menu.SoundOff.ActiveSelf));

        menu.SoundOFF();
        // The scene is opened again while the sound is still off, so full volume afterwards can
        // come only from the new visit. The local menu variable now refers to the old instance,
        // hence the fresh read of Main_Menu.instance below.
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        Assert.Equal(1f, audio.Volume);
        Assert.True(Main_Menu.instance.SoundOn.ActiveSelf);
    }

    [Fact]
    public void The_menu_lifts_the_global_pause_every_frame_and_sliders_set_their_source_volume()
    {
        using var f = Menu();
        var audio = AudioSystem.Of(f.Engine);
        audio.Pause = true;
        f.Frames(1);
        Assert.False(audio.Pause);
        var menu = Main_Menu.instance;
        // No frame runs between setting the sliders and the check, so the new values must reach
        // the sources at once and not in a later update.
        menu.Music_Slider_.value = 0.25f;
        menu.sound_slider.value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (menu.Music.volume, menu.Sound.volume));
    }

    /// <summary>
    /// Each row gives a time in seconds, the objects that must be on then and those that must be
    /// off; objects in neither list are not checked. From the second row on, the times lie 0.05 s
    /// after a whole second, just past a change of shot. Shots may overlap: at 14.05 s both Cam_3
    /// and Cam_4 are on. The names are field names of Main_Menu, so renaming a field there breaks
    /// the rows only at run time.
    /// </summary>
    public static TheoryData<float, string[], string[]> OpeningTimes => new()
    {
        { 0.1f, ["FadeImage", "CityObj", "Cutscene", "Cam_1", "BusCome"], ["Main_Penal", "Coins_obj", "Cam_2", "Cam_3", "Starting_textBg", "BusStop", "Cutscene3"] },
        { 2.05f, ["Starting_textBg", "Cam_1"], ["FadeImage"] },
        { 6.05f, ["Cam_2", "Starting_textBg"], ["Cam_1", "Cam_3"] },
        { 9.05f, ["Cam_3", "BusCome"], ["Cam_2", "BusStop"] },
        { 14.05f, ["BusStop", "Cam_4", "Cam_3"], ["BusCome", "Starting_textBg", "DummyGirl"] },
        { 18.05f, ["DummyGirl", "Cam_5"], ["Cam_4"] },
        { 22.05f, ["Cutscene3"], ["BusStop", "Cam_5", "Dialogue_Obj"] },
        { 27.05f, ["Dialogue_Obj", "Dialogue_Panel"], ["Cutscene3", "BusStop", "Main_Penal"] },
    };

    [Theory]
    [MemberData(nameof(OpeningTimes))]
    public void The_opening_shows_and_hides_each_shot_on_time(float seconds, string[] shown, string[] hidden)
    {
        using var f = Menu();
        // Every row opens its own menu and plays from the beginning, so the times do not add up
        // from row to row.
        f.Host.RunFor(seconds);
        var menu = Main_Menu.instance;
        foreach (var name in shown) Assert.True(Slot(menu, name).ActiveSelf, $"{name} should be shown at {seconds} s");
        foreach (var name in hidden) Assert.False(Slot(menu, name).ActiveSelf, $"{name} should be hidden at {seconds} s");
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_welcome_types_into_the_bar_and_its_caption_goes_at_14_seconds()
    {
        using var f = Menu();
        var bar = f.Find("DlgBar_Text").GetComponent<Text>()!;
        // The run stops on the first frame that shows the caption, and by then exactly one letter
        // has been typed.
        f.RunUntil(() => Main_Menu.instance.Starting_textBg.ActiveSelf, maxSeconds: 2.1f);
        Assert.Equal("W", bar.text);
        f.Host.RunFor(9f);
        Assert.Equal(Main_Menu.WelcomeText, bar.text);
        Assert.StartsWith("Welcome to the beginning of Emily's new adventure!", Main_Menu.WelcomeText);
        // The caption comes up at about 2 s, so 9 s of typing and these 3 s add up to about 14 s,
        // when it must be gone.
        f.Host.RunFor(3f);
        Assert.False(Main_Menu.instance.Starting_textBg.ActiveSelf);
    }

    [Fact]
    public void Pressing_through_the_opening_dialogue_ends_on_the_main_panel_and_the_next_visit_skips_the_opening()
    {
        using var f = Menu();
        // The dialogue panel is open by 27.05 s, as the last row of OpeningTimes says. Starting
        // earlier would leave the loop below with nothing to press.
        f.Host.RunFor(27.1f);
        int presses = 0;
        // The limit keeps a dialogue that never closes from hanging the test. At two presses a
        // line it is enough for 20 lines, so a longer opening needs a higher limit.
        while (Main_Menu.instance.Dialogue_Panel.ActiveSelf && presses < 40)
        {
            f.Click("nextBtn");
            f.Frames(1);
            presses++;
        }
        var menu = Main_Menu.instance;
        // Every line of the opening is finished with one press and left with another.
        int lines = DialogueContent.Load(f.Engine, DialogueContent.Opening).Sum(s => s.lines.Count);
        Assert.True(lines >= 4);
        Assert.Equal(2 * lines, presses);
        Assert.Equal((true, true, false, false, false), (menu.Main_Penal.ActiveSelf, menu.Coins_obj.ActiveSelf, menu.CityObj.ActiveSelf, menu.Cutscene.ActiveSelf, menu.Dialogue_Panel.ActiveSelf));
        // This saved value is what makes the next visit skip the opening. Other tests write it
        // beforehand to start straight on the main panel.
        Assert.Equal(1, f.Engine.Prefs.GetInt(PrefKeys.MovetoCity));

        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        menu = Main_Menu.instance;
        Assert.Equal((true, true, false, false, false), (menu.Main_Penal.ActiveSelf, menu.Coins_obj.ActiveSelf, menu.CityObj.ActiveSelf, menu.Cutscene.ActiveSelf, menu.FadeImage.ActiveSelf));
        // The caption would come up at about 2 s if the opening were still running unseen, so 3 s
        // are enough to catch it.
        f.Host.RunFor(3f);
        Assert.False(menu.Starting_textBg.ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_openings_skip_hint_names_the_device_used_last_and_is_not_made_anew_while_it_stays()
    {
        using var f = Menu();
        f.Host.RunFor(1f);
        var hint = f.Engine.ActiveScene.Find("SkipOpening")!.Find("Hint")!.GetComponent<Text>()!;
        string shown = hint.text;
        Assert.Equal("hold X", shown);
        // A new string every frame would be garbage every frame: the same one stays while nothing changes.
        f.Frames(30);
        // Same compares references, not text: an equal string built again would fail here.
        Assert.Same(shown, hint.text);

        // The button is held for one frame and released for the next, so the menu sees a whole
        // press. The hint must still name the gamepad after the release, as it follows the last
        // device used and not the one held now.
        f.Engine.Input.SetGamepadButton(GamepadButton.DPadDown, true);
        f.Frames(1);
        f.Engine.Input.SetGamepadButton(GamepadButton.DPadDown, false);
        f.Frames(1);
        Assert.Equal("hold X button", hint.text);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_coin_balance_shows_on_the_main_and_customisation_panels()
    {
        // The balance is saved before the scene opens, and both texts are checked with no further
        // step.
        using var f = Menu(p => { p.SetInt(PrefKeys.Coins, 1450); p.SetInt(PrefKeys.MovetoCity, 1); });
        Assert.Equal(("1450", "1450"), (Main_Menu.instance.TotalScore.text, Main_Menu.instance.CustomizationScore.text));
    }

    /// <summary>
    /// The rows are one walk through a single menu, not separate cases. Each click starts from the
    /// panels the row before left open, so a row cannot be moved or taken out on its own.
    /// </summary>
    public static TheoryData<string, string> PanelSteps => new()
    {
        { "Play", "Mode_Selection" },
        { "Careermode", "Level_SelectionPenal" },
        { "LevelBack", "Mode_Selection" },
        { "Mode_Selection_Back", "Main_Penal" },
        { "SettingEnable", "setting_Panel" },
        { "Setting_Disable", "Main_Penal" },
        { "Exit", "Exit_Penal" },
        { "ExitNo", "Main_Penal" },
        { "Character", "Character_Selection" },
        { "Customise", "CustomizationPenal" },
        { "CustomizationOption(Hair)", "HairPenal" },
        { "HairPenalBack", "CustomizationPenal" },
        { "CustomizationFinish", "ChapterSelectionPenal" },
        { "ChapterSelectionBack", "Mode_Selection" },
    };

    [Fact]
    public void The_panels_open_and_close_through_their_buttons_with_one_panel_on_show()
    {
        using var f = Menu(p => p.SetInt(PrefKeys.MovetoCity, 1));
        string[] panels = ["Main_Penal", "Mode_Selection", "Level_SelectionPenal", "setting_Panel", "Exit_Penal", "Character_Selection", "ChapterSelectionPenal", "ChallengePenal"];
        foreach (var (button, opened) in PanelSteps.Select(r => ((string)r[0], (string)r[1])))
        {
            f.Click(button);
            Assert.True(f.Find(opened).ActiveInHierarchy, $"{button} should show {opened}");
            // Exactly one of the listed panels may be on after each click. HairPenal and
            // CustomizationPenal are not in the list, so while they are open one of the listed
            // panels must still be on with them.
            var topLevel = panels.Where(p => f.Find(p).ActiveSelf).ToList();
            Assert.True(topLevel.Count == 1, $"after {button}: {string.Join(", ", topLevel)}");
        }
    }

    [Fact]
    public void Store_and_privacy_pages_open_in_the_browser_and_exit_yes_quits()
    {
        var browser = new FakeBrowser();
        using var f = Menu(p => p.SetInt(PrefKeys.MovetoCity, 1), browser: browser);
        f.Click("RateUs");
        f.Click("More");
        f.Click("Privay");
        // Three distinct addresses show that no two buttons share a page. The clicks come in a
        // fixed order, which is why index 2 below is the privacy page.
        Assert.Equal(3, browser.Opened.Distinct().Count());
        Assert.All(browser.Opened, a => Assert.StartsWith("https://", a));
        Assert.Equal(Main_Menu.instance.PrivacyLink, browser.Opened[2]);
        // The first click only opens the question; quitting may be requested by the second one
        // alone.
        Assert.False(f.Engine.QuitRequested);
        f.Click("Exit");
        f.Click("ExitYes");
        Assert.True(f.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("RateUs")]
    [InlineData("More")]
    [InlineData("Privay")]
    public void Without_a_browser_a_link_shows_its_address_in_a_toast(string link)
    {
        // The fake still records the address when it reports failure, so the test can look for
        // that same address in the toast.
        var browser = new FakeBrowser { Succeeds = false };
        using var f = Menu(p => p.SetInt(PrefKeys.MovetoCity, 1), browser: browser);
        f.Click(link);
        string address = Assert.Single(browser.Opened);
        Assert.Contains(address, Toast.Current(f.Engine) ?? "(no toast)", StringComparison.Ordinal);
        // Half a second past the toast's own length leaves room for frame steps, and the length
        // comes from the constant so that the two cannot drift apart.
        f.Host.RunFor(Main_Menu.LinkToastSeconds + 0.5f);
        Assert.Null(Toast.Current(f.Engine));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_coin_pill_gives_way_to_every_window_that_reaches_under_it()
    {
        using var f = Menu(p => p.SetInt(PrefKeys.MovetoCity, 1));
        var clearance = f.Find("CoinCanvas").GetComponent<CoinPillClearance>()!;
        var pill = new List<Graphic>();
        f.Find("Coins_obj").GetComponentsInChildren(pill);
        // The pill is hidden by disabling its graphics, so this looks at Enabled and not at
        // whether the object is active. It is true only while every graphic is enabled.
        bool Drawn() => pill.All(g => g.Enabled);
        Assert.True(Drawn());
        // The chapter list and the challenge list are among them: both are wide and tall.
        Assert.Contains(clearance.Windows, w => w.Path.Contains("Level_SelectionPenal"));
        Assert.Contains(clearance.Windows, w => w.Path.Contains("ChallengePenal"));

        foreach (var window in clearance.Windows)
        {
            var shown = new List<SceneObject>();
            // A window may sit inside parents that are off as well, so the walk goes up and turns
            // on whatever is off until it meets something already visible. Only objects changed
            // here go into the list, so the clean-up below puts back the former state and leaves
            // the rest alone.
            for (var o = window; o is not null && !o.ActiveInHierarchy; o = o.Parent)
            {
                if (!o.ActiveSelf) { o.SetActive(true); shown.Add(o); }
            }
            f.Frames(1);
            Assert.False(Drawn(), $"the coin pill is drawn over {window.Path}");
            foreach (var o in shown) o.SetActive(false);
            f.Frames(1);
            Assert.True(Drawn(), $"the pill stays off after {window.Path}");
        }
    }

    /// <summary>
    /// Builds the engine and opens the menu, one frame beyond the opening. The order matters: saved
    /// values and services go in before f.Open, because the menu takes them up as it starts. An
    /// argument left null leaves that service as the fixture set it up.
    /// </summary>
    private static GameFixture Menu(Action<Platform.Prefs.PrefsStore>? prefs = null, AdFillPlan? ads = null, IVibration? vibration = null, IBrowser? browser = null)
    {
        // Statics outlive a test, so without this a test could read the menu of the one before.
        Main_Menu.instance = null!;
        Dialough.instance = null!;
        var f = new GameFixture();
        AudioSystem.Install(f.Engine, new RecordingAudio());
        if (ads is not null) Ads.TestAds.Install(f.Engine, ads);
        if (vibration is not null) f.Engine.SetService(vibration);
        if (browser is not null) f.Engine.SetService(browser);
        prefs?.Invoke(f.Engine.Prefs);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        return f;
    }

    /// <summary>
    /// Finds a public field by its name. A name that does not exist fails the test with a null
    /// reference, not with an assertion message.
    /// </summary>
    private static SceneObject Slot(Main_Menu menu, string name) =>
        (SceneObject)typeof(Main_Menu).GetField(name)!.GetValue(menu)!;

    /// <summary>
    /// The cast relies on Menu having installed a RecordingAudio backend. The list is never
    /// emptied, so callers compare two counts.
    /// </summary>
    private static int Clicks(GameFixture f) => ((RecordingAudio)AudioSystem.Of(f.Engine).Backend).Played.Count(c => c == "click");
}
