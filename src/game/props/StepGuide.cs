using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Leads a first-time player through the live step of the level: while Emma walks (or drives) towards a step's
/// trigger, the route line runs to it, the arrow over her head points at it whenever it is off screen, the step's
/// hint stays on the step card, and after every cut back to walking the camera stands behind her facing the way.
/// Everything hides while a cutscene, a talk, a mini-game, a fade or an end panel has the screen.
/// </summary>
public class StepGuide : Component
{
    /// <summary>Triggers the car reaches: the drive's finish and the stunt course's finishing line.</summary>
    public static readonly IReadOnlySet<string> DriveTags = new HashSet<string>(StringComparer.Ordinal) { "Finish", "StuntFinish" };

    /// <summary>How far from a trigger the mark may be moved to stand on walkable ground, metres.</summary>
    public const float MarkSnapDistance = 3f;

    /// <summary>Corners closer than this to the walker count as reached when reading the way on, metres.</summary>
    public const float CornerReached = 0.6f;

    /// <summary>The turns from the way on that a cut tries, in order, when the camera has no room behind her, degrees.</summary>
    private static readonly float[] CutTurns = [0f, -35f, 35f, -70f, 70f];

    /// <summary>The share of its distance the camera must keep for a cut to look straight along the way.</summary>
    private const float RoomEnough = 0.6f;

    public QuarloPathNavigator navigator;
    /// <summary>The distance arrow (it carries the <see cref="ArrowController"/>), hidden unless the target is off screen.</summary>
    public SceneObject arrow;
    /// <summary>The object tagged "Dir": where the live step's target stands, hidden while no step is live.</summary>
    public SceneObject mark;
    /// <summary>The metres left, shown with the arrow.</summary>
    public TextMesh distanceText;
    /// <summary>How the metres read, "{0}" standing for the number (from the guide's texts).</summary>
    public string distanceFormat = "{0} m";
    /// <summary>The walking camera: it stands behind Emma after a cut and keeps the target in view.</summary>
    public FollowCamera PlayerCamera;
    /// <summary>The stunt drive's own end panel (the complete and fail panels are the level manager's).</summary>
    public SceneObject complete;
    /// <summary>The strip that tells the controls on the first walk of the game.</summary>
    public SceneObject controlsLine;
    /// <summary>The step hints, by level (-1: any level) and trigger tag.</summary>
    public List<StepHint> hints = new();
    /// <summary>How high over the walker's feet the arrow floats, metres.</summary>
    public float arrowHeight = 1.1f;

    /// <summary>How far out from the walker, towards the target, the arrow floats, metres.</summary>
    public float arrowReach = 0.9f;

    private readonly List<BoxCollider> triggers = new();
    private Player_Handler player = null!;
    private Level_Manager manager = null!;
    private readonly NavPath path = new();
    private NavMesh? mesh;
    private int shownMetres = -1;
    private bool collected, live, routeShown, controlsDone;
    private SceneObject? controlsStep;
    private string? shownHint, textBefore;

    /// <summary>The trigger of the live step, or null while no step is live.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>True while a step is live and the guides show.</summary>
    public bool IsShowing => Target is not null;

    /// <summary>True when the live step is driven, not walked.</summary>
    public bool Driving { get; private set; }

    /// <summary>What moves towards the target: Emma, or the car while she drives.</summary>
    public Transform? Walker { get; private set; }

    /// <summary>The way on, as the route line reads from where the walker stands: a unit vector on the ground (XZ), zero while no step is live.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>True while the target is outside the view (the arrow shows).</summary>
    public bool TargetOffScreen { get; private set; }

    /// <summary>The hint for a step: the row of the level, else the row for any level, else null.</summary>
    public string? HintFor(int level, string tag)
    {
        string? any = null;
        foreach (var h in hints)
        {
            if (h.Tag != tag) continue;
            if (h.Level == level) return h.Text;
            if (h.Level < 0) any ??= h.Text;
        }
        return any;
    }

    protected override void Start() => Hide();

