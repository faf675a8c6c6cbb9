/*
 * Creates the menu's windows in code and connects them to Main_Menu, which holds the panels,
 * sliders, labels and level buttons in its slots and supplies most click handlers. Build runs the
 * panel methods in turn; they compose the small helpers at the end of the class, such as Window,
 * BackButton and Icon. The windows are built once and then switched on and off, with the main
 * panel the one left showing. Handlers written as lambdas read the menu's slots when clicked, so a
 * panel may refer to another that is built later, but Build has to finish before any click.
 */
using System.Numerics;
using FirstDays.Game.Rewards;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The menu's panels on one canvas: the main panel, the coin display, the mode choice, the story list with its
/// locks, the challenge list, the settings, the exit question, and the character, customisation and chapter
/// panels. Buttons that fill a slot are named after it; the others after the handler they call.
/// </summary>
internal static partial class MenuPanelsBuilder
{
    private static readonly ColorRgba LockDisc = new(52, 40, 44);
    /// <summary>
    /// An alpha of 70 out of 255 is about 27 percent, so the level button stays visible through the
    /// shade.
    /// </summary>
    private static readonly ColorRgba LockShade = new(16, 20, 36, 70);
    private static readonly ColorRgba LockedFace = new(84, 76, 80);
    private static readonly Vector2 Wide = new(340, 96);
    private static readonly Vector2 Small = new(240, 80);
    /// <summary>
    /// Anchors are fractions of the parent, with x to the right and y downwards, so (1, 0) is the
    /// top right corner. Offsets from a right or bottom edge must therefore be negative to stay
    /// inside.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private const int LevelCount = LevelMap.StoryChapters;
    public const int FirstChallenge = 10;
    /// <summary>
    /// Both ends are inclusive: 10 to 22 makes 13 challenges, which fit the two rows of seven in
    /// ChallengeList. More than 14 would start a third row.
    /// </summary>
    public const int LastChallenge = 22;

    public static void Build(Scene scene, Main_Menu menu, MenuTexts texts)
    {
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        menu.Main_Penal = MainPanel(canvas, menu, texts);
        // The coins sit on their own canvas above the windows, so that no window half covers them.
        var coins = UiBuilder.Canvas(scene, "CoinCanvas", sortOrder: 1);
        // The label goes straight into the menu through an out argument, which C# allows for a
        // field but not for a property, so TotalScore has to stay a field.
        menu.Coins_obj = CoinDisplay(coins, nameof(Main_Menu.Coins_obj), TopRight, new Vector2(-120, 156), out menu.TotalScore, nameof(Main_Menu.TotalScore));
        coins.AddComponent<CoinPillClearance>().Coins_obj = menu.Coins_obj;
        menu.Mode_Selection = ModeChoice(canvas, menu, texts);
        // LevelList also creates the challenge window, because its own button opens it, and hands
        // out the empty card. ChallengeList must follow to fill that card and to hide the window,
        // which is still switched on at this point.
        menu.Level_SelectionPenal = LevelList(canvas, menu, texts, out var challenges);
        ChallengeList(menu, texts, challenges);
        // One call builds three windows: Settings calls DesktopPage, which calls ControlsWindow,
        // each passing on the card that gets the next one's opening button.
        menu.setting_Panel = Settings(canvas, menu, texts);
        menu.Exit_Penal = ExitQuestion(canvas, menu, texts);
        menu.Character_Selection = Characters(canvas, menu, texts);
        menu.ChapterSelectionPenal = ChapterPanel(canvas, menu, texts);
        Unused(canvas, menu);
    }

