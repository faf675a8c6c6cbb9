using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Input;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Characters;

/// <summary>
/// Keeps its object (a camera) behind and above a target: it looks at a point <see cref="LookHeight"/> above the target
/// from <see cref="Distance"/> away at <see cref="Pitch"/> degrees down, at its own <see cref="Yaw"/>. The yaw swings
/// slowly behind the target while it is steered away from the camera; a drag on empty screen space (not over a widget)
/// orbits it, and the gamepad's right stick and the camera keys turn it (the swing behind waits a moment after). Walls
/// between the target and the camera pull the camera in, so it never looks through them; where that would bring it
/// closer than <see cref="ComfortDistance"/> (a tight room, a corridor) it rises instead, looking down over the walls
/// from as low as it fits, and standing still it does not turn towards the aim into a wall. The camera moves after
/// the physics of the frame (in LateUpdate); hidden, it stays put, and shown again it jumps into place.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Closest the camera comes to the look point when a wall pulls it in, metres.</summary>
    public const float MinDistance = 0.6f;

    /// <summary>Space kept between the camera and the wall that pulls it in, metres.</summary>
    public const float WallMargin = 0.25f;

    /// <summary>How long the target must stand before the camera turns towards <see cref="Aim"/>, seconds.</summary>
    public const float AimAfterStandingSeconds = 0.6f;

    /// <summary>Highest the camera rises to keep its distance in a tight place, degrees down.</summary>
    public const float MaxRaisedPitch = 72f;

    /// <summary>Steps the camera rises by when it looks for room, degrees.</summary>
    private const float RaiseStep = 8f;

    /// <summary>How quickly the camera rises and comes down again (higher is quicker), 1/s.</summary>
    private const float RaiseSharpness = 6f;

    /// <summary>The target's height and the largest share of the screen's height she may fill.</summary>
    private const float TargetHeight = 1.7f, MaxScreenShare = 0.5f;

    private Vector3 pivot;
    private float distance, standingSeconds, raise;
    private bool placed, orbiting;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 5.5f;
    public float LookHeight { get; set; } = 1.4f;

    /// <summary>Degrees the camera looks down (10 to 80 when orbiting).</summary>
    public float Pitch { get; set; } = 22f;

    /// <summary>Degrees about +Y the camera looks along (0 looks along +Z).</summary>
    public float Yaw { get; set; }

    /// <summary>How quickly the camera catches up with the target (higher is tighter), 1/s.</summary>
    public float Sharpness { get; set; } = 10f;

    /// <summary>Degrees per second the yaw swings towards where the target is steered (within 60° of the view); 0 keeps it.</summary>
    public float FollowTurnRate { get; set; } = 60f;

    /// <summary>Degrees a second the camera turns with the right stick pushed all the way or a camera key held.</summary>
    public float TurnRate { get; set; } = 120f;

    /// <summary>Seconds after the player last turned the camera by stick or key before it swings behind by itself again.</summary>
    public const float KeepTurnSeconds = 1.5f;

    private const float RightStickDeadZone = 0.2f;
    private float keptTurnSeconds;

    /// <summary>Degrees of orbit per window pixel of drag; 0 turns orbiting off.</summary>
    public float OrbitPerPixel { get; set; } = 0.25f;

    /// <summary>A world point to keep in view: while the target stands still, the camera turns to look past it towards the point. Null: none.</summary>
    public Vector3? Aim { get; set; }

    /// <summary>How far the camera stands from the look point now: <see cref="Distance"/>, or less where a wall pulled it in.</summary>
    public float CurrentDistance => distance;

    /// <summary>Degrees the camera has risen above <see cref="Pitch"/> to keep its distance in a tight place.</summary>
    public float Raise => raise;

    /// <summary>
    /// The closest the camera keeps to the look point when it can rise instead: near enough to read her, far enough
    /// that she fills at most half the screen's height (from its lens' field of view), and never beyond
    /// <see cref="Distance"/>.
    /// </summary>
    public float ComfortDistance
    {
        get
        {
            float fov = Object.GetComponent<Rendering.Camera>()?.FieldOfView ?? 60f;
            float share = TargetHeight / (2f * MaxScreenShare * MathF.Tan(fov * MathF.PI / 360f));
            return MathF.Min(Distance, share);
        }
    }

    /// <summary>True while a drag on empty screen space turns the camera.</summary>
    public bool IsOrbiting => orbiting;

    /// <summary>Turns the camera to look along the target's facing and jumps into place.</summary>
    public void SnapBehind()
    {
        if (Target is null) return;
        var f = Target.Forward;
        Yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        placed = false;
        Place(1f);
    }

    /// <summary>Turns the camera to look along <paramref name="direction"/> (its ground part) from behind the target and jumps into place.</summary>
    public void LookAlong(Vector3 direction)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        Yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        placed = false;
        Place(1f);
    }

    protected internal override void Start() => SnapBehind();

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        if (Target.Object.GetComponent<CharacterMotor>() is { } motor) motor.FollowedBy = this;
        Orbit();
        TurnByStickAndKeys();
        SwingBehind();
        Place(1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime));
    }

    private void Orbit()
    {
        var input = Engine.Input;
        if (OrbitPerPixel <= 0f) return;
        if (input.PointerDown) orbiting = !UISystem.IsPointerOverUI(Engine);
        if (!input.PointerHeld) orbiting = false;
        if (!orbiting || input.PointerDown) return;
        Yaw += input.PointerDelta.X * OrbitPerPixel;
        Pitch = Math.Clamp(Pitch + (input.PointerDelta.Y * OrbitPerPixel), 10f, 80f);
    }

    /// <summary>
    /// The right stick turns and tilts the camera, the camera keys (Q and E unless changed) turn it; not while a panel
    /// in front of play has the input.
    /// </summary>
    private void TurnByStickAndKeys()
    {
        if (keptTurnSeconds > 0f) keptTurnSeconds -= Time.UnscaledDeltaTime;
        if (TurnRate <= 0f || FocusNavigator.PanelHasInput(Engine)) return;
        var input = Engine.Input;
        var stick = input.GamepadRightStick;
        float turn = (MathF.Abs(stick.X) > RightStickDeadZone ? stick.X : 0f)
            + (input.GetKey(InputAction.CameraRight) ? 1f : 0f) - (input.GetKey(InputAction.CameraLeft) ? 1f : 0f);
        float tilt = MathF.Abs(stick.Y) > RightStickDeadZone ? -stick.Y : 0f;
        if (turn == 0f && tilt == 0f) return;
        float dt = Time.UnscaledDeltaTime;
        Yaw += Math.Clamp(turn, -1f, 1f) * TurnRate * dt;
        Pitch = Math.Clamp(Pitch + tilt * TurnRate * 0.5f * dt, 10f, 80f);
        keptTurnSeconds = KeepTurnSeconds;
    }

    private void SwingBehind()
    {
        if (FollowTurnRate <= 0f || orbiting || keptTurnSeconds > 0f || Target is null) return;
        var motor = Target.Object.GetComponent<CharacterMotor>();
        if (motor is null) return;
        if (motor.Speed <= CharacterMotor.StandingSpeed && motor.CurrentInput == Vector2.Zero)
        {
            standingSeconds += Time.DeltaTime;
            if (standingSeconds >= AimAfterStandingSeconds && Aim is { } aim) TurnTowards(aim - Target.Position, limitDegrees: 180f, intoWalls: false);
            return;
        }
        standingSeconds = 0f;
        if (motor.Speed <= CharacterMotor.StandingSpeed) return;
        var f = motor.MoveDirection; // where the player steers, not where the body faces while it turns
        if (f.LengthSquared() < 0.25f) return;
        TurnTowards(f, limitDegrees: 60f); // walking sideways or towards the camera: keep the view steady
    }

    /// <summary>Swings the yaw at <see cref="FollowTurnRate"/> to look along <paramref name="direction"/> when it is within <paramref name="limitDegrees"/> of the view.</summary>
    /// <summary>
    /// Without <paramref name="intoWalls"/> the turn stops where it would bring the camera closer than it is and
    /// than <see cref="ComfortDistance"/>: standing in a doorway, it does not swing back into the room just left.
    /// </summary>
    private void TurnTowards(Vector3 direction, float limitDegrees, bool intoWalls = true)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-6f) return;
        float targetYaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float delta = DeltaAngle(Yaw, targetYaw);
        if (MathF.Abs(delta) > limitDegrees) return;
        float step = FollowTurnRate * Time.DeltaTime;
        float next = Yaw + Math.Clamp(delta, -step, step);
        if (!intoWalls && placed)
        {
            float there = FreeDistance(pivot, Back(next, Pitch), Distance);
            if (there < ComfortDistance && there < FreeDistance(pivot, Back(Yaw, Pitch), Distance) - 0.01f) return;
        }
        Yaw = next;
    }

    /// <summary>Moves the look point and the distance towards where they should be (<paramref name="blend"/> 1 jumps).</summary>
    private void Place(float blend)
    {
        if (Target is null) return;
        var wantedPivot = Target.Position + new Vector3(0f, LookHeight, 0f);
        if (!placed)
        {
            pivot = wantedPivot;
            distance = Distance;
            placed = true;
            blend = 1f;
        }
        pivot = Vector3.Lerp(pivot, wantedPivot, blend);
        float wantedRaise = WantedRaise();
        raise = blend >= 1f ? wantedRaise : raise + ((wantedRaise - raise) * (1f - MathF.Exp(-RaiseSharpness * Time.UnscaledDeltaTime)));
        var back = Back(Yaw, Pitch + raise);
        float free = FreeDistance(pivot, back, Distance);
        // Pulled in at once (never through a wall), let out smoothly.
        distance = free < distance ? free : distance + ((free - distance) * blend);
        Transform.Position = pivot + (back * distance);
        Transform.LookAt(pivot);
    }

    /// <summary>
    /// The least rise above <see cref="Pitch"/> at which the camera stands at least <see cref="ComfortDistance"/>
    /// from the look point; coming down again only once the lower view has a little room to spare, so it does not
    /// bob at a wall's edge. Where no rise gives the room, the one with the most.
    /// </summary>
    private float WantedRaise()
    {
        float comfort = ComfortDistance;
        float best = 0f, bestFree = -1f;
        for (float r = 0f; Pitch + r <= MaxRaisedPitch + 0.01f || r == 0f; r += RaiseStep)
        {
            float need = r < raise - 0.01f ? comfort + 0.3f : comfort;
            float free = FreeDistance(pivot, Back(Yaw, Pitch + r), Distance);
            if (free >= need - 0.01f) return r;
            if (free > bestFree + 0.05f)
            {
                best = r;
                bestFree = free;
            }
        }
        return best;
    }

    /// <summary>Unit vector from the look point towards the camera.</summary>
    private Vector3 Back() => Back(Yaw, Pitch + raise);

    private static Vector3 Back(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        return -forward;
    }

    /// <summary>How far the camera may go from <paramref name="from"/> along <paramref name="dir"/> before a solid collider that is not the target's.</summary>
    private float FreeDistance(Vector3 from, Vector3 dir, float wanted)
    {
        var physics = Engine.GetSystem<PhysicsWorld>();
        if (physics is null) return wanted;
        var origin = from;
        float travelled = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (!physics.Raycast(origin, dir, wanted - travelled + WallMargin, out var hit)) return wanted;
            if (!IsTargets(hit.Collider)) return Math.Clamp(travelled + hit.Distance - WallMargin, MinDistance, wanted);
            float skip = hit.Distance + 0.35f; // the target's own capsule: look past it
            origin += dir * skip;
            travelled += skip;
            if (travelled >= wanted) return wanted;
        }
        return wanted;
    }

    private bool IsTargets(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
        {
            if (o == Target!.Object) return true;
        }
        return false;
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
