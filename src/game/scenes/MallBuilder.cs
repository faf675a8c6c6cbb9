using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;
using House = FirstDays.Game.Scenes.AuntHouseBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Shopping at the mall (level index 8), under its root: the car and the roll-up door in the aunt's garage, the
/// drive on the mall road, and the mall (its entrance on the north side at z = 342): the grocery shelf, the basket,
/// the counter with the cashier, and the last scene back in the garage.
/// </summary>
public static class MallBuilder
{
    public const int Level = 8;
    public const float FloorY = House.FloorY;

    /// <summary>Where the car stands in the garage, its nose to the east (the door).</summary>
    public static readonly Vector3 ParkedCar = new(-75f, FloorY, 492.2f);

    /// <summary>The middle of the closed garage door, in the garage's east opening.</summary>
    public static readonly Vector3 GarageDoorClosed = new(House.GarageEast, FloorY + 1.2f, 491f);

    /// <summary>Garage door model units per metre: the door's open and closed places are given in them.</summary>
    public const float GarageDoorScale = 100f;

    /// <summary>Where Emma takes the groceries, facing the shelf.</summary>
    public static readonly Vector3 ShelfSpot = new(119f, FloorY, 331.3f);

    /// <summary>Where Emma pays, facing the cashier.</summary>
    public static readonly Vector3 CounterSpot = new(123.6f, FloorY, 335.2f);

    public static readonly Vector3 Cashier = new(124f, FloorY, 337.7f);

    private static readonly ColorRgba CarColor = new(214, 72, 72);
    private static readonly ColorRgba Asphalt = new(84, 88, 98);
    private static readonly ColorRgba MallWall = new(222, 230, 240);
    private static readonly ColorRgba MallTrim = new(79, 124, 172);
    private static readonly ColorRgba Wood = new(176, 124, 82);
    private static readonly ColorRgba Cream = new(244, 236, 220);
    private static readonly ColorRgba Dark = new(52, 56, 74);
    private static readonly ColorRgba Glass = new(170, 214, 240, 150);
    private static readonly ColorRgba BasketRed = new(230, 70, 70);
    private static readonly ColorRgba[] Goods =
    [
        new(230, 90, 80), new(250, 200, 70), new(110, 190, 110), new(90, 150, 230), new(240, 150, 60), new(200, 120, 210),
    ];

    public static HumanoidLook CashierLook => Cast.Teacher with { Accent = MallTrim, UniformTop = MallTrim };

