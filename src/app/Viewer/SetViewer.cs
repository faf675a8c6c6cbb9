using System.Numerics;
using FirstDays.Game.Scenes.Sets;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.App.Viewer;

/// <summary>
/// "Set:NAME": one set alone, for the person laying it out. A free camera turns round it, overlays show its triggers,
/// markers, walk paths and walkable ground, a click names the object under the pointer with its path and position,
/// the panel lists the set's shot cameras to look through, and saving the set's file rebuilds it in place (the file
/// watcher only flags the change; the rebuild runs here, on the main loop). The set's own scripts are switched off:
/// the viewer shows placement, not behaviour.
/// </summary>
internal sealed partial class SetViewer : Component
{
    public const string ScenePrefix = "Set:";
    public const string FreeCamera = "Free";

    private static readonly HashSet<Type> Shown =
    [
        typeof(MeshRenderer), typeof(SkinnedMesh), typeof(TextMesh), typeof(LineRenderer), typeof(SpriteRenderer), typeof(ParticleEffect),
        typeof(FirstDays.Platform.Animation.Animator), typeof(FirstDays.Platform.Characters.NavMeshHost),
    ];

    private readonly HashSet<Overlay> shownOverlays = [Overlay.Triggers, Overlay.Markers];
    private ISetSource source = null!;
    private SceneObject holder = null!;
    private Camera view = null!;
    private ReloadWatch? watch;

    public string SetName { get; private set; } = "";
    public ViewedSet? Set { get; private set; }
    public SetOverlays? Overlays { get; private set; }
    public OrbitCamera Orbit { get; } = new();

    /// <summary>The set's cameras in hierarchy order: its shots, switched off so that only the viewer's draws.</summary>
    public IReadOnlyList<Camera> Shots { get; private set; } = [];

    /// <summary>The shot being looked through; null for the free camera.</summary>
    public Camera? Through { get; private set; }

    /// <summary>Whether the pieces a set starts hidden (the scenes its chains show later) are shown.</summary>
    public bool HiddenShown { get; private set; }

    private readonly List<SceneObject> revealedForShot = [];
    private readonly List<SceneObject> unhidden = [];

    /// <summary>The object last clicked, and what the panel says of it.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>How many times the set was built from its source (1 after opening).</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// What the plausibility check finds in the set on show (people, markers or triggers inside solids, shot cameras in
    /// a solid or looking through one), named with their path and position; checked at every build. Whether a piece can
    /// be walked to is a question for the whole level, so it is left to the level's check.
    /// </summary>
    public IReadOnlyList<string> Implausible { get; private set; } = [];

    /// <summary>How long the last good build took with its overlays, in real milliseconds.</summary>
    public double BuildMilliseconds { get; private set; }

    /// <summary>The last build's trouble, shown on the panel; empty when it built.</summary>
    public string Problem { get; private set; } = "";

    public Camera View => view;

    private MeshRenderer highlight = null!;

    /// <summary>Registers "Set:NAME" for every set of <paramref name="source"/>.</summary>
    public static void Register(Engine engine, ISetSource source)
    {
        foreach (string name in source.Names)
            engine.Scenes.Register(ScenePrefix + name, scene => scene.CreateObject(nameof(SetViewer)).AddComponent<SetViewer>().Open(source, name));
    }

    /// <summary>The viewer of the active scene, if it is a set viewer.</summary>
    public static SetViewer? In(Engine engine) =>
        engine.ActiveScene.Find(nameof(SetViewer))?.GetComponent<SetViewer>();

    private void Open(ISetSource from, string name)
    {
        source = from;
        SetName = name;
        holder = Object.CreateChild("Set");
        var camera = Object.CreateChild("ViewerCamera");
        view = camera.AddComponent<Camera>();
        view.Depth = 100;
        view.FieldOfView = 55f;
        view.FarClip = 2500f;
        view.Background = new FirstDays.Platform.UI.ColorRgba(150, 200, 240);
        highlight = Primitive.Create(Object, "Highlight", PrimitiveShape.Box, Vector3.Zero, Vector3.One, new FirstDays.Platform.UI.ColorRgba(80, 230, 255, 70), unlit: true);
        highlight.Object.SetActive(false);
        BuildPanel();
        Rebuild();
        if (source.FileOf(name) is { } file) watch = new ReloadWatch(file);
        ShowState();
    }

