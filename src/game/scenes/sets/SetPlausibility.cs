using System.Globalization;
using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// What a level must hold to make sense, checked over its built objects: no person, marker or spot stands inside a
/// solid, and no prop (a mesh, a solid, a table's or a shelf's parts) sinks into one deeper than <see cref="PropSlack"/>; every trigger and marker lies on the level's navigation and can be walked to from its start; every shot
/// camera stands outside the solids and sees the point it looks at (or, when it was given none, one of its scene's
/// people) with nothing solid between.
/// Each problem names the set (or the level) the object belongs to, its path in there and its position.
/// </summary>
public sealed class SetPlausibility
{
    /// <summary>How far into a solid a point may be before it counts as inside: props touch.</summary>
    public const float Slack = 0.05f;

    /// <summary>How deep a prop may sink into a solid before it counts as pushed into it: props stand on, hang on and lean against solids, and posts and frames lap over the ends of walls.</summary>
    public const float PropSlack = 0.25f;

    /// <summary>Screen width over height the shots are framed for.</summary>
    public const float Aspect = 16f / 9f;

    private readonly List<Box> solids = [];
    private readonly string level;

    private SetPlausibility(string level) => this.level = level;

    /// <summary>A solid's box: its middle, its turn and half its edges.</summary>
    private readonly record struct Box(SceneObject Owner, Vector3 Center, Quaternion Turn, Vector3 Half)
    {
        public bool Contains(Vector3 p, float slack)
        {
            var local = Vector3.Transform(p - Center, Quaternion.Inverse(Turn));
            return MathF.Abs(local.X) < Half.X - slack && MathF.Abs(local.Y) < Half.Y - slack && MathF.Abs(local.Z) < Half.Z - slack;
        }

        /// <summary>
        /// How deep two boxes overlap: the least overlap along the axes that could separate them (each box's edges and
        /// their crossings); 0 when they do not meet.
        /// </summary>
        public float Overlap(Box other)
        {
            Span<Vector3> axes = stackalloc Vector3[15];
            for (int i = 0; i < 3; i++)
            {
                axes[i] = Vector3.Transform(Unit(i), Turn);
                axes[3 + i] = Vector3.Transform(Unit(i), other.Turn);
            }
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 3; j++) axes[6 + i * 3 + j] = Vector3.Cross(axes[i], axes[3 + j]);
            float least = float.MaxValue;
            var between = other.Center - Center;
            foreach (var raw in axes)
            {
                if (raw.LengthSquared() < 1e-8f) continue;
                var axis = Vector3.Normalize(raw);
                float overlap = Reach(axis) + other.Reach(axis) - MathF.Abs(Vector3.Dot(between, axis));
                if (overlap <= 0f) return 0f;
                least = MathF.Min(least, overlap);
            }
            return least;
        }

        /// <summary>Half the box's extent along <paramref name="axis"/>.</summary>
        private float Reach(Vector3 axis)
        {
            float r = 0f;
            for (int i = 0; i < 3; i++) r += Half[i] * MathF.Abs(Vector3.Dot(Vector3.Transform(Unit(i), Turn), axis));
            return r;
        }

