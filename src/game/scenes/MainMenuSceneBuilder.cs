using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The main menu: the <see cref="Main_Menu"/> controller with its click, music and sound sources, the opening
/// over the town (<see cref="MenuOpeningBuilder"/>), its captions and dialogue panel, the menu's panels
/// (<see cref="MenuPanelsBuilder"/>) over a small garden where Emma waves, and the loading controller.
/// </summary>
public static class MainMenuSceneBuilder
{
    // The garden behind the main panel lies well away from the town, so no opening camera ever sees it.
    private static readonly Vector3 Garden = new(400, 0, 0);

    /// <summary>Seconds between two letters of the welcome text: its 170 letters type in about six seconds.</summary>
    public const float WelcomeLetterSeconds = 0.035f;

    public static void Build(Scene scene)
    {
        var texts = MenuTexts.Load(scene.Engine);
        var links = MenuTexts.LoadLinks(scene.Engine);
        var uiTexts = UiTexts.Load(scene.Engine);

        var menuObj = scene.CreateObject(nameof(Main_Menu));
        var menu = menuObj.AddComponent<Main_Menu>();
        MenuOpeningBuilder.Source(menuObj, "click");
        menu.Links = links;
        menu.PrivacyLink = links.PrivacyPage;
        menu.MoreLink = links.DeveloperPage;
        var music = MenuOpeningBuilder.Source(menuObj.CreateChild(nameof(Main_Menu.Music)), "music_menu", loop: true);
        music.playOnAwake = true;
        music.volume = 0.6f;
        menu.Music = music;
        menu.Sound = MenuOpeningBuilder.Source(menuObj.CreateChild(nameof(Main_Menu.Sound)), "bell");

        GardenBackdrop(scene);
        MenuOpeningBuilder.Build(scene, menu);
        MenuPanelsBuilder.Build(scene, menu, texts);
        FortuneWheelBuilder.Build(scene, menu, texts);
        CharacterShopBuilder.Build(menu, texts);
        ShopPanelBuilder.Build(scene, menu, texts);
        UnlockMarkersBuilder.Build(scene);
        OpeningOverlay(scene, menu, texts);
        SharedObjects.LoadingManager(scene, uiTexts);
        SlotFiller.Fill(scene);
    }

    /// <summary>The welcome caption with the instruction bar, the dialogue panel, and the fade over everything.</summary>
    private static void OpeningOverlay(Scene scene, Main_Menu menu, MenuTexts texts)
    {
        var canvas = UiBuilder.Canvas(scene, "OpeningCanvas", sortOrder: 10);
        // The bar lives on the canvas, which is shown from the start, so that it has started before the fade lifts.
        var bar = canvas.AddComponent<Dialough>();
        bar.TimePause = WelcomeLetterSeconds;
        bar.Typing_Clip = MenuOpeningBuilder.Source(canvas, "typing", loop: true);

        var caption = Caption(canvas, nameof(Main_Menu.Starting_textBg), 170);
        bar.DlgBar_Text = UiBuilder.Label(caption, nameof(Dialough.DlgBar_Text), "", 30, UiBuilder.Middle, Vector2.Zero, new Vector2(1040, 140));
        bar.DlgBar_Text.Shadow = true;
        menu.Starting_textBg = caption;
        caption.SetActive(false);

        var panel = Caption(canvas, nameof(Main_Menu.Dialogue_Panel), 190);
        var line = UiBuilder.Label(panel, "currentDialog", "", 32, UiBuilder.Middle, new Vector2(-90, 0), new Vector2(880, 150));
        line.Alignment = TextAlign.Left;
        var next = UiBuilder.Button(panel, "nextBtn", texts.Next, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(170, 84), () => { });
        next.onClick.RemoveAllListeners();
        var talk = DialogueBoxBuilder.Add(panel, line, next, texts);
        menu.Dialogue_Panel = panel;
        panel.SetActive(false);
        menu.Dialogue_Obj = MenuOpeningBuilder.Dialogue(scene, menu.Cutscene, line, next);

        var fade = UiBuilder.FullScreen(canvas, nameof(Main_Menu.FadeImage), new ColorRgba(8, 10, 20));
        UiBuilder.Label(fade.Object, "Title", "First Days", UiBuilder.TitleSize, UiBuilder.Middle, new Vector2(0, -20), new Vector2(900, 140), bold: true);
        UiBuilder.Label(fade.Object, "Tagline", texts.Tagline, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, 70), new Vector2(900, 50)).Color = UiBuilder.SoftText;
        menu.FadeImage = fade.Object;
        fade.Object.SetActive(false);

        // Over the fade, so that the opening can be skipped from its first frame.
        var skip = canvas.AddComponent<OpeningSkip>();
        var button = UiBuilder.Button(canvas, "SkipOpening", texts.Skip, new Vector2(1f, 0f), new Vector2(-120, 160), new Vector2(180, 70), skip.Skip, accent: false);
        button.Object.Find("Text")!.GetComponent<Text>()!.Rect.Place(UiBuilder.Middle, new Vector2(0, -9), new Vector2(170, 34));
        skip.Hint = UiBuilder.Label(button.Object, "Hint", "", 17, UiBuilder.Middle, new Vector2(0, 17), new Vector2(170, 22));
        skip.Hint.Color = UiBuilder.SoftText;
        skip.SkipButton = button.Object;
        skip.Talk = talk;
        button.Object.SetActive(false);
    }

    /// <summary>A rounded caption card across the bottom of the screen.</summary>
    private static SceneObject Caption(SceneObject canvas, string name, float height)
    {
        var card = UiBuilder.Panel(canvas, name, UiBuilder.BottomMiddle, new Vector2(0, -height / 2 - 24), new Vector2(1180, height));
        card.Color = new ColorRgba(20, 24, 44, 220);
        return card.Object;
    }

    /// <summary>The set "menu_garden": a lawn in front of a house with Emma waving on the right of the screen; its camera is the lowest, seen whenever no shot is on.</summary>
    private static void GardenBackdrop(Scene scene)
    {
        var garden = scene.CreateObject("MenuGarden");
        garden.Transform.Position = Garden;
        SetLoader.Load(garden, "menu_garden", Cast.Emma);
    }
}