    /// <summary>Builds the set again from its source; when that fails the set on show stays and the panel says why.</summary>
    public void Rebuild()
    {
        string? selectedPath = Selected is { IsDestroyed: false } s ? s.Path : null;
        string? through = Through is { } shot ? ShotName(shot) : null;
        var staging = Object.CreateChild("Staging");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ViewedSet built;
        try
        {
            built = source.Build(staging, SetName);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Engine.DestroyImmediate(staging);
            Problem = $"cannot build the set: {ex.Message}";
            Engine.Log.Info($"Set viewer: {SetName}: {Problem}");
            ShowState();
            return;
        }
        Problem = "";
        revealedForShot.Clear();
        unhidden.Clear();
        if (Set is { } old) Engine.DestroyImmediate(old.Root);
        if (Overlays is { } oldOverlays) Engine.DestroyImmediate(oldOverlays.Root);
        built.Root.SetParent(holder);
        Engine.DestroyImmediate(staging);
        Quiet(built.Root);
        Set = built;
        Builds++;
        var cameras = new List<Camera>();
        built.Root.GetComponentsInChildren(cameras, includeInactive: true);
        Shots = cameras;
        Overlays = SetOverlays.Build(Object, built, shownOverlays);
        Implausible = SetPlausibility.Check(SetName, built.Root, [], built.Root.Transform.Position, nav: null);
        foreach (string problem in Implausible) Engine.Log.Info($"Set viewer: implausible: {problem}");
        BuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        Through = null;
        if (HiddenShown) Unhide(built.Root);
        if (through is not null) Look(through);
        Selected = selectedPath is null ? null : Engine.ActiveScene.Find(selectedPath);
        ShowState();
    }

