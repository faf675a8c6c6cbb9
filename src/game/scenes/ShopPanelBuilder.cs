/*
 * Builds a shop window that sells nothing itself but sends the player on to character selection or
 * the lucky wheel. Build creates the Shopping object, the window with its two tiles and then the
 * button that opens it. The menu canvas and the main panel with its wheel button must exist first,
 * since both are looked up by name.
 */
using System.Numerics;
using FirstDays.Game.Rewards;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The shop panel of the menu: a round "Shop" button under the lucky wheel's on the main panel opens a window with
/// the two places coins go (the characters and the wheel); <see cref="Shopping"/> opens and closes it with its click.
/// </summary>
internal static class ShopPanelBuilder
{
    public const string Title = "Shop";
    public const string Hint = "Spend your coins on new friends to play, or try your luck";

    public static Shopping Build(Scene scene, Main_Menu menu, MenuTexts texts)
    {
        var canvas = scene.Find("MenuCanvas")!;
        var owner = scene.CreateObject(nameof(Shopping));
        MenuOpeningBuilder.Source(owner, "click");
        var shopping = owner.AddComponent<Shopping>();

        var window = MenuPanelsBuilder.Window(canvas, nameof(Shopping.Shop), new Vector2(820, 520), Title, out var card);
        UiBuilder.Label(card, "Hint", Hint, 26, UiBuilder.TopMiddle, new Vector2(0, 118), new Vector2(740, 40)).Color = UiBuilder.SoftText;
        var wheel = menu.Main_Penal.Find("OpenFortuneWheel")!.GetComponent<Button>()!;
        // At x = -190 and 190 with a width of 330, the tiles span -355 to -25 and 25 to 355,
        // leaving a gap of 50.
        Tile(card, "ShopCharacters", texts.Characters, ImageShape.Heart, new Vector2(-190, 20), () =>
        {
            shopping.PlayButtonClick();
            window.SetActive(false);
            menu.Main_Penal.SetActive(false);
            menu.Character_Selection.SetActive(true);
        });
        Tile(card, "ShopWheel", "Lucky Wheel", ImageShape.Star, new Vector2(190, 20), () =>
        {
            shopping.PlayButtonClick();
            window.SetActive(false);
            // Invoking the wheel button's own listeners keeps a single way to open the wheel; the
            // main panel is left to them.
            wheel.onClick.Invoke();
        });
        MenuPanelsBuilder.BackButton(card, nameof(Shopping.HideShop), texts.Close, shopping.HideShop);
        shopping.Shop = MenuPanelsBuilder.Hidden(window);

        // The label is empty because the coin symbol marks the button; its caption is a separate
        // label below.
        var open = UiBuilder.Button(menu.Main_Penal, nameof(Shopping.ShowShop), "", new Vector2(1f, 0f), new Vector2(-110, 486), new Vector2(120, 120),
            () => { shopping.PlayButtonClick(); shopping.ShowShop(); }, symbol: ImageShape.Coin);
        open.Object.GetComponent<Image>()!.SymbolColor = new ColorRgba(255, 214, 90);
        UiBuilder.PlatedLabel(open.Object, "Caption", Title, 24, UiBuilder.BottomMiddle, new Vector2(0, 26));
        return shopping;
    }

    private static void Tile(SceneObject card, string name, string label, ImageShape icon, Vector2 at, Action onClick)
    {
        var button = UiBuilder.Button(card, name, label, UiBuilder.Middle, at, new Vector2(330, 200), onClick);
        button.Object.GetComponent<Image>()!.CornerRadius = 30;
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        // With y growing downwards, the text covers 110 to 170 of the tile's 200, clear of the
        // icon at 27 to 97.
        text.Rect.Place(UiBuilder.Middle, new Vector2(0, 40), new Vector2(310, 60));
        var glyph = button.Object.CreateChild("Icon").AddComponent<Image>();
        glyph.Shape = icon;
        glyph.Color = ColorRgba.White;
        // Lets a press on the icon reach the button beneath it.
        glyph.RaycastTarget = false;
        glyph.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, 62), new Vector2(70, 70));
    }
}