    private static SceneObject MainPanel(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panel = Container(canvas, nameof(Main_Menu.Main_Penal));
        var card = UiBuilder.Panel(panel, "Card", UiBuilder.TopLeft, new Vector2(320, 372), new Vector2(520, 650)).Object;
        UiBuilder.Label(card, "Title", "First Days", UiBuilder.TitleSize * 0.9f, UiBuilder.TopMiddle, new Vector2(0, 86), new Vector2(500, 110), bold: true);
        UiBuilder.Label(card, "Tagline", texts.Tagline, 26, UiBuilder.TopMiddle, new Vector2(0, 152), new Vector2(480, 40)).Color = UiBuilder.SoftText;
        UiBuilder.Button(card, nameof(Main_Menu.Play), texts.Play, UiBuilder.TopMiddle, new Vector2(0, 258), new Vector2(400, 116), menu.Play);
        // Character_Selection is still unset when this button is made. The handler reads the slot
        // at click time, by which point Build has filled it; copying the slot into a local here
        // would capture the unset value.
        var character = UiBuilder.Button(card, "Character", texts.Characters, UiBuilder.TopMiddle, new Vector2(0, 368), new Vector2(400, 84), () =>
        {
            menu.buttonClicked();
            menu.Main_Penal.SetActive(false);
            menu.Character_Selection.SetActive(true);
        }, accent: false);
        Icon(character.Object, ImageShape.Heart);
        var settings = UiBuilder.Button(card, nameof(Main_Menu.SettingEnable), texts.Settings, UiBuilder.TopMiddle, new Vector2(0, 462), new Vector2(400, 84), menu.SettingEnable, accent: false);
        Icon(settings.Object, ImageShape.Gear);
        // The order here is the order on screen, from left to right. The name becomes the scene
        // object's name and the label the caption under the button.
        var round = new (string Name, string Label, ImageShape Symbol, Action OnClick)[]
        {
            (nameof(Main_Menu.RateUs), texts.RateUs, ImageShape.Star, menu.RateUs),
            (nameof(Main_Menu.More), texts.More, ImageShape.Next, menu.More),
            (nameof(Main_Menu.Privay), texts.Privacy, ImageShape.Check, menu.Privay),
            (nameof(Main_Menu.Exit), texts.Exit, ImageShape.Cross, menu.Exit),
        };
        for (int i = 0; i < round.Length; i++)
        {
            // Four buttons land at -180, -60, 60 and 180, centred on the card. The step of 120
            // equals the caption width in RoundButton, so neighbouring captions meet without
            // overlapping. A fifth button would need a new start value to stay centred.
            float x = -180 + i * 120;
            RoundButton(card, round[i].Name, round[i].Label, UiBuilder.TopMiddle, new Vector2(x, 556), round[i].Symbol, round[i].OnClick);
        }
        return panel;
    }

    private static SceneObject ModeChoice(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panelRoot = Window(canvas, nameof(Main_Menu.Mode_Selection), new Vector2(820, 500), texts.ModeTitle, out var panel);
        // Two choices 340 wide at x = -190 and 190 leave a gap of 40 between them.
        Choice(panel, nameof(Main_Menu.Careermode), texts.Career, texts.CareerHint, new Vector2(-190, 0), ImageShape.Play, menu.Careermode, accent: true);
        Choice(panel, nameof(Main_Menu.FreeMode), texts.Free, texts.FreeHint, new Vector2(190, 0), ImageShape.Star, menu.FreeMode, accent: false);
        BackButton(panel, nameof(Main_Menu.Mode_Selection_Back), texts.Back, menu.Mode_Selection_Back);
        return Hidden(panelRoot);
    }

