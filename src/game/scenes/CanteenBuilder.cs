using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.CampusRooms;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.SecondSchoolBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The canteen chapter (level index 2) on the campus: the hall north of the counter, the counter with its food
/// and the two chefs, the tables, the "BuyFood" trigger at the counter, and the scenes of the chapter: ordering
/// with Leo (hearts), paying, taking the tray, the walk past the rival who trips Emma (in slow motion), her
/// friends running over, and the talk after the fall.
/// </summary>
public static class CanteenBuilder
{
    // The hall: x from West to East, z from South (the counter) to North (the door wall).
    private const float West = 4f, East = 26f, South = 74f, North = 90f, DoorX = 14f;

    public static readonly Vector3 Start = new(14f, FloorY, 92f);
    public static readonly Vector3 OrderSpot = new(14f, FloorY, 77.9f);

    /// <summary>Where Emma goes down: the rival's foot sticks out into the aisle here.</summary>
    public static readonly Vector3 TripSpot = new(17.4f, FloorY, 81.6f);

    private static readonly Vector3 TrayOnCounter = new(15.2f, FloorY + 1.0f, 76.4f);
    private static readonly Vector3 RivalSeat = new(18.7f, FloorY, 82.1f);
    private static readonly Vector3 Spill = new(18.1f, FloorY, 82.7f);

    private static readonly ColorRgba HallWall = new(255, 226, 170);
    private static readonly ColorRgba Tiles = new(238, 232, 220);
    private static readonly ColorRgba Steel = new(190, 196, 206);
    private static readonly ColorRgba TableTop = new(250, 250, 246);
    private static readonly ColorRgba Stool = new(240, 120, 90);
    private static readonly ColorRgba TrayColor = new(70, 150, 210);

    /// <summary>The canteen's cooks, in white.</summary>
    public static HumanoidLook Chef => Cast.Aunt with
    {
        UniformTop = ColorRgba.White, UniformBottom = ColorRgba.Hex("#4A4F63"), HomeTop = ColorRgba.White, Hair = ColorRgba.Hex("#3A2A20"),
    };

    /// <summary>Leo, the friendly boy from the queue.</summary>
    public static HumanoidLook Leo => Cast.Jake with
    {
        Hair = ColorRgba.Hex("#7A4E2A"), Accent = ColorRgba.Hex("#3FA34D"), UniformBottom = ColorRgba.Hex("#2F5E3A"), Skin = ColorRgba.Hex("#E8B48F"),
    };

    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        ClearPlaceholder(root);
        var nav = new NavMeshBuilder { AgentRadius = 0.35f };
        nav.AddRectangle(West + 0.3f, South + 0.3f, East - 0.3f, 94.5f, FloorY);
        var hall = Group(root, "Canteen", new Vector3(0, FloorY, 0));

        Floor(hall, "CampusFloor", new Vector2(15f, 84f), new Vector2(26f, 24f), 0f, Tiles, thickness: 1.1f);
        Walls(hall, nav);
        Counter(hall, nav);
        Tables(hall, nav);
        player.tabletry = Tray(root, nameof(Player_Handler.tabletry), TrayOnCounter);
        player.chefs = Chefs(root);

        var trigger = Trigger(root, "BuyFood", OrderSpot, new Vector3(3f, 2f, 1.4f));
        Marker(trigger, "BuyFoodMarker", OrderSpot, 1.8f);
        Trail(trigger, "Trail", Start + new Vector3(0, 0, -1f), new Vector3(DoorX, FloorY, North), OrderSpot);

