using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Characters;

/// <summary>
/// Walks the player's character: an upright capsule <see cref="RigidBody"/> (rotation frozen, no friction, so it slides
/// along walls) moved by the <see cref="Joystick"/> slot, or by the movement keys when the slot is empty. Pushing up
/// walks away from the view (the camera in <see cref="View"/>, else the shown <see cref="FollowCamera"/> that follows
/// this object); gravity keeps it on the ground; it turns smoothly towards where it walks. A kinematic body is frozen:
/// the motor moves nothing. If the object or its first child carries an <see cref="Animator"/>, the motor sets its
/// "Speed" parameter every frame and plays <see cref="WalkState"/> when the character sets off and
/// <see cref="IdleState"/> when it stops (other states the story plays while it stands are left alone).
/// </summary>
public sealed class CharacterMotor : Component
{
    /// <summary>Horizontal speed below which the character counts as standing, m/s.</summary>
    public const float StandingSpeed = 0.2f;

    /// <summary>How far the held direction may drift before the view's turn is taken in again, degrees.</summary>
    public const float SteadyInputDegrees = 20f;

    private float viewYaw;
    private bool walking, latched;
    private Vector2 latchedInput;

    /// <summary>The on-screen stick the player walks with; null reads the keys and the gamepad directly.</summary>
    public Joystick? Joystick { get; set; }

    /// <summary>The view that orients the input; null uses the shown follow camera of this object.</summary>
    public Transform? View { get; set; }

    /// <summary>The follow camera that last followed this object (it reports itself every frame it is shown).</summary>
    public FollowCamera? FollowedBy { get; internal set; }

    /// <summary>Top walking speed, m/s.</summary>
    public float WalkSpeed { get; set; } = 3.5f;

    /// <summary>
    /// People standing about (their feet): the character does not walk into them. Heading for one she slides round
    /// it; heading straight at one she stops at <see cref="PersonalSpace"/>. Hidden ones and ones on another floor
    /// do not count, and nobody pushes her: from closer than that she can always walk away.
    /// </summary>
    public List<Transform> People { get; } = [];

    /// <summary>How near the middle of a person the character's middle comes, metres.</summary>
    public float PersonalSpace { get; set; } = 0.6f;

    /// <summary>How fast the horizontal speed changes, m/s².</summary>
    public float Acceleration { get; set; } = 24f;

    /// <summary>How quickly the character turns to its walking direction (higher is snappier), 1/s.</summary>
    public float TurnSharpness { get; set; } = 12f;

    public string WalkState { get; set; } = "Locomotion";
    public string IdleState { get; set; } = "Idle";

    /// <summary>A direction applied as if the player used the keys, when there is no <see cref="Joystick"/>; null when nobody steers.</summary>
    public Vector2? VirtualInput { get; set; }

    /// <summary>The input direction used by the last physics step (-1..1, up = away from the view).</summary>
    public Vector2 CurrentInput { get; private set; }

    /// <summary>The world walking direction of the last physics step (XZ, length 0..1).</summary>
    public Vector3 MoveDirection { get; private set; }

    public RigidBody Body { get; private set; } = null!;
    public Animator? Animator { get; private set; }

    /// <summary>Horizontal speed of the body now, m/s.</summary>
    public float Speed
    {
        get
        {
            var v = Body.velocity;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    /// <summary>Yaw of the view the input is measured from, degrees about +Y (0 looks along +Z).</summary>
    public float ViewYaw
    {
        get
        {
            RefreshViewYaw();
            return viewYaw;
        }
    }

    /// <summary>
    /// The shown motor the player walks with: the only one, or among several the one on an object tagged "Player"
    /// (else the first found). Null when none is shown.
    /// </summary>
    public static CharacterMotor? FindPlayer(Engine engine)
    {
        var shown = new List<CharacterMotor>();
        foreach (var scene in new[] { engine.ActiveScene, engine.KeptScene })
        {
            foreach (var root in scene.Roots) root.GetComponentsInChildren(shown);
        }
        shown.RemoveAll(m => !m.IsActiveAndEnabled);
        if (shown.Count == 0) return null;
        return shown.Find(m => m.Object.CompareTag("Player")) ?? shown[0];
    }

    /// <summary>
    /// Steers as the player would: through the joystick's <see cref="Characters.Joystick.VirtualInput"/> when there is
    /// a joystick, else through <see cref="VirtualInput"/>. Null lets go.
    /// </summary>
    public void SetVirtualInput(Vector2? direction)
    {
        if (Joystick is not null) Joystick.VirtualInput = direction;
        else VirtualInput = direction;
    }

    /// <summary>The input direction (up = away from the view) that walks along the world direction <paramref name="world"/> (XZ).</summary>
    public Vector2 WorldToInput(Vector3 world)
    {
        var (forward, right) = ViewAxes();
        var v = new Vector2(Vector3.Dot(world, right), Vector3.Dot(world, forward));
        return v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
    }

    /// <summary>The world direction (XZ) an input direction walks along.</summary>
    public Vector3 InputToWorld(Vector2 input)
    {
        var (forward, right) = ViewAxes();
        return (right * input.X) + (forward * input.Y);
    }

    protected internal override void Awake()
    {
        Body = Object.GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        Body.constraints |= RigidBodyConstraints.FreezeRotation;
        var capsule = Object.GetComponent<CapsuleCollider>();
        if (capsule is null)
        {
            capsule = Object.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.7f;
            capsule.Center = new Vector3(0f, 0.85f, 0f);
        }
        capsule.Friction = 0f;
        Animator = Object.GetComponent<Animator>()
            ?? (Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<Animator>() : null);
        viewYaw = Transform.EulerAngles.Y;
    }

    protected internal override void FixedUpdate()
    {
        if (Body.isKinematic || !Body.IsActiveAndEnabled)
        {
            CurrentInput = Vector2.Zero;
            MoveDirection = Vector3.Zero;
            return;
        }
        var input = ReadInput();
        CurrentInput = input;
        Latch(input);
        var move = InputToWorld(input);
        MoveDirection = move;

        float dt = Time.FixedDeltaTime;
        var v = Body.velocity;
        var horizontal = new Vector3(v.X, 0f, v.Z);
        var wanted = move * WalkSpeed;
        if (wanted == Vector3.Zero && horizontal.LengthSquared() < 1e-6f) return; // standing still: let the body rest
        var next = KeepClear(MoveTowards(horizontal, wanted, Acceleration * dt), dt);
        Body.velocity = new Vector3(next.X, v.Y, next.Z);

        if (move.LengthSquared() > 1e-4f)
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(move.X, move.Z));
            float t = 1f - MathF.Exp(-TurnSharpness * dt);
            Body.MoveRotation(Quaternion.Slerp(Transform.Rotation, facing, t));
        }
    }

