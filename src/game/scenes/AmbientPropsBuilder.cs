using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The small props of the morning world that give it life: the glass bathroom door at Emma's home that opens as
/// she comes near, the cat on the sofa that keeps its eyes on her, the pinwheel by the driveway, and the barrier
/// at the school's drop-off that lifts for a car.
/// </summary>
public static class AmbientPropsBuilder
{
    /// <summary>The bathroom doorway's middle, on the floor; the door is hinged on its north post.</summary>
    public static readonly Vector3 BathDoorway = new(-1321.6f, MorningHomeBuilder.FloorY, MorningHomeBuilder.DoorZ);

    /// <summary>Where the barrier arm's hinge post stands, west of the drop-off road's north end.</summary>
    public static readonly Vector3 BarrierPost = new(-1208.6f, SecondSchoolBuilder.GroundY, -99f);

    private static readonly ColorRgba Glass = new(196, 228, 244, 120);
    private static readonly ColorRgba Metal = new(170, 180, 196);

    public static void Build(SceneObject world, SceneObject player)
    {
        BathDoor(world, player);
        Cat(world, player);
        Pinwheel(world);
        Barrier(world);
    }

    private static void BathDoor(SceneObject world, SceneObject player)
    {
        var doorway = Group(world, "BathDoor", BathDoorway);
        doorway.AddComponent<Animator>();
        doorway.AddComponent<Dooropen>().Player = player;
        var hinge = Group(doorway, "Hinge", BathDoorway + new Vector3(0, 0, 0.64f));
        Mesh(hinge, "Panel", PrimitiveShape.Box, new Vector3(0, 1.27f, -0.62f), new Vector3(0.05f, 2.5f, 1.22f), Glass);
        Mesh(hinge, "Handle", PrimitiveShape.Sphere, new Vector3(-0.06f, 1.0f, -1.1f), new Vector3(0.07f), Metal);
        var swing = hinge.AddComponent<SwingOnBool>();
        swing.Parameter = "open";
        // Into the bathroom, flat against its north wall, quick enough to be open before she reaches it.
        swing.OpenEuler = new Vector3(0, -95f, 0);
        swing.Seconds = 0.25f;
    }

    /// <summary>A cat curled on the living room's sofa; its head turns to follow Emma.</summary>
    private static void Cat(SceneObject world, SceneObject player)
    {
        var fur = new ColorRgba(236, 150, 70);
        var cat = Group(world, "Cat", new Vector3(-1331.1f, MorningHomeBuilder.FloorY + 0.7f, 202.25f), 160f);
        Mesh(cat, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.13f, -0.05f), new Vector3(0.32f, 0.24f, 0.44f), fur);
        Mesh(cat, "Tail", PrimitiveShape.Cylinder, new Vector3(0.16f, 0.05f, -0.2f), new Vector3(0.06f, 0.3f, 0.06f), fur).Transform.LocalEulerAngles = new Vector3(90, 30, 0);
        var head = cat.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.3f, 0.14f);
        Mesh(head, "Skull", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), fur);
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            Mesh(head, "Ear", PrimitiveShape.Cone, new Vector3(x, 0.11f, 0), new Vector3(0.07f, 0.1f, 0.07f), fur);
            Mesh(head, "Eye", PrimitiveShape.Sphere, new Vector3(x * 0.7f, 0.02f, 0.1f), new Vector3(0.04f), new ColorRgba(40, 60, 40));
        }
        head.AddComponent<LookAt>().player = player.Transform;
    }

    /// <summary>A garden pinwheel on a stick beside the driveway, its wheel turning about the stick's cross bar.</summary>
    private static void Pinwheel(SceneObject world)
    {
        var stick = Group(world, "Pinwheel", new Vector3(-1343.5f, SecondSchoolBuilder.GroundY, 199.6f));
        MorningRushBuilder.Shadow(stick, 0.3f, 0.3f);
        Mesh(stick, "Stick", PrimitiveShape.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.05f, 1.2f, 0.05f), new ColorRgba(250, 250, 250));
        var wheel = stick.CreateChild("Wheel");
        wheel.Transform.LocalPosition = new Vector3(0.06f, 1.2f, 0);
        ColorRgba[] blades = [new(240, 80, 90), new(255, 200, 60), new(80, 170, 240), new(110, 200, 120)];
        for (int i = 0; i < blades.Length; i++)
        {
            var blade = wheel.CreateChild($"Blade{i}");
            blade.Transform.LocalEulerAngles = new Vector3(i * 90f, 0, 0);
            Mesh(blade, "Vane", PrimitiveShape.Box, new Vector3(0, 0.14f, 0.04f), new Vector3(0.02f, 0.26f, 0.1f), blades[i]);
        }
        wheel.AddComponent<tyrerotate>();
    }

    /// <summary>A striped barrier arm across the drop-off road's north end; a car in its zone lifts it.</summary>
    private static void Barrier(SceneObject world)
    {
        var post = Group(world, "DropOffBarrier", BarrierPost);
        MorningRushBuilder.Shadow(post, 0.7f, 0.7f);
        Mesh(post, "Post", PrimitiveShape.Box, new Vector3(0, 0.55f, 0), new Vector3(0.4f, 1.1f, 0.4f), new ColorRgba(230, 180, 40));
        var zone = Trigger(post, "BarrierZone", new Vector3(-1202f, SecondSchoolBuilder.GroundY, -97f), new Vector3(12f, 3f, 18f));
        zone.Tag = "Untagged";
        var animator = zone.AddComponent<Animator>();
        zone.AddComponent<Gate>().anm = animator;
        var hinge = Group(zone, "Arm", BarrierPost + new Vector3(0.2f, 1.0f, 0));
        Mesh(hinge, "Bar", PrimitiveShape.Box, new Vector3(5.5f, 0, 0), new Vector3(11f, 0.14f, 0.14f), new ColorRgba(250, 250, 250));
        for (int i = 0; i < 5; i++)
            Mesh(hinge, "Band", PrimitiveShape.Box, new Vector3(1.2f + i * 2.2f, 0, 0), new Vector3(1f, 0.15f, 0.15f), new ColorRgba(220, 50, 50));
        var lift = hinge.AddComponent<SwingOnBool>();
        lift.Parameter = "IsOpen";
        lift.OpenEuler = new Vector3(0, 0, 82f);
        lift.Seconds = 0.6f;
    }
}
