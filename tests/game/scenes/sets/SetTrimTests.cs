using System.Numerics;
using FirstDays.Game.Scenes;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Scenes.Sets;

/// <summary>The skirting, frames and handles the sets ask for, checked where they stand in the built levels.</summary>
public class SetTrimTests
{
    /// <summary>The level scene built once, before anything moves: every box drawn, and the trim among them.</summary>
    private static readonly Lazy<List<SceneObject>> Boxes = new(() =>
    {
        using var f = new GameFixture();
        SharedObjects.EnsureAdManager(f.Engine);
        var boxes = new List<SceneObject>();
        f.Engine.Scenes.Register("Trim", scene =>
        {
            GameplaySceneBuilder.Build(scene);
            var meshes = new List<MeshRenderer>();
            foreach (var root in scene.Roots) root.GetComponentsInChildren(meshes, includeInactive: true);
            boxes.AddRange(meshes.Where(m => m.Shape == PrimitiveShape.Box).Select(m => m.Object));
        });
        f.Engine.Scenes.Load("Trim");
        f.Host.Step();
        Assert.Empty(f.Log.Errors);
        return boxes;
    });

    private static bool Trim(SceneObject o, string part) => o.Name.StartsWith(part + "[", StringComparison.Ordinal) && PieceNotes.Get(o)?.Kind == PieceNotes.Generated;

    /// <summary>The level root an object belongs to, or null for the worlds every level shares.</summary>
    private static SceneObject? LevelOf(SceneObject o)
    {
        for (var p = o; p.Parent is { } parent; p = parent)
            if (parent.Name == "LevelRoots") return p;
        return null;
    }

    private static string SetOf(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (PieceNotes.Get(p)?.Kind == SetKinds.Set) return p.Name;
        return "";
    }

