using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// A campus washroom block for the changing scenes: tiled walls, a sign, a dark doorway with its door hinged on
/// the doorway's right post (seen from outside) and the dust puff the door raises when it shuts. The door's closed
/// local rotation is (0, 0, 0); a turn of about -77 degrees about its up axis swings it outwards.
/// </summary>
public static class CampusWashroom
{
    public const float Width = 6f, Depth = 6f, Height = 3.2f, DoorWidth = 1.2f;

    private static readonly ColorRgba Tiles = ColorRgba.Hex("#CFE3EC");
    private static readonly ColorRgba Trim = ColorRgba.Hex("#3F7FA6");
    private static readonly ColorRgba DoorWood = ColorRgba.Hex("#8A5A3C");

    /// <summary>The door (its hinge) and the hidden dust of a washroom.</summary>
    public readonly record struct Parts(SceneObject Door, SceneObject Dust);

    /// <summary>
    /// Builds the block under <paramref name="parent"/> with the middle of its doorway on the ground at
    /// <paramref name="doorway"/>, the door facing <paramref name="facingYaw"/> (degrees, 0 = +Z); the block's
    /// footprint joins <paramref name="nav"/>.
    /// </summary>
    public static Parts Build(SceneObject parent, string name, Vector3 doorway, float facingYaw, NavMeshBuilder nav)
    {
        float yaw = facingYaw * MathF.PI / 180f;
        var facing = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        // The block's local +z is the door's wall, facing out.
        var block = Group(parent, name, doorway - facing * (Depth / 2f), facingYaw);
        Solid(block, "Walls", new Vector3(0, Height / 2f, 0), new Vector3(Width, Height, Depth), Tiles);
        nav.AddBox(block.Transform.Position + new Vector3(0, Height / 2f, 0), new Vector3(Width, Height, Depth), facingYaw);
        Mesh(block, "Roof", PrimitiveShape.Box, new Vector3(0, Height + 0.1f, 0), new Vector3(Width + 0.4f, 0.2f, Depth + 0.4f), Trim);
        float face = Depth / 2f;
        Mesh(block, "Doorway", PrimitiveShape.Box, new Vector3(0, 1.05f, face + 0.01f), new Vector3(DoorWidth, 2.1f, 0.04f), ColorRgba.Hex("#2A2F3A"));
        Mesh(block, "DoorFrame", PrimitiveShape.Box, new Vector3(0, 2.2f, face + 0.03f), new Vector3(DoorWidth + 0.3f, 0.16f, 0.08f), Trim);
        Mesh(block, "SignBoard", PrimitiveShape.Box, new Vector3(0, 2.75f, face + 0.04f), new Vector3(2.4f, 0.5f, 0.06f), Trim);
        Words(block, "Sign", "WASHROOM", new Vector3(0, 2.75f, face + 0.09f), 0.32f, ColorRgba.White).Transform.LocalEulerAngles = new Vector3(0, 180f, 0);

        // Seen from outside, the hinge is on the doorway's right post (local -x); the panel reaches across to +x,
        // so that a negative turn about y swings it out towards the viewer.
        var hinge = block.CreateChild("WashRoom_Door");
        hinge.Transform.LocalPosition = new Vector3(-DoorWidth / 2f, 0, face + 0.06f);
        Mesh(hinge, "Panel", PrimitiveShape.Box, new Vector3(DoorWidth / 2f, 1.05f, 0), new Vector3(DoorWidth - 0.04f, 2.05f, 0.07f), DoorWood);
        Mesh(hinge, "Handle", PrimitiveShape.Sphere, new Vector3(DoorWidth - 0.15f, 1.0f, 0.07f), new Vector3(0.08f), ColorRgba.Hex("#E8C15A"));

        var dust = Group(parent, "DustPart", doorway + facing * 0.9f + new Vector3(0, 0.2f, 0)).AddComponent<ParticleEffect>();
        dust.Kind = ParticleKind.Smoke;
        dust.Count = 40;
        dust.Duration = 1.2f;
        dust.Colors = [ColorRgba.Hex("#E8E2D6"), ColorRgba.Hex("#CFC6B6"), ColorRgba.Hex("#B8AE9C")];
        dust.Object.SetActive(false);
        return new Parts(hinge, dust.Object);
    }
}