    // Before the physics of the frame: a trigger reached this frame is gone by the next, so the step card is
    // left to what the level's handler put on it.
    protected override void Update()
    {
        if (!collected)
        {
            // The story script and the manager publish themselves when they start.
            if (Player_Handler.instance is not { IsDestroyed: false } story || Level_Manager.instance is not { IsDestroyed: false } levels) return;
            player = story;
            manager = levels;
            Collect();
        }
        var was = Target;
        bool wasLive = live;
        var next = LiveTarget(out bool driving, out var walker);
        live = next is not null;
        if (was is not null && next != was) StepEnded();
        if (next is null)
        {
            Hide();
            return;
        }

        Target = next;
        Driving = driving;
        Walker = walker;
        var markAt = MarkPosition(next.Transform.Position);
        mark.Transform.Position = markAt;
        mark.SetActive(true);
        Route(walker, markAt);
        if (!wasLive && !driving) CutBehind();
        PlayerCamera.Aim = driving ? null : markAt;
        Arrow(walker, markAt, driving);
        Hint(next);
    }

    /// <summary>The nearest shown step trigger while the player walks or drives freely, else null.</summary>
    private SceneObject? LiveTarget(out bool driving, out Transform walker)
    {
        driving = player.playerCarCanvas.ActiveInHierarchy && player.playerCarCamera.ActiveInHierarchy;
        walker = driving ? player.PlayerCar.Transform : player.PlayerAnime.Transform;
        if (Blocked()) return null;
        if (!driving && !Walking()) return null;

        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var from = walker.Position;
        foreach (var t in triggers)
        {
            if (t.IsDestroyed || !t.IsActiveAndEnabled) continue;
            bool carTag = DriveTags.Contains(t.Object.Tag);
            if (carTag != driving) continue;
            var d = t.Transform.Position - from;
            float distance = (d.X * d.X) + (d.Z * d.Z);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = t.Object;
            }
        }
        return best;
    }

    private bool Walking() =>
        player.PlayerJoyStickControl.ActiveInHierarchy
        && player.PlayerCamera.ActiveInHierarchy
        && player.Model.ActiveInHierarchy
        && player.PlayerAnime.GetComponent<RigidBody>() is { isKinematic: false };

    private bool Blocked()
    {
        return Time.TimeScale <= 0f
            || player.PlayerfadeEffect.ActiveInHierarchy
            || Game_Play.Instance.Dialogue_Panel.ActiveInHierarchy
            || manager.CompletePenal.ActiveInHierarchy
            || manager.FailPenal.ActiveInHierarchy
            || complete.ActiveInHierarchy;
    }

    /// <summary>Every step trigger of the shown level, found once: the level's content is built before it starts.</summary>
    private void Collect()
    {
        collected = true;
        var root = manager.Levels[manager.CurrentLevel];
        // The shown level's own mesh, found once rather than by a search of the whole scene twice a frame.
        mesh = root.GetComponentInChildren<NavMeshHost>()?.Mesh ?? NavMeshHost.Find(Engine);
        var all = new List<BoxCollider>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            if (c.IsTrigger && (Player_Handler.StepTags.Contains(c.Object.Tag) || DriveTags.Contains(c.Object.Tag))) triggers.Add(c);
        }
    }

    /// <summary>The nearest walkable point to the trigger, so that the route can end there; the trigger itself when none is close.</summary>
    private Vector3 MarkPosition(Vector3 trigger)
    {
        return mesh is not null && mesh.SamplePosition(trigger, MarkSnapDistance, out var hit) ? hit : trigger;
    }

    /// <summary>The route line along the mesh when there is a way; otherwise no line, and the heading points straight.</summary>
    private void Route(Transform walker, Vector3 markAt)
    {
        var from = walker.Position;
        bool found = mesh is not null && mesh.CalculatePath(from, markAt, path);
        if (found && !routeShown)
        {
            navigator._DrawPath(walker, mark);
            routeShown = true;
        }
        else if (!found && routeShown)
        {
            navigator.DisablePath();
            routeShown = false;
        }
        Heading = found ? WayOn(from, path.Corners) : Flat(markAt - from);
    }

    /// <summary>
    /// The way on from <paramref name="at"/> to the live step's mark: along the route where there is one, else
    /// straight at it; zero while no step is live.
    /// </summary>
    public Vector3 WayOnFrom(Vector3 at)
    {
        if (Target is null) return Vector3.Zero;
        var markAt = mark.Transform.Position;
        return mesh is not null && mesh.CalculatePath(at, markAt, path) ? WayOn(at, path.Corners) : Flat(markAt - at);
    }

    /// <summary>Towards the first corner of the route that is not yet reached.</summary>
    private static Vector3 WayOn(Vector3 from, IReadOnlyList<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var d = Flat(corners[i] - from, normalise: false);
            if (d.Length() > CornerReached || i == corners.Count - 1) return Flat(d);
        }
        return Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 v, bool normalise = true)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        if (!normalise) return flat;
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <summary>
    /// The camera stands behind Emma looking the way on. Where a wall right behind her would squeeze it against her
    /// back (a small washroom), it looks a little to one side instead, from where there is room.
    /// </summary>
    private void CutBehind()
    {
        if (Heading == Vector3.Zero) return;
        float best = -1f;
        var bestWay = Heading;
        foreach (float degrees in CutTurns)
        {
            var way = Vector3.Transform(Heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            PlayerCamera.LookAlong(way);
            if (PlayerCamera.CurrentDistance >= PlayerCamera.Distance * RoomEnough) return;
            if (PlayerCamera.CurrentDistance > best)
            {
                best = PlayerCamera.CurrentDistance;
                bestWay = way;
            }
        }
        PlayerCamera.LookAlong(bestWay);
    }

    private void Arrow(Transform walker, Vector3 markAt, bool driving)
    {
        var cameraObject = driving ? player.playerCarCamera : PlayerCamera.Object;
        var lens = cameraObject.GetComponent<Camera>();
        TargetOffScreen = lens is null || OffScreen(lens, markAt + new Vector3(0, 1f, 0));
        // Beside her, on the side the target lies, at chest height: in view whichever way the camera looks.
        arrow.Transform.Position = walker.Position + (Flat(markAt - walker.Position) * arrowReach) + new Vector3(0, arrowHeight, 0);
        arrow.SetActive(TargetOffScreen);
        if (!TargetOffScreen) return;
        var d = markAt - walker.Position;
        int metres = (int)MathF.Round(MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)));
        if (metres == shownMetres) return; // a new text only when the number changes
        shownMetres = metres;
        distanceText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, distanceFormat, metres);
    }

    private bool OffScreen(Camera lens, Vector3 point)
    {
        var screen = Engine.Input.ScreenSize;
        var p = CameraMath.WorldToScreen(lens, point, screen);
        return p.Z <= lens.NearClip || p.X < 0f || p.X > screen.X || p.Y < 0f || p.Y > screen.Y;
    }

    /// <summary>The step card keeps the step's hint while it is live; the first walk of the game also tells the controls.</summary>
    private void Hint(SceneObject target)
    {
        var text = HintFor(manager.CurrentLevel, target.Tag);
        if (text is not null)
        {
            var card = player.DialougText.GetComponent<Text>()!;
            if (shownHint is null) textBefore = card.text;
            player.InstructionPanel.SetActive(true);
            card.text = text;
            shownHint = text;
        }
        if (!controlsDone && controlsStep is null && manager.CurrentLevel == 0 && Prefs.GetInt(PrefKeys.Level_Cleared_Count) == 0)
            controlsStep = target;
        controlsLine.SetActive(controlsStep == target && !Driving);
    }

    /// <summary>
    /// The step the guides led to is over (or another took its place). If the card still shows the guide's hint it
    /// goes, with the text it had before, which the level's next step may show again.
    /// </summary>
    private void StepEnded()
    {
        var card = player.DialougText.GetComponent<Text>()!;
        if (shownHint is not null && card.text == shownHint)
        {
            player.InstructionPanel.SetActive(false);
            card.text = textBefore ?? "";
        }
        shownHint = null;
        textBefore = null;
        if (controlsStep is not null)
        {
            controlsDone = true;
            controlsStep = null;
        }
    }

    private void Hide()
    {
        Target = null;
        Walker = null;
        Heading = Vector3.Zero;
        TargetOffScreen = false;
        if (routeShown) navigator.DisablePath();
        routeShown = false;
        mark.SetActive(false);
        arrow.SetActive(false);
        controlsLine.SetActive(false);
        PlayerCamera.Aim = null;
    }
}
