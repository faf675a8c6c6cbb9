using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The basketball chapter (level index 3) on the campus: Lily waiting in the corridor by the start, her talk with
/// Emma, the shared campus washroom, and the court east of the start with its hoop, the trial (shooter, ball, throw preview,
/// goal, score) and the scenes before and after it. Its own navigation mesh covers the corridor, the court and the
/// lawn before the washroom.
/// </summary>
public static class BasketballCourtBuilder
{
    public const string Set = "basketball_court";
    public const float CourtY = -0.29f;
    public static readonly Vector3 Start = new(-10.39f, CourtY, 66.58f);
    /// <summary>Lily waits a few steps ahead of the start, where the player looks first.</summary>
    public static readonly Vector3 LilyAt = Start + new Vector3(2.5f, 0, 4.33f);
    public static readonly Vector3 TrialSpot = new(-3f, CourtY, 65.5f);
    /// <summary>The ball rests here before each shot; the hoop is straight ahead, east.</summary>
    public static readonly Vector3 ShotAt = new(-1.5f, CourtY + BallRadius, 65.5f);
    /// <summary>The middle of the rim.</summary>
    public static readonly Vector3 RimAt = new(9.6f, CourtY + 3.05f, 65.5f);
    public const float BallRadius = 0.2f;

    public const float WashroomGroundY = -1.4f;
    /// <summary>Where Emma steps out after talking to Lily, and which way she then looks: the washroom is ahead.</summary>
    public static readonly Vector3 Arrival = new(22.1f, WashroomGroundY, 138.37f);
    public const float ArrivalYaw = -144f;
    /// <summary>In front of the washroom's doorway.</summary>
    public static Vector3 DoorStep => Along(6.6f);
    public const float HoopScale = 0.7f;

    private static readonly ColorRgba BallColor = ColorRgba.Hex("#E8742A");

    public static void Chapter(LevelBuild level)
    {
        var (root, set, player, lineText, next, nav) = (level.Root, level.Set, level.Player, level.Line, level.Next, level.Nav);
        nav.AddRectangle(-15f, 58f, 14f, 76f, CourtY);
        nav.AddRectangle(4f, 120f, 30f, 146f, WashroomGroundY);

        LilyWaiting(set, player, lineText, next);
        player.Destination_Clothes = set[nameof(Player_Handler.Destination_Clothes)];
        // The shared campus washroom block, its door facing where Emma stands after the talk.
        var washroom = CampusWashroom.Dress(level[CampusWashroom.Set]);
        player.WashRoom_Door ??= washroom.Door;
        player.DustPart ??= washroom.Dust;
        ChangingScenes(set, player);
        player.DestinationLevel3_2 = set[nameof(Player_Handler.DestinationLevel3_2)];
        player.basketOff_Obj = set[nameof(Player_Handler.basketOff_Obj)];
        BeforeAndAfter(set, player);
        Trial(root, player);
    }

    private static void LilyWaiting(LoadedSet set, Player_Handler player, Text lineText, Button next)
    {
        player.dummyObj = set[nameof(Player_Handler.dummyObj)];
        var talk = set[nameof(Player_Handler.dialogue_Obj)];
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var lines = HomeScenes.Lines(talk.Scene.Engine, "level3_lily");
        handler.Setup(
            [HomeScenes.SpeakerOn(set.Person("dialogue_Obj/Emma"), lines(0)), HomeScenes.SpeakerOn(set.Person("dialogue_Obj/Lily"), lines(1))],
            set["dialogue_Obj/DialogueCam"].GetComponent<Camera>()!, lineText, next);
        player.dialogue_Obj = talk;
    }

    /// <summary>Emma goes into the washroom with Lily waiting, then comes out in her kit.</summary>
    private static void ChangingScenes(LoadedSet set, Player_Handler player)
    {
        var door = DoorStep;
        var goingIn = set[nameof(Player_Handler.cutscenelvl3_0)];
        Move(set["cutscenelvl3_0/EmmaWalkingIn"], 3.5f, door, Along(8.4f)).HideAtEnd = true;
        Caption(goingIn, "Emma changes into her basketball kit");
        player.cutscenelvl3_0 = goingIn;

        var comingOut = set[nameof(Player_Handler.cutscenelvl3_1)];
        // Out of the doorway on the side away from the swung door, towards Lily.
        Move(set["cutscenelvl3_1/EmmaInKit"], 4f, door, Along(4.8f, -0.7f)).ArrivedState = "Victory";
        Caption(comingOut, "Ready for the trial!");
        player.cutscenelvl3_1 = comingOut;
    }

