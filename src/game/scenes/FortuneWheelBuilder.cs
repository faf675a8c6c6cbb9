/*
 * Builds the prize wheel's menu panel twice over: as canvas images the player sees, and as undrawn
 * objects in a flat plane where the pointer meets pegs and parts. Build makes the hidden panel,
 * then the button that opens it, then the way back. Panel creates the FortuneWheel component first
 * and passes it to Face and Side, which fill in its references; Face also fills WheelFace and ends
 * with Plane. The two versions share PartCount, LightCount and PixelsPerUnit, so a size or count
 * changed in one has to hold in the other. All this wiring is done while the panel is inactive.
 */
using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using Sorvell;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The prize wheel's panel in the main menu, opened by a round button on the main panel: the wheel with its pegs,
/// pointer and light ring on the left, the wheel's coins, the prize under the pointer, the spin and watch-video
/// buttons, the free-spin countdown and the back button on the right. The wheel turns in the flat physics plane
/// (one unit of radius) and <see cref="WheelFace"/> draws it on the canvas.
/// </summary>
public static class FortuneWheelBuilder
{
    public const string PanelName = "FortuneWheelPanel";
    /// <summary>
    /// Prizes and SegmentColours hold one entry per part, so the three change together; a larger
    /// count alone would run past the end of SegmentColours in Plane.
    /// </summary>
    public const int PartCount = 8;
    public const int LightCount = 29;
    public static readonly int[] Prizes = [100, 500, 50, 1000, 200, 2500, 150, 5000];

    /// <summary>
    /// Turns plane units into canvas pixels: the wheel's radius of 1 becomes 250 px, so its
    /// segments are 500 px across.
    /// </summary>
    private const float PixelsPerUnit = 250f;
    /// <summary>
    /// Distance of the pegs from the wheel's centre, in plane units, just inside the edge at 1.
    /// </summary>
    private const float PegRadius = 0.95f;
    /// <summary>
    /// Height of the pointer's collider above the wheel's centre, in plane units. PointerLook uses
    /// it too, so the drawn pointer and the touching one move together.
    /// </summary>
    private const float PointerAt = 0.9f;
    /// <summary>
    /// Offsets from the window's middle. The 620 px face covers x from -570 to 50 and the 460 px
    /// side column 100 to 560, both inside the window's half width of 605.
    /// </summary>
    private static readonly Vector2 WheelAt = new(-260, 18);
    private static readonly Vector2 SideAt = new(330, 0);
    private static readonly ColorRgba Gold = new(255, 204, 72);
    private static readonly ColorRgba DeepRed = new(112, 28, 44);
    private static readonly ColorRgba[] SegmentColours =
    [
        new(235, 76, 76), new(255, 150, 48), new(250, 206, 60), new(92, 196, 104),
        new(40, 180, 190), new(66, 120, 224), new(140, 90, 210), new(226, 86, 170),
    ];

    public static void Build(Scene scene, Main_Menu menu, MenuTexts texts)
    {
        var canvas = UiBuilder.Canvas(scene, "WheelCanvas", sortOrder: 2);
        // Made before the open button, whose handler captures it.
        var panel = Panel(canvas, texts.Back);
        // Canvas y grows downwards, so the anchor (1, 0) is the top right corner and the button's
        // centre lies 290 px below it.
        var open = UiBuilder.Button(menu.Main_Penal, nameof(OpenFortuneWheel), "", new Vector2(1f, 0f), new Vector2(-110, 290), new Vector2(132, 132),
            () => OpenFortuneWheel(menu, panel), symbol: ImageShape.Star);
        open.Object.GetComponent<Image>()!.SymbolColor = new ColorRgba(255, 246, 200);
        open.Object.GetComponent<Image>()!.BorderColor = Gold;
        open.Object.GetComponent<Image>()!.BorderWidth = 5;
        UiBuilder.PlatedLabel(open.Object, "Caption", "Lucky Wheel", 24, UiBuilder.BottomMiddle, new Vector2(0, 26));
        // Leaving the panel brings the main panel back; the wheel's own handler asks for the interstitial.
        panel.GetComponentInChildren<FortuneWheel>(includeInactive: true)!.BackBtn.onClick.AddListener(() =>
        {
            // Mirrors OpenFortuneWheel: the two panels swap, so one shows while the other is
            // hidden.
            menu.buttonClicked();
            panel.SetActive(false);
            menu.Main_Penal.SetActive(true);
        });
    }

    /// <summary>Hides the main panel and shows the wheel's.</summary>
    public static void OpenFortuneWheel(Main_Menu menu, SceneObject wheelPanel)
    {
        menu.buttonClicked();
        menu.Main_Penal.SetActive(false);
        wheelPanel.SetActive(true);
    }

