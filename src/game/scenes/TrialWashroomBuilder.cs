using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The campus washroom where Emma changes for the basketball trial: a small tiled block on the lawn with a hinged
/// door ("WashRoom_Door", its pivot on the hinge), the dust puff the door raises, and the two changing scenes.
/// It faces the spot where the chapter puts Emma after her talk with Lily.
/// </summary>
public static class TrialWashroomBuilder
{
    public const float GroundY = -1.4f;
    /// <summary>Where Emma steps out after talking to Lily, and which way she then looks.</summary>
    public static readonly Vector3 Arrival = new(22.1f, GroundY, 138.37f);
    public const float ArrivalYaw = -144f;

    private static readonly ColorRgba Tiles = ColorRgba.Hex("#CFE3EA");
    private static readonly ColorRgba Trim = ColorRgba.Hex("#3D7C98");
    private static readonly ColorRgba DoorWood = ColorRgba.Hex("#8A5A3B");

    /// <summary>The middle of the doorway on the ground, in front of the door.</summary>
    public static Vector3 DoorStep => Along(7.2f);

    /// <summary>A point <paramref name="metres"/> ahead of the arrival spot, on the way Emma looks.</summary>
    public static Vector3 Along(float metres, float side = 0f)
    {
        float yaw = ArrivalYaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        return Arrival + (forward * metres) + (right * side);
    }

    /// <summary>The block, its door and dust in <paramref name="root"/>; fills the door and dust slots when they are still empty.</summary>
    public static void Build(SceneObject root, Player_Handler player, NavMeshBuilder nav)
    {
        // The block's local +z faces the arrival spot; its door is in that wall.
        var block = Group(root, "TrialWashroom", Along(10f), ArrivalYaw + 180f);
        var walls = Mesh(block, "Walls", PrimitiveShape.Box, new Vector3(0, 1.5f, 0), new Vector3(5f, 3f, 5f), Tiles);
        walls.Object.AddComponent<BoxCollider>();
        nav.AddBox(block.Transform.Position + new Vector3(0, 1.5f, 0), new Vector3(5f, 3f, 5f), block.Transform.EulerAngles.Y);
        Mesh(block, "Roof", PrimitiveShape.Box, new Vector3(0, 3.1f, 0), new Vector3(5.4f, 0.2f, 5.4f), Trim);
        Mesh(block, "Frame", PrimitiveShape.Box, new Vector3(0, 1.15f, 2.51f), new Vector3(1.3f, 2.3f, 0.04f), Trim);
        var sign = Words(block, "Sign", "WASHROOM", new Vector3(0, 2.65f, 2.56f), 0.35f, ColorRgba.White);
        sign.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);

        // The hinge sits at the doorway's left edge; the panel hangs from it.
        var door = block.CreateChild(nameof(Player_Handler.WashRoom_Door));
        door.Transform.LocalPosition = new Vector3(-0.55f, 0, 2.56f);
        Mesh(door, "Panel", PrimitiveShape.Box, new Vector3(0.55f, 1.05f, 0.03f), new Vector3(1.1f, 2.1f, 0.06f), DoorWood);
        Mesh(door, "Handle", PrimitiveShape.Sphere, new Vector3(0.95f, 1.0f, 0.09f), new Vector3(0.08f), ColorRgba.Hex("#E8C547"));
        player.WashRoom_Door ??= door;

        var dust = Group(root, nameof(Player_Handler.DustPart), DoorStep + new Vector3(0, 0.4f, 0)).AddComponent<ParticleEffect>();
        dust.Kind = ParticleKind.Smoke;
        dust.Colors = [ColorRgba.Hex("#D8CFC0"), ColorRgba.Hex("#BDB3A3"), ColorRgba.Hex("#EEE7DA")];
        dust.Count = 40;
        dust.Duration = 1.2f;
        dust.Object.SetActive(false);
        player.DustPart ??= dust.Object;
    }
}
