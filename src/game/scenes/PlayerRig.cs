using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The player's side of the level scene: the chosen character made the walking body with the story script on it,
/// its follow camera and stick, the car with its camera and driving buttons, the fade, the instruction card, the
/// talk and hold buttons, and the things the player carries.
/// </summary>
public static class PlayerRig
{
    /// <summary>Where the step card sits: under the level's instruction banner.</summary>
    public static readonly HintPlace StepCard = new(UiBuilder.TopMiddle, new Vector2(GameplayHud.InstructionAt.X, 190), new Vector2(720, 74));

    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly ColorRgba CardFill = new(255, 248, 236, 240);
    private static readonly ColorRgba CardText = new(52, 40, 64);

    /// <summary>
    /// Turns <paramref name="character"/> (the level manager's chosen character) into the player: tag "Player", a walking
    /// motor on a capsule body, the trigger sound and <see cref="Player_Handler"/>, with the player slots filled.
    /// </summary>
    public static Player_Handler Build(Scene scene, SceneObject canvas, SceneObject character, Camera camera)
    {
        character.Tag = "Player";
        var body = character.AddComponent<RigidBody>();
        body.mass = 50f;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        var motor = character.AddComponent<CharacterMotor>();
        character.AddComponent<PeopleInTheWay>();
        var sound = Source(character, "whoosh");
        sound.outputAudioMixerGroup = GameAudio.Group("Master/SFX");

        var player = character.AddComponent<Player_Handler>();
        player.PlayerAnime = character;
        camera.Object.Name = nameof(Player_Handler.PlayerCamera);
        player.PlayerCamera = camera.Object;
        var stick = Joystick.Create(canvas, nameof(Player_Handler.PlayerJoyStickControl), BottomLeft, new Vector2(170, -170));
        motor.Joystick = stick;
        player.PlayerJoyStickControl = stick.Object;

        Car(scene, player);
        Carried(player, character);
        Controls(scene, canvas, player);
        return player;
    }

    private static void Car(Scene scene, Player_Handler player)
    {
        var car = CarBuilder.Build(scene, nameof(Player_Handler.PlayerCar), new ColorRgba(232, 72, 84));
        // It waits in the morning on the driveway of Emma's home, facing the garage: a spot of her home's set.
        var driveway = scene.Find("World/MorningWorld/morning_home/Driveway")!.Transform;
        car.Transform.Position = driveway.Position;
        car.Transform.Rotation = driveway.Rotation;
        car.Enabled = false;
        car.Body!.isKinematic = true;
        player.PlayerCar = car.Object;
        // While Emma drives her own body is hidden; the car tells the level script about the finish line.
        car.Object.AddComponent<ContactRelay>();
        // The car's sounds go to the mixer's driving group, and hold with the pause.
        car.Object.AddComponent<AudioMixerForCar>().Mixer = GameAudio.Mixer;

        var rig = scene.CreateObject(nameof(Player_Handler.playerCarCamera));
        var lens = rig.AddComponent<Camera>();
        lens.Background = WorldBuilder.Sky;
        lens.Depth = 2f;
        lens.FarClip = 600f;
        rig.AddComponent<CarCameraRig>().Target = car.Transform;
        rig.SetActive(false);
        player.playerCarCamera = rig;

        var controls = CarControlsBuilder.Build(scene, nameof(Player_Handler.playerCarCanvas));
        car.Controls = controls;
        controls.Object.SetActive(false);
        player.playerCarCanvas = controls.Object;
        Horn(car.Object, controls.Object);
    }

    /// <summary>
    /// Emma and the car are put back where they last stood on the ground when they leave it, facing the way the guide
    /// leads, behind a short fade of their own (the story's fade is left to the story). The car stands well on all
    /// its wheels, and is off the ground with none touching for three seconds (longer than any jump).
    /// </summary>
    public static void KeepOnGround(Scene scene, Player_Handler player, StepGuide guide)
    {
        var fade = UiBuilder.FullScreen(scene.Find("FadeCanvas")!, "GroundFade", new ColorRgba(12, 14, 28));
        fade.RaycastTarget = false;
        fade.Object.SetActive(false);

        var walker = player.PlayerAnime.AddComponent<GroundKeeper>();
        walker.Fade = fade;
        walker.WayOn = guide.WayOnFrom;

        var car = player.PlayerCar.GetComponent<CarController>()!;
        var keeper = player.PlayerCar.AddComponent<GroundKeeper>();
        keeper.Standing = () => car.GroundedWheels == car.Wheels.Count ? Footing.Good : car.GroundedWheels == 0 ? Footing.Off : Footing.Between;
        keeper.OffSeconds = 3f;
        keeper.Lift = 0.3f;
        keeper.Fade = fade;
        keeper.WayOn = guide.WayOnFrom;
    }