    private static SceneObject LevelList(SceneObject canvas, Main_Menu menu, MenuTexts texts, out SceneObject challengeCard)
    {
        var panelRoot = Window(canvas, nameof(Main_Menu.Level_SelectionPenal), new Vector2(1160, 640), texts.LevelsTitle, out var panel);
        var size = new Vector2(196, 190);
        for (int i = 0; i < LevelCount; i++)
        {
            // A copy for the click handler, since the loop variable is shared and would read
            // LevelCount by the time of a click. Levels are passed counting from 0, while the
            // button shows i + 1.
            int level = i;
            // Five to a row, using integer division for the row: level 7 gets column 2 and row 1,
            // so (0, 116). The card is 640 high and has room for two rows; an eleventh chapter
            // would be centred at y = 328, below its bottom edge at 320.
            var at = new Vector2(-432 + (i % 5) * 216, -96 + (i / 5) * 212);
            var button = LevelButton(panel, $"{nameof(Main_Menu.Lvl_Btns)}[{i}]", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Name(texts.Chapters, i), at, size, () => menu.SelelctLevel(level));
            // Lvl_Btns and locked_Btns grow together, once per pass, so that one index finds both
            // a chapter's button and its lock. Keep the two Add calls in the same loop.
            menu.Lvl_Btns.Add(button);
            // The overlay is a child of the button and the parent of the disc and padlock, so
            // switching this one object on or off shows or hides the whole lock. It is left
            // switched on here.
            var locked = button.Object.CreateChild($"{nameof(Main_Menu.locked_Btns)}[{i}]").AddComponent<Image>();
            locked.Shape = ImageShape.RoundedRectangle;
            locked.CornerRadius = 26;
            locked.Color = LockShade;
            // The overlay covers the whole button, so it must not take pointer hits itself; the
            // button below remains the target.
            locked.RaycastTarget = false;
            locked.Rect.Stretch();
            // The lock sits over the number, on a disc that hides it; the chapter's name stays readable below it.
            var disc = locked.Object.CreateChild("LockDisc").AddComponent<Image>();
            disc.Shape = ImageShape.Circle;
            disc.Color = LockDisc;
            disc.RaycastTarget = false;
            disc.Rect.Place(UiBuilder.Middle, new Vector2(0, -24), new Vector2(118, 118));
            var padlock = locked.Object.CreateChild("Lock").AddComponent<Image>();
            padlock.Shape = ImageShape.Lock;
            padlock.Color = new ColorRgba(255, 255, 255, 235);
            padlock.RaycastTarget = false;
            padlock.Rect.Place(UiBuilder.Middle, new Vector2(0, -24), new Vector2(78, 78));
            menu.locked_Btns.Add(locked.Object);
        }
        BackButton(panel, nameof(Main_Menu.LevelBack), texts.Back, menu.LevelBack);
        // The window this button opens does not exist yet, so it starts with an empty handler,
        // which is removed and replaced once the window has been made.
        var toChallenges = UiBuilder.Button(panel, "Challenges", texts.Challenges, UiBuilder.BottomMiddle, new Vector2(330, -62), new Vector2(320, 80), () => { }, accent: false);
        Icon(toChallenges.Object, ImageShape.Star);
        toChallenges.Object.Find("Text")!.GetComponent<Text>()!.FontSize = 34;
        var challenges = Window(canvas, "ChallengePenal", new Vector2(1200, 620), texts.ChallengesTitle, out challengeCard);
        toChallenges.onClick.RemoveAllListeners();
        toChallenges.onClick.AddListener(() =>
        {
            menu.buttonClicked();
            // The challenge window hangs on the canvas and not under this panel, so hiding this
            // panel does not hide it as well.
            panelRoot.SetActive(false);
            challenges.SetActive(true);
        });
        return Hidden(panelRoot);
    }

    // Challenges are always open: they are side stories that do not depend on the chapter list.
    private static void ChallengeList(Main_Menu menu, MenuTexts texts, SceneObject panel)
    {
        UiBuilder.Label(panel, "Hint", texts.ChallengesHint, 28, UiBuilder.TopMiddle, new Vector2(0, 118), new Vector2(900, 40)).Color = UiBuilder.SoftText;
        // Two rows of seven: the pranks, the swim day and the race, then the drives, the quiz, the dance and the morning at home.
        const int perRow = 7;
        var size = new Vector2(152, 150);
        for (int level = FirstChallenge; level <= LastChallenge; level++)
        {
            // Challenge names are listed from 0 while levels start at 10, so level 18 uses name 8.
            // The handler still gets the level number itself.
            int i = level - FirstChallenge;
            int row = i / perRow;
            // Subtracting half of the last column index centres the row: columns 0 to 6 become -3
            // to 3, times 162. Level 18 has i = 8, so row 1 and column 1, and lands at (-324,
            // 122).
            float x = (i % perRow - (perRow - 1) / 2f) * 162;
            int chosen = level;
            LevelButton(panel, $"{nameof(Main_Menu.SelelctLevel)}({level})", "★", Name(texts.ChallengeNames, i), new Vector2(x, -50 + row * 172), size,
                () => menu.SelelctLevel(chosen));
        }
        BackButton(panel, "ChallengeBack", texts.Back, () =>
        {
            menu.buttonClicked();
            // Only the card was passed in. Its parent is the root made by Window, which carries
            // the dim layer too, so that is the object to switch off.
            panel.Parent!.SetActive(false);
            menu.Level_SelectionPenal.SetActive(true);
        });
        Hidden(panel.Parent!);
    }

