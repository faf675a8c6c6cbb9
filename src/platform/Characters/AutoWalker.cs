using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;

namespace FirstDays.Platform.Characters;

/// <summary>
/// Walks the <see cref="CharacterMotor"/> on its object to a goal the way a player would: each frame it turns the
/// direction to the next path corner into a stick direction relative to the view and feeds it through the motor's
/// virtual input (so the joystick, the motor, physics and the animator all run as for the player). The path comes from
/// the level's <see cref="NavMesh"/> (see <see cref="NavMeshHost"/>) and is planned again every
/// <see cref="ReplanSeconds"/> from where the character got to; without a mesh it heads straight for the goal.
/// </summary>
public sealed class AutoWalker : Component
{
    /// <summary>A corner closer than this (horizontally) counts as passed, metres.</summary>
    public const float CornerReach = 0.35f;

    private readonly NavPath path = new();
    private readonly List<Vector3> corners = new();
    private Transform? goalObject;
    private Vector3 goal;
    private int next;
    private double replanAt;

    public AutoWalkStatus Status { get; private set; }

    /// <summary>Horizontal distance at which the walk ends, metres (0.8 unless given).</summary>
    public float StopDistance { get; private set; } = 0.8f;

    /// <summary>Real seconds between path plans while walking.</summary>
    public float ReplanSeconds { get; set; } = 1f;

    /// <summary>The corners being followed, the goal last (the character's start is left out).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Where the walk goes (the goal object's position, when walking to an object).</summary>
    public Vector3 Goal => goalObject is { } t && !t.Object.IsDestroyed ? t.Position : goal;

    /// <summary>Horizontal distance from the character to the goal, metres.</summary>
    public float RemainingDistance => Flat(Goal - Transform.Position).Length();

    private CharacterMotor Motor => Object.GetComponent<CharacterMotor>()
        ?? throw new InvalidOperationException($"{Object.Path} has an auto walker but no character motor");

    /// <summary>Starts walking to the object's position; it follows the object if it moves.</summary>
    public AutoWalkStatus WalkTo(Transform target, float stopDistance = 0.8f)
    {
        goalObject = target;
        return Begin(target.Position, stopDistance);
    }

    /// <summary>Starts walking to a world point. Returns the status at once: Walking, Arrived or NoPath.</summary>
    public AutoWalkStatus WalkTo(Vector3 target, float stopDistance = 0.8f)
    {
        goalObject = null;
        return Begin(target, stopDistance);
    }

    /// <summary>Ends the walk and lets go of the input.</summary>
    public void Stop()
    {
        if (Status == AutoWalkStatus.Walking) Status = AutoWalkStatus.Idle;
        Motor.SetVirtualInput(null);
    }

    protected internal override void Update()
    {
        if (Status != AutoWalkStatus.Walking) return;
        if (ArrivedNow()) return;
        if (Time.UnscaledTime >= replanAt && !Plan())
        {
            Finish(AutoWalkStatus.NoPath);
            return;
        }
        var here = Transform.Position;
        while (next < corners.Count - 1 && Flat(corners[next] - here).Length() < CornerReach) next++;
        var toward = Flat(corners[next] - here);
        Motor.SetVirtualInput(toward.LengthSquared() > 1e-8f ? Motor.WorldToInput(Vector3.Normalize(toward)) : Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        if (Status == AutoWalkStatus.Walking) Stop();
    }

    private AutoWalkStatus Begin(Vector3 target, float stopDistance)
    {
        goal = target;
        StopDistance = MathF.Max(0.05f, stopDistance);
        Status = AutoWalkStatus.Walking;
        if (ArrivedNow()) return Status;
        if (!Plan()) Finish(AutoWalkStatus.NoPath);
        return Status;
    }

    private bool ArrivedNow()
    {
        if (RemainingDistance > StopDistance) return false;
        Finish(AutoWalkStatus.Arrived);
        return true;
    }

    private void Finish(AutoWalkStatus status)
    {
        Status = status;
        corners.Clear();
        Motor.SetVirtualInput(null);
    }

    /// <summary>Plans from the character's place to the goal; false when the mesh knows no way.</summary>
    private bool Plan()
    {
        replanAt = Time.UnscaledTime + ReplanSeconds;
        corners.Clear();
        next = 0;
        var target = Goal;
        var mesh = NavMeshHost.Find(Engine);
        if (mesh is null)
        {
            corners.Add(target);
            return true;
        }
        var from = Transform.Position;
        if (!mesh.CalculatePath(from, target, path))
        {
            // A goal on an obstacle (a door, a desk): aim for the nearest free ground within reach instead.
            if (!mesh.SamplePosition(target, StopDistance + 1.5f, out var near) || !mesh.CalculatePath(from, near, path)) return false;
        }
        for (int i = 1; i < path.Corners.Count; i++) corners.Add(path.Corners[i]);
        if (corners.Count == 0) corners.Add(target);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
