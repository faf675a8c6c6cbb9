using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Minigames.Pranks;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The school canteen north-east of the courtyard: the kitchen counter along its east wall, where Emma takes a chili
/// (level index 14), and the hall with the rival's table and her pizza, where she drops it in and hides (level index
/// 15), and the scene where the rival sits down to eat.
/// </summary>
public static class ChiliPrankBuilder
{
    public const float GroundY = SecondSchoolBuilder.GroundY;
    private const float WestWall = -1150f;

    public static readonly Vector3 ChiliCrate = new(-1117.3f, GroundY, -130f);
    public static readonly Vector3 RivalTable = new(-1135f, GroundY, -146f);
    /// <summary>Where the rival sits: the table's south side, facing north.</summary>
    public static readonly Vector3 RivalSeat = RivalTable + new Vector3(0, 0, -1.15f);

    private static readonly ColorRgba Chili = new(228, 40, 36);

    /// <summary>The second school's canteen hall with its kitchen, counter and tables (the set "school_canteen").</summary>
    public static void Canteen(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "school_canteen", Cast.Emma, nav);

    /// <summary>Level index 14: the chili on the counter with its trigger, the trails there and on to the rival's table, its marker.</summary>
    public static void PickChili(SceneObject root, Player_Handler player)
    {
        var start = root.Transform.Position;
        var front = ChiliCrate + new Vector3(-1.4f, 0, 0);
        player.PickChili = Group(root, nameof(Player_Handler.PickChili), ChiliCrate + new Vector3(0, 1.3f, 0));
        Mesh(player.PickChili, "Chili", PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.1f, 0.26f, 0.1f), Chili).Transform.LocalEulerAngles = new Vector3(0, 0, 80);
        Marker(player.PickChili, "CrateMarker", front);
        Trigger(root, "PickChili", front, new Vector3(1.2f, 2f, 2.4f));
        // Round the first table, along the aisle to the counter.
        player.Level9FootSetup1 = Trail(root, nameof(Player_Handler.Level9FootSetup1), start, new Vector3(-1138f, GroundY, -126.8f), new Vector3(-1121f, GroundY, -127.4f), front);
        var table = RivalTable + new Vector3(0, 0, 1.3f);
        player.Level9FootSetup2 = Trail(root, nameof(Player_Handler.Level9FootSetup2), front, new Vector3(-1128f, GroundY, -138f), table);
        player.Level9FootSetup2.SetActive(false);
        player.Level9TriggerPoint1 = Marker(root, nameof(Player_Handler.Level9TriggerPoint1), table);
        player.Level9TriggerPoint1.SetActive(false);
    }

    /// <summary>Level index 15: the trigger at the rival's table, the chili on her pizza, and the prank scene.</summary>
    public static void DropChili(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var start = root.Transform.Position;
        var near = RivalTable + new Vector3(0, 0, 1.1f);
        var trigger = Trigger(root, "DropChili", near, new Vector3(2.4f, 2f, 1f));
        Trail(trigger, "Trail", start, near);
        Marker(trigger, "TableMarker", near + new Vector3(0, 0, 0.3f));

        player.DropChili = Group(root, nameof(Player_Handler.DropChili), RivalTable + new Vector3(0, 0.84f, -0.3f));
        for (int i = 0; i < 3; i++)
            Mesh(player.DropChili, "Chili", PrimitiveShape.Cone, new Vector3(-0.12f + i * 0.12f, 0, 0.05f * i), new Vector3(0.07f, 0.2f, 0.07f), Chili).Transform.LocalEulerAngles = new Vector3(90, 0, 30f * i);
        player.DropChili.SetActive(false);

        player.ChiliPrankCutScene = Scene(root, player, emma);
        player.ChiliPrankCutScene.SetActive(false);
    }

    private static SceneObject Scene(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.ChiliPrankCutScene), Vector3.Zero);
        var trap = Trigger(scene, "ChiliTrap", RivalSeat, new Vector3(0.8f, 2f, 0.6f));
        var prank = trap.AddComponent<ChiliPrank>();
        // She comes in from the courtyard door and walks round to her seat.
        prank.BadGirlwalk = PoolAndPranksBuilder.RivalWalking(scene, "BadGirlwalk",
            new Vector3(WestWall - 2f, GroundY, -140.7f), new Vector3(-1141f, GroundY, -140.7f), new Vector3(-1139f, GroundY, -148.2f),
            RivalSeat + new Vector3(0, 0, -1f), RivalSeat + new Vector3(0, 0, 0.5f));

        var sit = PoolAndPranksBuilder.Person(scene, "BadGirlSit", Cast.Rival, RivalSeat, 0, "Sit");
        var steam = Group(sit.Root, "ChiliSteam", RivalSeat + new Vector3(0, 1.6f, 0.3f)).AddComponent<ParticleEffect>();
        steam.Kind = ParticleKind.Smoke;
        steam.Colors = [new ColorRgba(255, 90, 60), new ColorRgba(255, 170, 80)];
        steam.Loop = true;
        Words(sit.Root, "Hot", "HOT HOT HOT!", new Vector3(0, 1.75f, 0), 0.3f, Chili);
        sit.Root.SetActive(false);
        prank.BadGirlSit = sit.Root;

        // Emma hides behind a stack of crates in the near corner of the shot and watches.
        var hide = new Vector3(-1128.5f, GroundY, -143.2f);
        prank.AnimeGirl = PoolAndPranksBuilder.Person(scene, "AnimeGirl", emma, hide, 250, "Happy").Root;
        Mesh(scene, "Crates", PrimitiveShape.Box, hide + new Vector3(-0.9f, 0.45f, 0), new Vector3(0.7f, 0.9f, 1.2f), new ColorRgba(170, 120, 70));
        prank.Camera1 = ShotCamera(scene, "Camera1", new Vector3(-1126f, GroundY + 3.6f, -136f), new Vector3(-1140f, GroundY + 0.8f, -146f), depth: 6f, fieldOfView: 55f);
        prank.Camera2 = ShotCamera(scene, "Camera2", RivalSeat + new Vector3(1.8f, 1.7f, 3.8f), RivalSeat + new Vector3(0, 1.2f, 0), depth: 6f, fieldOfView: 50f);
        prank.Camera2.SetActive(false);
        prank.ChiliSound = PoolAndPranksBuilder.Sound(scene, "ChiliSound", "fail");
        prank.FadeEffect = player.PlayerfadeEffect;
        return scene;
    }
}