    [Theory]
    [InlineData("aunt_house")]
    [InlineData("morning_home")]
    [InlineData("computerlab")]
    [InlineData("canteen")]
    [InlineData("rival_campus")]
    [InlineData("school_canteen")]
    [InlineData("mall")]
    [InlineData("second_school")]
    public void Skirting_runs_along_the_rooms_walls_resting_on_the_floor_against_its_wall(string set)
    {
        var boards = Boxes.Value.Where(o => Trim(o, "Skirting") && SetOf(o) == set).ToList();
        Assert.True(boards.Count >= 4, $"{set}: {boards.Count} skirting boards");
        var problems = new List<string>();
        foreach (var board in boards)
        {
            var t = board.Transform;
            var size = SetTrim.WorldSize(board);
            float bottom = t.Position.Y - size.Y / 2f;
            // What it stands on: the highest box top under its middle, below its middle.
            float? ground = null;
            var level = LevelOf(board);
            foreach (var o in Boxes.Value)
            {
                if (o == board || o == board.Parent || Trim(o, "Skirting") || LevelOf(o) is { } other && other != level) continue;
                var s = SetTrim.WorldSize(o);
                var local = Vector3.Transform(t.Position - o.Transform.Position, Quaternion.Inverse(o.Transform.Rotation));
                float top = o.Transform.Position.Y + s.Y / 2f;
                if (MathF.Abs(local.X) > s.X / 2f || MathF.Abs(local.Z) > s.Z / 2f || top > t.Position.Y || MathF.Abs(local.Y) > s.Y / 2f + size.Y) continue;
                if (ground is null || top > ground) ground = top;
            }
            if (ground is not { } g || MathF.Abs(g - bottom) > 0.01f)
                problems.Add($"{board.Path}: its foot at {bottom:0.###} m, the floor under it at {(ground is { } h ? h.ToString("0.###") : "none")}");
            // Its back lies on its wall's face: neither off it nor inside it.
            var wall = board.Parent!;
            var w = SetTrim.WorldSize(wall);
            var across = Vector3.Abs(Vector3.Transform(t.Position - wall.Transform.Position, Quaternion.Inverse(wall.Transform.Rotation)));
            float gap = w.X <= w.Z ? across.X - (w.X + size.X) / 2f : across.Z - (w.Z + size.Z) / 2f;
            if (MathF.Abs(gap) > 0.002f) problems.Add($"{board.Path}: {gap:0.###} m off its wall's face");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_door_leaf_has_a_handle_on_each_face_by_its_free_edge_and_a_frame_round_it()
    {
        var leaves = Boxes.Value.Where(o => o.Find("Handle[0]") is not null).ToList();
        var jambs = Boxes.Value.Where(o => Trim(o, "Frame")).ToList();
        Assert.NotEmpty(leaves);
        var problems = new List<string>();
        foreach (var leaf in leaves)
        {
            var t = leaf.Transform;
            var size = SetTrim.WorldSize(leaf);
            bool acrossX = size.X <= size.Z;
            Vector3 Local(SceneObject o) => Vector3.Transform(o.Transform.Position - t.Position, Quaternion.Inverse(t.Rotation));
            var handles = leaf.Children.Where(c => Trim(c, "Handle")).Select(Local).ToList();
            float Across(Vector3 v) => acrossX ? v.X : v.Z;
            float Along(Vector3 v) => acrossX ? v.Z : v.X;
            float thickness = acrossX ? size.X : size.Z, width = acrossX ? size.Z : size.X;
            if (!handles.Any(h => Across(h) > thickness / 2f) || !handles.Any(h => Across(h) < -thickness / 2f))
                problems.Add($"{leaf.Path}: no handle on one of its faces");
            if (handles.Any(h => MathF.Abs(Along(h)) > width / 2f || MathF.Abs(h.Y) > size.Y / 2f))
                problems.Add($"{leaf.Path}: a handle beyond the leaf");
            // A leaf hung on a hinge (its parent's origin off its middle) has its handles away from the hinge.
            var hinge = Vector3.Transform(leaf.Parent!.Transform.Position - t.Position, Quaternion.Inverse(t.Rotation));
            if (MathF.Abs(Along(hinge)) > width / 4f && handles.Any(h => MathF.Sign(Along(h)) == MathF.Sign(Along(hinge))))
                problems.Add($"{leaf.Path}: a handle on the hinge's side");
            // A jamb stands by each upright edge of the leaf, within a hand of it.
            foreach (float edge in new[] { -width / 2f, width / 2f })
            {
                var at = t.Position + Vector3.Transform(acrossX ? new Vector3(0, 0, edge) : new Vector3(edge, 0, 0), t.Rotation);
                if (!jambs.Any(j => Vector2.Distance(new(j.Transform.Position.X, j.Transform.Position.Z), new(at.X, at.Z)) < 0.3f))
                    problems.Add($"{leaf.Path}: no frame by its edge at ({at.X:0.##}, {at.Z:0.##})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_door_of_every_set_file_asks_for_a_handle()
    {
        var missing = new List<string>();
        foreach (var name in SetLoader.Names)
            Walk(SetLoader.Embedded(name).Pieces, name, false, missing);
        Assert.True(missing.Count == 0, "doors without a handle:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// A door is a piece named so ("Door", "FrontDoor") standing on its floor (a bus's door does not), or the panel of
    /// a door's group; a garage's rolls up and has none, and a panel may have its handle as a piece beside it.
    /// </summary>
    private static void Walk(List<SetPiece>? pieces, string path, bool inDoor, List<string> missing)
    {
        foreach (var p in pieces ?? [])
        {
            bool garage = p.Name.Contains("Garage", StringComparison.OrdinalIgnoreCase);
            bool standing = p.At is { } at && p.Size is { } size && at[1] - size[1] / 2f <= SetTrim.DoorFoot;
            bool door = p.Kind == SetKinds.Mesh && !garage && ((standing && p.Name.EndsWith("Door", StringComparison.Ordinal)) || (inDoor && p.Name == "Panel"));
            if (door && p.Handle is null && !pieces!.Any(q => q.Name == "Handle")) missing.Add($"{path}/{p.Name}");
            Walk(p.Pieces, $"{path}/{p.Name}", !garage && (inDoor || p.Name.Contains("door", StringComparison.OrdinalIgnoreCase)), missing);
        }
    }
}
