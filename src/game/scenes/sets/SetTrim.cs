using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// The trim a set file asks for on the pieces it already has: skirting boards along the foot of a group's walls
/// (the group's "skirting"), a frame round a window or a doorway (a piece's "frame": jambs and a head, and a sill
/// under a window) and a lever handle on each face of a door leaf (a piece's "handle"). The trim is made as
/// children of the piece it dresses, so that it moves with a leaf that swings; it is rebuilt from the file and
/// never written back as pieces of its own.
/// </summary>
internal static class SetTrim
{
    public const float SkirtingHeight = 0.12f;
    public const float SkirtingDepth = 0.025f;

    /// <summary>Walls at least this tall and long and at most this thick get skirting: a wall, not a counter, a post or a block.</summary>
    public const float SkirtedHeight = 0.8f, SkirtedThickness = 0.45f, SkirtedLength = 1f;

    /// <summary>A frame's bars: how wide they are on the wall, and how far they stand out of the pane or the doorway on each face.</summary>
    public const float FrameWidth = 0.07f, FrameProud = 0.02f;

    /// <summary>A pane whose foot is this close to its parent's floor is a doorway: its frame has no sill.</summary>
    public const float DoorFoot = 0.05f;

    /// <summary>A handle's height above the leaf's foot and how far in from the leaf's free edge it sits.</summary>
    public const float HandleHeight = 1f, HandleInset = 0.09f;

    /// <summary>The trim <paramref name="piece"/> asks for, on <paramref name="obj"/> built from it (after its own pieces).</summary>
    public static void Dress(SceneObject obj, SetPiece piece)
    {
        if (piece.Frame is { } frame) Frame(obj, ColorRgba.Hex(frame), doorway: SetLoader.Vec(piece.At).Y - SetLoader.Vec(piece.Size, Vector3.One).Y / 2f <= DoorFoot);
        if (piece.Handle is { } handle) Handles(obj, ColorRgba.Hex(handle));
        if (piece.Skirting is { } skirting) Skirting(obj, ColorRgba.Hex(skirting));
    }

    /// <summary>What <see cref="Dress"/> made, written back as the piece's values.</summary>
    public static void Record(PieceRecord r)
    {
        string? Colour(string part) => r.O.Find(part) is { } o && PieceNotes.Get(o)?.Kind == PieceNotes.Generated ? SetFile.Hex(o.GetComponent<MeshRenderer>()!.Color) : null;
        r.P.Frame = Colour("Frame[0]");
        r.P.Handle = Colour("Handle[0]");
    }

    /// <summary>
    /// Skirting of <paramref name="color"/> along both faces of every wall standing directly in <paramref name="group"/>,
    /// where a floor of the group runs along that face at the wall's foot (not outside, over lower ground).
    /// </summary>
    public static void Skirting(SceneObject group, ColorRgba color)
    {
        var floors = group.Children.Where(IsFloor).ToList();
        foreach (var wall in group.Children)
        {
            if (PieceNotes.Get(wall)?.Kind is not (SetKinds.Wall or SetKinds.Solid or SetKinds.Mesh)) continue;
            // A door leaf or a framed pane is no wall, though it stands on the floor as tall and thin as one.
            if (wall.GetComponent<MeshRenderer>() is not { Shape: PrimitiveShape.Box } || wall.Find("Frame[0]") is not null || wall.Find("Handle[0]") is not null) continue;
            var size = WorldSize(wall);
            bool alongX = size.X >= size.Z;
            float thickness = alongX ? size.Z : size.X, length = alongX ? size.X : size.Z;
            if (size.Y < SkirtedHeight || thickness > SkirtedThickness || length < SkirtedLength || !Upright(wall)) continue;
            for (int side = 0; side < 2; side++)
            {
                float across = (side == 0 ? -1f : 1f) * (thickness + SkirtingDepth) / 2f;
                var face = new Vector3(alongX ? 0 : across, -size.Y / 2f, alongX ? across : 0);
                if (FloorTop(floors, wall.Transform.Position + Vector3.Transform(face, wall.Transform.Rotation)) is not { } top) continue;
                float foot = top - (wall.Transform.Position.Y - size.Y / 2f);
                var at = face + new Vector3(0, foot + SkirtingHeight / 2f, 0);
                var board = new Vector3(alongX ? length : SkirtingDepth, SkirtingHeight, alongX ? SkirtingDepth : length);
                Part(wall, $"Skirting[{side}]", at, board, color);
            }
        }
    }

