using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Scenes.Sets;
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
    public const string Set = "morning_props";

    /// <summary>The props' shapes are the world's set "morning_props"; what moves them is added here.</summary>
    public static void Build(LoadedSet set, SceneObject player)
    {
        BathDoor(set["BathDoor"], player);
        // A cat curled on the living room's sofa; its head turns to follow Emma.
        set["Cat/Head"].AddComponent<LookAt>().player = player.Transform;
        // A garden pinwheel on a stick beside the driveway, its wheel turning about the stick's cross bar.
        set["Pinwheel/Wheel"].AddComponent<tyrerotate>();
        Barrier(set["DropOffBarrier/BarrierZone"]);
    }

    private static void BathDoor(SceneObject doorway, SceneObject player)
    {
        doorway.AddComponent<Animator>();
        doorway.AddComponent<Dooropen>().Player = player;
        var swing = doorway.Find("Hinge")!.AddComponent<SwingOnBool>();
        swing.Parameter = "open";
        // Into the bathroom, flat against its north wall, quick enough to be open before she reaches it.
        swing.OpenEuler = new Vector3(0, -95f, 0);
        swing.Seconds = 0.25f;
    }

    /// <summary>The striped barrier arm across the drop-off road's north end; a car in its zone lifts it.</summary>
    private static void Barrier(SceneObject zone)
    {
        var animator = zone.AddComponent<Animator>();
        zone.AddComponent<Gate>().anm = animator;
        var lift = zone.Find("Arm")!.AddComponent<SwingOnBool>();
        lift.Parameter = "IsOpen";
        lift.OpenEuler = new Vector3(0, 0, 82f);
        lift.Seconds = 0.6f;
    }
}
