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
/// The water prank in the school's garden, east of the courtyard: the tap where Emma fills a bucket (level index 10),
/// the garden arch on the walkway where she sets it on the top beam and hides behind the hedge (level index 11), and
/// the scene where the rival walks under it and is soaked.
/// </summary>
public static class WaterPrankBuilder
{
    public const float GroundY = SecondSchoolBuilder.GroundY;

    /// <summary>The card line as the level ends with the bucket in hand (part 2, the next level, carries it to the arch).</summary>
    public const string CarryLine = "Got the water!";

    public static readonly Vector3 Tap = new(-1160f, GroundY, -150f);
    /// <summary>The middle of the arch's walkway, which runs east to west.</summary>
    public static readonly Vector3 Arch = new(-1160f, GroundY, -170f);
    public static readonly Vector3 Hedge = new(-1156f, GroundY, -175.5f);

    private static readonly ColorRgba Water = new(70, 170, 240, 200);
    private static readonly ColorRgba Bucket = new(240, 120, 60);

    /// <summary>The tap on its stone basin, the walkway through the arch, the hedge beside it (the set "school_garden").</summary>
    public static void Courtyard(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "school_garden", Cast.Emma, nav);

    /// <summary>Level index 10: the bucket at the tap with its trigger, the trails there and on to the arch, the arch's marker.</summary>
    public static void FetchWater(SceneObject root, Player_Handler player)
    {
        var start = root.Transform.Position;
        // The trigger sits on the bucket; the walk there comes from the south, into its 1 m depth.
        var bucket = Tap + new Vector3(0.6f, 0, -0.9f);
        player.PickWater = Group(root, nameof(Player_Handler.PickWater), bucket);
        Mesh(player.PickWater, "Bucket", PrimitiveShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.4f, 0.44f, 0.4f), Bucket);
        Mesh(player.PickWater, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.34f, 0.02f, 0.34f), Water);
        Trigger(root, "PickWater", bucket, new Vector3(2f, 2f, 1f));
        Marker(player.PickWater, "TapMarker", bucket + new Vector3(0, 0, -0.4f));

        player.Level7FootSetup1 = Trail(root, nameof(Player_Handler.Level7FootSetup1), start, bucket + new Vector3(0, 0, -0.5f));
        player.Level7FootSetup2 = Trail(root, nameof(Player_Handler.Level7FootSetup2), bucket + new Vector3(0, 0, -0.5f), new Vector3(-1152f, GroundY, -163f), Arch + new Vector3(1.2f, 0, 0));
        player.Level7FootSetup2.SetActive(false);
        player.Level7TriggerPoint1 = Marker(root, nameof(Player_Handler.Level7TriggerPoint1), Arch);
        player.Level7TriggerPoint1.SetActive(false);
    }

    /// <summary>Level index 11: the trigger under the arch, the bucket set on the beam, and the prank scene.</summary>
    public static void DropWater(SceneObject root, Player_Handler player, HumanoidLook emma)
    {
        var start = root.Transform.Position;
        var trigger = Trigger(root, "DropWater", Arch, new Vector3(1f, 2f, 2.4f));
        // The way to the arch goes with its trigger.
        Trail(trigger, "Trail", start, Arch + new Vector3(0.6f, 0, 0));
        Marker(trigger, "ArchMarker", Arch);

        player.DropWater = Group(root, nameof(Player_Handler.DropWater), Arch + new Vector3(0, 2.72f, 0));
        Mesh(player.DropWater, "Bucket", PrimitiveShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.4f, 0.44f, 0.4f), Bucket);
        player.DropWater.SetActive(false);

        player.CutSceneWaterPranks = Scene(root, emma);
        player.CutSceneWaterPranks.SetActive(false);
    }

    private static SceneObject Scene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.CutSceneWaterPranks), Vector3.Zero);
        var trap = Trigger(scene, "WaterTrap", Arch + new Vector3(0.6f, 0, 0), new Vector3(0.6f, 2f, 2.4f));
        var prank = trap.AddComponent<WaterPrankCutScene>();
        // She comes down the garden path from the courtyard and turns east along the walkway.
        prank.BadGirl = PoolAndPranksBuilder.RivalWalking(scene, "BadGirl",
            new Vector3(-1168f, GroundY, -164f), new Vector3(-1165f, GroundY, -170f), Arch + new Vector3(8f, 0, 0));
        prank.AnimeGirl = PoolAndPranksBuilder.Person(scene, "AnimeGirl", emma, Hedge + new Vector3(-0.9f, 0, -1.1f), 330, "Happy").Root;
        prank.AnimeGirl.GetComponent<Animator>()!.speed = 1.3f;

        var splash = Group(scene, "WaterEffect", Arch + new Vector3(0.6f, 0, 0));
        Mesh(splash, "Pour", PrimitiveShape.Cylinder, new Vector3(0, 1.9f, 0), new Vector3(0.7f, 1.6f, 0.7f), Water);
        Mesh(splash, "TippedBucket", PrimitiveShape.Cylinder, new Vector3(-0.5f, 2.8f, 0), new Vector3(0.4f, 0.44f, 0.4f), Bucket).Transform.LocalEulerAngles = new Vector3(0, 0, 70);
        Mesh(splash, "Puddle", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(2.2f, 0.02f, 2.2f), Water);
        var drops = splash.CreateChild("Drops").AddComponent<ParticleEffect>();
        drops.Kind = ParticleKind.Splash;
        drops.Colors = [new ColorRgba(120, 200, 255), new ColorRgba(200, 236, 255)];
        drops.Loop = true;
        drops.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        Words(splash, "Splash", "SPLASH!", new Vector3(0, 3.4f, 0), 0.6f, new ColorRgba(40, 120, 220));
        splash.SetActive(false);
        prank.WaterEffect = splash;

        prank.Camera1 = ShotCamera(scene, "Camera1", new Vector3(-1151f, GroundY + 3.2f, -180f), Arch + new Vector3(-1f, 1f, 0), depth: 6f, fieldOfView: 55f);
        // Emma laughing in the foreground, the soaked rival under the arch behind her.
        prank.Camera2 = ShotCamera(scene, "Camera2", new Vector3(-1154.2f, GroundY + 1.8f, -179.2f), Arch + new Vector3(0.2f, 1f, -0.6f), depth: 6f, fieldOfView: 45f);
        prank.Camera2.SetActive(false);
        prank.WaterSound = PoolAndPranksBuilder.Sound(scene, "WaterSound", "splash");
        return scene;
    }
}
