using System.Numerics;
using FirstDays.Game.Rewards;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The shop in the menu's character panel: <see cref="CharacterSelection"/> on the panel, the playable characters
/// one at a time on a small stage of their own (with its camera, shown only with the panel, framed so that the
/// figure stands in the panel's stage frame), the browse arrows beside the frame, the price tag under it, the buy
/// button in the place of the select button, the balance on the card and the not-enough window.
/// </summary>
internal static class CharacterShopBuilder
{
    /// <summary>The shop's stage, on the garden's lawn left of the house, out of the menu camera's view.</summary>
    private static readonly Vector3 StageSpot = new(386, 0, 0);
    /// <summary>Where the figure stands on its stage: the same place in the shot as Emma in the garden.</summary>
    private static readonly Vector3 FigureSpot = new(3.1f, 0.12f, 5);
    private static readonly Vector2 CardSlot = new(0, 218);
    private static readonly Vector2 CardSlotSize = new(400, 116);
    private static readonly ColorRgba CoinGold = new(255, 206, 64);

    private const string BuyLabel = "Buy";
    private const string NotEnoughTitle = "Not enough coins";
    private const string NotEnoughLine = "Clear new chapters to earn more coins.";

    public static CharacterSelection Build(Main_Menu menu, MenuTexts texts)
    {
        var panel = menu.Character_Selection;
        var card = panel.Find("Window")!;
        MenuOpeningBuilder.Source(panel, "click");
        var shop = panel.AddComponent<CharacterSelection>();
        shop._CharacterSelectionPenal = panel;
        shop._mainMenuPanel = menu.Main_Penal;
        shop._levelSelectionPanel = menu.Level_SelectionPenal;

        shop._select = Rebind(card.Find(nameof(Main_Menu.Select))!, shop.select);
        Rebind(card.Find(nameof(Main_Menu.Character_Back))!, shop.back);
        var buy = UiBuilder.Button(card, nameof(CharacterSelection.buy), BuyLabel, UiBuilder.TopMiddle, CardSlot, CardSlotSize, shop.buy);
        // The menu's own coin displays follow a purchase too.
        buy.onClick.AddListener(() => RefreshMenuCoins(menu));
        shop._buy = buy.Object;
        shop._coins = Tag(card, nameof(CharacterSelection._coins), UiBuilder.TopMiddle, new Vector2(0, 507), new Vector2(200, 60));

        shop._price = Tag(panel, nameof(CharacterSelection._price), UiBuilder.TopLeft, new Vector2(845, 614), new Vector2(200, 60));
        shop._leftButton = Arrow(panel, nameof(CharacterSelection.left), new Vector2(640, 400), "\u2039", shop.left);
        shop._rightButton = Arrow(panel, nameof(CharacterSelection.right), new Vector2(1050, 400), "\u203A", shop.right);
        shop._Characters = Stage(panel);
        panel.GetComponent<Customisation>()!.Figures = shop._Characters;
        shop._notEnoughPanel = NotEnough(panel, texts, shop);
        // The customise windows open over the stage: they draw after its arrows and tag and take the clicks there.
        foreach (var window in new[] { menu.CustomizationPenal, menu.HairPenal, menu.OutfiterPenal }) window.SetAsLastSibling();
        return shop;
    }

