using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// The ceiling piece: a face of size x by z at the piece's point (the walls' tops), looking down, with no collider:
/// seen only from under it, and see-through like any scenery between the walking camera and Emma; a glowing lamp
/// panel under each of its points; and a lit room (<see cref="RoomLight"/>) from the slab down to the floor, under
/// which the light is the lamps' warm ambient.
/// </summary>
internal static class SetCeilings
{
    public const float Thickness = 0.12f;

    /// <summary>How far the lit room reaches below the ceiling when the piece does not say: a wall's height and the floor's top.</summary>
    public const float RoomDepth = 3.6f;

    private static readonly Vector3 LampSize = new(0.7f, 1f, 0.7f);
    private const float LampDrop = 0.03f;
    private static readonly ColorRgba LampGlow = new(255, 236, 180);

    public static SceneObject Build(PieceBuild b)
    {
        var size = SetLoader.Vec(b.P.Size, new Vector3(4f, Thickness, 4f));
        float depth = b.P.Height ?? RoomDepth;
        var lamps = b.P.Lamps ?? [];
        var ceiling = b.Empty(SetKinds.Ceiling, new SetPiece { Size = b.P.Size, Color = b.P.Color, Lamps = b.P.Lamps, Height = b.P.Height });
        // One face turned down: seen from the room under it, culled from above, so that a camera over the walls (or
        // a shot from high outside) looks into the room instead of through a veil.
        var slab = WorldBuilder.Shape(ceiling, "Slab", PrimitiveShape.Plane, Vector3.Zero, new Vector3(size.X, 1f, size.Z), b.Color);
        slab.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
        PieceNotes.Set(slab.Object, new(PieceNotes.Generated));
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i] is not [var x, var z]) throw new ArgumentException($"lamp {i} needs [x, z], not {lamps[i].Length} numbers");
            // A glowing panel a hair under the ceiling, looking down like it: from above neither is drawn.
            var lamp = WorldBuilder.Shape(ceiling, $"Lamp[{i}]", PrimitiveShape.Plane, new Vector3(x, -LampDrop, z), LampSize, LampGlow);
            lamp.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
            lamp.Unlit = true;
            PieceNotes.Set(lamp.Object, new(PieceNotes.Generated));
        }
        var light = ceiling.CreateChild("Light");
        light.Transform.LocalPosition = new Vector3(0, -depth / 2f, 0);
        light.AddComponent<RoomLight>().Size = new Vector3(size.X, depth, size.Z);
        PieceNotes.Set(light, new(PieceNotes.Generated));
        return ceiling;
    }

    public static void Record(PieceRecord r)
    {
        if (r.Note?.Values is not { } c) return;
        (r.P.Size, r.P.Color, r.P.Lamps, r.P.Height) = (c.Size, c.Color, c.Lamps, c.Height);
    }
}
