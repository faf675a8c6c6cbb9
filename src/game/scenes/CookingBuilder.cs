using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;
using static FirstDays.Game.Scenes.HomeScenes;
using House = FirstDays.Game.Scenes.AuntHouseBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Cooking (level index 6), under its root: the aunt on the sofa watching a cooking show and the talk there, the
/// way to the stove, the cooking set (Emma at the stove, whose animator the kitchen steps drive), the three pans,
/// the fire, the slow-motion cooking with its smoke, the tray, the way to the table, serving and dinner together.
/// </summary>
public static class CookingBuilder
{
    private static readonly float Y = House.FloorY;
    private static readonly Vector3 AtSofa = new(-92.6f, Y, 481f);
    private static readonly Vector3 AtStove = new(-77.95f, Y, 476.4f);
    private static readonly Vector3 AtTable = new(-82.3f, Y, 477.5f);
    private static readonly ColorRgba PanColour = new(44, 46, 56);
    private static readonly ColorRgba Sauce = new(214, 66, 40);
    private static readonly ColorRgba Pasta = new(250, 214, 120);

    public static void Cooking(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        WayHomeBuilder.HidePlaceholder(root);
        // The tray she carries hangs on the visible model, so that it leaves with her when a scene hides her.
        player.playertrypick.SetParent(player.Model, keepWorldPosition: true);
        var start = LevelMap.Entries[6].Start;
        var door = House.KitchenDoor;

        // The aunt watches a cooking show; the first marker leads from the kitchen to her.
        var aunt = Person(root, "AuntOnSofa", Aunt, House.Sofa + new Vector3(0.7f, 0, 0.3f), 180, "Sit");
        Mesh(root, "CookingShow", PrimitiveShape.Box, House.Television + new Vector3(0, 1.2f, 0.0f), new Vector3(1.8f, 0.95f, 0.02f), new ColorRgba(255, 190, 120)).Unlit = true;
        Mesh(root, "ShowPot", PrimitiveShape.Cylinder, House.Television + new Vector3(0, 1.1f, 0.03f), new Vector3(0.5f, 0.3f, 0.02f), Sauce).Unlit = true;
        Words(root, "ShowTitle", "COOKING SHOW", House.Television + new Vector3(0, 1.5f, 0.05f), 0.14f, ColorRgba.White);
        var toSofa = Trigger(root, "tvlounch", AtSofa, new Vector3(1.2f, 2f, 1.2f));
        Marker(toSofa, "Marker", AtSofa, 1.4f);
        Trail(toSofa, "Trail", start, door + new Vector3(0.8f, 0, 0), door + new Vector3(-1.2f, 0, 0), AtSofa);

        var lines = Lines(root.Scene.Engine, "level6_tv");
        var talkers = root.CreateChild("TvTalk");
        var emmaTalking = Speaker(talkers, "Emma", emma, AtSofa, -95, lines(0));
        AtHomeLook(emmaTalking.Object);
        player.dialogueLvl6 = Conversation(root, nameof(Player_Handler.dialogueLvl6), player, lineText, next,
            new Vector3(-91f, Y + 1.6f, 477.6f), new Vector3(-93.5f, Y + 1f, 481.5f), (AtSofa, -95f), emmaTalking, SpeakerOn(aunt, lines(1)));
        talkers.SetParent(player.dialogueLvl6, keepWorldPosition: true);

        player.destiLvl6_1 = WayHomeBuilder.Destination(root, nameof(Player_Handler.destiLvl6_1), "cook", AtStove, new Vector3(1.2f, 2f, 1.2f),
            AtSofa, door + new Vector3(-1.2f, 0, 0), door + new Vector3(1.2f, 0, -0.6f), AtStove);

        Stove(root, player, emma);
        CookingScenes(root, player, emma);

        player.destiLvl6_2 = WayHomeBuilder.Destination(root, nameof(Player_Handler.destiLvl6_2), "serve", AtTable, new Vector3(1.2f, 2f, 1.2f),
            AtStove + new Vector3(0, 0, 0.6f), AtTable + new Vector3(1.6f, 0, 0.2f), AtTable);
        ServingScenes(root, player, emma);
    }