    /// <summary>Lily and the coach watch from the side line; after the fifth basket they cheer Emma on the court.</summary>
    private static void BeforeAndAfter(LoadedSet set, Player_Handler player)
    {
        player.beforetrial = set[nameof(Player_Handler.beforetrial)];
        var after = set[nameof(Player_Handler.aftertrial)];
        var confetti = set["aftertrial/Confetti"].AddComponent<ParticleEffect>();
        confetti.Count = 120;
        confetti.Duration = 3f;
        Caption(after, "Five baskets! Emma makes the team");
        player.aftertrial = after;
    }

    /// <summary>
    /// The trial, shown by the chain: its camera behind the shot point, the shooter and its ball, the rim's colliders
    /// and the goal under it, the throw preview, the score and reset canvas, the swipe hint and the win effect.
    /// </summary>
    private static void Trial(SceneObject root, Player_Handler player)
    {
        var trial = Group(root, nameof(Player_Handler.basketball_Obj), Vector3.Zero);
        var cameraObj = ShotCamera(trial, nameof(Shooter.cameraForShooter), ShotAt + new Vector3(-3.2f, 1.45f, 0), new Vector3(5f, 1.0f, 65.5f), depth: 8f, fieldOfView: 55f);

        var template = BallTemplate(trial, nameof(Shooter.ballTemplate));

        var spot = Group(trial, "ShotSpot", ShotAt, 90f);
        var shotPoint = spot.CreateChild("shotPoint");
        var shooter = trial.CreateChild(nameof(GUI_Canvas.shooter)).AddComponent<Shooter>();
        shooter.cameraForShooter = cameraObj.GetComponent<Camera>()!;
        shooter.ballTemplate = template;
        shooter.shotPoint = shotPoint.Transform;

        // The rim's spheres sit where the stand paints the ring: the hoop's own frame is turned to face the shooter.
        var hoop = Group(trial, "GoalHoop", Vector3.Zero, 270f);
        hoop.Transform.LocalScale = new Vector3(HoopScale);
        hoop.Transform.Position = RimAt - Vector3.Transform(GoalHoop.RimCenter * HoopScale, hoop.Transform.Rotation);
        hoop.AddComponent<GoalHoop>();

        var goal = Group(trial, nameof(GUI_Canvas.goalArea), RimAt - new Vector3(0, 0.3f, 0));
        var zone = goal.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(0.6f, 0.2f, 0.6f);
        var goalArea = goal.AddComponent<GoalArea>();
        var stars = goal.AddComponent<ParticleEffect>();
        stars.Kind = ParticleKind.Sparkle;
        stars.PlayOnEnable = false;
        stars.Count = 30;
        goalArea.psStar = stars;

        var preview = Group(spot, "Projectile", ShotAt + new Vector3(0, 0.05f, 0));
        preview.Transform.LocalEulerAngles = new Vector3(-52f, 0, 0);
        var line = preview.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        var projectile = preview.AddComponent<Projectile>();
        projectile.projectileTemplate = BallTemplate(trial, nameof(Projectile.projectileTemplate)).GetComponent<RigidBody>()!;
        projectile.force = 10f;
        projectile.SetSampling(24, 4f);

        var win = Group(trial, nameof(GUI_Canvas.WinPartical), RimAt + new Vector3(-1f, 0.5f, 0)).AddComponent<ParticleEffect>();
        win.Count = 120;
        win.Duration = 2.5f;
        win.Object.SetActive(false);

        Canvas(trial, player, shooter, goalArea, win.Object);
        trial.SetActive(false);
        player.basketball_Obj = trial;
    }