    private static SceneObject Settings(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panelRoot = Window(canvas, nameof(Main_Menu.setting_Panel), new Vector2(760, 560), texts.SettingsTitle, out var panel);
        // The slider's callback passes no value, so the handler has to find it elsewhere, and this
        // slot holds the slider. No callback can run before the slot is filled, because VolumeRow
        // adds its listener last.
        menu.Music_Slider_ = VolumeRow(panel, nameof(Main_Menu.Music_Slider_), texts.Music, ImageShape.Music, -90, 0.6f, menu.Music_Slider);
        menu.sound_slider = VolumeRow(panel, nameof(Main_Menu.sound_slider), texts.Sound, ImageShape.Sound, 0, 1f, menu.Sound_Slider);

        // Both icons are placed on the same spot, so just one may be active at a time. The panel
        // starts in the sound-on state. SoundOn and SoundOff are these icons; SoundON and
        // SoundOFF, which differ in case alone, are the button handlers.
        menu.SoundOn = StateIcon(panel, nameof(Main_Menu.SoundOn), ImageShape.Sound, UiBuilder.Accent);
        menu.SoundOff = StateIcon(panel, nameof(Main_Menu.SoundOff), ImageShape.Cross, new ColorRgba(230, 90, 90));
        menu.SoundOff.SetActive(false);
        UiBuilder.Button(panel, nameof(Main_Menu.SoundON), texts.SoundOn, UiBuilder.Middle, new Vector2(30, 100), new Vector2(190, 76), menu.SoundON);
        UiBuilder.Button(panel, nameof(Main_Menu.SoundOFF), texts.SoundOff, UiBuilder.Middle, new Vector2(240, 100), new Vector2(190, 76), menu.SoundOFF, accent: false);
        BackButton(panel, nameof(Main_Menu.Setting_Disable), texts.Close, menu.Setting_Disable);
        // Runs before the panel is hidden and receives both objects: the root for the way back and
        // the card for the opening button.
        DesktopPage(canvas, panelRoot, panel, texts);
        return Hidden(panelRoot);
    }