    /// <summary>The whole wheel panel, hidden; the wheel wakes the first time it is shown.</summary>
    internal static SceneObject Panel(SceneObject parent, string backLabel)
    {
        var root = parent.CreateChild(PanelName);
        root.AddComponent<UIRect>().Stretch();
        // Hidden before the wheel's components are added, so none of them wakes while its
        // references are still unset.
        root.SetActive(false);
        UiBuilder.FullScreen(root, "Dim", new ColorRgba(10, 12, 24, 150));
        var window = UiBuilder.Panel(root, "Window", UiBuilder.Middle, Vector2.Zero, new Vector2(1210, 690));
        window.CornerRadius = 36;

        var config = root.CreateChild(nameof(FortuneWheelConfig)).AddComponent<FortuneWheelConfig>();
        // A copy, so that a change to the config's prizes does not reach the shared static array.
        config.prizes = (int[])Prizes.Clone();
        config.tingSound = ClipSynth.Get("spin_tick");
        config.speedMultiplier = 5;
        config.duration = 6;
        // Two looks for the ring's lights, in this order: dark brown, then pale yellow.
        config.illuminatiDots = [new(ImageShape.Circle, new ColorRgba(96, 54, 40)), new(ImageShape.Circle, new ColorRgba(255, 240, 150))];

        var wheel = root.CreateChild(nameof(FortuneWheel)).AddComponent<FortuneWheel>();
        Face(window.Object, wheel);
        Side(window.Object, wheel, backLabel);
        return root;
    }

    /// <summary>
    /// Children draw in the order they are created, so this runs from back to front: shadow, stand,
    /// ring, rim, segments, labels, pegs, hub, lights, pointer and stars.
    /// </summary>
    private static void Face(SceneObject window, FortuneWheel wheel)
    {
        var face = window.CreateChild("WheelFace");
        face.AddComponent<UIRect>().Place(UiBuilder.Middle, WheelAt, new Vector2(620, 620));
        Disc(face, "Shadow", 660, new ColorRgba(8, 10, 22, 120));
        // The diameter of 0 has no effect, because Place gives the stand its real size on the next
        // line.
        var stand = Disc(face, "Stand", 0, DeepRed, ImageShape.RoundedRectangle);
        stand.Rect.Place(UiBuilder.Middle, new Vector2(0, 290), new Vector2(250, 70));
        stand.CornerRadius = 30;
        stand.BorderColor = Gold;
        stand.BorderWidth = 4;
        // 600 px across. The rim is 510 px, which leaves a dark band of 45 px on each side.
        var ring = Disc(face, "LightRing", 2 * 1.2f * PixelsPerUnit, DeepRed);
        ring.BorderColor = Gold;
        ring.BorderWidth = 6;
        // 510 px against the segments' 500, so 5 px of gold show around the wheel.
        Disc(face, "Rim", 2 * 1.02f * PixelsPerUnit, Gold);

        var view = face.AddComponent<WheelFace>();
        view.wheel = wheel;
        view.pixelsPerUnit = PixelsPerUnit;
        // One layer more than there are parts. The remainder in the loop gives the ninth layer
        // (index 8) the first colour again and keeps the index inside SegmentColours.
        view.layers = new Image[PartCount + 1];
        for (int i = 0; i < view.layers.Length; i++)
        {
            var layer = Disc(face, $"Segments[{i}]", 2 * PixelsPerUnit, SegmentColours[i % PartCount]);
            layer.FillMethod = FillMethod.Radial360;
            view.layers[i] = layer;
        }
        Disc(face, "InnerRing", 2 * 0.36f * PixelsPerUnit, new ColorRgba(255, 255, 255, 40));
        // Labels, pegs and lights are all created at the face's centre; these arrays are how
        // WheelFace reaches them.
        view.labels = new Text[PartCount];
        for (int i = 0; i < PartCount; i++)
        {
            var label = UiBuilder.Label(face, $"Prize[{i}]", "", 36, UiBuilder.Middle, Vector2.Zero, new Vector2(150, 48), bold: true);
            label.Shadow = true;
            view.labels[i] = label;
        }
        view.pegs = new Image[PartCount];
        for (int i = 0; i < PartCount; i++)
        {
            var peg = Disc(face, $"Peg[{i}]", 22, ColorRgba.White);
            peg.BorderColor = new ColorRgba(150, 110, 40);
            peg.BorderWidth = 3;
            view.pegs[i] = peg;
        }
        var hub = Disc(face, "Hub", 110, Gold);
        hub.BorderColor = ColorRgba.White;
        hub.BorderWidth = 6;
        hub.Symbol = ImageShape.Star;
        hub.SymbolColor = DeepRed;
        view.lights = new Image[LightCount];
        for (int i = 0; i < LightCount; i++) view.lights[i] = Disc(face, $"Light[{i}]", 24, ColorRgba.White);
        PointerLook(face);

        var winParticles = face.CreateChild(nameof(FortuneWheel.winParticles));
        winParticles.AddComponent<UIRect>().Stretch();
        for (int i = 0; i < 10; i++)
        {
            // Ten stars 36 degrees apart, alternating large gold and small white.
            float a = i * MathF.PI / 5f;
            var star = Disc(winParticles, $"Star{i}", i % 2 == 0 ? 64 : 44, i % 2 == 0 ? Gold : ColorRgba.White, ImageShape.Star);
            // Cosine is negated because canvas y grows downwards: star 0 lands at (0, -340),
            // straight above the wheel, and the circle runs clockwise.
            star.Rect.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 1.36f * PixelsPerUnit;
        }
        winParticles.SetActive(false);
        wheel.winParticles = winParticles;

        Plane(face, wheel);
    }

