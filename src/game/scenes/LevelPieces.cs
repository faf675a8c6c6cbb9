using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Game.Shell;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Pieces the level content is laid out with, in world coordinates: groups with no turn (so that their children's
/// local positions are world offsets), solid boxes that also block the navigation mesh, tagged trigger zones,
/// glowing destination markers and guide trails on the ground.
/// </summary>
public static class LevelPieces
{
    public static readonly ColorRgba MarkerGlow = new(255, 214, 64, 150);
    public static readonly ColorRgba TrailColor = new(255, 190, 60, 210);

    /// <summary>A child of <paramref name="parent"/> at the world point <paramref name="at"/>, turned by <paramref name="yawDegrees"/> in the world.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 at, float yawDegrees = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        PieceNotes.Set(obj, new(SetKinds.Group));
        return obj;
    }

    public static MeshRenderer Mesh(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, ColorRgba color)
    {
        var mesh = WorldBuilder.Shape(parent, name, shape, localPosition, scale, color);
        PieceNotes.Set(mesh.Object, new(SetKinds.Mesh, Blocks: false));
        return mesh;
    }

    /// <summary>Gives <paramref name="mesh"/>'s footprint to <paramref name="nav"/> as an obstacle: something walkers keep out of without bumping into it (deep water).</summary>
    public static MeshRenderer BlocksWalkers(MeshRenderer mesh, NavMeshBuilder nav)
    {
        nav.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
        PieceNotes.Set(mesh.Object, new(SetKinds.Mesh, Blocks: true));
        return mesh;
    }

    /// <summary>A box that the player bumps into; its footprint joins <paramref name="nav"/> as an obstacle when given.</summary>
    public static MeshRenderer Solid(SceneObject parent, string name, Vector3 localPosition, Vector3 scale, ColorRgba color, NavMeshBuilder? nav = null)
    {
        var mesh = Mesh(parent, name, PrimitiveShape.Box, localPosition, scale, color);
        mesh.Object.AddComponent<BoxCollider>();
        nav?.AddBox(mesh.Transform.Position, scale, mesh.Transform.EulerAngles.Y);
        PieceNotes.Set(mesh.Object, new(SetKinds.Solid, Blocks: nav is not null));
        return mesh;
    }

    /// <summary>A floor slab whose top face lies at the group's local <paramref name="topY"/>; it carries the player.</summary>
    /// <remarks>A raised floor whose edge walkers must not step over gives its footprint to <paramref name="blocks"/> as an obstacle.</remarks>
    public static MeshRenderer Floor(SceneObject parent, string name, Vector2 centerXZ, Vector2 sizeXZ, float topY, ColorRgba color, float thickness = 0.3f,
        NavMeshBuilder? blocks = null)
    {
        var mesh = Mesh(parent, name, PrimitiveShape.Box, new Vector3(centerXZ.X, topY - thickness / 2f, centerXZ.Y), new Vector3(sizeXZ.X, thickness, sizeXZ.Y), color);
        mesh.Object.AddComponent<BoxCollider>();
        mesh.Object.Tag = "Ground";
        blocks?.AddBox(mesh.Transform.Position, mesh.Transform.LocalScale, mesh.Transform.EulerAngles.Y);
        PieceNotes.Set(mesh.Object, new(SetKinds.Floor, Blocks: blocks is not null));
        return mesh;
    }

    /// <summary>An invisible trigger zone tagged and named <paramref name="tag"/>, standing on the world point <paramref name="feet"/>.</summary>
    public static SceneObject Trigger(SceneObject parent, string tag, Vector3 feet, Vector3 size)
    {
        var obj = parent.CreateChild(tag);
        obj.Tag = tag;
        obj.Transform.Position = feet;
        obj.Transform.Rotation = Quaternion.Identity;
        var zone = obj.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = size;
        zone.Center = new Vector3(0, size.Y / 2f, 0);
        PieceNotes.Set(obj, new(SetKinds.Trigger));
        return obj;
    }

    /// <summary>A glowing ring and light beam standing on the world point <paramref name="feet"/>.</summary>
    public static SceneObject Marker(SceneObject parent, string name, Vector3 feet, float diameter = 1.6f)
    {
        var marker = Group(parent, name, feet);
        Mesh(marker, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(diameter, 0.03f, diameter), MarkerGlow).Unlit = true;
        Mesh(marker, "Beam", PrimitiveShape.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(diameter * 0.3f, 2.8f, diameter * 0.3f), new ColorRgba(255, 236, 120, 80)).Unlit = true;
        Mesh(marker, "Arrow", PrimitiveShape.Cone, new Vector3(0, 2.5f, 0), new Vector3(0.35f, -0.45f, 0.35f), new ColorRgba(255, 170, 40)).Unlit = true;
        PieceNotes.Set(marker, new(SetKinds.Marker));
        return marker;
    }

    /// <summary>A guide trail on the ground through the world points <paramref name="points"/>, a hand's breadth above them.</summary>
    public static SceneObject Trail(SceneObject parent, string name, params Vector3[] points)
    {
        var obj = parent.CreateChild(name);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.35f;
        line.Color = TrailColor;
        line.SetPositions(points.Select(p => p + new Vector3(0, 0.04f, 0)).ToArray());
        PieceNotes.Set(obj, new(SetKinds.Trail));
        return obj;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="lookAt"/> (world points), drawn over the walking camera.</summary>
    public static SceneObject ShotCamera(SceneObject parent, string name, Vector3 position, Vector3 lookAt, float depth = 5f, float fieldOfView = 50f)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = fieldOfView;
        camera.Background = WorldBuilder.Sky;
        camera.FarClip = 600f;
        PieceNotes.Set(obj, new(SetKinds.Camera, Target: lookAt));
        return obj;
    }

    /// <summary>A world-space text line, as written on a board or a sign.</summary>
    public static SceneObject Words(SceneObject parent, string name, string text, Vector3 localPosition, float size, ColorRgba color)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.CharacterSize = size;
        mesh.Color = color;
        PieceNotes.Set(obj, new(SetKinds.Words));
        return obj;
    }

    public static readonly Vector3 StoolSize = new(0.45f, 0.46f, 0.45f);

    /// <summary>
    /// A table standing on the local point <paramref name="feet"/>: its top (a solid of <paramref name="top"/>'s size on
    /// the floor) and a stool on each side at each offset of <paramref name="stools"/> along its length,
    /// <paramref name="stoolOut"/> out from its middle. What is put on it or belongs to it goes under the returned group.
    /// </summary>
    public static SceneObject Table(SceneObject parent, string name, Vector3 feet, Vector3 top, ColorRgba color, ColorRgba stoolColor,
        float[] stools, float stoolOut, NavMeshBuilder? nav = null, Quaternion? turn = null)
    {
        var table = parent.CreateChild(name);
        table.Transform.LocalPosition = feet;
        table.Transform.LocalRotation = turn ?? Quaternion.Identity;
        var board = Solid(table, "Top", new Vector3(0, top.Y / 2f, 0), top, color, nav);
        board.Bevel = SetKinds.BevelOf(SetKinds.Table, SurfaceMaterial.Wood);
        PieceNotes.Set(board.Object, new(PieceNotes.Generated));
        for (int side = -1; side <= 1; side += 2)
        {
            foreach (float along in stools)
            {
                var stool = Mesh(table, "Stool", PrimitiveShape.Cylinder, new Vector3(along, StoolSize.Y / 2f, side * stoolOut), StoolSize, stoolColor);
                PieceNotes.Set(stool.Object, new(PieceNotes.Generated));
            }
        }
        ContactShadow(table, new Vector2(top.X + 0.3f, stools.Length > 0 ? 2f * stoolOut + 0.5f : top.Z + 0.3f));
        PieceNotes.Set(table, new(SetKinds.Table, Blocks: nav is not null, Values: new SetPiece
        {
            Size = [top.X, top.Y, top.Z], Color = SetFile.Hex(color), StoolColor = SetFile.Hex(stoolColor), Stools = stools, StoolOut = stoolOut,
        }));
        return table;
    }

    /// <summary>A still, soft shadow on the floor under a piece that stands on its origin, made with it and never written back.</summary>
    private static void ContactShadow(SceneObject piece, Vector2 size)
    {
        var holder = piece.CreateChild("Shadow");
        var shade = holder.AddComponent<BlobShadow>();
        shade.Size = size;
        shade.Opacity = 0.3f;
        shade.Still = true;
        PieceNotes.Set(holder, new(PieceNotes.Generated));
    }

    /// <summary>
    /// A shelf unit standing on the local point <paramref name="feet"/>, its front towards its +z: a back of
    /// <paramref name="size"/>'s length and height, <paramref name="boards"/> boards of its depth 0.6 m apart from 0.25 m
    /// up, each stocked along its length with goods <paramref name="spacing"/> apart in the colours of
    /// <paramref name="goods"/> taken in turn (each board two colours further on). With a navigation it keeps walkers off
    /// its footprint.
    /// </summary>
    public static SceneObject Shelf(SceneObject parent, string name, Vector3 feet, Vector3 size, int boards, float spacing, ColorRgba board,
        ColorRgba back, ColorRgba[] goods, NavMeshBuilder? nav = null, Quaternion? turn = null)
    {
        var shelf = parent.CreateChild(name);
        shelf.Transform.LocalPosition = feet;
        shelf.Transform.LocalRotation = turn ?? Quaternion.Identity;
        float length = size.X, height = size.Y, depth = size.Z;
        void Part(MeshRenderer mesh)
        {
            mesh.Bevel = SetKinds.BevelOf(SetKinds.Shelf, SurfaceMaterial.Wood);
            PieceNotes.Set(mesh.Object, new(PieceNotes.Generated));
        }
        Part(Mesh(shelf, "Back", PrimitiveShape.Box, new Vector3(0, height / 2f, 0.025f - depth / 2f), new Vector3(length, height, 0.08f), back));
        for (int level = 0; level < boards; level++)
        {
            float y = 0.25f + level * 0.6f;
            Part(Mesh(shelf, "Board", PrimitiveShape.Box, new Vector3(0, y, 0), new Vector3(length, 0.05f, depth), board));
            if (goods.Length == 0 || spacing <= 0f) continue;
            int n = 0;
            for (float x = -length / 2f + 0.35f; x < length / 2f - 0.2f; x += spacing, n++)
                Part(Mesh(shelf, "Goods", PrimitiveShape.Box, new Vector3(x, y + 0.16f, 0.02f), new Vector3(0.3f, 0.28f, 0.3f), goods[(n + level * 2) % goods.Length]));
        }
        if (nav is not null)
        {
            var forward = shelf.Transform.Forward;
            nav.AddBox(shelf.Transform.Position + new Vector3(0, height / 2f, 0), new Vector3(length, height, depth + 0.05f), MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }
        ContactShadow(shelf, new Vector2(length + 0.3f, depth + 0.35f));
        PieceNotes.Set(shelf, new(SetKinds.Shelf, Blocks: nav is not null, Values: new SetPiece
        {
            Size = [length, height, depth], Count = boards, Spacing = spacing, Color = SetFile.Hex(board), BackColor = SetFile.Hex(back),
            Colors = [.. goods.Select(SetFile.Hex)],
        }));
        return shelf;
    }

    /// <summary>A prop or a camera moved along a set's path (its points and its time) once its scene shows, facing as it is.</summary>
    public static ShotMover Along(SceneObject obj, (Vector3[] Points, float Seconds) way)
    {
        var mover = obj.AddComponent<ShotMover>();
        mover.Points = [.. way.Points.Select(p => InParent(obj, p))];
        mover.Seconds = way.Seconds;
        return mover;
    }

    /// <summary>The world point <paramref name="world"/> in the frame of <paramref name="obj"/>'s parent: where a mover's points are given.</summary>
    public static Vector3 InParent(SceneObject obj, Vector3 world) => obj.Parent is { } parent ? parent.Transform.InverseTransformPoint(world) : world;
}