    private static void Canvas(SceneObject trial, Player_Handler player, Shooter shooter, GoalArea goalArea, SceneObject win)
    {
        var canvasObj = trial.CreateChild("TrialCanvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 1;
        var panel = UiBuilder.Panel(canvasObj, "ScorePanel", new Vector2(0f, 0.5f), new Vector2(180, -40), new Vector2(300, 96));
        UiBuilder.Label(panel.Object, "ScoreTitle", "BASKETS", 24, UiBuilder.Middle, new Vector2(-60, 0), new Vector2(150, 40), bold: true);
        var score = UiBuilder.Label(panel.Object, nameof(GUI_Canvas.textScore), "0", 56, UiBuilder.Middle, new Vector2(50, 0), new Vector2(80, 70), bold: true);
        UiBuilder.Label(panel.Object, "Goal", "/ 5", 28, UiBuilder.Middle, new Vector2(110, 6), new Vector2(60, 40));
        var gui = canvasObj.AddComponent<GUI_Canvas>();
        gui.shooter = shooter;
        gui.goalArea = goalArea;
        gui.WinPartical = win;
        gui.textScore = score;
        UiBuilder.Button(canvasObj, nameof(GUI_Canvas.PushedResetButton), "Reset", new Vector2(1f, 1f), new Vector2(-130, -70), new Vector2(200, 72),
            gui.PushedResetButton, accent: false);

        // A fingertip on the ball and the stroke of a swipe up the court, while the instruction is shown.
        var hand = canvasObj.CreateChild(nameof(Player_Handler.SwipeHand));
        var hint = hand.AddComponent<UIRect>();
        hint.Place(UiBuilder.Middle, Vector2.Zero, new Vector2(1280, 720));
        var stroke = hand.CreateChild("Stroke").AddComponent<Image>();
        stroke.Shape = ImageShape.RoundedRectangle;
        stroke.CornerRadius = 14;
        stroke.Color = new ColorRgba(255, 255, 255, 90);
        stroke.RaycastTarget = false;
        stroke.Rect.Place(UiBuilder.Middle, new Vector2(0, 130), new Vector2(28, 220));
        var tip = hand.CreateChild("Fingertip").AddComponent<Image>();
        tip.Shape = ImageShape.Circle;
        tip.Color = new ColorRgba(255, 255, 255, 150);
        tip.BorderColor = ColorRgba.White;
        tip.BorderWidth = 3;
        tip.RaycastTarget = false;
        tip.Rect.Place(UiBuilder.Middle, new Vector2(0, 250), new Vector2(70, 70));
        UiBuilder.PlatedLabel(hand, "Hint", "Swipe up at the hoop", 30, UiBuilder.Middle, new Vector2(230, 180));
        hand.SetActive(false);
        player.SwipeHand = hand;
    }

    /// <summary>A hidden ball that thrown balls are copied from: bouncy, with a little grip for the roll onto the shot point.</summary>
    private static SceneObject BallTemplate(SceneObject trial, string name)
    {
        var template = trial.CreateChild(name);
        template.Transform.Position = ShotAt;
        template.Transform.LocalScale = new Vector3(BallRadius * 2f);
        var look = template.AddComponent<MeshRenderer>();
        look.Shape = PrimitiveShape.Sphere;
        look.Color = BallColor;
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Bounciness = 0.55f;
        sphere.Friction = 0.6f;
        template.AddComponent<RigidBody>().mass = 0.6f;
        template.SetActive(false);
        return template;
    }

    /// <summary>A caption strip at the bottom of the screen while the scene is shown.</summary>
    private static void Caption(SceneObject scene, string text)
    {
        var canvasObj = scene.CreateChild("Caption");
        canvasObj.AddComponent<Canvas>().SortOrder = 1;
        var strip = UiBuilder.Panel(canvasObj, "Strip", UiBuilder.BottomMiddle, new Vector2(0, -70), new Vector2(760, 76));
        UiBuilder.Label(strip.Object, "Text", text, 32, UiBuilder.Middle, Vector2.Zero, new Vector2(720, 60), bold: true);
    }

    /// <summary>A point on the ground <paramref name="metres"/> ahead of <see cref="Arrival"/> the way Emma looks, <paramref name="side"/> to her right.</summary>
    private static Vector3 Along(float metres, float side = 0f)
    {
        float yaw = ArrivalYaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        return Arrival + (forward * metres) + (right * side);
    }

    private static ShotMover Move(SceneObject person, float seconds, params Vector3[] points)
    {
        var mover = person.AddComponent<ShotMover>();
        mover.Points = [.. points.Select(p => InParent(person, p))];
        mover.Seconds = seconds;
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        return mover;
    }
}
