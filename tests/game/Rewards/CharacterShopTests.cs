/*
 * Checks the character shop and its customisation windows in the real menu scene: prices, coins,
 * stored keys, arrows, the models on the stage, and the colours a level then dresses the player
 * in. OpenShop fills the prefs, opens the menu and shows the panel; f.Click and Tap work its
 * buttons, while Shop reaches the CharacterSelection component for calls made without a button.
 * Results are read from the prefs store and from the labels, colours and active flags of scene
 * objects. The level test skips the menu and writes the picks straight into the prefs.
 */
using FirstDays.Game.Ads;
using FirstDays.Game.Rewards;
using FirstDays.Game.Scenes;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Game.Tests.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Rewards;

/// <summary>The shop in the real menu, opened with the main panel's character button and driven by its buttons.</summary>
public class CharacterShopTests
{
    [Theory]
    [InlineData(1000, false, 1000)] // below the price: refused, nothing written
    [InlineData(1249, false, 1249)]
    [InlineData(1250, true, 0)] // exactly the price leaves nothing
    [InlineData(1300, true, 50)]
    public void Buying_character_1_pays_its_price_or_is_refused_below_it(int coins, bool bought, int left)
    {
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, coins));
        // The panel opens on character 0, so one step right puts character 1 on show.
        f.Click("right");
        Assert.Equal("1250", Label(f, "_price"));
        f.Click("buy");

        Assert.Equal(left, f.Engine.Prefs.GetInt(PrefKeys.Coins));
        // HasKey is checked beside GetInt because GetInt also gives 0 for a key that was never
        // written; a refusal must leave no key at all.
        Assert.Equal(bought, f.Engine.Prefs.HasKey("SelectedCharacter1"));
        Assert.Equal(bought ? 1 : 0, f.Engine.Prefs.GetInt("SelectedCharacter1"));
        Assert.Equal(!bought, f.Find("_notEnoughPanel").ActiveSelf);
        Assert.Equal(bought, f.Find("Select").ActiveSelf);
        Assert.Equal(!bought, f.Find("buy").ActiveSelf);
        Assert.Equal(!bought, f.Find("_price").ActiveSelf);
        // The shop's label loses its leading blank once it has paid; the menu's own displays follow.
        Assert.Equal(bought ? left.ToString() : " " + coins, Label(f, "_coins"));
        Assert.Equal(left.ToString(), Main_Menu.instance.TotalScore.text);
        Assert.Equal(left.ToString(), Main_Menu.instance.CustomizationScore.text);
        // Buying doesn't put the character in play; only Select stores that choice.
        Assert.False(f.Engine.Prefs.HasKey(PrefKeys.SelectedCharacter));
    }

    [Fact]
    public void The_not_enough_window_closes_and_leaves_the_offer_as_it_was()
    {
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, 100));
        f.Click("right");
        f.Click("buy");
        f.Click("exitNotEnough");
        Assert.False(f.Find("_notEnoughPanel").ActiveSelf);
        Assert.True(f.Find("buy").ActiveSelf);
        Assert.Equal("1250", Label(f, "_price"));
    }

    [Fact]
    public void Buying_character_2_marks_it_bought_and_leaves_the_character_in_play_alone()
    {
        using var f = OpenShop(p =>
        {
            p.SetInt(PrefKeys.Coins, 5000);
            // Character 1 is in play here but has no bought mark. The checks below can then show
            // that buying character 2 writes its own key, takes 1800 of the 5000 coins and touches
            // neither of character 1's entries.
            p.SetInt(PrefKeys.SelectedCharacter, 1);
        });
        f.Click("right");
        f.Click("right");
        f.Click("buy");

        Assert.Equal(1, f.Engine.Prefs.GetInt("SelectedCharacter2"));
        Assert.Equal(5000 - 1800, f.Engine.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.Engine.Prefs.GetInt(PrefKeys.SelectedCharacter));
        Assert.False(f.Engine.Prefs.HasKey("SelectedCharacter1"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Select_stores_the_character_on_show_and_goes_to_the_level_list(int index)
    {
        // Character 2 needs its bought mark for Select to be offered after browsing to it;
        // character 0 is offered without one when the panel opens.
        using var f = OpenShop(p => p.SetInt(PrefKeys.SelectedCharacterKey(2), 1));
        for (int i = 0; i < index; i++) Shop.right();
        f.Click("Select");

        Assert.Equal(index, f.Engine.Prefs.GetInt(PrefKeys.SelectedCharacter));
        Assert.True(Main_Menu.instance.Level_SelectionPenal.ActiveSelf);
        Assert.False(Main_Menu.instance.Character_Selection.ActiveSelf);
        Assert.False(Main_Menu.instance.Mode_Selection.ActiveSelf);
    }

    [Fact]
    public void Back_returns_to_the_main_panel_without_writing_anything()
    {
        // Enough coins to buy character 1, so the unchanged 2000 shows that browsing to it and
        // leaving costs nothing.
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, 2000));
        f.Click("right");
        f.Click("Character_Back");
        Assert.True(Main_Menu.instance.Main_Penal.ActiveSelf);
        Assert.False(Main_Menu.instance.Character_Selection.ActiveSelf);
        Assert.Equal(2000, f.Engine.Prefs.GetInt(PrefKeys.Coins));
        Assert.False(f.Engine.Prefs.HasKey(PrefKeys.SelectedCharacter));
    }

    [Fact]
    public void The_arrows_stop_at_both_ends_and_hide_there()
    {
        using var f = OpenShop();
        Assert.False(f.Find("left").ActiveSelf);
        Assert.True(f.Find("right").ActiveSelf);
        f.Click("right");
        Assert.True(f.Find("left").ActiveSelf);
        Assert.True(f.Find("right").ActiveSelf);
        f.Click("right");
        Assert.False(f.Find("right").ActiveSelf);
        Shop.right(); // refused past the end, but still logged
        Assert.Equal(2, Shop.Current);
        // The second click logs this line once on reaching character 2, and the refused call logs
        // it again because the index stays there.
        Assert.Equal(2, f.Log.Infos.Count(m => m == "CurrentCarIndex-->>: 2 Price--->> 1800"));
        Assert.Equal([false, false, true], Shown(f));

        f.Click("left");
        f.Click("left");
        // The same at the lower end: already at 0, the call leaves the index and the hidden arrow
        // as they are.
        Shop.left();
        Assert.Equal(0, Shop.Current);
        Assert.False(f.Find("left").ActiveSelf);
        Assert.Equal([true, false, false], Shown(f));
    }

    [Fact]
    public void Character_0_is_offered_directly_when_the_panel_opens_but_browsing_back_offers_it_for_0_coins()
    {
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, 10));
        Assert.True(f.Find("Select").ActiveSelf);
        Assert.False(f.Find("buy").ActiveSelf);
        Assert.False(f.Find("_price").ActiveSelf);

        f.Click("right");
        // Coming back with the arrow goes by the stored mark, and SelectedCharacter0 isn't set
        // yet, so the character is for sale at 0. Opening the panel offers it without asking for
        // that mark.
        f.Click("left");
        Assert.True(f.Find("buy").ActiveSelf);
        Assert.Equal("0", Label(f, "_price"));
        // Pays 0, so the 10 coins remain, but writes the mark; after that, browsing back offers
        // Select.
        f.Click("buy");
        Assert.Equal(1, f.Engine.Prefs.GetInt("SelectedCharacter0"));
        Assert.Equal(10, f.Engine.Prefs.GetInt(PrefKeys.Coins));

        f.Click("right");
        f.Click("left");
        Assert.True(f.Find("Select").ActiveSelf);
        Assert.False(f.Find("_price").ActiveSelf);
    }

    [Fact]
    public void A_bought_character_is_offered_for_selection_when_browsed_back_to()
    {
        // 1300 − 1250 leaves 50, and character 2 is still for sale when passed on the way back.
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, 1300));
        f.Click("right");
        f.Click("buy");
        f.Click("right");
        Assert.True(f.Find("buy").ActiveSelf);
        f.Click("left");
        Assert.True(f.Find("Select").ActiveSelf);
        Assert.False(f.Find("buy").ActiveSelf);
        Assert.False(f.Find("_price").ActiveSelf);
    }

    [Fact]
    public void Next_character_wraps_from_the_last_to_0_and_leaves_the_arrows_alone()
    {
        using var f = OpenShop();
        Shop.nextCharacter();
        Assert.Equal(1, Shop.Current);
        // nextCharacter writes the price with a leading blank, where the arrows write "1250"
        // without one. It also leaves the left arrow hidden, although there is now a character to
        // go back to.
        Assert.Equal(" 1250", Label(f, "_price"));
        Assert.False(f.Find("left").ActiveSelf);
        Shop.nextCharacter();
        Assert.Equal(" 1800", Label(f, "_price"));
        // This is the last character, where the right arrow's own click would have hidden it.
        Assert.True(f.Find("right").ActiveSelf);

        // Wraps from 2 to 0 and, unlike browsing back with the arrow, offers character 0 for
        // selection without a bought mark.
        Shop.nextCharacter();
        Assert.Equal(0, Shop.Current);
        Assert.Equal([true, false, false], Shown(f));
        Assert.True(f.Find("Select").ActiveSelf);
        Assert.False(f.Find("buy").ActiveSelf);
        Assert.False(f.Find("_price").ActiveSelf);
    }

    [Fact]
    public void Showing_the_panel_again_starts_at_character_0_with_the_balance_reloaded()
    {
        using var f = OpenShop(p => p.SetInt(PrefKeys.Coins, 300));
        f.Click("right");
        f.Click("right");
        f.Click("Character_Back");
        // Changed while the panel is closed, so a label of " 2400" can only come from reading the
        // balance again on opening; a label kept from before would say 300.
        f.Engine.Prefs.SetInt(PrefKeys.Coins, 2400);
        f.Click("Character");

        Assert.Equal(0, Shop.Current);
        Assert.Equal([true, false, false], Shown(f));
        Assert.Equal(" 2400", Label(f, "_coins"));
        Assert.False(f.Find("left").ActiveSelf);
        Assert.True(f.Find("right").ActiveSelf);
    }

    [Fact]
    public void A_model_left_with_an_arrow_goes_up_a_unit_and_stands_on_the_stage_again_when_shown()
    {
        using var f = OpenShop();
        var first = Shop._Characters[0].Transform;
        // Read while character 0 is on show, so this is the height of a model standing on the
        // stage.
        float floor = first.Position.Y;
        f.Click("right");
        Assert.Equal(floor + 1f, first.Position.Y, 3);
        f.Click("left");
        Assert.Equal(floor, first.Position.Y, 3);
        // Character 1 was left in turn and is now the raised one. Each showing has to undo the
        // unit added on leaving, or a model would stand higher after every visit.
        Assert.Equal(floor + 1f, Shop._Characters[1].Transform.Position.Y, 3);
    }

    [Fact]
    public void The_stage_shows_the_playable_characters_in_order_under_its_own_camera()
    {
        using var f = OpenShop();
        // Looks, models and prices are matched by index, so their counts must agree; adding a
        // character means extending all three.
        Assert.Equal(PlayableCharacters.Looks.Count, Shop._Characters.Length);
        Assert.Equal(Shop.Prices.Count, Shop._Characters.Length);
        Assert.Same(PlayableCharacters.Looks, GameplaySceneBuilder.PlayableLooks);
        var shopCam = f.Find("ShopCam");
        Assert.True(shopCam.ActiveInHierarchy);
        Assert.True(shopCam.GetComponent<Camera>()!.Depth > f.Find("MenuCam").GetComponent<Camera>()!.Depth);
        f.Click("Character_Back");
        Assert.False(shopCam.ActiveInHierarchy);
    }

    /// <summary>
    /// Looked up anew at each use through the current menu, so it works only after OpenShop and
    /// needs no resetting between tests.
    /// </summary>
    private static CharacterSelection Shop => Main_Menu.instance.Character_Selection.GetComponent<CharacterSelection>()!;

    /// <summary>
    /// One flag per model in stage order; [false, false, true] means that only character 2 is on
    /// show.
    /// </summary>
    private static bool[] Shown(GameFixture f) => Shop._Characters.Select(c => c.ActiveSelf).ToArray();

    [Fact]
    public void A_swatch_clicked_keeps_its_pick_repaints_the_stage_and_the_arrows_stay_under_the_window()
    {
        using var f = OpenShop();
        var shop = f.Find("Character_Selection").GetComponent<CharacterSelection>()!;
        var figure = shop._Characters[0];
        f.Click("Customise");
        f.Click("CustomizationOption(Hair)");
        // The stage's arrow lies under the window: a tap there browses nothing.
        Tap(f, "right");
        Assert.Equal(0, shop.Current);

        Tap(f, "ChooseHair(1)");
        // Picks are stored counting from 1, so swatch 1 is kept as 2 and 0 is left to mean that
        // nothing was picked.
        Assert.Equal(2, f.Engine.Prefs.GetInt(PrefKeys.HairColour));
        Assert.Contains(PlayableCharacters.HairColours[1], Colours(figure, HumanoidPiece.Hair));
        // The brows follow the hair at 0.8 of its colour, so a repaint has to reach them as well
        // as the hair piece.
        Assert.Equal(PlayableCharacters.HairColours[1].Scale(0.8f), Colour(figure, "RightBrow"));
        // The picked swatch is marked by a border of 8, while one that isn't picked has 3.
        Assert.Equal(8, f.Find("ChooseHair(1)").GetComponent<Image>()!.BorderWidth);
        Assert.Equal(3, f.Find("ChooseHair(0)").GetComponent<Image>()!.BorderWidth);

        f.Click("HairPenalBack");
        f.Click("CustomizationOption(OutFiter)");
        Tap(f, "ChooseOutfit(4)");
        Assert.Equal(5, f.Engine.Prefs.GetInt(PrefKeys.OutfitColour));
        Assert.Contains(PlayableCharacters.OutfitColours[4], Colours(figure, HumanoidPiece.SchoolUniform));
        // A second pick repaints from the first.
        Tap(f, "ChooseOutfit(0)");
        Assert.Contains(PlayableCharacters.OutfitColours[0], Colours(figure, HumanoidPiece.SchoolUniform));
        // Finding the new colour isn't enough, since parts of the uniform could still wear swatch
        // 4; the earlier pick must be gone completely.
        Assert.DoesNotContain(PlayableCharacters.OutfitColours[4], Colours(figure, HumanoidPiece.SchoolUniform));
        Assert.Empty(f.Log.Errors);
    }

    [Theory]
    [InlineData("nothing picked", 0, 0, false)]
    [InlineData("both picked", 3, 2, true)]
    [InlineData("values past the swatches", 9, -4, false)]
    public void The_level_dresses_the_played_character_in_the_stored_picks(string label, int hair, int outfit, bool repainted)
    {
        _ = label;
        using var f = new GameFixture();
        f.Engine.Prefs.SetInt(PrefKeys.HairColour, hair);
        f.Engine.Prefs.SetInt(PrefKeys.OutfitColour, outfit);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.GameplayScene);
        f.Frames(1);
        var player = Level_Manager.instance.AnimeCharacter[0];
        var own = PlayableCharacters.Looks[0];
        // A stored 3 means HairColours[2]. With 0, or a number that matches no swatch such as 9 or
        // −4, the character keeps her own colours.
        var worn = repainted ? PlayableCharacters.HairColours[hair - 1] : own.Hair;
        Assert.Equal([worn], Colours(player, HumanoidPiece.Hair));
        Assert.Contains(repainted ? PlayableCharacters.OutfitColours[outfit - 1] : own.UniformBottom, Colours(player, HumanoidPiece.SchoolUniform));
        // Her doubles in the level's scenes wear the same: no figure keeps her own hair once another is picked.
        var meshes = new List<SkinnedMesh>();
        // Inactive objects are included, so doubles in scenes that aren't switched on are checked
        // too.
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(meshes, includeInactive: true);
        // Hair is recognised by its piece's object name, and the first colour of the first level
        // stands for the whole mesh.
        var hairs = meshes.Where(m => m.Object.Name == HumanoidPiece.Names[HumanoidPiece.Hair]).Select(m => m.Levels[0].Colors[0]).ToList();
        // The player herself accounts for one match, so a double is proved only by more than one.
        Assert.True(hairs.Count(c => c == worn) > 1, "no double of the player in the level's scenes");
        // Checked only after a repaint: with nothing picked, the worn colour is her own.
        if (repainted) Assert.DoesNotContain(own.Hair, hairs);
    }

    private static ColorRgba Colour(SceneObject figure, string part) => figure.FindDescendant(part)!.GetComponent<MeshRenderer>()!.Color;

    /// <summary>The colours a skinned piece of a figure is drawn in (each once).</summary>
    private static ColorRgba[] Colours(SceneObject figure, int piece) =>
        [.. figure.Find("Model")!.GetChild(piece).GetComponent<SkinnedMesh>()!.Levels.SelectMany(l => l.Colors).Distinct()];

    /// <summary>A pointer tap at the centre of the button on <paramref name="name"/>, whatever lies over it.</summary>
    private static void Tap(GameFixture f, string name)
    {
        var at = UISystem.ScreenCenterOf(f.Find(name).GetComponent<Button>()!);
        // Press and release fall in separate frames, so the interface sees the button go down and
        // then come up.
        f.Engine.Input.SetPointer(at, down: true);
        f.Frames(1);
        f.Engine.Input.SetPointer(at, down: false);
        f.Frames(1);
    }

    /// <summary>
    /// The text sits on the holder's first child, not on the named object itself.
    /// </summary>
    private static string Label(GameFixture f, string holder) => f.Find(holder).GetChild(0).GetComponent<Text>()!.text;

    /// <summary>The menu on a later visit, with the character panel opened from the main panel.</summary>
    private static GameFixture OpenShop(Action<PrefsStore>? prefs = null)
    {
        // Both fields are static and would still point at objects of an earlier test's menu.
        Main_Menu.instance = null!;
        Dialough.instance = null!;
        var f = new GameFixture();
        AudioSystem.Install(f.Engine, new RecordingAudio());
        f.Engine.Prefs.SetInt(PrefKeys.MovetoCity, 1);
        // Runs after the default above and before the scene opens, so a test can override that
        // value and the menu starts from the prefs it sets.
        prefs?.Invoke(f.Engine.Prefs);
        SharedObjects.EnsureAdManager(f.Engine);
        f.Open(GameSetup.MainMenuScene);
        f.Frames(1);
        f.Click("Character");
        return f;
    }
}