    private static SceneObject Rebind(SceneObject buttonObj, Action onClick)
    {
        var button = buttonObj.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClick);
        return buttonObj;
    }

    private static void RefreshMenuCoins(Main_Menu menu)
    {
        string coins = menu.Prefs.GetInt(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        menu.TotalScore.text = coins;
        menu.CustomizationScore.text = coins;
    }

    /// <summary>A rounded pill with a coin; its first child is the amount's label.</summary>
    private static SceneObject Tag(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var pill = UiBuilder.Panel(parent, name, anchor, at, size);
        pill.CornerRadius = size.Y / 2;
        pill.RaycastTarget = false;
        var amount = UiBuilder.Label(pill.Object, "Amount", "0", 34, UiBuilder.Middle, new Vector2(24, 0), new Vector2(size.X - 80, size.Y - 10), bold: true);
        amount.Alignment = TextAlign.Left;
        var coin = pill.Object.CreateChild("Coin").AddComponent<Image>();
        coin.Shape = ImageShape.Coin;
        coin.Color = CoinGold;
        coin.RaycastTarget = false;
        coin.Rect.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(size.Y * 0.7f, size.Y * 0.7f));
        return pill.Object;
    }

    /// <summary>A round button beside the stage frame with a chevron pointing the way it browses.</summary>
    private static SceneObject Arrow(SceneObject parent, string name, Vector2 at, string chevron, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, chevron, UiBuilder.TopLeft, at, new Vector2(88, 88), onClick);
        button.Object.GetComponent<Image>()!.CornerRadius = 44;
        var text = button.Object.Find("Text")!.GetComponent<Text>()!;
        text.FontSize = 76;
        text.Rect.Place(UiBuilder.Middle, new Vector2(0, -6), new Vector2(88, 100));
        return button.Object;
    }

    /// <summary>The podium with every playable character on it, hidden but the first, and the camera that films it.</summary>
    private static SceneObject[] Stage(SceneObject panel)
    {
        var stage = panel.CreateChild("ShopStage");
        stage.Transform.Position = StageSpot;
        WorldBuilder.Shape(stage, "Podium", PrimitiveShape.Cylinder, FigureSpot with { Y = 0.06f }, new Vector3(1.1f, 0.12f, 1.1f), new ColorRgba(246, 238, 250));
        var looks = PlayableCharacters.Looks;
        var characters = new SceneObject[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var figure = HumanoidBuilder.Build(stage, $"{nameof(CharacterSelection._Characters)}[{i}]", looks[i]);
            figure.Root.Transform.LocalPosition = FigureSpot;
            figure.Root.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
            figure.Root.AddComponent<BackOnStage>().Spot = FigureSpot;
            figure.Animator.Play("Wave");
            figure.Root.SetActive(i == 0);
            characters[i] = figure.Root;
        }

        var camObj = stage.CreateChild("ShopCam");
        // The garden's shot moved a third of the way towards the figure: the same place on screen, half as big again, filling the frame.
        var closer = (FigureSpot + new Vector3(0, 0.9f, 0) - new Vector3(0.2f, 1.7f, -1.5f)) * 0.35f;
        camObj.Transform.Position = StageSpot + new Vector3(0.2f, 1.7f, -1.5f) + closer;
        camObj.Transform.LookAt(StageSpot + new Vector3(1.2f, 1.35f, 6) + closer);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.Depth = 5;
        camera.Background = WorldBuilder.Sky;
        return characters;
    }

    private static SceneObject NotEnough(SceneObject panel, MenuTexts texts, CharacterSelection shop)
    {
        var root = panel.CreateChild(nameof(CharacterSelection._notEnoughPanel));
        root.AddComponent<UIRect>().Stretch();
        UiBuilder.FullScreen(root, "Dim", new ColorRgba(10, 12, 24, 140));
        var window = UiBuilder.Panel(root, "Window", UiBuilder.Middle, Vector2.Zero, new Vector2(620, 340));
        window.CornerRadius = 34;
        UiBuilder.Label(window.Object, "Title", NotEnoughTitle, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 58), new Vector2(560, 70), bold: true);
        UiBuilder.Label(window.Object, "Line", NotEnoughLine, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, -6), new Vector2(560, 60)).Color = UiBuilder.SoftText;
        UiBuilder.Button(window.Object, nameof(CharacterSelection.exitNotEnough), texts.Close, UiBuilder.BottomMiddle, new Vector2(0, -62), new Vector2(220, 80), shop.exitNotEnough);
        root.SetActive(false);
        return root;
    }
}