        private static Vector3 Unit(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

        /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (shrunk by the slack).</summary>
        public bool Blocks(Vector3 a, Vector3 b, float slack)
        {
            var inverse = Quaternion.Inverse(Turn);
            var p = Vector3.Transform(a - Center, inverse);
            var d = Vector3.Transform(b - a, inverse);
            float enter = 0f, leave = 1f;
            for (int axis = 0; axis < 3; axis++)
            {
                float o = p[axis], v = d[axis], h = Half[axis] - slack;
                if (h <= 0f) return false;
                if (MathF.Abs(v) < 1e-6f)
                {
                    if (MathF.Abs(o) >= h) return false;
                    continue;
                }
                float t1 = (-h - o) / v, t2 = (h - o) / v;
                enter = MathF.Max(enter, MathF.Min(t1, t2));
                leave = MathF.Min(leave, MathF.Max(t1, t2));
                if (enter >= leave) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Checks the level root <paramref name="root"/> (shown with <paramref name="world"/>, the ground every level shares)
    /// from its start <paramref name="start"/> over <paramref name="nav"/>.
    /// </summary>
    public static List<string> Check(string level, SceneObject root, IEnumerable<SceneObject> world, Vector3 start, NavMesh? nav)
    {
        var check = new SetPlausibility(level);
        foreach (var part in world.Append(root)) check.CollectSolids(part);
        var problems = new List<string>();
        check.Visit(root, problems, start, nav);
        return problems;
    }

    private void CollectSolids(SceneObject obj)
    {
        if (obj.GetComponent<BoxCollider>() is { IsTrigger: false } box && obj.GetComponent<MeshRenderer>() is not null && obj.Tag != "Ground")
        {
            var t = obj.Transform;
            var scale = t.LocalScale * ParentScale(obj);
            solids.Add(new Box(obj, t.Position + Vector3.Transform(box.Center * scale, t.Rotation), t.Rotation, Vector3.Abs(box.Size * scale) / 2f));
        }
        // The people's own pieces are not props.
        if (IsPerson(obj)) return;
        foreach (var child in obj.Children) CollectSolids(child);
    }

    private static Vector3 ParentScale(SceneObject obj)
    {
        var s = Vector3.One;
        for (var p = obj.Parent; p is not null; p = p.Parent) s *= p.Transform.LocalScale;
        return s;
    }

    private static bool IsPerson(SceneObject obj) => obj.GetComponent<Animator>() is not null && obj.Find("Model") is not null;

    private void Visit(SceneObject obj, List<string> problems, Vector3 start, NavMesh? nav)
    {
        var note = PieceNotes.Get(obj);
        var t = obj.Transform;
        if (IsPerson(obj))
        {
            float height = obj.Find("Model")!.Transform.LocalScale.Y;
            // Someone seated stands on the seat's footprint: only the upper body must be clear of it.
            bool seated = obj.GetComponent<Animator>()!.CurrentState.Contains("Sit", StringComparison.Ordinal);
            foreach (var (part, up) in seated ? [("chest", 1.1f)] : new[] { ("feet", 0.25f), ("chest", 1.2f) })
            {
                var point = t.TransformPoint(new Vector3(0, up * height, 0));
                if (Inside(point) is { } solid) problems.Add($"{Where(obj)} (a person) at {At(t.Position)} has its {part} inside the solid {Where(solid)}");
            }
            // A cut's walker keeps to the floor it stands on and walks round the solids.
            if (obj.GetComponent<ShotMover>() is { } walk && obj.Parent is { } parent)
            {
                foreach (var local in walk.Points)
                {
                    var to = parent.Transform.TransformPoint(local);
                    if (MathF.Abs(to.Y - t.Position.Y) > 0.05f)
                        problems.Add($"{Where(obj)} (a person) at {At(t.Position)} walks to {At(to)}, off the floor it stands on");
                    else if (Inside(to + new Vector3(0, 0.25f, 0)) is { } solid)
                        problems.Add($"{Where(obj)} (a person) at {At(t.Position)} walks to {At(to)}, inside the solid {Where(solid)}");
                }
            }
            return;
        }
        if (note?.Kind is SetKinds.Mesh or PieceNotes.Generated && obj.GetComponent<MeshRenderer>() is not null) CheckProp(obj, problems);
        bool trigger = obj.GetComponent<BoxCollider>() is { IsTrigger: true };
        bool marker = note?.Kind == SetKinds.Marker;
        if (trigger || marker)
        {
            var feet = t.Position + new Vector3(0, 0.1f, 0);
            if (Inside(feet) is { } solid) problems.Add($"{Where(obj)} ({(trigger ? "a trigger" : "a marker")}) at {At(t.Position)} is inside the solid {Where(solid)}");
            else if (nav is not null && !Reachable(nav, start, t.Position))
                problems.Add($"{Where(obj)} ({(trigger ? "a trigger" : "a marker")}) at {At(t.Position)} cannot be walked to from the start {At(start)}");
        }
        if (obj.GetComponent<Camera>() is { } camera && obj.Tag != "MainCamera") CheckCamera(obj, camera, problems);
        foreach (var child in obj.Children) Visit(child, problems, start, nav);
    }

    /// <summary>
    /// A prop pushed into a solid that is not part of it (a table into a wall, a crate into the counter). A prop whose
    /// middle lies in the solid is set into it on purpose (a window in its wall), and a flat one (a mat, a painted
    /// line) lies on what it crosses.
    /// </summary>
    private void CheckProp(SceneObject obj, List<string> problems)
    {
        var t = obj.Transform;
        var box = new Box(obj, t.Position, t.Rotation, Vector3.Abs(t.LocalScale * ParentScale(obj)) / 2f);
        if (MathF.Min(box.Half.X, MathF.Min(box.Half.Y, box.Half.Z)) < PropSlack) return;
        foreach (var solid in solids)
        {
            if (Related(obj, solid.Owner) || solid.Contains(t.Position, 0f) || box.Overlap(solid) <= PropSlack) continue;
            problems.Add($"{Where(obj)} (a prop) at {At(t.Position)} is pushed into the solid {Where(solid.Owner)}");
            return;
        }
    }

    /// <summary>Whether two objects are one piece: the same, one under the other, or parts a piece made together.</summary>
    private static bool Related(SceneObject a, SceneObject b)
    {
        if (a == b || Under(a, b) || Under(b, a)) return true;
        return PieceNotes.Get(a)?.Kind == PieceNotes.Generated && a.Parent == b.Parent;
    }

    private static bool Under(SceneObject obj, SceneObject root)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static bool Reachable(NavMesh nav, Vector3 start, Vector3 to)
    {
        var path = new NavPath();
        return nav.CalculatePath(start, to, path);
    }

    private void CheckCamera(SceneObject obj, Camera camera, List<string> problems)
    {
        var t = obj.Transform;
        if (Inside(t.Position) is { } solid)
        {
            problems.Add($"{Where(obj)} (a shot camera) at {At(t.Position)} is inside the solid {Where(solid)}");
            return;
        }
        // What the shot shows: the point it was told to look at, else the people of its scene.
        if (PieceNotes.Get(obj)?.Target is { } target)
        {
            var wall = solids.FirstOrDefault(s => s.Blocks(t.Position, target, Slack) && !s.Contains(target, -0.3f));
            if (wall.Owner is not null) problems.Add($"{Where(obj)} (a shot camera) at {At(t.Position)} looks at {At(target)} through the solid {Where(wall.Owner)}");
            return;
        }
        var scene = obj.Parent;
        if (scene is null) return;
        var people = new List<SceneObject>();
        People(scene, people);
        if (people.Count == 0) return;
        float halfHeight = camera.FieldOfView * EulerMath.Deg2Rad / 2f;
        float halfWidth = MathF.Atan(MathF.Tan(halfHeight) * Aspect);
        string? blocked = null;
        foreach (var person in people)
        {
            float height = person.Find("Model")!.Transform.LocalScale.Y;
            var chest = person.Transform.TransformPoint(new Vector3(0, 1.2f * height, 0));
            var local = Vector3.Transform(chest - t.Position, Quaternion.Inverse(t.Rotation));
            if (local.Z <= 0.1f || MathF.Abs(MathF.Atan2(local.X, local.Z)) > halfWidth || MathF.Abs(MathF.Atan2(local.Y, local.Z)) > halfHeight) continue;
            var wall = solids.FirstOrDefault(s => s.Blocks(t.Position, chest, Slack) && !s.Contains(chest, -0.3f));
            if (wall.Owner is null) return;
            blocked ??= $"{Where(person)} is behind the solid {Where(wall.Owner)}";
        }
        problems.Add(blocked is null
            ? $"{Where(obj)} (a shot camera) at {At(t.Position)} sees none of the people of {Where(scene)}"
            : $"{Where(obj)} (a shot camera) at {At(t.Position)}: {blocked}");
    }

    private static void People(SceneObject obj, List<SceneObject> people)
    {
        if (IsPerson(obj))
        {
            people.Add(obj);
            return;
        }
        foreach (var child in obj.Children) People(child, people);
    }

    private SceneObject? Inside(Vector3 point)
    {
        foreach (var s in solids)
            if (s.Contains(point, Slack)) return s.Owner;
        return null;
    }

    /// <summary>"set canteen: walktry_obj/cam2" for a piece of a loaded set, "level 3: Levels[3]/Court/Hoop" otherwise.</summary>
    private string Where(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (PieceNotes.Get(p)?.Kind == SetKinds.Set) return $"set {p.Name}: {obj.Path[(p.Path.Length + 1)..]}";
        }
        return $"{level}: {obj.Path}";
    }

    private static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
}