    private static SceneObject ExitQuestion(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panelRoot = Window(canvas, nameof(Main_Menu.Exit_Penal), new Vector2(680, 380), texts.ExitTitle, out var panel);
        UiBuilder.Label(panel, "Question", texts.ExitQuestion, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, -20), new Vector2(600, 60)).Color = UiBuilder.SoftText;
        UiBuilder.Button(panel, nameof(Main_Menu.ExitYes), texts.Yes, UiBuilder.BottomMiddle, new Vector2(-150, -70), Small, menu.ExitYes, accent: false);
        UiBuilder.Button(panel, nameof(Main_Menu.ExitNo), texts.No, UiBuilder.BottomMiddle, new Vector2(150, -70), Small, menu.ExitNo);
        return Hidden(panelRoot);
    }

    /// <summary>
    /// The character panel: a card on the left like the main panel, and a stage frame round Emma waving in the
    /// garden on the right, so that the character on show is the real figure; the shop fills the stage.
    /// </summary>
    private static SceneObject Characters(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panelRoot = Container(canvas, nameof(Main_Menu.Character_Selection));
        // Same place and size as the main panel's card, so the card does not move when one panel
        // replaces the other.
        var card = UiBuilder.Panel(panelRoot, "Window", UiBuilder.TopLeft, new Vector2(320, 372), new Vector2(520, 650)).Object;
        UiBuilder.Label(card, "Title", texts.CharacterTitle, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 86), new Vector2(460, 70), bold: true);
        var stage = UiBuilder.Panel(panelRoot, "Stage", UiBuilder.TopLeft, new Vector2(845, 400), new Vector2(300, 340));
        // An alpha of 16 out of 255 tints the frame by about 6 percent and leaves the scene behind
        // it visible.
        stage.Color = new ColorRgba(255, 255, 255, 16);
        stage.BorderColor = new ColorRgba(255, 255, 255, 150);
        stage.BorderWidth = 4;
        stage.RaycastTarget = false;
        // Named Figure, but it draws a small heart in the frame's top right corner: 40 across and
        // centred 34 from both edges, so 14 inside them.
        var figure = stage.Object.CreateChild("Figure").AddComponent<Image>();
        figure.Shape = ImageShape.Heart;
        figure.Color = UiBuilder.Accent;
        figure.RaycastTarget = false;
        figure.Rect.Place(new Vector2(1f, 0f), new Vector2(-34, 34), new Vector2(40, 40));
        UiBuilder.Button(card, nameof(Main_Menu.Select), texts.Select, UiBuilder.TopMiddle, new Vector2(0, 218), new Vector2(400, 116), menu.Select);
        UiBuilder.Button(card, "Customise", texts.Customise, UiBuilder.TopMiddle, new Vector2(0, 328), new Vector2(400, 84), () =>
        {
            menu.buttonClicked();
            // The character panel stays on, because the customisation window is its child and
            // would vanish with it.
            menu.CustomizationPenal.SetActive(true);
        }, accent: false);
        UiBuilder.Button(card, nameof(Main_Menu.CustomizationFinish), texts.Next, UiBuilder.TopMiddle, new Vector2(0, 422), new Vector2(400, 84), menu.CustomizationFinish, accent: false);
        BackButton(card, nameof(Main_Menu.Character_Back), texts.Back, menu.Character_Back);

        var optionsRoot = Window(panelRoot, nameof(Main_Menu.CustomizationPenal), new Vector2(560, 420), texts.CustomiseTitle, out var options);
        CoinDisplay(options, "CustomizationCoins", BottomRight, new Vector2(-130, -62), out menu.CustomizationScore, nameof(Main_Menu.CustomizationScore));
        UiBuilder.Button(options, "CustomizationOption(Hair)", texts.Hair, UiBuilder.Middle, new Vector2(-130, 10), new Vector2(220, 90), () => menu.CustomizationOption("Hair"));
        // The argument is a key for the handler and not a text for the player, so it keeps this
        // spelling whatever texts.Outfit says.
        UiBuilder.Button(options, "CustomizationOption(OutFiter)", texts.Outfit, UiBuilder.Middle, new Vector2(130, 10), new Vector2(220, 90), () => menu.CustomizationOption("OutFiter"));
        BackButton(options, "CustomizationClose", texts.Close, () => { menu.buttonClicked(); optionsRoot.SetActive(false); });
        menu.CustomizationPenal = Hidden(optionsRoot);
        // Added before the colour windows, because its methods are their click callbacks. The
        // swatch arrays exist only after those windows are built, so they are handed over
        // afterwards.
        var custom = panelRoot.AddComponent<Customisation>();
        menu.HairPenal = Swatches(panelRoot, nameof(Main_Menu.HairPenal), texts.HairTitle, texts.Back, menu,
            PlayableCharacters.HairColours, nameof(Customisation.ChooseHair), custom.ChooseHair, out var hair);
        menu.OutfiterPenal = Swatches(panelRoot, nameof(Main_Menu.OutfiterPenal), texts.OutfitTitle, texts.Back, menu,
            PlayableCharacters.OutfitColours, nameof(Customisation.ChooseOutfit), custom.ChooseOutfit, out var outfit);
        custom.HairSwatches = hair;
        custom.OutfitSwatches = outfit;
        return Hidden(panelRoot);
    }

    /// <summary>A window of round colour buttons, named "Handler(i)", that call <paramref name="choose"/> with their index.</summary>
    private static SceneObject Swatches(SceneObject parent, string name, string title, string back, Main_Menu menu, IReadOnlyList<ColorRgba> colours,
        string handler, Action<int> choose, out Image[] swatches)
    {
        var panelRoot = Window(parent, name, new Vector2(640, 400), title, out var panel);
        swatches = new Image[colours.Count];
        for (int i = 0; i < colours.Count; i++)
        {
            int index = i;
            // Colours start at x = -220 in steps of 110, which centres a row of five. A sixth
            // would be centred at 330, beyond the card's half width of 320. The copied index keeps
            // each handler on its own colour.
            var button = UiBuilder.Button(panel, $"{handler}({i})", "", UiBuilder.Middle, new Vector2(-220 + i * 110, 0), new Vector2(84, 84), () => choose(index));
            // From here on the button has no "Text" child, so helpers that look it up, such as
            // Icon, cannot be used on a swatch.
            parent.Engine.DestroyImmediate(button.Object.Find("Text")!); // a colour needs no words
            var swatch = button.Object.GetComponent<Image>()!;
            swatch.Shape = ImageShape.Circle;
            swatch.Color = colours[i];
            swatch.BorderColor = ColorRgba.White;
            swatch.BorderWidth = 3;
            swatches[i] = swatch;
        }
        BackButton(panel, name + "Back", back, () =>
        {
            menu.buttonClicked();
            panelRoot.SetActive(false);
            // Going back shows the customisation window again, whether or not it was hidden when
            // the colours were opened.
            menu.CustomizationPenal.SetActive(true);
        });
        return Hidden(panelRoot);
    }

    private static SceneObject ChapterPanel(SceneObject canvas, Main_Menu menu, MenuTexts texts)
    {
        var panelRoot = Window(canvas, nameof(Main_Menu.ChapterSelectionPenal), new Vector2(720, 420), texts.ChapterTitle, out var panel);
        UiBuilder.Label(panel, "Hint", texts.ChapterHint, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, -40), new Vector2(640, 50)).Color = UiBuilder.SoftText;
        UiBuilder.Button(panel, "Chapters", texts.LevelsTitle, UiBuilder.Middle, new Vector2(0, 50), Wide, () =>
        {
            menu.buttonClicked();
            panelRoot.SetActive(false);
            // Level_SelectionPenal is filled earlier in Build, and the handler reads it on the
            // click. The chapter panel is hidden first, so the two windows are not shown together.
            menu.Level_SelectionPenal.SetActive(true);
        });
        BackButton(panel, nameof(Main_Menu.ChapterSelectionBack), texts.Back, menu.ChapterSelectionBack);
        return Hidden(panelRoot);
    }

    /// <summary>Slots the menu keeps for the loading and ad overlays, which its handlers never show.</summary>
    private static void Unused(SceneObject canvas, Main_Menu menu)
    {
        // The overlays are built and stored although they stay hidden, so the menu's slots hold
        // real objects and code that touches them does not meet null.
        var loading = UiBuilder.FullScreen(canvas, nameof(Main_Menu.loading)).Object;
        menu.LoadingSlider = UiBuilder.Bar(loading, nameof(Main_Menu.LoadingSlider), UiBuilder.Middle, new Vector2(0, 40), new Vector2(500, 24));
        menu.LoadingText = UiBuilder.Label(loading, nameof(Main_Menu.LoadingText), "0%", UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, -10), new Vector2(300, 50));
        menu.loading = Hidden(loading);
        var ads = UiBuilder.FullScreen(canvas, nameof(Main_Menu.AdsLoading)).Object;
        UiBuilder.Label(ads, "Text", "Ad is loading. Please Wait...", UiBuilder.HeadingSize, UiBuilder.Middle, Vector2.Zero, new Vector2(900, 80), bold: true);
        menu.AdsLoading = Hidden(ads);
    }

    // ---- pieces ------------------------------------------------------------------------------------

    private static SceneObject Container(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIRect>().Stretch();
        return obj;
    }

    /// <summary>A centred rounded window over a dimmed screen, with its title at the top; its content goes on <paramref name="card"/>.</summary>
    internal static SceneObject Window(SceneObject parent, string name, Vector2 size, string title, out SceneObject card)
    {
        // The root fills its parent and holds both the dim layer and the card, so switching the
        // root hides the two together. It is returned for that purpose, while the card is what
        // callers fill. The window is left switched on: a caller has to pass the root to Hidden
        // when its content is complete.
        var root = Container(parent, name);
        UiBuilder.FullScreen(root, "Dim", new ColorRgba(10, 12, 24, 110));
        var panel = UiBuilder.Panel(root, "Window", UiBuilder.Middle, Vector2.Zero, size);
        panel.CornerRadius = 34;
        UiBuilder.Label(panel.Object, "Title", title, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 58), new Vector2(size.X - 80, 70), bold: true);
        card = panel.Object;
        return root;
    }

    internal static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private static void Choice(SceneObject parent, string name, string label, string hint, Vector2 at, ImageShape icon, Action onClick, bool accent)
    {
        var button = UiBuilder.Button(parent, name, label, UiBuilder.Middle, at + new Vector2(0, 10), new Vector2(340, 230), onClick, accent);
        button.Object.GetComponent<Image>()!.CornerRadius = 30;
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        // Stacks three parts inside the button's height of 230: the icon near the top, the label
        // just below the middle and the hint above the bottom edge. A taller label would run into
        // the other two.
        text.Rect.Place(UiBuilder.Middle, new Vector2(0, 10), new Vector2(320, 60));
        text.FontSize = 46;
        var glyph = button.Object.CreateChild("Icon").AddComponent<Image>();
        glyph.Shape = icon;
        glyph.Color = ColorRgba.White;
        glyph.RaycastTarget = false;
        glyph.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 52), new Vector2(58, 58));
        var small = UiBuilder.Label(button.Object, "Hint", hint, 22, UiBuilder.BottomMiddle, new Vector2(0, -48), new Vector2(300, 60));
        small.Shadow = false;
        if (accent) small.Color = UiBuilder.AccentLabel;
    }

    private static Button LevelButton(SceneObject parent, string name, string number, string caption, Vector2 at, Vector2 size, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, number, UiBuilder.Middle, at, size, onClick);
        button.Object.GetComponent<Image>()!.CornerRadius = 26;
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 72;
        // The number moves up by 22 to leave the bottom for the caption. The lock disc in
        // LevelList is placed at y = -24 to cover it, so the two offsets have to change together.
        text.Rect.Place(UiBuilder.Middle, new Vector2(0, -22), new Vector2(size.X, 90));
        var small = UiBuilder.Label(button.Object, "Caption", caption, 22, UiBuilder.BottomMiddle, new Vector2(0, -30), new Vector2(size.X - 16, 44), bold: true);
        small.Shadow = false;
        small.Color = UiBuilder.AccentLabel;
        // Dark on the orange, light through a lock's shade: both read at better than 4.5:1.
        button.DisabledColor = LockedFace;
        // Both labels are registered, so that the component treats number and caption alike when
        // the lock state changes the background.
        button.Object.AddComponent<LabelsFollowLock>().Labels = [text, small];
        return button;
    }

    private static void RoundButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 at, ImageShape symbol, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, "", anchor, at, new Vector2(78, 78), onClick, accent: false, symbol: symbol);
        // Anchored to the bottom edge with a positive y, so the caption is centred 22 below the
        // button, outside its circle. The parent needs free room there.
        UiBuilder.Label(button.Object, "Caption", caption, 20, UiBuilder.BottomMiddle, new Vector2(0, 22), new Vector2(120, 30)).Color = UiBuilder.SoftText;
    }

    internal static void BackButton(SceneObject window, string name, string label, Action onClick)
    {
        var button = UiBuilder.Button(window, name, label, BottomLeft, new Vector2(130, -62), new Vector2(200, 76), onClick, accent: false);
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 34;
    }

    /// <summary>A small icon at the left end of a wide button, with the label moved right of it.</summary>
    private static void Icon(SceneObject button, ImageShape shape)
    {
        // Everything scales from the button's own size, so the button must have been placed with a
        // fixed size first. At 400 by 84 the icon is 42 square, centred 52 from the left edge, and
        // the label moves right by 25.2.
        var size = button.GetComponent<UIRect>()!.SizeDelta;
        var glyph = button.CreateChild("Icon").AddComponent<Image>();
        glyph.Shape = shape;
        glyph.Color = ColorRgba.White;
        glyph.RaycastTarget = false;
        glyph.Rect.Place(new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(size.Y * 0.5f, size.Y * 0.5f));
        button.Find("Text")!.GetComponent<Text>()!.Rect.Place(UiBuilder.Middle, new Vector2(size.Y * 0.3f, 0), size);
    }

    private static SceneObject CoinDisplay(SceneObject parent, string name, Vector2 anchor, Vector2 at, out Text amount, string amountName)
    {
        var pill = UiBuilder.Panel(parent, name, anchor, at, new Vector2(180, 64));
        pill.CornerRadius = 32;
        var coin = pill.Object.CreateChild("Coin").AddComponent<Image>();
        coin.Shape = ImageShape.Coin;
        coin.Color = new ColorRgba(255, 206, 64);
        coin.RaycastTarget = false;
        coin.Rect.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(44, 44));
        // The coin spans 14 to 58 from the pill's left end and the label 68 to 172 of 180. Left
        // alignment keeps the first digit beside the coin as the amount grows.
        amount = UiBuilder.Label(pill.Object, amountName, "0", 34, UiBuilder.Middle, new Vector2(30, 0), new Vector2(104, 50), bold: true);
        amount.Alignment = TextAlign.Left;
        return pill.Object;
    }

    private static Slider VolumeRow(SceneObject panel, string name, string label, ImageShape icon, float y, float start, Action onChange)
    {
        var glyph = panel.CreateChild(name + "Icon").AddComponent<Image>();
        glyph.Shape = icon;
        glyph.Color = UiBuilder.Accent;
        glyph.RaycastTarget = false;
        glyph.Rect.Place(UiBuilder.Middle, new Vector2(-300, y), new Vector2(48, 48));
        var text = UiBuilder.Label(panel, name + "Label", label, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(-190, y), new Vector2(150, 50), bold: true);
        text.Alignment = TextAlign.Left;
        var slider = panel.CreateChild(name).AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Sets the starting position without raising the change event, so that building the menu
        // does not count as the player moving the slider.
        slider.SetValueWithoutNotify(start);
        slider.FillColor = UiBuilder.Accent;
        slider.Rect.Place(UiBuilder.Middle, new Vector2(110, y), new Vector2(400, 34));
        // Added last, after range and value are set, so the setup above cannot reach onChange. The
        // new value is dropped, because the callbacks take no argument.
        slider.onValueChanged.AddListener(_ => onChange());
        return slider;
    }

    private static SceneObject StateIcon(SceneObject panel, string name, ImageShape shape, ColorRgba color)
    {
        var icon = panel.CreateChild(name).AddComponent<Image>();
        icon.Shape = shape;
        icon.Color = color;
        icon.RaycastTarget = false;
        // The position is fixed, level with the sound buttons at y = 100, so icons made here cover
        // each other and callers must show one at a time.
        icon.Rect.Place(UiBuilder.Middle, new Vector2(-240, 100), new Vector2(60, 60));
        return icon.Object;
    }

    /// <summary>
    /// A list shorter than the number of levels gives an empty caption and no exception, which also
    /// covers the empty texts used when the record cannot be read. A negative index is not covered;
    /// callers count from 0.
    /// </summary>
    private static string Name(List<string> names, int index) => index < names.Count ? names[index] : "";
}
