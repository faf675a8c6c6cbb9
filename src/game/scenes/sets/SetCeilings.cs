using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// The ceiling piece: a thin slab of size x by z whose underside is at the piece's point (over the walls' tops), with
/// no collider, so that it turns see-through like any scenery between the walking camera and Emma; a lamp hanging
/// under each of its points, glowing; and a lit room (<see cref="RoomLight"/>) from the slab down to the floor, under
/// which the light is the lamps' warm ambient.
/// </summary>
internal static class SetCeilings
{
    public const float Thickness = 0.12f;

    /// <summary>How far the lit room reaches below the ceiling when the piece does not say: a wall's height and the floor's top.</summary>
    public const float RoomDepth = 3.6f;

    private static readonly Vector3 LampSize = new(0.55f, 0.1f, 0.55f);
    private static readonly ColorRgba LampGlow = new(255, 236, 180);

    public static SceneObject Build(PieceBuild b)
    {
        var size = SetLoader.Vec(b.P.Size, new Vector3(4f, Thickness, 4f));
        float depth = b.P.Height ?? RoomDepth;
        var lamps = b.P.Lamps ?? [];
        var ceiling = b.Empty(SetKinds.Ceiling, new SetPiece { Size = b.P.Size, Color = b.P.Color, Lamps = b.P.Lamps, Height = b.P.Height });
        var slab = WorldBuilder.Shape(ceiling, "Slab", PrimitiveShape.Box, new Vector3(0, size.Y / 2f, 0), size, b.Color);
        PieceNotes.Set(slab.Object, new(PieceNotes.Generated));
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i] is not [var x, var z]) throw new ArgumentException($"lamp {i} needs [x, z], not {lamps[i].Length} numbers");
            var lamp = WorldBuilder.Shape(ceiling, $"Lamp[{i}]", PrimitiveShape.Sphere, new Vector3(x, -LampSize.Y / 2f, z), LampSize, LampGlow);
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
