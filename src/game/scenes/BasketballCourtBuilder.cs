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

    public static void Chapter(LevelBuild level)
    {
        var (set, player, lineText, next) = (level.Set, level.Player, level.Line, level.Next);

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
        Trial(set, player);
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
        var goingIn = set[nameof(Player_Handler.cutscenelvl3_0)];
        HomeScenes.WalkAlong(set["cutscenelvl3_0/EmmaWalkingIn"], set.Way("cutscenelvl3_0/EmmaWalkingInWay")).HideAtEnd = true;
        Caption(goingIn, "Emma changes into her basketball kit");
        player.cutscenelvl3_0 = goingIn;

        var comingOut = set[nameof(Player_Handler.cutscenelvl3_1)];
        // Out of the doorway on the side away from the swung door, towards Lily.
        HomeScenes.WalkAlong(set["cutscenelvl3_1/EmmaInKit"], set.Way("cutscenelvl3_1/EmmaInKitWay"), "Victory");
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
    /// The trial, shown by the chain (the set's "basketball_Obj": its camera behind the shot point, the shot spot, the
    /// hoop's frame round the painted ring, the goal under it, the balls): the shooter and its balls' physics, the
    /// rim's colliders, the goal's stars, the throw preview, the score and reset canvas, the swipe hint and the win effect.
    /// </summary>
    private static void Trial(LoadedSet set, Player_Handler player)
    {
        var trial = set[nameof(Player_Handler.basketball_Obj)];
        var cameraObj = set["basketball_Obj/cameraForShooter"];
        var template = Ball(set["basketball_Obj/ballTemplate"]);

        var spot = set["basketball_Obj/ShotSpot"];
        var shooter = set["basketball_Obj/shooter"].AddComponent<Shooter>();
        shooter.cameraForShooter = cameraObj.GetComponent<Camera>()!;
        shooter.ballTemplate = template;
        shooter.shotPoint = set["basketball_Obj/ShotSpot/shotPoint"].Transform;

        // The rim's spheres ring the stand's painted hoop: the hoop's frame is placed and turned so in the set.
        set["basketball_Obj/GoalHoop"].AddComponent<GoalHoop>();

        var goal = set["basketball_Obj/goalArea"];
        var goalArea = goal.AddComponent<GoalArea>();
        var stars = goal.AddComponent<ParticleEffect>();
        stars.Kind = ParticleKind.Sparkle;
        stars.PlayOnEnable = false;
        stars.Count = 30;
        goalArea.psStar = stars;

        var preview = set["basketball_Obj/ShotSpot/Projectile"];
        var line = preview.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        var projectile = preview.AddComponent<Projectile>();
        projectile.projectileTemplate = Ball(set["basketball_Obj/projectileTemplate"]).GetComponent<RigidBody>()!;
        projectile.force = 10f;
        projectile.SetSampling(24, 4f);

        var win = set["basketball_Obj/WinPartical"].AddComponent<ParticleEffect>();
        win.Count = 120;
        win.Duration = 2.5f;

        Canvas(trial, player, shooter, goalArea, win.Object);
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
        // Reset never takes the focus by itself: the keys' and the pad's press throws the ball here.
        UiBuilder.Button(canvasObj, nameof(GUI_Canvas.PushedResetButton), "Reset", new Vector2(1f, 1f), new Vector2(-130, -70), new Vector2(200, 72),
            gui.PushedResetButton, accent: false).FocusOnShow = false;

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
        // Keys and the pad aim a mark and hold to throw instead; the plate is sized for the longest of the three lines.
        const string PadWords = "Aim with the left stick, hold {interact}, let go";
        var swipe = UiBuilder.PlatedLabel(hand, "Hint", PadWords.Replace("{interact}", "the A button", StringComparison.Ordinal), 24, UiBuilder.Middle, new Vector2(200, 180));
        var words = swipe.Object.AddComponent<HintText>();
        words.Template = "Drag the ball up at the hoop";
        words.KeysTemplate = "Aim with the arrows, hold {interact}, let go";
        words.PadTemplate = PadWords;
        hand.SetActive(false);
        player.SwipeHand = hand;
        AimMark(canvasObj, shooter);
    }

    /// <summary>The mark keys and the pad aim the throw with, and the bar of the power they build under it.</summary>
    private static void AimMark(SceneObject canvas, Shooter shooter)
    {
        var mark = canvas.CreateChild(nameof(Shooter.aimMark)).AddComponent<Image>();
        mark.Shape = ImageShape.Circle;
        mark.Color = new ColorRgba(255, 255, 255, 40);
        mark.BorderColor = UiBuilder.Accent;
        mark.BorderWidth = 5;
        mark.RaycastTarget = false;
        mark.Rect.Place(UiBuilder.TopLeft, Shooter.AimStart, new Vector2(64, 64));
        var bar = mark.Object.CreateChild("PowerBar").AddComponent<Image>();
        bar.Shape = ImageShape.RoundedRectangle;
        bar.CornerRadius = 6;
        bar.Color = new ColorRgba(16, 20, 36, 200);
        bar.RaycastTarget = false;
        bar.Rect.Place(UiBuilder.Middle, new Vector2(0, 52), new Vector2(96, 14));
        var fill = bar.Object.CreateChild(nameof(Shooter.powerFill)).AddComponent<Image>();
        fill.Shape = ImageShape.RoundedRectangle;
        fill.CornerRadius = 6;
        fill.Color = UiBuilder.Accent;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        shooter.aimMark = mark.Object;
        shooter.powerFill = fill;
        mark.Object.SetActive(false);
    }

    /// <summary>The set's hidden ball that thrown balls are copied from made one: bouncy, with a little grip for the roll onto the shot point.</summary>
    private static SceneObject Ball(SceneObject template)
    {
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Bounciness = 0.55f;
        sphere.Friction = 0.6f;
        template.AddComponent<RigidBody>().mass = 0.6f;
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

}
