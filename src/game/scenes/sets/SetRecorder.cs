using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// Writes down what a scene holds as a set file: every object under the set's anchor as the piece that made it (by its
/// kind's description in <see cref="SetKinds"/>, the one the loader builds by), in
/// its parent's frame (or in the frame of the prop an earlier file said it stands "on"). Behaviour (movers,
/// conversations, sounds, effects) is not placement and is left to the code that adds it; <see cref="Behaviour"/>
/// lists what was left out. Run over a loaded set it gives its file back.
/// </summary>
public sealed class SetRecorder
{
    private readonly HumanoidLook player;
    private readonly Dictionary<string, SetPiece> previous = [];
    private readonly Dictionary<string, SceneObject> byPath = [];

    private SetRecorder(HumanoidLook player, SetFile? earlier)
    {
        this.player = player;
        if (earlier is not null) Index(earlier.Pieces, "");
    }

    /// <summary>Path and component of everything recorded that a set file does not hold.</summary>
    public List<string> Behaviour { get; } = [];

    /// <summary>Records <paramref name="tops"/> (with everything under them) as the set <paramref name="name"/> anchored at <paramref name="anchorAt"/>.</summary>
    public static (SetFile File, List<string> Behaviour) Record(string name, Vector3 anchorAt, float anchorYaw, IEnumerable<SceneObject> tops,
        HumanoidLook player, SetFile? earlier = null)
    {
        var recorder = new SetRecorder(player, earlier);
        var list = tops.ToList();
        // An anchor is set to the millimetre; under a far, turned parent its world place carries float noise below that.
        anchorAt = new Vector3(SetFile.Round(anchorAt.X, 3), SetFile.Round(anchorAt.Y, 3), SetFile.Round(anchorAt.Z, 3));
        anchorYaw = SetFile.Round(anchorYaw, 3);
        foreach (var top in list) recorder.Paths(top, top.Name);
        var frame = (anchorAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, anchorYaw * EulerMath.Deg2Rad), 1f);
        var file = new SetFile
        {
            Set = name,
            Anchor = new SetAnchor { At = recorder.Arr(anchorAt), Yaw = SetFile.Round(anchorYaw) },
            Pieces = list.Select(o => recorder.Piece(o, frame, o.Name)).OfType<SetPiece>().ToList(),
        };
        recorder.Tidy(file.Pieces);
        return (file, recorder.Behaviour);
    }

    /// <summary>Records a set the loader built, keeping the props its file placed pieces on.</summary>
    public static (SetFile File, List<string> Behaviour) Record(LoadedSet set, HumanoidLook player, SetFile? earlier = null)
    {
        var t = set.Root.Transform;
        return Record(set.Name, t.Position, EulerMath.ToEuler(t.Rotation).Y, set.Root.Children.ToArray(), player, earlier);
    }

    private void Index(List<SetPiece>? pieces, string path)
    {
        if (pieces is null) return;
        foreach (var p in pieces)
        {
            string at = path.Length == 0 ? p.Name : path + "/" + p.Name;
            previous.TryAdd(at, p);
            Index(p.Pieces, at);
        }
    }

    private void Paths(SceneObject obj, string path)
    {
        byPath.TryAdd(path, obj);
        foreach (var child in obj.Children) Paths(child, path + "/" + child.Name);
    }

    private SetPiece? Piece(SceneObject o, (Vector3 Origin, Quaternion Turn, float Scale) parentFrame, string path)
    {
        var note = PieceNotes.Get(o);
        // A set loaded inside another (the washroom block on a campus) is written to its own file.
        if (note?.Kind is PieceNotes.Generated or SetKinds.Set) return null;
        // A sound on an object of its own is behaviour, which the builder adds.
        if (o.GetComponent<FirstDays.Platform.Audio.AudioSource>() is not null && o.ChildCount == 0 && o.Components.Count == 1)
        {
            Behaviour.Add($"{path}: a sound, left to the builder");
            return null;
        }
        // A canvas is the builder's user interface, made in code with its layout: not a set's piece.
        if (o.GetComponent<FirstDays.Platform.UI.Canvas>() is not null)
        {
            Behaviour.Add($"{path}: a canvas, left to the builder");
            return null;
        }
        // A plain mesh or group may have been given a collider or a camera after it was made: what it holds says what it is.
        string kind = note?.Kind is null or SetKinds.Mesh or SetKinds.Group ? Infer(o) : note.Kind;
        if (kind == SetKinds.Person && o.GetComponent<ConversationSpeaker>() is not null) kind = SetKinds.Talker;
        var p = new SetPiece { Name = o.Name, Kind = kind };
        var frame = parentFrame;
        // A piece the file made from another is written back as its difference from that one.
        if (previous.TryGetValue(path, out var made) && made.Use is not null) (p.Use, p.Base) = (made.Use, made.Base);
        if (previous.TryGetValue(path, out var before) && before.On is { } on && byPath.TryGetValue(on, out var prop))
        {
            p.On = on;
            frame = (prop.Transform.Position, prop.Transform.Rotation, 1f);
        }
        var inverse = Quaternion.Inverse(frame.Turn);
        Vector3 Local(Vector3 world) => Vector3.Transform(world - frame.Origin, inverse) / frame.Scale;
        // A tenth of a millimetre near the world's middle, coarser far out where a float holds fewer decimals (a
        // millimetre past 100 m, a centimetre past 1 km), so that loading and recording again gives the same numbers;
        // inside a scaled group the numbers are in its units: as many more decimals as it is larger.
        far = Vector3.Abs(o.Transform.Position);
        decimals = Math.Clamp(4 + (int)MathF.Round(MathF.Log10(frame.Scale)), 4, 8);
        var t = o.Transform;
        p.At = Arr(Local(t.Position));
        SetTurn(p, inverse * t.Rotation);
        if (!o.ActiveSelf) p.Hidden = true;

        var skip = new HashSet<SceneObject>();
        SetKinds.Of(p.Kind)?.Record?.Invoke(new PieceRecord(o, p, note, skip, Local, Arr, player));
        if (p.Kind is not (SetKinds.Person or SetKinds.Talker) && o.GetComponent<BlobShadow>() is { } shade)
            p.Shadow = [SetFile.Round(shade.Size.X), SetFile.Round(shade.Size.Y), SetFile.Round(shade.Opacity)];
        NoteBehaviour(o, p.Kind, path);

        var children = new List<SetPiece>();
        float ownScale = 1f;
        for (var q = o; q is not null; q = q.Parent) ownScale *= q.Transform.LocalScale.X;
        var ownFrame = (t.Position, t.Rotation, ownScale);
        bool person = p.Kind is SetKinds.Person or SetKinds.Talker;
        foreach (var child in o.Children)
        {
            // What a person holds is placed by a piece; the rest under a person (its sounds, the point a talk turns to) is behaviour.
            if (skip.Contains(child) || (person && PieceNotes.Get(child) is null)) continue;
            if (Piece(child, ownFrame, path + "/" + child.Name) is { } piece) children.Add(piece);
        }
        if (children.Count > 0) p.Pieces = children;
        // Builders leave their containers (a cutscene, a cast, a whole building) on the world's vertical axis.
        if (p.Kind == SetKinds.Group && p.On is null && p.Yaw is null && p.Turn is null && p.Size is null
            && MathF.Abs(t.Position.X) < 1e-3f && MathF.Abs(t.Position.Z) < 1e-3f)
        {
            containers.Add(p);
        }
        return p;
    }

    private readonly HashSet<SetPiece> containers = [];

    private void Tidy(List<SetPiece>? pieces)
    {
        if (pieces is null) return;
        foreach (var p in pieces)
        {
            if (containers.Contains(p) && p.Pieces is { } inside) FoldIntoChildren(p, inside);
            if (p.At is [0f, 0f, 0f]) p.At = null;
            Tidy(p.Pieces);
        }
    }

    /// <summary>
    /// A group the builder left on the world's vertical axis is a mere container (a cutscene, a cast, a building): it
    /// is put on its parent's origin and its offset given to its children, so that the file reads in the set's own numbers.
    /// </summary>
    private void FoldIntoChildren(SetPiece group, List<SetPiece> children)
    {
        decimals = 4;
        far = Vector3.Zero;
        var offset = SetLoader.Vec(group.At);
        if (offset == Vector3.Zero || children.Any(c => c.Kind == SetKinds.Wall)) return;
        float[] Shift(float[] v) => Arr(SetLoader.Vec(v) + offset);
        foreach (var c in children)
        {
            if (c.On is not null) continue;
            c.At = Shift(c.At ?? [0, 0, 0]);
            if (c.Target is { } target) c.Target = Shift(target);
            if (c.Points is { } points) c.Points = [.. points.Select(Shift)];
            if (c.Kind is SetKinds.Trail or SetKinds.Path)
            {
                // A trail or a path stays on its parent's origin, so what hangs under it takes the offset instead.
                c.At = null;
                foreach (var k in c.Pieces ?? []) k.At = Shift(k.At ?? [0, 0, 0]);
            }
        }
        group.At = null;
    }

    private static string Infer(SceneObject o)
    {
        if (o.GetComponent<Animator>() is not null && o.Find("Model") is not null)
            return o.GetComponent<ConversationSpeaker>() is null ? SetKinds.Person : SetKinds.Talker;
        var box = o.GetComponent<BoxCollider>();
        if (box is { IsTrigger: true }) return SetKinds.Trigger;
        if (o.GetComponent<MeshRenderer>() is not null)
            return box is null ? SetKinds.Mesh : o.Tag == "Ground" ? SetKinds.Floor : SetKinds.Solid;
        if (o.GetComponent<Camera>() is not null) return SetKinds.Camera;
        if (o.GetComponent<TextMesh>() is not null) return SetKinds.Words;
        if (o.GetComponent<LineRenderer>() is not null) return SetKinds.Trail;
        return SetKinds.Group;
    }

    private void NoteBehaviour(SceneObject o, string kind, string path)
    {
        foreach (var c in o.Components)
        {
            bool placement = c is MeshRenderer || c is BlobShadow && kind is not (SetKinds.Person or SetKinds.Talker) || c is BoxCollider && kind is not SetKinds.Group
                || c is Camera && kind == SetKinds.Camera || c is TextMesh && kind == SetKinds.Words
                || c is LineRenderer && kind == SetKinds.Trail || c is Animator && kind is SetKinds.Person or SetKinds.Talker;
            if (!placement) Behaviour.Add($"{path}: {c.GetType().Name}");
        }
    }

    private static void SetTurn(SetPiece p, Quaternion q)
    {
        var e = EulerMath.ToEuler(q);
        // In (-180, 180]: a half turn reads 180 however it was made.
        static float Signed(float d)
        {
            float r = SetFile.Round(d > 180f ? d - 360f : d);
            return r <= -180f ? r + 360f : r;
        }
        if (MathF.Abs(Signed(e.X)) < 1e-3f && MathF.Abs(Signed(e.Z)) < 1e-3f)
        {
            float yaw = Signed(e.Y);
            p.Yaw = yaw == 0f ? null : yaw;
        }
        else
        {
            p.Turn = [Signed(e.X), Signed(e.Y), Signed(e.Z)];
        }
    }

    private int decimals = 4;

    private Vector3 far;

    private float[] Arr(Vector3 v) => [Round(v.X, far.X), Round(v.Y, far.Y), Round(v.Z, far.Z)];

    /// <summary>A number to the piece's decimals, no finer than a float holds where the piece stands along that axis, nor at the number's own size.</summary>
    private float Round(float v, float worldAlong)
    {
        static int Holds(float size) => size < 100f ? 8 : size < 1000f ? 3 : 2;
        return SetFile.Round(v, Math.Min(decimals - 4 + Math.Min(Holds(worldAlong), 4), Holds(MathF.Abs(v))));
    }
}