    /// <summary>A frame of <paramref name="color"/> round the face of <paramref name="pane"/> (a window's glass, a doorway's opening or a door leaf).</summary>
    public static void Frame(SceneObject pane, ColorRgba color, bool doorway)
    {
        var size = WorldSize(pane);
        // The pane lies across its thinnest level axis; the frame stands round it in the wall's plane.
        bool acrossX = size.X <= size.Z;
        float width = acrossX ? size.Z : size.X, depth = (acrossX ? size.X : size.Z) + 2f * FrameProud, height = size.Y;
        Vector3 On(float along, float up, float across) => acrossX ? new Vector3(across, up, along) : new Vector3(along, up, across);
        float side = (width + FrameWidth) / 2f, top = (height + FrameWidth) / 2f;
        float jambFoot = doorway ? -height / 2f : -top;
        float jambHeight = top + FrameWidth / 2f - jambFoot;
        int i = 0;
        foreach (float s in new[] { -side, side })
            Part(pane, $"Frame[{i++}]", On(s, jambFoot + jambHeight / 2f, 0), On(FrameWidth, jambHeight, depth), color);
        Part(pane, $"Frame[{i++}]", On(0, top, 0), On(width + 2f * FrameWidth, FrameWidth, depth), color);
        // A window's sill reaches a little further out than its frame, both sides of the wall.
        if (!doorway) Part(pane, $"Frame[{i}]", On(0, -top, 0), On(width + 4f * FrameWidth, FrameWidth, depth + 0.08f), color);
    }

    /// <summary>A lever handle of <paramref name="color"/> on each face of the door leaf <paramref name="leaf"/>, near its free edge.</summary>
    public static void Handles(SceneObject leaf, ColorRgba color)
    {
        var size = WorldSize(leaf);
        bool acrossX = size.X <= size.Z;
        float width = acrossX ? size.Z : size.X, thickness = acrossX ? size.X : size.Z;
        // The free edge is the end away from the hinge, the leaf's parent's origin (a leaf centred on it: its +x or +z end).
        var local = leaf.Transform.LocalPosition;
        float free = (acrossX ? local.Z : local.X) < -1e-3f ? -1f : 1f;
        float along = free * (width / 2f - HandleInset), up = HandleHeight - size.Y / 2f;
        Vector3 On(float a, float u, float o) => acrossX ? new Vector3(o, u, a) : new Vector3(a, u, o);
        for (int face = 0; face < 2; face++)
        {
            float sign = face == 0 ? -1f : 1f;
            // A round rose on the leaf and a lever from it towards the hinge.
            Part(leaf, $"Handle[{2 * face}]", On(along, up, sign * (thickness / 2f + 0.01f)), On(0.06f, 0.06f, 0.02f), color);
            Part(leaf, $"Handle[{2 * face + 1}]", On(along - free * 0.05f, up, sign * (thickness / 2f + 0.0325f)), On(0.13f, 0.025f, 0.025f), color);
        }
    }

    /// <summary>How far a floor's top may lie from a wall's foot and still be the floor it stands on.</summary>
    private const float FloorReach = 0.05f;

    private static bool IsFloor(SceneObject o) =>
        o.GetComponent<MeshRenderer>() is { Shape: PrimitiveShape.Box } && (PieceNotes.Get(o)?.Kind == SetKinds.Floor || WorldSize(o).Y <= 0.05f) && Upright(o);

    /// <summary>The highest floor top under <paramref name="foot"/> (a point at a wall's foot) close to its height, or null.</summary>
    private static float? FloorTop(List<SceneObject> floors, Vector3 foot)
    {
        float? best = null;
        foreach (var floor in floors)
        {
            var size = WorldSize(floor);
            var local = Vector3.Transform(foot - floor.Transform.Position, Quaternion.Inverse(floor.Transform.Rotation));
            float top = floor.Transform.Position.Y + size.Y / 2f;
            if (MathF.Abs(local.X) > size.X / 2f || MathF.Abs(local.Z) > size.Z / 2f || MathF.Abs(top - foot.Y) > FloorReach) continue;
            if (best is null || top > best) best = top;
        }
        return best;
    }

    /// <summary>The size in metres of the unit box <paramref name="obj"/> draws, along its own axes.</summary>
    public static Vector3 WorldSize(SceneObject obj)
    {
        var w = obj.Transform.LocalToWorld;
        return new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length());
    }

    /// <summary>Whether the object stands upright: its own up is the world's.</summary>
    private static bool Upright(SceneObject obj) => Vector3.Transform(Vector3.UnitY, obj.Transform.Rotation).Y > 0.999f;

    /// <summary>
    /// A square box child of <paramref name="piece"/> given in metres along the piece's axes, whatever the piece's own
    /// scale. Trim is a few centimetres thick: a cut edge would not show, and would treble its corners.
    /// </summary>
    private static void Part(SceneObject piece, string name, Vector3 at, Vector3 size, ColorRgba color)
    {
        var own = WorldSize(piece);
        PieceNotes.Set(WorldBuilder.Shape(piece, name, PrimitiveShape.Box, at / own, size / own, color).Object, new(PieceNotes.Generated));
    }
}