    /// <summary>The horn on the car, sounded by a round button above the pedals.</summary>
    private static void Horn(SceneObject car, SceneObject controls)
    {
        var horn = car.AddComponent<playhorn>();
        horn.impact = ClipSynth.Get("horn");
        horn.audio = car.CreateChild("HornSound").AddComponent<AudioSource>();
        horn.audio.playOnAwake = false;
        horn.audio.outputAudioMixerGroup = GameAudio.Group("Master/SFX");
        var button = UiBuilder.Button(controls, nameof(playhorn.playhorn1), "HORN", new Vector2(1f, 1f), new Vector2(-190, -262), new Vector2(170, 76), horn.playhorn1, accent: false);
        button.Object.Find("Text")!.GetComponent<Text>()!.FontSize = 28;
    }

    /// <summary>Where a tray carried in both hands ("holdtry") lies, in the carrier's space, and its size: between the hands, clear of the body.</summary>
    internal static readonly Vector3 CarriedTrayAt = new(0f, 1.01f, 0.36f);
    internal static readonly Vector3 CarriedTraySize = new(0.34f, 0.035f, 0.32f);

    /// <summary>The key, the bag, the water, the chili and the tray, on the player and hidden until a step shows them.</summary>
    private static void Carried(Player_Handler player, SceneObject character)
    {
        player.PlayerHandCarKey = Held(character, nameof(Player_Handler.PlayerHandCarKey), PrimitiveShape.Box, new Vector3(0.32f, 0.85f, 0.12f), new Vector3(0.06f, 0.03f, 0.12f), new ColorRgba(250, 210, 70));
        player.PlayerBag = Held(character, nameof(Player_Handler.PlayerBag), PrimitiveShape.Box, new Vector3(0, 1.2f, -0.2f), new Vector3(0.36f, 0.42f, 0.16f), new ColorRgba(80, 120, 220));
        player.PlayerHandWater = Held(character, nameof(Player_Handler.PlayerHandWater), PrimitiveShape.Cylinder, new Vector3(0.32f, 0.9f, 0.2f), new Vector3(0.22f, 0.26f, 0.22f), new ColorRgba(80, 170, 240));
        player.PlayerHandChili = Held(character, nameof(Player_Handler.PlayerHandChili), PrimitiveShape.Cone, new Vector3(0.32f, 0.9f, 0.2f), new Vector3(0.07f, 0.2f, 0.07f), new ColorRgba(228, 50, 40));
        player.playertrypick = Held(character, nameof(Player_Handler.playertrypick), PrimitiveShape.Box, CarriedTrayAt, CarriedTraySize, new ColorRgba(230, 230, 236));
        // The toothbrush turns with the left forearm: held in the hand, it reaches on in the forearm's line.
        if (character.Find("Model/Body")?.FindDescendant("LeftElbow") is { } forearm)
            Held(forearm, Player_Handler.ToothbrushName, PrimitiveShape.Box, new Vector3(-0.003f, -0.33f, 0f), new Vector3(0.014f, 0.17f, 0.014f), new ColorRgba(90, 190, 230));
    }