        player.Dialogue_Cafee = Ordering(root, player, emma, lineText, next);
        player.giveCash = Paying(root, emma);
        player.picktry = TakingTray(root, player, emma);
        player.walktry_obj = TrayWalk(root, player, emma);
        player.seclast_cutscene = FriendsRunOver(root, emma);
        player.last_cutscene = AfterTheFall(root, emma, lineText, next);
        Navigation(root, nav);
    }

    private static void Walls(SceneObject hall, NavMeshBuilder nav)
    {
        Wall(hall, "HallWallWest", new(West, South), new(West, North), HallWall, nav);
        Wall(hall, "HallWallEast", new(East, South), new(East, North), HallWall, nav);
        Wall(hall, "HallWallSouth", new(West, South), new(East, South), HallWall, nav);
        // The door wall is low, so that the walking camera looks in over it.
        Wall(hall, "HallWallNorthWest", new(West, North), new(DoorX - 1.8f, North), HallWall, nav, 1.1f);
        Wall(hall, "HallWallNorthEast", new(DoorX + 1.8f, North), new(East, North), HallWall, nav, 1.1f);
        Mesh(hall, "CanteenSignBoard", PrimitiveShape.Box, new Vector3(DoorX, 2.8f, North + 0.1f), new Vector3(3.6f, 0.7f, 0.1f), Trim);
        Words(hall, "CanteenSign", "CANTEEN", new Vector3(DoorX, 2.8f, North + 0.2f), 0.35f, ColorRgba.White);
        Mesh(hall, "SignPostLeft", PrimitiveShape.Box, new Vector3(DoorX - 1.9f, 1.6f, North), new Vector3(0.2f, 3.2f, 0.2f), Trim);
        Mesh(hall, "SignPostRight", PrimitiveShape.Box, new Vector3(DoorX + 1.9f, 1.6f, North), new Vector3(0.2f, 3.2f, 0.2f), Trim);
        for (float z = South + 3f; z < North - 1f; z += 4f)
        {
            Mesh(hall, "HallWindow", PrimitiveShape.Box, new Vector3(West + 0.05f, 1.9f, z), new Vector3(0.2f, 1.2f, 2.4f), Glass);
            Mesh(hall, "HallWindow", PrimitiveShape.Box, new Vector3(East - 0.05f, 1.9f, z), new Vector3(0.2f, 1.2f, 2.4f), Glass);
        }
        Mesh(hall, "MenuBoard", PrimitiveShape.Box, new Vector3(DoorX, 2.4f, South + 0.15f), new Vector3(5f, 1.2f, 0.06f), new ColorRgba(46, 96, 72));
        Words(hall, "MenuTitle", "TODAY: PASTA - SOUP - APPLE JUICE", new Vector3(DoorX, 2.4f, South + 0.25f), 0.2f, ColorRgba.White);
    }

    /// <summary>The serving counter with its glass, the pots and plates; the cooks stand behind it.</summary>
    private static void Counter(SceneObject hall, NavMeshBuilder nav)
    {
        Solid(hall, "Counter", new Vector3(DoorX, 0.5f, 76.4f), new Vector3(12f, 1f, 1f), Steel, nav);
        Mesh(hall, "CounterFront", PrimitiveShape.Box, new Vector3(DoorX, 0.45f, 76.93f), new Vector3(12f, 0.8f, 0.06f), Trim);
        Mesh(hall, "SneezeGlass", PrimitiveShape.Box, new Vector3(DoorX - 2.5f, 1.35f, 76.5f), new Vector3(5f, 0.6f, 0.04f), new ColorRgba(200, 230, 250, 110));
        var food = new[] { new ColorRgba(240, 190, 80), new ColorRgba(220, 90, 60), new ColorRgba(120, 190, 90), new ColorRgba(250, 230, 200) };
        for (int i = 0; i < 4; i++)
        {
            float x = DoorX - 4.5f + i * 1.3f;
            Mesh(hall, "Pot", PrimitiveShape.Cylinder, new Vector3(x, 1.1f, 76.3f), new Vector3(0.8f, 0.2f, 0.6f), Steel);
            Mesh(hall, "Food", PrimitiveShape.Cylinder, new Vector3(x, 1.21f, 76.3f), new Vector3(0.7f, 0.04f, 0.5f), food[i]);
        }
        Mesh(hall, "TrayStack", PrimitiveShape.Box, new Vector3(DoorX + 4.6f, 1.08f, 76.4f), new Vector3(0.6f, 0.16f, 0.42f), TrayColor);
        Mesh(hall, "CashBox", PrimitiveShape.Box, new Vector3(DoorX - 0.4f, 1.12f, 76.4f), new Vector3(0.5f, 0.24f, 0.4f), new ColorRgba(60, 64, 80));
        Solid(hall, "Kitchen", new Vector3(DoorX, 0.5f, 74.6f), new Vector3(12f, 1f, 0.6f), Steel, nav);
    }

    private static void Tables(SceneObject hall, NavMeshBuilder nav)
    {
        foreach (var z in new[] { 82.1f, 86.4f })
        {
            foreach (var x in new[] { 7.6f, 21f })
            {
                Solid(hall, "Table", new Vector3(x, 0.38f, z), new Vector3(3.2f, 0.76f, 1.3f), TableTop, nav);
                for (int side = -1; side <= 1; side += 2)
                {
                    for (int seat = -1; seat <= 1; seat += 2)
                        Mesh(hall, "Stool", PrimitiveShape.Cylinder, new Vector3(x + seat * 0.8f, 0.23f, z + side * 1f), new Vector3(0.45f, 0.46f, 0.45f), Stool);
                }
                Mesh(hall, "Plate", PrimitiveShape.Cylinder, new Vector3(x - 0.6f, 0.78f, z), new Vector3(0.4f, 0.03f, 0.4f), ColorRgba.White);
            }
        }
        // The rival's stool at the end of a table, by the aisle.
        Mesh(hall, "EndStool", PrimitiveShape.Cylinder, new Vector3(RivalSeat.X, 0.23f, RivalSeat.Z), new Vector3(0.45f, 0.46f, 0.45f), Stool);
    }

    /// <summary>A tray with a plate of pasta, a bowl and a juice, its centre at <paramref name="at"/>.</summary>
    private static SceneObject Tray(SceneObject parent, string name, Vector3 at)
    {
        var tray = Group(parent, name, at);
        Mesh(tray, "Tray", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.55f, 0.04f, 0.38f), TrayColor);
        Mesh(tray, "Plate", PrimitiveShape.Cylinder, new Vector3(-0.1f, 0.03f, 0), new Vector3(0.26f, 0.03f, 0.26f), ColorRgba.White);
        Mesh(tray, "Pasta", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.07f, 0), new Vector3(0.17f, 0.08f, 0.17f), new ColorRgba(240, 190, 80));
        Mesh(tray, "Juice", PrimitiveShape.Cylinder, new Vector3(0.17f, 0.09f, 0.06f), new Vector3(0.08f, 0.16f, 0.08f), new ColorRgba(250, 200, 70));
        Mesh(tray, "Apple", PrimitiveShape.Sphere, new Vector3(0.16f, 0.06f, -0.1f), new Vector3(0.08f, 0.08f, 0.08f), new ColorRgba(220, 50, 50));
        return tray;
    }

    private static SceneObject Chefs(SceneObject root)
    {
        var chefs = Group(root, nameof(Player_Handler.chefs), Vector3.Zero);
        Person(chefs, "ChefAtTill", Chef, new Vector3(DoorX - 0.4f, FloorY, 75.5f), 0, "Talk");
        Person(chefs, "ChefAtPots", Chef with { Hair = ColorRgba.Hex("#1E1A18") }, new Vector3(DoorX - 3.6f, FloorY, 75.4f), 20, "Idle");
        return chefs;
    }

    /// <summary>The first talk: Emma and Leo at the counter; hearts when Leo is done telling her about the food.</summary>
    private static SceneObject Ordering(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        var talk = Group(root, nameof(Player_Handler.Dialogue_Cafee), Vector3.Zero);
        var handler = talk.AddComponent<DialogHandler>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var camera = ShotCamera(talk, "OrderView", OrderSpot + new Vector3(0.6f, 1.8f, 3.2f), OrderSpot + new Vector3(0.6f, 1.3f, 0), depth: 7f, fieldOfView: 45f);
        var lines = DialogueContent.Load(root.Engine, "level2_cafe");
        IReadOnlyList<string> Lines(int i) => i < lines.Count ? lines[i].lines : [];
        var speakers = new[]
        {
            Talker<PlayerDialog>(talk, "Emma", emma, OrderSpot + new Vector3(-0.1f, 0, 0.2f), 70, Lines(0)),
            Talker<PlayerDialog>(talk, "Leo", Leo, OrderSpot + new Vector3(1.3f, 0, 0.3f), -80, Lines(1)),
        };
        handler.Setup(speakers, camera.GetComponent<Camera>()!, lineText, next);
        var hearts = Burst(talk, nameof(Player_Handler.heart_Par), OrderSpot + new Vector3(0.6f, 1.9f, 0.2f), ParticleKind.Hearts, 24, 2f);
        hearts.SetActive(false);
        player.heart_Par = hearts;
        talk.SetActive(false);
        return talk;
    }

    /// <summary>Emma hands the money over the counter to the cook at the till.</summary>
    private static SceneObject Paying(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.giveCash), Vector3.Zero);
        var at = new Vector3(DoorX - 0.4f, FloorY, 77.4f);
        Person(scene, "EmmaPaying", emma, at, 180, "pick");
        var note = Mesh(scene, "Money", PrimitiveShape.Box, at + new Vector3(0, 1.05f, -0.4f), new Vector3(0.2f, 0.02f, 0.1f), new ColorRgba(90, 190, 100)).Object;
        var pass = note.AddComponent<ShotMover>();
        pass.Points = [at + new Vector3(0, 1.3f, -1f), at + new Vector3(0, 1.15f, -1.5f)];
        pass.Seconds = 2.5f;
        Says(scene, "Here you go, thank you!", at + new Vector3(0, 1.6f, 0));
        ShotCamera(scene, "PayView", at + new Vector3(-3.4f, 1.6f, 1.9f), at + new Vector3(0, 1.2f, -0.8f), depth: 6f, fieldOfView: 50f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>Emma takes her tray off the counter; "handtry" is the tray once it is in her hands.</summary>
    private static SceneObject TakingTray(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.picktry), Vector3.Zero);
        var at = new Vector3(TrayOnCounter.X, FloorY, 77.35f);
        Person(scene, "EmmaTakingTray", emma, at, 180, "pick");
        var held = Tray(scene, nameof(Player_Handler.handtry), at + new Vector3(0, 1.0f, -0.42f));
        held.SetActive(false);
        player.handtry = held;
        ShotCamera(scene, "TrayView", at + new Vector3(2.2f, 1.7f, 1.4f), at + new Vector3(0, 1.0f, -0.5f), depth: 6f, fieldOfView: 50f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>
    /// The walk to the tables: Emma carries her tray past the rival, whose foot is out in the aisle ("playertry",
    /// seen by "cam1"); then, slower still, Emma on the floor with her lunch spilled and the rival laughing over her
    /// ("playerfallen", "enemy", seen by "cam2").
    /// </summary>
    private static SceneObject TrayWalk(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.walktry_obj), Vector3.Zero);
        var cam1 = ShotCamera(scene, nameof(Player_Handler.cam1), new Vector3(11.4f, FloorY + 2.1f, 85.6f), new Vector3(16.4f, FloorY + 0.9f, 80.6f), depth: 6f, fieldOfView: 50f);
        player.cam1 = cam1;
        var cam2 = ShotCamera(scene, nameof(Player_Handler.cam2), new Vector3(14.6f, FloorY + 1.7f, 86.4f), Spill + new Vector3(0.2f, 0.7f, 0), depth: 6f, fieldOfView: 50f);
        var push = cam2.AddComponent<ShotMover>();
        push.Points = [new Vector3(15.3f, FloorY + 1.4f, 85.6f)];
        push.Seconds = 4f;
        cam2.SetActive(false);
        player.cam2 = cam2;

        var walking = Group(scene, nameof(Player_Handler.playertry), Vector3.Zero);
        var carrier = Person(walking, "EmmaWithTray", emma, new Vector3(14.6f, FloorY, 78.2f), 40, "holdtry");
        Tray(carrier, "Tray", carrier.Transform.Position + new Vector3(0, 1.0f, 0.42f));
        var walk = carrier.AddComponent<ShotMover>();
        walk.Points = [TripSpot];
        walk.Seconds = 3f;
        walk.FaceTravel = true;
        walk.MovingState = "holdtry";
        Person(walking, "RivalSitting", Cast.Rival, RivalSeat, -90, "Sit");
        Mesh(walking, "RivalFoot", PrimitiveShape.Box, new Vector3(TripSpot.X + 0.45f, FloorY + 0.08f, TripSpot.Z + 0.35f), new Vector3(0.5f, 0.12f, 0.16f), new ColorRgba(40, 36, 44));
        player.playertry = walking;

        var fallen = Group(scene, nameof(Player_Handler.playerfallen), Vector3.Zero);
        var down = Person(fallen, "EmmaFallen", emma, TripSpot + new Vector3(0.2f, 0.15f, 0.3f), 40, "Cry");
        down.Transform.EulerAngles = new Vector3(80f, 40f, 0f);
        Spilled(fallen);
        fallen.SetActive(false);
        player.playerfallen = fallen;

        var rival = Group(scene, nameof(Player_Handler.enemy), Vector3.Zero);
        var laughing = RivalSeat + new Vector3(0.4f, 0, -0.6f);
        Person(rival, "RivalLaughing", Cast.Rival, laughing, -120, "Happy");
        Says(rival, "Oops! Watch your step, new girl!", laughing + new Vector3(0, 1.6f, 0));
        rival.SetActive(false);
        player.enemy = rival;

        scene.SetActive(false);
        return scene;
    }

    /// <summary>The upturned tray and the lunch on the floor where Emma fell.</summary>
    private static void Spilled(SceneObject parent)
    {
        var tray = Mesh(parent, "UpturnedTray", PrimitiveShape.Box, Spill + new Vector3(0.5f, 0.03f, 0.4f), new Vector3(0.55f, 0.04f, 0.38f), TrayColor);
        tray.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
        Mesh(parent, "PastaSpill", PrimitiveShape.Cylinder, Spill + new Vector3(0.9f, 0.01f, 0.1f), new Vector3(0.6f, 0.02f, 0.45f), new ColorRgba(240, 190, 80));
        Mesh(parent, "JuiceSpill", PrimitiveShape.Cylinder, Spill + new Vector3(0.2f, 0.01f, 0.9f), new Vector3(0.5f, 0.02f, 0.5f), new ColorRgba(250, 200, 70, 200));
        Mesh(parent, "Apple", PrimitiveShape.Sphere, Spill + new Vector3(1.3f, 0.04f, 0.8f), new Vector3(0.08f, 0.08f, 0.08f), new ColorRgba(220, 50, 50));
        Mesh(parent, "Plate", PrimitiveShape.Cylinder, Spill + new Vector3(-0.3f, 0.02f, 0.5f), new Vector3(0.26f, 0.03f, 0.26f), ColorRgba.White);
    }

    /// <summary>Emma sits on the floor crying; Leo and Mia hurry over from the tables.</summary>
    private static SceneObject FriendsRunOver(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.seclast_cutscene), Vector3.Zero);
        // Seated on the floor: the seated pose sits at a chair's height above its root.
        var seated = TripSpot + new Vector3(0.3f, 0, 0.4f);
        Person(scene, "EmmaOnTheFloor", emma, seated + new Vector3(0, -0.42f, 0), 300, "EmotionCry");
        Spilled(scene);
        Runner(scene, "LeoRunning", Leo, new Vector3(11.2f, FloorY, 84.8f), seated + new Vector3(-0.9f, 0, -0.5f));
        Runner(scene, "MiaRunning", Mia, new Vector3(9.4f, FloorY, 87.6f), seated + new Vector3(-0.6f, 0, 0.9f));
        ShotCamera(scene, "HelpView", seated + new Vector3(2.4f, 1.8f, -2.8f), seated + new Vector3(-2.2f, 0.6f, 1.6f), depth: 6f, fieldOfView: 60f);
        scene.SetActive(false);
        return scene;
    }

    private static void Runner(SceneObject scene, string name, HumanoidLook look, Vector3 from, Vector3 to)
    {
        var runner = Person(scene, name, look, from, 0, "Run");
        var run = runner.AddComponent<ShotMover>();
        run.Points = [to];
        run.Seconds = 2.2f;
        run.FaceTravel = true;
        run.MovingState = "Run";
        run.ArrivedState = "Talk";
    }

    /// <summary>The second talk: Emma back on her feet between Leo and Mia by the spill.</summary>
    private static SceneObject AfterTheFall(SceneObject root, HumanoidLook emma, Text lineText, Button next)
    {
        var talk = Group(root, nameof(Player_Handler.last_cutscene), Vector3.Zero);
        var handler = talk.AddComponent<DialogHandlerLevel>();
        handler.typingclip = MenuOpeningBuilder.Source(talk, "typing", loop: true);
        var emmaAt = TripSpot + new Vector3(-0.6f, 0, -0.2f);
        var camera = ShotCamera(talk, "AfterFallView", emmaAt + new Vector3(0.2f, 1.8f, -3.6f), emmaAt + new Vector3(-0.65f, 1.3f, 0), depth: 7f, fieldOfView: 48f);
        var lines = DialogueContent.Load(root.Engine, "level2_cafe_after_fall");
        IReadOnlyList<string> Lines(int i) => i < lines.Count ? lines[i].lines : [];
        var speakers = new[]
        {
            Talker<PlayerDialogLevel>(talk, "Emma", emma, emmaAt, -90, Lines(0)),
            Talker<PlayerDialogLevel>(talk, "Leo", Leo, emmaAt + new Vector3(-1.3f, 0, -0.5f), 70, Lines(1)),
            Talker<PlayerDialogLevel>(talk, "Mia", Mia, emmaAt + new Vector3(-1.3f, 0, 0.6f), 110, Lines(2)),
        };
        handler.Setup(speakers, camera.GetComponent<Camera>()!, lineText, next);
        Spilled(talk);
        talk.SetActive(false);
        return talk;
    }
}
