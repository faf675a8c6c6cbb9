using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Emma's home in the morning world: a house on a grassy rise above the driveway, its upper floor (y = -275.62) a
/// cut-through of three rooms on one line from west to east — the living room with the exercise mat, Emma's bedroom
/// (where the first chapter starts) and the bathroom with the sink and mirror — joined by open doorways. The house
/// belongs to the world and is laid out in the set "morning_home"; the brushing and exercise stations of the first
/// chapter go into that chapter's root.
/// </summary>
public static class MorningHomeBuilder
{
    /// <summary>Top of the upper floor: where the player stands at the sink.</summary>
    public const float FloorY = -275.62f;

    /// <summary>The line the three rooms' doorways lie on.</summary>
    public const float DoorZ = 197.3f;

    public static readonly Vector3 Sink = new(-1319.58f, FloorY, 197.27f);
    public static readonly Vector3 Mat = new(-1330.2f, FloorY, DoorZ);

    // The house: x from West to East, z from South to North; the rooms' dividing walls.
    // The stations stand by the bathroom's doorway, in its corner and at the living room's doorway.
    private const float LivingEast = -1327f, BathWest = -1321.6f, BathNorth = 200.4f;

    /// <summary>The house in the world (the set "morning_home"), its walkable upper floor added to <paramref name="nav"/>.</summary>
    public static void House(SceneObject world, NavMeshBuilder nav) => SetLoader.Load(world, "morning_home", Cast.Emma, nav);

    /// <summary>
    /// The first chapter's stations at home, under its root: the "WashRoom" trigger at the bathroom door with its
    /// marker and the trail from the bed to it, the washroom camera, and the exercise place (marker, "Exercise"
    /// trigger, trail, and the stand-in doing the exercise with its own camera).
    /// </summary>
    public static void Stations(SceneObject root, Player_Handler player, HumanoidLook look)
    {
        var start = LevelMap.Entries[0].Start;
        var door = new Vector3(BathWest + 0.6f, FloorY, DoorZ);
        var wash = Trigger(root, "WashRoom", door, new Vector3(1.0f, 2f, 1.2f));
        Marker(wash, "Marker", door, 1.2f);
        player.Level1FootSetup1 = Trail(root, nameof(Player_Handler.Level1FootSetup1), start + new Vector3(0.6f, 0, 0), door);

        player.WashRoomCamera = ShotCamera(root, nameof(Player_Handler.WashRoomCamera),
            new Vector3(BathWest + 0.4f, FloorY + 2.1f, BathNorth - 0.5f), Sink + new Vector3(0.7f, 1.3f, 0), depth: 3f, fieldOfView: 55f);
        player.WashRoomCamera.SetActive(false);

        player.Level1FootSetup2 = Trail(root, nameof(Player_Handler.Level1FootSetup2), Sink, door, new Vector3(LivingEast, FloorY, DoorZ), Mat + new Vector3(0.8f, 0, 0));
        player.Level1FootSetup2.SetActive(false);
        // The exercise trigger is inside its marker, so it only works once the teeth are brushed.
        // The glow goes with the trigger when the player steps in.
        player.ExcersiceMarker = Group(root, nameof(Player_Handler.ExcersiceMarker), Mat);
        var exercise = Trigger(player.ExcersiceMarker, "Exercise", Mat, new Vector3(1.2f, 2f, 1.2f));
        Marker(exercise, "Marker", Mat, 1.6f);
        player.ExcersiceMarker.SetActive(false);

        var girl = HumanoidBuilder.Build(root, nameof(Player_Handler.CutSeneceAnimeGirl), look);
        girl.Root.Transform.Position = Mat;
        girl.Root.Transform.EulerAngles = new Vector3(0, 180, 0);
        girl.Animator.Play("Exercise");
        ShotCamera(girl.Root, "ExerciseCamera", Mat + new Vector3(3.0f, 2.0f, -3.2f), Mat + new Vector3(0, 1.5f, 0), depth: 4f);
        player.CutSeneceAnimeGirl = girl.Root;
        girl.Root.SetActive(false);
    }
}