    private static SceneObject Held(SceneObject character, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, ColorRgba color)
    {
        var obj = WorldBuilder.Shape(character, name, shape, at, scale, color).Object;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The fade, the instruction card, the talk cameras' buttons, the hold buttons and the click sound.</summary>
    private static void Controls(Scene scene, SceneObject canvas, Player_Handler player)
    {
        // The fade covers the HUD but not the loading panel.
        var fadeCanvas = UiBuilder.Canvas(scene, "FadeCanvas", sortOrder: 50);
        FadeCard(scene, fadeCanvas, player);

        // The step card sits under the level's instruction banner: the banner keeps the goal, the card the next step.
        var card = UiBuilder.Panel(canvas, "InstructionPanel", StepCard.Anchor, StepCard.Offset, StepCard.Size);
        card.Color = CardFill;
        card.BorderColor = UiBuilder.Accent;
        card.BorderWidth = 3;
        card.RaycastTarget = false;
        var line = UiBuilder.Label(card.Object, nameof(Player_Handler.DialougText), "", 28, UiBuilder.Middle, Vector2.Zero, new Vector2(680, 66), bold: true);
        line.Color = CardText;
        card.Object.SetActive(false);
        player.DialougText = line.Object;

        var view = scene.CreateObject(nameof(Player_Handler.AnimeCameraView));
        var lens = view.AddComponent<Camera>();
        lens.Background = WorldBuilder.Sky;
        lens.Depth = 6f;
        lens.FieldOfView = 45f;
        view.SetActive(false);
        player.AnimeCameraView = view;

        player.TalkButton = TalkButton(canvas, nameof(Player_Handler.TalkButton), player.DiscussWithGirl);
        player.TeacherTalkButton = TalkButton(canvas, nameof(Player_Handler.TeacherTalkButton), player.DiscussWithTeacher);
        // The race's lanes run off to the right of the screen: the swim button and its bar sit on the deck at the left.
        player.SwamingButton = HoldButtonWithBar(canvas, nameof(Player_Handler.SwamingButton), "Swim!", "SwimBar", out _, BottomLeft, new Vector2(170, -150));

        player.BurshButton = HoldButtonWithBar(canvas, nameof(Player_Handler.BurshButton), "Hold to brush", nameof(Player_Handler.FillBar), out var brushBar);
        player.FillBar = brushBar.Object;
        brushBar.Object.SetActive(false);
        Hold(player.BurshButton, brushBar, player.PressDown, player.PressUp, player.BrushDone);

        player.ExcersiceButton = HoldButtonWithBar(canvas, nameof(Player_Handler.ExcersiceButton), "Hold to exercise", nameof(Player_Handler.FillBar1), out var exerciseBar);
        player.FillBar1 = exerciseBar.Object;
        Hold(player.ExcersiceButton, exerciseBar, player.PressDownFirstExcersice, player.PressUpFirstExcersice, player.ExerciseDone);

        var click = scene.CreateObject(nameof(Player_Handler.ButtonClickSound));
        Source(click, "click").outputAudioMixerGroup = GameAudio.Group("Master/SFX");
        player.ButtonClickSound = click;
    }

    /// <summary>
    /// The chain's fade is a bare flag object; <see cref="Props.FadeCard"/> on the canvas draws it as a dimmed view
    /// with a card over it.
    /// </summary>
    private static void FadeCard(Scene scene, SceneObject fadeCanvas, Player_Handler player)
    {
        var fade = fadeCanvas.CreateChild(nameof(Player_Handler.PlayerfadeEffect));
        fade.SetActive(false);
        player.PlayerfadeEffect = fade;

        var veil = UiBuilder.FullScreen(fadeCanvas, "FadeVeil", new ColorRgba(12, 14, 28, 0));
        veil.RaycastTarget = false;
        veil.Object.SetActive(false);
        var card = UiBuilder.Panel(fadeCanvas, "FadeCardPlate", UiBuilder.Middle, Vector2.Zero, new Vector2(760, 120));
        card.Color = CardFill;
        card.BorderColor = UiBuilder.Accent;
        card.BorderWidth = 3;
        card.RaycastTarget = false;
        var line = UiBuilder.Label(card.Object, "FadeCardLine", "", 44, UiBuilder.Middle, Vector2.Zero, new Vector2(720, 100), bold: true);
        line.Color = CardText;
        card.Object.SetActive(false);

        var look = fadeCanvas.AddComponent<FadeCard>();
        look.PlayerfadeEffect = fade;
        look.Veil = veil;
        look.Card = card;
        look.Line = line;
        look.Chain = player;
        look.CardAlpha = CardFill.A;
        look.Cards = FadeCardTexts.Load(scene.Engine).Cards;
    }

    private static SceneObject TalkButton(SceneObject canvas, string name, Action onClick)
    {
        var button = GameplayHud.IconButton(canvas, name, "Talk", ImageShape.Next, Vector2.Zero, accent: true, onClick);
        button.Rect.Place(BottomRight, new Vector2(-150, -250), new Vector2(196, 76));
        button.Object.SetActive(false);
        return button.Object;
    }

    /// <summary>A big round button at the lower right with a fill bar above it; hidden.</summary>
    private static SceneObject HoldButtonWithBar(SceneObject canvas, string name, string label, string barName, out Image bar, Vector2? anchor = null, Vector2? offset = null)
    {
        var button = UiBuilder.Button(canvas, name, "", anchor ?? BottomRight, offset ?? new Vector2(-170, -150), new Vector2(170, 170), static () => { },
            symbol: ImageShape.Star);
        button.Object.GetComponent<Image>()!.CornerRadius = 85;
        UiBuilder.PlatedLabel(button.Object, "Label", label, 26, UiBuilder.BottomMiddle, new Vector2(0, 30));

        var track = button.Object.CreateChild("BarTrack").AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 14;
        track.Color = new ColorRgba(20, 24, 44, 200);
        track.BorderColor = ColorRgba.White;
        track.BorderWidth = 2;
        track.RaycastTarget = false;
        track.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, -46), new Vector2(300, 30));
        bar = button.Object.CreateChild(barName).AddComponent<Image>();
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 11;
        bar.Color = new ColorRgba(120, 220, 110);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        bar.Rect.Place(UiBuilder.TopMiddle, new Vector2(0, -46), new Vector2(292, 22));
        button.Object.SetActive(false);
        return button.Object;
    }

    /// <summary>Press and release go to the story's handlers; the <see cref="HoldFill"/> fills the bar and ends the task.</summary>
    private static void Hold(SceneObject buttonObj, Image bar, Action press, Action release, Action done)
    {
        var button = buttonObj.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onPointerDown.AddListener(press);
        button.onPointerUp.AddListener(release);
        var fill = buttonObj.AddComponent<HoldFill>();
        fill.button = button;
        fill.bar = bar;
        fill.onFilled.AddListener(done);
    }

    private static AudioSource Source(SceneObject obj, string clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.clip = ClipSynth.Get(clip);
        source.playOnAwake = false;
        return source;
    }
}