    /// <param name="nav">the story world's navigation, which the mall joins</param>
    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next, NavMeshBuilder nav)
    {
        WayHomeBuilder.HidePlaceholder(root);
        Garage(root, player, nav);
        player.cutsceneLvl8_0 = GarageScene(root, emma);
        player.cutsceneLvl8_1 = Drive(root, emma);

        var env = Group(root, nameof(Player_Handler.supermarket_env), Vector3.Zero);
        Mall(env, nav);
        env.SetActive(false);
        player.supermarket_env = env;

        player.destination8_1 = WayHomeBuilder.Destination(root, nameof(Player_Handler.destination8_1), "buygrocery", ShelfSpot, StepOnZone,
            Player_Handler.MallEntrance, ShelfSpot + new Vector3(0.6f, 0, 2.5f), ShelfSpot);
        player.destination8_2 = WayHomeBuilder.Destination(root, nameof(Player_Handler.destination8_2), "counter", CounterSpot, StepOnZone,
            ShelfSpot, new Vector3(121.5f, FloorY, 333.4f), CounterSpot);
        player.Pickobj = ShelfScene(root, emma);
        player.shopkeeper = Person(root, nameof(Player_Handler.shopkeeper), CashierLook, Cashier, 180f, "Idle").Root;
        player.CounterCutscene = CounterScene(root, emma);
        player.dialoguesObjlvl8 = CashierTalk(root, player, emma, lineText, next);
        player.cashcutscne = PayScene(root, emma);
        player.lastcutscene8 = HomeScene(root, emma);
    }

    /// <summary>The HUD's shop pieces: the groceries and the items that move into the basket and across the counter.</summary>
    public static void Shop(Game_Play play, SceneObject root)
    {
        SceneObject Named(string path) => root.Find(path) ?? throw new InvalidOperationException($"no {path} in {root.Name}");
        play.grocery_0 = Named("Pickobj/grocery_0");
        play.grocery_1 = Named("Pickobj/EmmaShopping/grocery_1");
        play.grocery_2 = Named("Pickobj/grocery_2");
        play.anime_obj1 = Named("Pickobj/BasketItems/anime_obj1");
        play.anime_obj2 = Named("Pickobj/BasketItems/anime_obj2");
        play.anime_obj3 = Named("Pickobj/BasketItems/anime_obj3");
        play.anime_obj4 = Named("CounterCutscene/CounterItems/anime_obj4");
        play.anime_obj5 = Named("CounterCutscene/CounterItems/anime_obj5");
        play.anime_obj6 = Named("CounterCutscene/CounterItems/anime_obj6");
        play.anime_obj7 = Named("CounterCutscene/CounterItems/anime_obj7");
    }

    /// <summary>The car beside Emma, the "shopping" trigger at its door, and the roll-up door in the garage's opening.</summary>
    private static void Garage(SceneObject root, Player_Handler player, NavMeshBuilder nav)
    {
        var garage = Group(root, "Garage", Vector3.Zero);
        Car(garage, "AuntsCar", ParkedCar, 90f, CarColor);
        nav.AddBox(ParkedCar + new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 3.9f), 90f);
        var atDoor = new Vector3(-74f, FloorY, 490f);
        var trigger = Trigger(garage, "shopping", atDoor, StepOnZone);
        Marker(trigger, "Marker", atDoor, 1.2f);

        // The door's places are given in model units, so it hangs from a scaled rig whose local z is the world's up.
        var rig = garage.CreateChild("GarageDoorRig");
        rig.Transform.LocalScale = new Vector3(GarageDoorScale);
        rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        rig.Transform.Position = GarageDoorClosed - Vector3.Transform(Player_Handler.GarageClosed * GarageDoorScale, rig.Transform.Rotation);
        var door = rig.CreateChild(nameof(Player_Handler.Garage_Door));
        door.Transform.LocalPosition = Player_Handler.GarageClosed;
        // Sizes in the rig's axes: x across the door's thickness, y along the wall (the world's -z), z up.
        float u = 1f / GarageDoorScale;
        Mesh(door, "Panel", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.1f, 7f, 2.4f) * u, new ColorRgba(238, 238, 232));
        for (int i = 0; i < 4; i++)
            Mesh(door, "Rib", PrimitiveShape.Box, new Vector3(0.06f, 0, -0.9f + i * 0.6f) * u, new Vector3(0.03f, 6.9f, 0.05f) * u, new ColorRgba(176, 180, 188));
        player.Garage_Door = door;
    }

    /// <summary>The garage door rolls up on Emma at the wheel.</summary>
    private static SceneObject GarageScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cutsceneLvl8_0), Vector3.Zero);
        InCar(AtHome(Person(scene, "EmmaDriving", emma, Driver(ParkedCar), 90f, "Sit")));
        Shot(scene, new Vector3(-63.4f, FloorY + 2.2f, 488.4f), new Vector3(-71.5f, FloorY + 1.1f, 491.6f), "Off to the mall! The garage door opens");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>The car on the mall road, coming up to the mall's car park.</summary>
    private static SceneObject Drive(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cutsceneLvl8_1), Vector3.Zero);
        var from = new Vector3(92f, FloorY, 348.2f);
        var car = Car(scene, "CarOnTheRoad", from, 90f, CarColor);
        InCar(AtHome(Person(car, "Emma", emma, Driver(from), 90f, "Sit")));
        var mover = car.AddComponent<ShotMover>();
        mover.Points = [new Vector3(112f, FloorY, 348.2f)];
        mover.Seconds = 5f;
        mover.Easing = Platform.Tweens.Ease.OutQuad;
        Shot(scene, new Vector3(104f, FloorY + 2.4f, 357f), new Vector3(106f, FloorY + 0.8f, 347f), "Emma drives to the mall", fieldOfView: 55f);
        scene.SetActive(false);
        return scene;
    }

    /// <summary>The driver's seat of a car standing at <paramref name="car"/> with its nose to the east (on its right, the south side), low enough that her hair stays under the roof.</summary>
    private static Vector3 Driver(Vector3 car) => car + new Vector3(-0.25f, 0.18f, -0.4f);

    /// <summary>Someone inside a car casts no shadow of her own: the car's covers the ground.</summary>
    private static void InCar(Humanoid person) => person.Model.GetComponent<BlobShadow>()!.Enabled = false;

    /// <summary>The mall: road and car park, the building open to the north, shelves, fruit, the counter and the register.</summary>
    private static void Mall(SceneObject env, NavMeshBuilder nav)
    {
        Mesh(env, "Road", PrimitiveShape.Box, new Vector3(120f, FloorY - 0.08f, 348.2f), new Vector3(70f, 0.04f, 5f), Asphalt);
        for (int i = 0; i < 10; i++)
            Mesh(env, "RoadLine", PrimitiveShape.Box, new Vector3(88f + i * 7f, FloorY - 0.05f, 348.2f), new Vector3(3f, 0.02f, 0.18f), ColorRgba.White);
        Mesh(env, "CarPark", PrimitiveShape.Box, new Vector3(120f, FloorY - 0.09f, 344f), new Vector3(30f, 0.04f, 3.6f), new ColorRgba(120, 124, 134));
        Car(env, "ParkedCar", new Vector3(108.5f, FloorY, 344f), 90f, new ColorRgba(90, 150, 230));
        Car(env, "ParkedCar", new Vector3(131.5f, FloorY, 344f), -90f, new ColorRgba(250, 200, 70));
        foreach (var x in new[] { 103f, 137f }) WorldBuilder.Tree(env, "Tree", new Vector3(x, FloorY, 341f));

        LevelPieces.Floor(env, "MallFloor", new Vector2(120f, 334f), new Vector2(16f, 16f), FloorY, new ColorRgba(236, 232, 224));
        float h = 4f, mid = FloorY + h / 2f;
        Solid(env, "WestWall", new Vector3(112f, mid, 334f), new Vector3(0.3f, h, 16f), MallWall, nav);
        Solid(env, "EastWall", new Vector3(128f, mid, 334f), new Vector3(0.3f, h, 16f), MallWall, nav);
        Solid(env, "SouthWall", new Vector3(120f, mid, 326f), new Vector3(16f, h, 0.3f), MallWall, nav);
        Solid(env, "FrontWest", new Vector3(114.25f, mid, 342f), new Vector3(4.5f, h, 0.3f), Glass, nav);
        Solid(env, "FrontEast", new Vector3(125.75f, mid, 342f), new Vector3(4.5f, h, 0.3f), Glass, nav);
        Mesh(env, "Fascia", PrimitiveShape.Box, new Vector3(120f, FloorY + h + 0.6f, 342.1f), new Vector3(16.4f, 1.2f, 0.4f), MallTrim);
        Words(env, "MallName", "CITY MALL", new Vector3(120f, FloorY + h + 0.6f, 342.35f), 0.8f, ColorRgba.White);
        Mesh(env, "Stripe", PrimitiveShape.Box, new Vector3(120f, FloorY + 3.2f, 326.2f), new Vector3(15.6f, 0.5f, 0.05f), MallTrim);

        // The grocery shelf in front of Emma's spot, and the wall shelves down both sides.
        Shelf(env, "GroceryShelf", new Vector3(119f, FloorY, 330.3f), 6f, 0f, nav);
        Shelf(env, "WestShelf", new Vector3(112.6f, FloorY, 333f), 10f, 90f, nav);
        Shelf(env, "EastShelf", new Vector3(127.4f, FloorY, 330.5f), 7f, -90f, nav);
        Words(env, "AisleSign", "GROCERY", new Vector3(119f, FloorY + 2.6f, 330.2f), 0.4f, MallTrim);

        Solid(env, "FruitStand", new Vector3(115f, FloorY + 0.4f, 338.6f), new Vector3(2.4f, 0.8f, 1.2f), Wood, nav);
        for (int i = 0; i < 6; i++)
            Mesh(env, "Fruit", PrimitiveShape.Sphere, new Vector3(114.2f + (i % 3) * 0.8f, FloorY + 0.92f, 338.3f + (i / 3) * 0.6f), new Vector3(0.45f, 0.3f, 0.45f), Goods[i % 3]);

        Solid(env, "Counter", new Vector3(124f, FloorY + 0.475f, 336.5f), new Vector3(3.2f, 0.95f, 1f), Wood, nav);
        Mesh(env, "CounterTop", PrimitiveShape.Box, new Vector3(124f, FloorY + 0.96f, 336.5f), new Vector3(3.3f, 0.04f, 1.1f), Cream);
        Mesh(env, "Register", PrimitiveShape.Box, new Vector3(125.1f, FloorY + 1.15f, 336.8f), new Vector3(0.5f, 0.35f, 0.4f), Dark);
        Mesh(env, "RegisterScreen", PrimitiveShape.Box, new Vector3(125.1f, FloorY + 1.42f, 336.65f), new Vector3(0.4f, 0.25f, 0.05f), new ColorRgba(120, 230, 180)).Unlit = true;
        Words(env, "CounterSign", "PAY HERE", new Vector3(124f, FloorY + 2.5f, 337.2f), 0.35f, MallTrim);

        nav.AddRectangle(112.4f, 326.4f, 127.6f, 341.8f, FloorY);
        nav.AddRectangle(116.6f, 341.8f, 123.4f, 343.5f, FloorY);
    }

    /// <summary>A shelf unit of three boards stocked with coloured goods, its front towards <paramref name="yaw"/> + 180.</summary>
    private static void Shelf(SceneObject parent, string name, Vector3 at, float length, float yaw, NavMeshBuilder nav)
    {
        var shelf = Group(parent, name, at, yaw);
        Mesh(shelf, "Back", PrimitiveShape.Box, new Vector3(0, 0.95f, -0.25f), new Vector3(length, 1.9f, 0.08f), Cream);
        for (int level = 0; level < 3; level++)
        {
            float y = 0.25f + level * 0.6f;
            Mesh(shelf, "Board", PrimitiveShape.Box, new Vector3(0, y, 0), new Vector3(length, 0.05f, 0.55f), Wood);
            int n = 0;
            for (float x = -length / 2f + 0.35f; x < length / 2f - 0.2f; x += 0.45f, n++)
                Mesh(shelf, "Goods", PrimitiveShape.Box, new Vector3(x, y + 0.16f, 0.02f), new Vector3(0.3f, 0.28f, 0.3f), Goods[(n + level * 2) % Goods.Length]);
        }
        nav.AddBox(at + new Vector3(0, 0.95f, 0), new Vector3(length, 1.9f, 0.6f), yaw);
    }

    /// <summary>
    /// The shelf scene. Its first child is Emma, whom the HUD's shop steps animate and turn from the shelf to the
    /// basket behind her; the groceries on the shelf, in her hands and in the basket; three items for the basket.
    /// </summary>
    private static SceneObject ShelfScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.Pickobj), Vector3.Zero);
        var shopper = AtHome(Person(scene, "EmmaShopping", emma, ShelfSpot, 180f, "Idle"));
        var inHand = Groceries(shopper.Root, nameof(Game_Play.grocery_1), ShelfSpot);
        inHand.Transform.LocalPosition = new Vector3(0, 1.0f, 0.32f);
        inHand.SetActive(false);

        Groceries(scene, nameof(Game_Play.grocery_0), ShelfSpot + new Vector3(0, 1.12f, -0.98f));
        var basketAt = new Vector3(118.76f, FloorY, 332.35f);
        Mesh(scene, "BasketStand", PrimitiveShape.Cylinder, basketAt + new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.6f, 0.08f), Dark);
        Mesh(scene, "Basket", PrimitiveShape.Box, basketAt + new Vector3(0, 0.72f, 0), new Vector3(0.7f, 0.24f, 0.45f), BasketRed);
        Groceries(scene, nameof(Game_Play.grocery_2), basketAt + new Vector3(0, 0.86f, 0)).SetActive(false);

        // The basket chain's items rise over the basket, then drop into it: the group puts their targets there.
        var bottom = basketAt + new Vector3(0, 0.62f, 0);
        var items = Group(scene, "BasketItems", bottom - new Vector3(-1.12f, 0.1f, 0.08f));
        for (int i = 0; i < 3; i++)
            Item(items, $"anime_obj{i + 1}", ShelfSpot + new Vector3(0.5f + i * 0.3f, 0.85f, -1f), new Vector3(0.14f, 0.16f, 0.12f), Goods[i + 3]);

        Shot(scene, new Vector3(122.2f, FloorY + 1.9f, 334.4f), ShelfSpot + new Vector3(-0.2f, 0.9f, 0.3f), "Emma picks the groceries");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>The counter scene: Emma at the counter, four items crossing from her basket to the cashier's side.</summary>
    private static SceneObject CounterScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.CounterCutscene), Vector3.Zero);
        AtHome(Person(scene, "EmmaAtCounter", emma, CounterSpot, 0f, "Idle"));
        var top = FloorY + 0.98f;
        var basketAt = new Vector3(123.8f, top, 336.05f);
        Mesh(scene, "Basket", PrimitiveShape.Box, basketAt + new Vector3(0, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.4f), BasketRed);
        // The lowest place of the counter chain stands on the counter top.
        var items = Group(scene, "CounterItems", new Vector3(125.2f, top - 0.266f, 335.64f));
        var sizes = new[] { new Vector3(0.16f, 0.14f, 0.12f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(0.24f, 0.36f, 0.08f) };
        for (int i = 0; i < 4; i++)
            Item(items, $"anime_obj{i + 4}", basketAt + new Vector3(-0.2f + i * 0.13f, 0.06f, 0), sizes[i], Goods[i]);
        Mesh(scene, "Scanner", PrimitiveShape.Box, new Vector3(123.65f, top + 0.03f, 336.6f), new Vector3(0.5f, 0.06f, 0.35f), Dark);
        Shot(scene, new Vector3(121.2f, FloorY + 1.9f, 334f), new Vector3(124f, FloorY + 1f, 336.4f), "Beep! The cashier scans the groceries");
        scene.SetActive(false);
        return scene;
    }

    private static SceneObject CashierTalk(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        var lines = Lines(root.Scene.Engine, "level8_mall");
        var talk = root.CreateChild("CashierTalk");
        var cashier = Speaker(talk, "Cashier", CashierLook, Cashier, 180, lines(0));
        var customer = SpeakerOn(AtHome(Person(talk, "Emma", emma, CounterSpot, 0, "Talk")), lines(1));
        var conversation = Conversation(root, nameof(Player_Handler.dialoguesObjlvl8), player, lineText, next,
            new Vector3(126.9f, FloorY + 1.8f, 333.2f), new Vector3(123.8f, FloorY + 1.3f, 336.4f), (CounterSpot, 0f), cashier, customer);
        talk.SetParent(conversation, keepWorldPosition: true);
        return conversation;
    }

    /// <summary>Emma pays; the cashier hands over the bag.</summary>
    private static SceneObject PayScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cashcutscne), Vector3.Zero);
        var payer = AtHome(Person(scene, "EmmaPaying", emma, CounterSpot, 0f, "Happy"));
        Mesh(payer.Root, "Cash", PrimitiveShape.Box, new Vector3(0.2f, 1.05f, 0.4f), new Vector3(0.16f, 0.02f, 0.08f), new ColorRgba(110, 190, 110));
        Groceries(scene, "Bag", new Vector3(124.3f, FloorY + 1.1f, 336.5f));
        Shot(scene, new Vector3(126.8f, FloorY + 1.8f, 333.8f), new Vector3(123.9f, FloorY + 1.1f, 336.4f), "Emma pays and takes her bag");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>Back in the garage: Emma brings the bag to her aunt, who claps.</summary>
    private static SceneObject HomeScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.lastcutscene8), Vector3.Zero);
        var back = AtHome(Walker(scene, "EmmaWithBag", emma, 3f, "Happy", new Vector3(-73.4f, FloorY, 490.4f), new Vector3(-74.6f, FloorY, 488.2f)));
        Groceries(back.Root, "Bag", Vector3.Zero).Transform.LocalPosition = new Vector3(0.28f, 0.75f, 0.1f);
        Person(scene, "AuntClapping", Aunt, new Vector3(-74.8f, FloorY, 487f), 0f, "Clap");
        Shot(scene, new Vector3(-77.9f, FloorY + 1.9f, 490.6f), new Vector3(-74.6f, FloorY + 1f, 487.8f), "Home with the groceries: well done, Emma!");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>A small car standing on the world point <paramref name="at"/>, its nose towards <paramref name="yaw"/>.</summary>
    private static SceneObject Car(SceneObject parent, string name, Vector3 at, float yaw, ColorRgba color)
    {
        var car = Group(parent, name, at, yaw);
        Mesh(car, "Body", PrimitiveShape.Box, new Vector3(0, 0.55f, 0), new Vector3(1.7f, 0.6f, 3.8f), color);
        // A cabin tall enough for a seated driver's head and hair.
        Mesh(car, "Cabin", PrimitiveShape.Box, new Vector3(0, 1.2f, -0.25f), new Vector3(1.5f, 0.7f, 1.9f), Glass);
        Mesh(car, "Roof", PrimitiveShape.Box, new Vector3(0, 1.58f, -0.25f), new Vector3(1.52f, 0.06f, 1.7f), color);
        foreach (var x in new[] { -0.55f, 0.55f })
            Mesh(car, "Lamp", PrimitiveShape.Box, new Vector3(x, 0.6f, 1.91f), new Vector3(0.35f, 0.15f, 0.02f), new ColorRgba(255, 246, 200));
        for (int i = 0; i < 4; i++)
        {
            var wheel = Mesh(car, $"Wheel{i}", PrimitiveShape.Cylinder, new Vector3(i % 2 == 0 ? -0.85f : 0.85f, 0.32f, i < 2 ? 1.25f : -1.25f),
                new Vector3(0.64f, 0.26f, 0.64f), Dark);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        return car;
    }

    /// <summary>A paper bag of groceries at the world point <paramref name="at"/>: bread and a milk carton sticking out.</summary>
    private static SceneObject Groceries(SceneObject parent, string name, Vector3 at)
    {
        var bag = Group(parent, name, at);
        Mesh(bag, "Paper", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.2f), new ColorRgba(200, 160, 110));
        Mesh(bag, "Bread", PrimitiveShape.Capsule, new Vector3(-0.06f, 0.2f, 0), new Vector3(0.09f, 0.14f, 0.09f), new ColorRgba(220, 170, 90));
        Mesh(bag, "Milk", PrimitiveShape.Box, new Vector3(0.07f, 0.2f, 0), new Vector3(0.08f, 0.18f, 0.08f), ColorRgba.White);
        return bag;
    }

    /// <summary>One item of a counter chain, standing on its point.</summary>
    private static void Item(SceneObject parent, string name, Vector3 at, Vector3 size, ColorRgba color)
    {
        var item = Group(parent, name, at);
        Mesh(item, "Box", PrimitiveShape.Box, new Vector3(0, size.Y / 2f, 0), size, color);
    }
}