    /// <summary>The fixed pointer at the top of the wheel, a gold drop over the rim.</summary>
    private static void PointerLook(SceneObject face)
    {
        // The plane's y points up and the canvas's down, hence the minus: 0.9 units become -225
        // px. The tail's centre is then at -267 and its lower end at -221, about where the
        // collider sits.
        float top = -PointerAt * PixelsPerUnit;
        var tail = Disc(face, "PointerTail", 0, Gold, ImageShape.RoundedRectangle);
        tail.Rect.Place(UiBuilder.Middle, new Vector2(0, top - 42), new Vector2(30, 92));
        tail.CornerRadius = 15;
        tail.BorderColor = DeepRed;
        tail.BorderWidth = 4;
        var head = Disc(face, "PointerHead", 62, Gold);
        head.Rect.AnchoredPosition = new Vector2(0, top - 92);
        head.BorderColor = DeepRed;
        head.BorderWidth = 5;
    }

    /// <summary>The wheel in the flat physics plane: parts, pegs, the light ring and the pointer that touches them.</summary>
    private static void Plane(SceneObject face, FortuneWheel wheel)
    {
        // Parts and pegs hang under this transform and turn with it; the lights and the pointer
        // are children of the face and stay still.
        var turning = face.CreateChild("WheelToRotate");
        wheel.wheelToRotate = turning.Transform;
        var parts = turning.CreateChild("WheelParts");
        wheel.wheelPartsParent = parts.Transform;
        for (int i = 0; i < PartCount; i++)
        {
            var obj = parts.CreateChild($"WheelPart[{i}]");
            var part = obj.AddComponent<WheelPart>();
            part.spRend = Hidden(obj.AddComponent<SpriteRenderer>());
            part.spRend.Shape = ImageShape.Rectangle;
            // Same index as the canvas layer's colour, so part and layer i match.
            part.spRend.Color = SegmentColours[i];
            var value = obj.CreateChild("Value");
            part.valueText = Hidden(value.AddComponent<TextMesh>());
            value.AddComponent<SetSortOrder>().layerID = 5;
            var box = obj.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            // The box lies along the part's own up axis, from 0.65 to 0.95 units out. The
            // pointer's circle reaches from 0.85 to 0.95, so it falls within that band when the
            // part is turned under it.
            box.Offset = new Vector2(0, 0.8f);
            box.Size = new Vector2(0.62f, 0.3f);
        }
        var pegs = turning.CreateChild("Pegs");
        // Half a part's angle, 22.5 degrees for eight parts. It puts the pegs at 22.5, 67.5 and so
        // on up to 337.5 degrees, leaving the top free of a peg while the wheel is unturned.
        float half = 180f / PartCount;
        for (int i = 0; i < PartCount; i++)
        {
            float b = (half + i * 360f / PartCount) * MathF.PI / 180f;
            var obj = pegs.CreateChild($"Peg[{i}]");
            // Sine for x and cosine for y measure the angle clockwise from the top.
            obj.Transform.LocalPosition = new Vector3(MathF.Sin(b), MathF.Cos(b), 0) * PegRadius;
            var peg = Hidden(obj.AddComponent<SpriteRenderer>());
            // A peg passing the top has its centre 0.05 from the pointer's, less than the two
            // radii together (0.04 + 0.05), so they touch.
            obj.AddComponent<CircleCollider2D>().Radius = 0.04f;
            obj.AddComponent<DotForSound>().pointSprite = peg;
        }

        var lights = face.CreateChild("Lights");
        // The ring leaves seven slots dark; turned so that the gap sits behind the stand at the bottom.
        lights.Transform.LocalEulerAngles = new Vector3(0, 0, -80);
        wheel.lightsParent = lights.Transform;
        for (int i = 0; i < LightCount; i++)
        {
            var obj = lights.CreateChild($"DotLight[{i}]");
            obj.AddComponent<DotLight>().spRend = Hidden(obj.AddComponent<SpriteRenderer>());
        }

        var pointer = face.CreateChild("Pointer");
        pointer.Transform.LocalPosition = new Vector3(0, PointerAt, 0);
        pointer.AddComponent<CircleCollider2D>().Radius = 0.05f;
        // The plane's only rigid body is on the fixed pointer; parts and pegs carry colliders
        // alone.
        pointer.AddComponent<RigidBody2D>();
    }