    protected internal override void Update()
    {
        if (Animator is null) return;
        float speed = Body.isKinematic ? 0f : Speed;
        Animator.SetFloat(Animator.SpeedParameter, speed);
        bool nowWalking = speed > StandingSpeed;
        if (nowWalking == walking) return;
        walking = nowWalking;
        Animator.Play(walking ? WalkState : IdleState);
    }

    /// <summary>The horizontal velocity less what would take the character into someone within reach this step.</summary>
    private Vector3 KeepClear(Vector3 velocity, float dt)
    {
        var at = Transform.Position;
        foreach (var person in People)
        {
            if (!person.Object.ActiveInHierarchy) continue;
            var feet = person.Position;
            if (MathF.Abs(feet.Y - at.Y) > 1f) continue;
            var away = new Vector3(at.X - feet.X, 0f, at.Z - feet.Z);
            float reach = PersonalSpace + velocity.Length() * dt;
            float distance = away.Length();
            if (distance > reach || distance < 1e-4f) continue;
            var outward = away / distance;
            float into = Vector3.Dot(velocity, outward);
            if (into < 0f) velocity -= outward * into;
        }
        return velocity;
    }

    private Vector2 ReadInput()
    {
        if (Joystick is not null) return Joystick.Direction;
        if (VirtualInput is { } v) return MoveInput.ClampUnit(v);
        return MoveInput.Read(Engine.Input);
    }

    private (Vector3 Forward, Vector3 Right) ViewAxes()
    {
        RefreshViewYaw();
        float yaw = viewYaw * MathF.PI / 180f;
        return (new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)), new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)));
    }

    /// <summary>
    /// While one direction is held, the input keeps the view it was pressed in: the follow camera swings behind her
    /// as she walks, and feeding that turn back into the walk would bend a held diagonal into a circle. Letting go,
    /// changing direction or dragging the camera takes the view as it is now.
    /// </summary>
    private void Latch(Vector2 input)
    {
        bool steering = input.LengthSquared() > 1e-4f;
        bool orbiting = FollowingCamera() is { IsOrbiting: true };
        if (latched && steering && !orbiting && AngleBetween(input, latchedInput) <= SteadyInputDegrees) return;
        latched = false;
        RefreshViewYaw();
        if (!steering || orbiting) return;
        latched = true;
        latchedInput = input;
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / MathF.Max(1e-6f, a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Reads the view's yaw, unless a held direction keeps the one it was pressed in; with no view shown the last one is kept.</summary>
    private void RefreshViewYaw()
    {
        if (latched) return;
        if (!(View is { } shown && shown.Object.ActiveInHierarchy) && FollowingCamera() is { } follow)
        {
            viewYaw = follow.Yaw; // where it is turning to look, even before it has moved this frame
            return;
        }
        var view = View is { } v && v.Object.ActiveInHierarchy ? v : null;
        if (view is null) return;
        var f = view.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-6f) f = view.Up; // looking straight down: the top of the screen is ahead
        viewYaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private FollowCamera? FollowingCamera() =>
        FollowedBy is { IsActiveAndEnabled: true } c && c.Target == Transform ? c : null;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + (d * (maxStep / length));
    }
}
