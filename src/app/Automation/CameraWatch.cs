using System.Globalization;
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Rendering;

namespace FirstDays.App.Automation;

/// <summary>
/// Watches, frame by frame, how the walking camera shows the one it follows, as a player sees it (<c>camera watch</c>):
/// while the follow camera is the one drawing, the tallest share of the screen's height she is drawn at while she
/// walks, the frames the lens is inside her, and the longest stretch an opaque mesh hides her (it resets at a cut).
/// </summary>
internal sealed class CameraWatch
{
    /// <summary>The screen the shares are measured on: the reference window.</summary>
    private static readonly Vector2 Screen = new(1280, 720);

    private const int GatherFrames = 15;

    private readonly TargetView view = new();
    private readonly List<Camera> cameras = new();
    private int sinceGather = GatherFrames;
    private Transform? gatheredFor;
    private double hiddenSeconds;
    private string hider = "";

    public int Frames { get; private set; }
    public int WalkingFrames { get; private set; }
    public int InsideFrames { get; private set; }
    public float TallestShare { get; private set; }
    public string TallestAt { get; private set; } = "";
    public double LongestHiddenSeconds { get; private set; }
    public string LongestHiddenBy { get; private set; } = "";

    public void Attach(GameHost host) => host.AfterFrame += h => Sample(h.Engine);

    private void Sample(Engine engine)
    {
        if (++sinceGather >= GatherFrames) GatherCameras(engine);
        var cam = Drawing();
        var follow = cam?.Object.GetComponent<FollowCamera>();
        if (cam is null || follow?.Target is not { } target || !target.Object.ActiveInHierarchy)
        {
            hiddenSeconds = 0;
            return;
        }
        if (!ReferenceEquals(gatheredFor, target) || sinceGather == 0)
        {
            view.Gather(engine, target);
            gatheredFor = target;
        }
        Frames++;
        var feet = target.Position;
        var eye = cam.Transform.Position;
        if (TargetView.Inside(eye, feet)) InsideFrames++;
        if (target.Object.GetComponent<CharacterMotor>() is { Speed: > CharacterMotor.StandingSpeed })
        {
            WalkingFrames++;
            float share = TargetView.ScreenShare(cam, feet, Screen);
            if (share > TallestShare)
            {
                TallestShare = share;
                TallestAt = $"{Vec(feet)} seen from {Vec(eye)} at {engine.Time.UnscaledTime.ToString("0.0", CultureInfo.InvariantCulture)} s";
            }
        }
        if (view.Hider(eye, feet) is { } blocker)
        {
            if (hiddenSeconds == 0) hider = $"{blocker.Object.Path} ({Vec(feet)} seen from {Vec(eye)})";
            hiddenSeconds += engine.Time.UnscaledDeltaTime;
            if (hiddenSeconds > LongestHiddenSeconds)
            {
                LongestHiddenSeconds = hiddenSeconds;
                LongestHiddenBy = hider;
            }
        }
        else
        {
            hiddenSeconds = 0;
        }
    }

    private void GatherCameras(Engine engine)
    {
        sinceGather = 0;
        cameras.Clear();
        var scratch = new List<Camera>();
        foreach (var scene in new[] { engine.ActiveScene, engine.KeptScene })
        {
            foreach (var root in scene.Roots)
            {
                scratch.Clear();
                root.GetComponentsInChildren(scratch, includeInactive: true);
                cameras.AddRange(scratch);
            }
        }
    }

    /// <summary>The camera drawing now, as the window picks it: the highest depth of the shown ones, the first on a tie.</summary>
    private Camera? Drawing()
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    /// <summary>One line of figures for the output and the log.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"camera: {Frames} frames on the follow camera ({WalkingFrames} walking); tallest {TallestShare * 100:0} % of the screen's height{(TallestAt.Length > 0 ? $" ({TallestAt})" : "")}; inside her {InsideFrames} frames; longest hidden {LongestHiddenSeconds:0.00} s{(LongestHiddenBy.Length > 0 ? $" by {LongestHiddenBy}" : "")}");

    private static string Vec(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