    private static void AtHomeLook(SceneObject person)
    {
        var model = person.GetChild(0);
        model.GetChild(Player_Handler.SchoolOutfit).SetActive(false);
        model.GetChild(Player_Handler.HomeOutfit).SetActive(true);
    }

    /// <summary>The cooking set (Emma at the stove with her own camera), the pans and the fire on the burner.</summary>
    private static void Stove(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var set = Group(root, nameof(Player_Handler.foodcook_obj), Vector3.Zero);
        // The first child carries the animator the stove button and the kitchen steps set "pick" on.
        AtHome(Person(set, "EmmaAtStove", emma, AtStove + new Vector3(0.3f, 0, 0.5f), 100, "Idle"));
        Shot(set, new Vector3(-79.7f, Y + 2.1f, 479.4f), new Vector3(-76.9f, Y + 1.0f, 477.1f), "Light the stove, then put the pan on it", 55f);
        set.SetActive(false);
        player.foodcook_obj = set;

        var burner = House.Stove + new Vector3(0, 0.95f, 0);
        player.firstpan = Pan(root, nameof(Player_Handler.firstpan), House.PanCounter + new Vector3(0, 0.95f, 0.4f), food: false);
        player.secpan = Pan(root, nameof(Player_Handler.secpan), AtStove + new Vector3(0.75f, 1.05f, 0.85f), food: false);
        player.secpan.SetActive(false);
        player.thirdpan = Pan(root, nameof(Player_Handler.thirdpan), burner, food: true);
        player.thirdpan.SetActive(false);

        var fire = Group(root, nameof(Player_Handler.fireParticles), burner);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Mesh(fire, "Flame", PrimitiveShape.Cone, new Vector3(MathF.Cos(a) * 0.15f, 0.05f, MathF.Sin(a) * 0.15f), new Vector3(0.07f, 0.14f, 0.07f), new ColorRgba(80, 150, 255)).Unlit = true;
        }
        var sparks = fire.AddComponent<ParticleEffect>();
        sparks.Kind = ParticleKind.Sparkle;
        sparks.Colors = [new(255, 170, 40), new(255, 110, 30), new(110, 170, 255)];
        sparks.Count = 24;
        sparks.Loop = true;
        fire.SetActive(false);
        player.fireParticles = fire;
    }

    /// <summary>The lighter lying on the stove, which the stove's hold button puts away once the fire is lit.</summary>
    public static void Lighter(StoveEnable stove, SceneObject root)
    {
        var lighter = Group(root, nameof(StoveEnable.lighter_obj), House.Stove + new Vector3(-0.25f, 0.93f, -0.36f), 30f);
        Mesh(lighter, "Grip", PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(0.05f, 0.04f, 0.16f), new ColorRgba(230, 60, 60));
        Mesh(lighter, "Nozzle", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.14f), new Vector3(0.02f, 0.12f, 0.02f), new ColorRgba(170, 176, 190))
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        stove.lighter_obj = lighter;
    }

    private static SceneObject Pan(SceneObject root, string name, Vector3 at, bool food)
    {
        var pan = Group(root, name, at);
        Mesh(pan, "Pan", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.42f, 0.1f, 0.42f), PanColour);
        Mesh(pan, "Handle", PrimitiveShape.Box, new Vector3(-0.36f, 0.08f, 0), new Vector3(0.34f, 0.04f, 0.06f), PanColour);
        if (food)
        {
            Mesh(pan, "Pasta", PrimitiveShape.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.34f, 0.08f, 0.34f), Pasta);
            Mesh(pan, "Sauce", PrimitiveShape.Sphere, new Vector3(0.03f, 0.13f, 0), new Vector3(0.2f, 0.05f, 0.2f), Sauce);
        }
        return pan;
    }

    /// <summary>A tray with two plates of pasta.</summary>
    private static void Tray(SceneObject on, Vector3 at)
    {
        var tray = Group(on, "Tray", Vector3.Zero);
        tray.Transform.LocalPosition = at;
        tray.Transform.LocalRotation = Quaternion.Identity;
        Mesh(tray, "Board", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.6f, 0.03f, 0.4f), new ColorRgba(190, 130, 80));
        for (int side = -1; side <= 1; side += 2)
        {
            Mesh(tray, "Plate", PrimitiveShape.Cylinder, new Vector3(side * 0.15f, 0.025f, 0), new Vector3(0.24f, 0.02f, 0.24f), ColorRgba.White);
            Mesh(tray, "Food", PrimitiveShape.Sphere, new Vector3(side * 0.15f, 0.05f, 0), new Vector3(0.16f, 0.05f, 0.16f), Sauce);
        }
    }

    /// <summary>The pasta cooks (and smokes), then goes on the tray.</summary>
    private static void CookingScenes(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var pan = House.Stove + new Vector3(0, 1.0f, 0);
        var cook = Group(root, nameof(Player_Handler.cutsceneCook), Vector3.Zero);
        AtHome(Person(cook, "EmmaStirring", emma, AtStove + new Vector3(0.2f, 0, 0.1f), 90, "pick"));
        Shot(cook, pan + new Vector3(-1.6f, 0.9f, -1.3f), pan, "The pasta is cooking...", 45f);
        cook.SetActive(false);
        player.cutsceneCook = cook;

        var smoke = Group(root, nameof(Player_Handler.particlessmoke), pan + new Vector3(0, 0.2f, 0)).AddComponent<ParticleEffect>();
        smoke.Kind = ParticleKind.Smoke;
        smoke.Colors = [new(236, 236, 240), new(210, 210, 218)];
        // One puff over the cooking shot: a smoke that kept rising would fill the kitchen Emma walks through next.
        smoke.Count = 30;
        smoke.Duration = 3f;
        smoke.Loop = false;
        smoke.Object.SetActive(false);
        player.particlessmoke = smoke.Object;

        var plating = Group(root, nameof(Player_Handler.picktrylvl7), Vector3.Zero);
        var counter = House.Stove + new Vector3(0, 0.93f, -1.3f);
        AtHome(Person(plating, "EmmaPlating", emma, counter + new Vector3(-0.7f, -0.93f, 0.9f), 140, "Happy"));
        var tray = Group(plating, "OnCounter", counter);
        Tray(tray, new Vector3(0, 0.03f, 0));
        Shot(plating, counter + new Vector3(-2.3f, 0.9f, -0.4f), counter + new Vector3(-0.4f, 0.1f, 0.3f), "Dinner is ready!", 50f);
        plating.SetActive(false);
        player.picktrylvl7 = plating;
    }

    /// <summary>Emma serves the aunt at the table, then they eat together.</summary>
    private static void ServingScenes(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var west = House.Table + new Vector3(-1.25f, 0, 0);
        var east = House.Table + new Vector3(1.25f, 0, 0);
        var camera = House.Table + new Vector3(2.7f, 1.6f, -1.7f);
        var look = House.Table + new Vector3(0, 1.1f, 0.3f);

        var serve = Group(root, nameof(Player_Handler.seccutscne), Vector3.Zero);
        Person(serve, "AuntAtTable", Aunt, west, 90, "Sit");
        var server = AtHome(Person(serve, "EmmaServing", emma, AtTable + new Vector3(0, 0, 0.1f), 180, "holdtry"));
        // Where her hands meet, carrying the tray in front of her.
        Tray(server.Root, new Vector3(0, 1.15f, 0.44f));
        Shot(serve, camera, look, "Emma serves her pasta to Aunt Clara");
        serve.SetActive(false);
        player.seccutscne = serve;

        var dinner = Group(root, nameof(Player_Handler.lastcutscnelvl6), Vector3.Zero);
        Person(dinner, "AuntEating", Aunt, west, 90, "Sit");
        AtHome(Person(dinner, "EmmaEating", emma, east, -90, "Sit"));
        for (int side = -1; side <= 1; side += 2)
        {
            var plate = House.Table + new Vector3(side * 0.5f, 0.79f, 0);
            Mesh(dinner, "Plate", PrimitiveShape.Cylinder, plate, new Vector3(0.3f, 0.02f, 0.3f), ColorRgba.White);
            Mesh(dinner, "Food", PrimitiveShape.Sphere, plate + new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.06f, 0.2f), Sauce);
        }
        Shot(dinner, camera, look, "Dinner together: Aunt Clara loves it!");
        dinner.SetActive(false);
        player.lastcutscnelvl6 = dinner;
    }
}
