using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Movers;

/// <summary>
/// Walks its object along a route of points at <see cref="Speed"/> metres per second of game time, in order,
/// turning (about the vertical axis) to face where it goes. Points are fixed positions or transforms followed where
/// they are now. At the last point it starts again from the first (<see cref="Loop"/>) or stops there.
/// <see cref="pause"/> holds it where it is until <see cref="resume"/>; a step that passes a point carries on past it
/// with what is left, so the speed along the route is exact.
/// </summary>
public sealed class WaypointMover : Component
{
    private readonly List<Waypoint> points = new();
    private int index;

    public float Speed { get; set; } = 2f;
    public bool Loop { get; set; } = true;

    /// <summary>Turning speed in degrees per second; 0 faces the way at once.</summary>
    public float TurnSpeed { get; set; } = 540f;

    public bool FaceMotion { get; set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once a route that does not loop has reached its last point.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Index of the point it is heading for.</summary>
    public int TargetIndex => index;

    public int PointCount => points.Count;

    /// <summary>Where the route's point <paramref name="i"/> stands now in the world.</summary>
    public Vector3 PointAt(int i) => points[i].Position;

    /// <summary>Raised with a point's index when the object reaches it.</summary>
    public event Action<int>? PointReached;

    /// <summary>Raised once when a route that does not loop ends.</summary>
    public event Action? Finished;

    public void SetRoute(IEnumerable<Vector3> route) => Replace(route.Select(p => new Waypoint(null, p)));

    public void SetRoute(IEnumerable<Transform> route) => Replace(route.Select(t => new Waypoint(t, default)));

    /// <summary>Stops the object where it is, with no time limit.</summary>
    public void pause() => IsPaused = true;

    public void resume() => IsPaused = false;

    /// <summary>Heads for the point of <paramref name="pointIndex"/> again from where the object is.</summary>
    public void Restart(int pointIndex = 0)
    {
        index = points.Count == 0 ? 0 : Math.Clamp(pointIndex, 0, points.Count - 1);
        IsFinished = false;
    }

    private void Replace(IEnumerable<Waypoint> route)
    {
        points.Clear();
        points.AddRange(route);
        Restart();
    }

    protected internal override void Update()
    {
        if (IsPaused || IsFinished || points.Count == 0) return;
        float budget = Speed * Time.DeltaTime;
        var position = Transform.Position;
        var heading = Vector3.Zero;
        // Bounded so that a route of points on one spot cannot spin here.
        for (int hops = 0; hops <= points.Count && budget > 0f; hops++)
        {
            var goal = points[index].Position;
            var toGoal = goal - position;
            float distance = toGoal.Length();
            if (distance > 1e-5f) heading = toGoal / distance;
            if (distance > budget)
            {
                position += heading * budget;
                break;
            }
            position = goal;
            budget -= distance;
            if (!Advance()) break;
        }
        Transform.Position = position;
        if (FaceMotion) Face(heading);
    }

    /// <summary>Moves on to the next point after reaching the current one; false when the route ended.</summary>
    private bool Advance()
    {
        int reached = index;
        bool last = index == points.Count - 1;
        if (last && !Loop)
        {
            IsFinished = true;
            PointReached?.Invoke(reached);
            Finished?.Invoke();
            return false;
        }
        index = last ? 0 : index + 1;
        PointReached?.Invoke(reached);
        return true;
    }

    private void Face(Vector3 heading)
    {
        if (heading.X * heading.X + heading.Z * heading.Z < 1e-8f) return;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        if (TurnSpeed <= 0f)
        {
            Transform.Rotation = wanted;
            return;
        }
        var now = Transform.Rotation;
        float angle = AngleBetween(now, wanted);
        float step = TurnSpeed * MathF.PI / 180f * Time.DeltaTime;
        Transform.Rotation = angle <= step ? wanted : Quaternion.Slerp(now, wanted, step / angle);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), b)));
        return 2f * MathF.Acos(dot);
    }

    private readonly record struct Waypoint(Transform? Target, Vector3 Point)
    {
        public Vector3 Position => Target?.Position ?? Point;
    }
}