    /// <summary>Switches off every script and camera of the set; what draws and what collides stays.</summary>
    private static void Quiet(SceneObject root)
    {
        var all = new List<Component>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            if (c is Camera || !(Shown.Contains(c.GetType()) || c is Collider || c is FirstDays.Platform.UI.UIRect)) c.Enabled = false;
        }
    }

    public bool IsShown(Overlay overlay) => shownOverlays.Contains(overlay);

    public void ShowOverlay(Overlay overlay, bool on)
    {
        if (on) shownOverlays.Add(overlay); else shownOverlays.Remove(overlay);
        Overlays?.Show(overlay, on);
        ShowState();
    }

    /// <summary>
    /// Looks through the shot camera named <paramref name="name"/> (its name in the list: the object's name, with "#2" ...
    /// where names repeat; a repeated bare name means the first), or <see cref="FreeCamera"/>.
    /// </summary>
    /// <returns>False when the set has no such camera.</returns>
    public bool Look(string name)
    {
        if (string.Equals(name, FreeCamera, StringComparison.OrdinalIgnoreCase))
        {
            LookThrough(null);
            return true;
        }
        var shot = Shots.FirstOrDefault(c => ShotName(c) == name) ?? Shots.FirstOrDefault(c => c.Object.Name == name);
        if (shot is null) return false;
        LookThrough(shot);
        return true;
    }

    /// <summary>Looks through the next (or previous) shot camera in the list, the free camera between the last and the first.</summary>
    public void Cycle(int step)
    {
        int count = Shots.Count + 1;
        int at = Through is null ? Shots.Count : Shots.ToList().IndexOf(Through);
        int next = ((at + step) % count + count) % count;
        LookThrough(next == Shots.Count ? null : Shots[next]);
    }

    /// <summary>
    /// Looks through <paramref name="shot"/> (null: the free camera). A shot's scene usually waits hidden for its turn in
    /// the chain, so the hidden groups above the camera are shown while it is looked through, and hidden again after.
    /// </summary>
    private void LookThrough(Camera? shot)
    {
        foreach (var o in revealedForShot)
        {
            if (!o.IsDestroyed) o.SetActive(false);
        }
        revealedForShot.Clear();
        if (Through is { } before) Overlays?.ConeOf(before)?.SetActive(true);
        Through = shot;
        if (shot is not null) Overlays?.ConeOf(shot)?.SetActive(false);
        for (var o = shot?.Object; o is not null && o != holder; o = o.Parent)
        {
            if (o.ActiveSelf) continue;
            o.SetActive(true);
            revealedForShot.Add(o);
        }
        ShowState();
    }

    /// <summary>Shows (or hides again) every piece the set starts hidden.</summary>
    public void ShowHidden(bool on)
    {
        if (on == HiddenShown) return;
        HiddenShown = on;
        if (on && Set is { } set) Unhide(set.Root);
        if (!on)
        {
            foreach (var o in unhidden)
            {
                if (!o.IsDestroyed && !revealedForShot.Contains(o)) o.SetActive(false);
            }
            unhidden.Clear();
        }
        ShowState();
    }

    private void Unhide(SceneObject root)
    {
        foreach (var o in SetOverlays.Descendants(root).Where(o => !o.ActiveSelf).ToList())
        {
            o.SetActive(true);
            unhidden.Add(o);
        }
    }

    /// <summary>Aims the free camera at the whole set: what it shows, and its triggers, markers and cameras, hidden or not.</summary>
    public void FrameSet()
    {
        if (Set is null) return;
        var meshes = new List<MeshRenderer>();
        Set.Root.GetComponentsInChildren(meshes);
        if (Overlays is not null) meshes.AddRange(Overlays.StandIns);
        LookThrough(null);
        if (Picking.Bounds(meshes) is var (min, max))
            Orbit.Frame(min, max, view.FieldOfView, Engine.Input.ScreenSize.X / MathF.Max(1f, Engine.Input.ScreenSize.Y));
        else
            Orbit.Target = Set.Root.Transform.Position;
    }

    /// <summary>Puts the see-through highlight round every shown mesh of the selected object, or hides it.</summary>
    private void Highlight()
    {
        var meshes = new List<MeshRenderer>();
        if (Selected is { IsDestroyed: false } selected) selected.GetComponentsInChildren(meshes);
        if (Picking.Bounds(meshes) is not var (min, max))
        {
            highlight.Object.SetActive(false);
            return;
        }
        const float margin = 0.05f;
        highlight.Transform.Position = (min + max) / 2f;
        highlight.Transform.LocalScale = max - min + new Vector3(2 * margin);
        highlight.Object.SetActive(true);
    }

    /// <summary>Selects what lies under <paramref name="screenPoint"/> (window pixels); nothing when the click misses.</summary>
    public SceneObject? Pick(Vector2 screenPoint)
    {
        if (Set is null) return null;
        var (origin, direction) = CameraMath.ScreenPointToRay(view, screenPoint, Engine.Input.ScreenSize);
        var meshes = new List<MeshRenderer>();
        Set.Root.GetComponentsInChildren(meshes);
        var standIns = Overlays?.Pickable.ToDictionary(p => p.Box, p => p.Piece) ?? [];
        var hit = Picking.Nearest(origin, direction, meshes.Concat(standIns.Keys));
        var people = new List<SkinnedMesh>();
        Set.Root.GetComponentsInChildren(people);
        if (Picking.Nearest(origin, direction, people) is { } person && (hit is null || person.Distance < hit.Value.Distance))
            Selected = Picking.Owner(person.Mesh.Object);
        else
            Selected = hit is null ? null : standIns.TryGetValue(hit.Value.Mesh, out var piece) ? piece : Picking.Owner(hit.Value.Mesh.Object);
        ShowState();
        return Selected;
    }

    // The set's objects count as shown only once the scene is live, so the camera frames the set here.
    protected override void Start() => FrameSet();

    protected override void LateUpdate()
    {
        if (watch is not null && watch.TakeDue(Time.UnscaledTime))
        {
            Engine.Log.Info($"Set viewer: {SetName}: the file changed, building it again");
            Rebuild();
        }
        PlaceView();
        Overlays?.FitLines(Through is null ? Orbit.Distance : 25f);
    }

    private void PlaceView()
    {
        if (Through is { IsDestroyed: false } shot)
        {
            view.Transform.Position = shot.Transform.Position;
            view.Transform.Rotation = shot.Transform.Rotation;
            view.FieldOfView = shot.FieldOfView;
            view.Background = shot.Background;
            return;
        }
        view.Transform.Position = Orbit.Position;
        view.Transform.Rotation = Orbit.Rotation;
        view.FieldOfView = 55f;
        view.Background = new FirstDays.Platform.UI.ColorRgba(150, 200, 240);
    }

    protected override void OnDestroy() => watch?.Dispose();
}