    private static void Side(SceneObject window, FortuneWheel wheel, string backLabel)
    {
        var side = window.CreateChild("Side");
        side.AddComponent<UIRect>().Place(UiBuilder.Middle, SideAt, new Vector2(460, 640));
        UiBuilder.Label(side, "Title", "Lucky Wheel", UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 50), new Vector2(440, 70), bold: true);

        var pill = UiBuilder.Panel(side, "CoinsPill", UiBuilder.TopMiddle, new Vector2(0, 140), new Vector2(320, 78));
        pill.CornerRadius = 39;
        pill.Color = new ColorRgba(18, 22, 40, 220);
        pill.BorderColor = Gold;
        var coin = Disc(pill.Object, "Coin", 54, Gold, ImageShape.Coin);
        // Moves the coin to the pill's left end, covering 17 to 71 px; the amount's label starts
        // at 76.
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(54, 54));
        wheel.coinsText = UiBuilder.Label(pill.Object, nameof(FortuneWheel.coinsText), "", 40, UiBuilder.Middle, new Vector2(26, 0), new Vector2(220, 60), bold: true);
        wheel.coinsText.Color = Gold;

        wheel.selectedText = UiBuilder.Label(side, nameof(FortuneWheel.selectedText), "", 72, UiBuilder.TopMiddle, new Vector2(0, 240), new Vector2(440, 90), bold: true);
        wheel.selectedText.Color = new ColorRgba(255, 240, 150);

        wheel.spinButton = UiBuilder.Button(side, nameof(FortuneWheel.spinButton), "SPIN", UiBuilder.TopMiddle, new Vector2(0, 350), new Vector2(340, 112), () => { });
        // Takes exactly the spin button's place and size, so only one of the two may show at a
        // time; this one starts hidden.
        wheel.RewardUnlockSpin_btn = UiBuilder.Button(side, nameof(FortuneWheel.RewardUnlockSpin_btn), "Watch Video", UiBuilder.TopMiddle, new Vector2(0, 350),
            new Vector2(340, 112), () => { }, accent: false);
        var play = Disc(wheel.RewardUnlockSpin_btn.Object, "Icon", 48, Gold, ImageShape.Play);
        play.Rect.Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(46, 46));
        var watch = wheel.RewardUnlockSpin_btn.Object.Find("Text")!.GetComponent<Text>()!;
        watch.FontSize = 34;
        // Shifted right to clear the icon: that ends 73 px from the button's left edge and the
        // label begins at 79.
        watch.Rect.Place(UiBuilder.Middle, new Vector2(34, 0), new Vector2(250, 112));
        wheel.RewardUnlockSpin_btn.Object.SetActive(false);
        // The button builder takes a handler, so an empty one is passed and dropped here, leaving
        // the wheel's buttons with no listeners yet.
        foreach (var b in new[] { wheel.spinButton, wheel.RewardUnlockSpin_btn }) b.onClick.RemoveAllListeners();

        var timer = UiBuilder.Label(side, nameof(FortuneWheel.timer4Spin), "", 28, UiBuilder.TopMiddle, new Vector2(0, 448), new Vector2(440, 40));
        timer.Color = UiBuilder.SoftText;
        // The timer component sits on the very label it writes to, and the wheel keeps the
        // reference.
        wheel.timer4Spin = timer.Object.AddComponent<TimerForSpin>();
        wheel.timer4Spin.timerText = timer;

        wheel.BackBtn = UiBuilder.Button(side, nameof(FortuneWheel.BackBtn), backLabel, UiBuilder.TopMiddle, new Vector2(0, 548), new Vector2(240, 80), () => { }, accent: false);
        // Has to run before Build adds the listener that returns to the main panel, or that
        // listener would be lost.
        wheel.BackBtn.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Centres a square image in its parent; callers that need another place or size set the Rect
    /// afterwards.
    /// </summary>
    private static Image Disc(SceneObject parent, string name, float diameter, ColorRgba colour, ImageShape shape = ImageShape.Circle)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        // Decoration must not take the pointer, as with the play icon lying on the watch-video
        // button.
        image.RaycastTarget = false;
        image.Rect.Place(UiBuilder.Middle, Vector2.Zero, new Vector2(diameter, diameter));
        return image;
    }

    /// <summary>
    /// Returns the same component, so callers can disable and assign it in one expression.
    /// </summary>
    private static T Hidden<T>(T component) where T : Component
    {
        // Drawn by the wheel's face on the canvas, not in the world.
        component.Enabled = false;
        return component;
    }
}
