using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Game.Props;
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

    private static readonly ColorRgba CourtFloor = ColorRgba.Hex("#C9743F");
    private static readonly ColorRgba Lines = ColorRgba.Hex("#F7F1E3");
    private static readonly ColorRgba Corridor = ColorRgba.Hex("#D9D2C5");
    private static readonly ColorRgba Metal = ColorRgba.Hex("#8E97A8");
    private static readonly ColorRgba Rim = ColorRgba.Hex("#F05A28");
    private static readonly ColorRgba BallColor = ColorRgba.Hex("#E8742A");
    private static readonly HumanoidLook Lily = Cast.Lily;
    private static readonly HumanoidLook Coach = Cast.Teacher;

    public static void Chapter(SceneObject levelRoot, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        // The placeholder pad, sign and prop give way to the campus; the chapter is laid out in world coordinates
        // (the level root is turned to face the start's way).
        foreach (var placeholder in new[] { "Floor", "Sign", "Prop" }) levelRoot.Find(placeholder)?.SetActive(false);
        var root = Group(levelRoot, "BasketballChapter", Vector3.Zero);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        nav.AddRectangle(-15f, 58f, 14f, 76f, CourtY);
        nav.AddRectangle(4f, 120f, 30f, 146f, WashroomGroundY);

        Floor(root, "Court", new Vector2(-0.5f, 67f), new Vector2(29f, 18f), CourtY, Corridor, thickness: 1.2f);
        Mesh(root, "Boards", PrimitiveShape.Box, new Vector3(3.5f, CourtY + 0.005f, 65.5f), new Vector3(18f, 0.01f, 11f), CourtFloor);
        Mesh(root, "CentreLine", PrimitiveShape.Box, new Vector3(-5.4f, CourtY + 0.012f, 65.5f), new Vector3(0.08f, 0.01f, 11f), Lines);
        Mesh(root, "Key", PrimitiveShape.Box, new Vector3(RimAt.X - 1.2f, CourtY + 0.012f, 65.5f), new Vector3(4f, 0.01f, 3.6f), ColorRgba.Hex("#B5582C"));
        Lawn(root);

        LilyWaiting(root, player, emma, lineText, next);
        player.Destination_Clothes = Destination(root, nameof(Player_Handler.Destination_Clothes), "clothesChange",
            Along(6.4f), new Vector3(2.4f, 2f, 1.2f), DoorStep, Arrival);
        // The shared campus washroom block, its door facing where Emma stands after the talk.
        var washroom = CampusWashroom.Build(root, Along(7.5f), ArrivalYaw + 180f, nav);
        player.WashRoom_Door ??= washroom.Door;
        player.DustPart ??= washroom.Dust;
        ChangingScenes(root, player, emma);

        player.DestinationLevel3_2 = Destination(root, nameof(Player_Handler.DestinationLevel3_2), "BaskitGame",
            TrialSpot, new Vector3(1.6f, 2f, 3f), TrialSpot, Start);
        HoopStand(root);
        // A low kerb across the lane in front of the shot point: balls that bounce back off the board roll up to it
        // and stop, instead of knocking the next ball off its spot.
        Solid(root, "BallStop", new Vector3(ShotAt.X + 3.2f, CourtY + 0.11f, 65.5f), new Vector3(0.16f, 0.22f, 7f), ColorRgba.Hex("#2E6FB0"));
        player.basketOff_Obj = Group(root, nameof(Player_Handler.basketOff_Obj), Vector3.Zero);
        Mesh(player.basketOff_Obj, "RestingBall", PrimitiveShape.Sphere, TrialSpot + new Vector3(1.2f, BallRadius, -1.2f), new Vector3(BallRadius * 2f), BallColor);
        Mesh(player.basketOff_Obj, "SecondBall", PrimitiveShape.Sphere, TrialSpot + new Vector3(1.6f, BallRadius, -1.5f), new Vector3(BallRadius * 2f), BallColor);
        BeforeAndAfter(root, player, emma);
        Trial(root, player);

        root.CreateChild("Navigation").AddComponent<NavMeshHost>().Mesh = nav.Build();
    }

    /// <summary>Grass under the washroom's approach, in case the story world's lawn is moved.</summary>
    private static void Lawn(SceneObject root) =>
        Floor(root, "WashroomLawn", new Vector2(17f, 133f), new Vector2(26f, 26f), WashroomGroundY + 0.01f, WorldBuilder.Lawn, thickness: 0.2f);

    private static void LilyWaiting(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        var waiting = Group(root, nameof(Player_Handler.dummyObj), Vector3.Zero);
        Person(waiting, "Lily", Lily, LilyAt, 210f, "Wave");
        player.dummyObj = waiting;
        Trigger(root, "Findlily", Start + ((LilyAt - Start) * 0.6f), new Vector3(2.4f, 2f, 2.4f));

        var talk = Group(root, nameof(Player_Handler.dialogue_Obj), Vector3.Zero);
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var emmaAt = LilyAt + new Vector3(-0.9f, 0, -1.4f);
        var middle = (emmaAt + LilyAt) / 2f;
        var camera = ShotCamera(talk, "DialogueCam", middle + new Vector3(3.2f, 1.8f, -1.6f), middle + new Vector3(0, 1.25f, 0), depth: 7f, fieldOfView: 45f);
        var lines = DialogueContent.Load(root.Engine, "level3_lily");
        IReadOnlyList<string> Lines(int i) => i < lines.Count ? lines[i].lines : [];
        handler.Setup(
            [Speaker(talk, "Emma", emma, emmaAt, 30f, Lines(0)), Speaker(talk, "Lily", Lily, LilyAt, 210f, Lines(1))],
            camera.GetComponent<Camera>()!, lineText, next);
        talk.SetActive(false);
        player.dialogue_Obj = talk;
    }

    /// <summary>Emma goes into the washroom with Lily waiting, then comes out in her kit.</summary>
    private static void ChangingScenes(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var door = DoorStep;
        var view = Along(2.2f, 2.4f) + new Vector3(0, 1.7f, 0);

        var goingIn = Group(root, nameof(Player_Handler.cutscenelvl3_0), Vector3.Zero);
        ShotCamera(goingIn, "View", view, door + new Vector3(0, 1.1f, 0), fieldOfView: 55f);
        var walker = Person(goingIn, "EmmaWalkingIn", emma, Along(3.5f), ArrivalYaw, "Walk");
        Move(walker, 3.5f, door, Along(8.4f)).HideAtEnd = true;
        Person(goingIn, "LilyWaiting", Lily, Along(5.6f, -1.6f), ArrivalYaw + 150f, "Wave");
        Caption(goingIn, "Emma changes into her basketball kit");
        player.cutscenelvl3_0 = Hidden(goingIn);

        var comingOut = Group(root, nameof(Player_Handler.cutscenelvl3_1), Vector3.Zero);
        ShotCamera(comingOut, "View", view, door + new Vector3(0, 1.1f, 0), fieldOfView: 55f);
        var kit = Person(comingOut, "EmmaInKit", emma, Along(8.2f), ArrivalYaw + 180f, "Walk");
        Wear(kit, Player_Handler.BasketballOutfit);
        // Out of the doorway on the side away from the swung door, towards Lily.
        Move(kit, 4f, door, Along(4.8f, -0.7f)).ArrivedState = "Victory";
        Person(comingOut, "LilyCheering", Lily, Along(5.6f, -1.6f), ArrivalYaw + 150f, "Clap");
        Caption(comingOut, "Ready for the trial!");
        player.cutscenelvl3_1 = Hidden(comingOut);
    }

    /// <summary>The pole, board and painted rim over the far key: always there, the trial adds the rim's colliders.</summary>
    private static void HoopStand(SceneObject root)
    {
        var stand = Group(root, "HoopStand", RimAt + new Vector3(1.25f, 0, 0));
        Mesh(stand, "Pole", PrimitiveShape.Cylinder, new Vector3(0.5f, -(RimAt.Y - CourtY) / 2f, 0), new Vector3(0.16f, RimAt.Y - CourtY + 0.6f, 0.16f), Metal);
        Solid(stand, "Backboard", new Vector3(0, 0.45f, 0), new Vector3(0.06f, 1.1f, 1.8f), ColorRgba.White);
        Mesh(stand, "Square", PrimitiveShape.Box, new Vector3(-0.035f, 0.3f, 0), new Vector3(0.01f, 0.45f, 0.6f), Rim);
        Mesh(stand, "Arm", PrimitiveShape.Box, new Vector3(-0.55f, -0.05f, 0), new Vector3(0.5f, 0.06f, 0.08f), Rim);
        float ring = GoalHoop.RimRadius * HoopScale;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI * 2f / 16f;
            Mesh(stand, $"Rim{i}", PrimitiveShape.Sphere, new Vector3(-1.25f + (ring * MathF.Sin(a)), 0, ring * MathF.Cos(a)), new Vector3(0.07f), Rim);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI * 2f / 8f;
            var strand = Mesh(stand, $"Net{i}", PrimitiveShape.Box, new Vector3(-1.25f + (ring * 0.8f * MathF.Sin(a)), -0.3f, ring * 0.8f * MathF.Cos(a)), new Vector3(0.02f, 0.6f, 0.02f), Lines);
            strand.Unlit = true;
        }
    }

    /// <summary>Lily and the coach watch from the side line; after the fifth basket they cheer Emma on the court.</summary>
    private static void BeforeAndAfter(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var before = Group(root, nameof(Player_Handler.beforetrial), Vector3.Zero);
        Person(before, "LilyWatching", Lily, new Vector3(3f, CourtY, 61.2f), -20f, "Clap");
        Person(before, "CoachWatching", Coach, new Vector3(4.4f, CourtY, 61f), -30f, "Idle");
        player.beforetrial = before;

        var after = Group(root, nameof(Player_Handler.aftertrial), Vector3.Zero);
        var centre = new Vector3(3.5f, CourtY, 65.5f);
        var star = Person(after, "EmmaCelebrating", emma, centre, -90f, "Victory");
        Wear(star, Player_Handler.BasketballOutfit);
        Person(after, "LilyCheering", Lily, centre + new Vector3(-0.6f, 0, 1.3f), -120f, "Jump");
        Person(after, "CoachClapping", Coach, centre + new Vector3(-0.4f, 0, -1.4f), -60f, "Clap");
        ShotCamera(after, "View", centre + new Vector3(-4.6f, 1.7f, 0.4f), centre + new Vector3(0, 1.1f, 0), fieldOfView: 50f);
        var confetti = Group(after, "Confetti", centre + new Vector3(0, 2.6f, 0)).AddComponent<ParticleEffect>();
        confetti.Count = 120;
        confetti.Duration = 3f;
        Caption(after, "Five baskets! Emma makes the team");
        player.aftertrial = Hidden(after);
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
        UiBuilder.Label(hand, "Hint", "Swipe up at the hoop", 30, UiBuilder.Middle, new Vector2(230, 180), new Vector2(340, 44), bold: true);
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

    /// <summary>
    /// A hidden destination holding its trigger, and under the trigger the marker and the trail to it: the next
    /// place can only be reached once it is shown, and its glow goes when the trigger fires.
    /// </summary>
    private static SceneObject Destination(SceneObject root, string slot, string tag, Vector3 feet, Vector3 size, Vector3 markAt, Vector3 trailFrom)
    {
        var destination = Group(root, slot, Vector3.Zero);
        var trigger = Trigger(destination, tag, feet, size);
        Marker(trigger, "Marker", markAt, 2f);
        Trail(trigger, "Trail", trailFrom, markAt);
        return Hidden(destination);
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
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
        mover.Points = [.. points];
        mover.Seconds = seconds;
        mover.FaceTravel = true;
        mover.MovingState = "Walk";
        return mover;
    }

    private static void Wear(SceneObject person, int outfit)
    {
        var model = person.GetChild(0);
        model.GetChild(Player_Handler.SchoolOutfit).SetActive(false);
        model.GetChild(outfit).SetActive(true);
    }

    private static PlayerDialog Speaker(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, IEnumerable<string> lines) =>
        Cast.Speaker<PlayerDialog>(parent, name, look, at, yaw, lines);

    private static SceneObject Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        Cast.Person(parent, name, look, at, yaw, state).Root;
}
