using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Animation;

/// <summary>
/// Plays named states on a character's <see cref="HumanoidRig"/>: each state is a small procedural motion,
/// applied to the joint pivots after every frame's updates (in <see cref="Component.LateUpdate"/>), so a state
/// played or a parameter set in an update shows in the same frame. State time runs on game time times
/// <see cref="speed"/>: a time scale of 0 freezes the pose, 0.5 slows it. A new state blends in over
/// <see cref="BlendSeconds"/>. State and parameter names are exact, case-sensitive texts.
/// Without a rig the animator still keeps its state and parameters (doors, props) and reports <see cref="StateChanged"/>.
/// </summary>
/// <remarks>
/// Parameters drive states through a table. By default a trigger or boolean named like a state plays it
/// (a boolean going false returns to <see cref="DefaultState"/> if it is still in that state); <see cref="AddTransition"/>
/// and <see cref="BoolState"/> add or override entries. Triggers are consumed by the transition they start;
/// a trigger with no entry stays set until <see cref="ResetTrigger"/>.
/// </remarks>
public sealed partial class Animator : Component
{
    /// <summary>The float parameter read by "Locomotion" and "holdtry": walking speed in metres per second.</summary>
    public const string SpeedParameter = "Speed";

    public const float BlendSeconds = 0.2f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HumanoidMotions.State> customStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly HumanoidPose pose = new();
    private readonly Quaternion[] applied = Filled(HumanoidPose.JointCount);
    private readonly Quaternion[] blendFrom = Filled(HumanoidPose.JointCount);
    private readonly Quaternion[] target = new Quaternion[HumanoidPose.JointCount];
    private Vector3 appliedHips, blendFromHips;
    private float blendElapsed = BlendSeconds;
    private float lastYaw = float.NaN;
    private HumanoidRig? rig;

    /// <summary>The state played when the animator starts and when a one-shot state (e.g. "Jump") ends.</summary>
    public string DefaultState { get; set; } = "Idle";

    public string CurrentState { get; private set; } = "Idle";

    /// <summary>Seconds spent in the current state (game time times <see cref="speed"/>).</summary>
    public float StateTime { get; private set; }

    /// <summary>Stride cycles run at the "Speed" parameter; keeps the step phase steady while the speed changes.</summary>
    public float StrideCycles { get; private set; }

    /// <summary>How fast the character turns about the vertical, degrees a second of game time, smoothed over about a tenth of a second.</summary>
    public float TurnRate { get; private set; }

    /// <summary>Playback rate of every state; 1 is normal, 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Raised with the new state's name when the current state changes.</summary>
    public event Action<string>? StateChanged;

    /// <summary>The pivots the states move; setting it shows the current state's pose at once.</summary>
    public HumanoidRig? Rig
    {
        get => rig;
        set
        {
            rig = value;
            blendElapsed = BlendSeconds;
            ApplyPose();
        }
    }

    /// <summary>Names of the built-in states.</summary>
    public static IReadOnlyList<string> BuiltinStates { get; } = [.. HumanoidMotions.Builtin.Keys];

    public bool HasState(string stateName) => customStates.ContainsKey(stateName) || HumanoidMotions.Builtin.ContainsKey(stateName);

    /// <summary>
    /// Switches to the named state, blending from the current pose. Playing the state already playing changes
    /// nothing (it keeps its time). An unknown name is ignored and logged once per name.
    /// </summary>
    public void Play(string stateName)
    {
        if (stateName == CurrentState) return;
        if (!HasState(stateName))
        {
            if (reportedUnknown.Add(stateName))
                Object?.Engine.Log.Info($"Animator on {Object.Path}: no state \"{stateName}\", ignored");
            return;
        }
        Array.Copy(applied, blendFrom, applied.Length);
        blendFromHips = appliedHips;
        blendElapsed = 0f;
        CurrentState = stateName;
        StateTime = 0f;
        StateChanged?.Invoke(stateName);
    }

    /// <summary>Adds (or replaces) a state of the game's own; a length above 0 makes it end into its exit state.</summary>
    public void DefineState(string stateName, HumanoidMotion motion, float lengthSeconds = 0f) =>
        customStates[stateName] = new HumanoidMotions.State(motion, lengthSeconds);

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime * speed;
        RunTransitions();
        StateTime += dt;
        blendElapsed += dt;
        StrideCycles += dt * HumanoidMotions.Cadence(GetFloat(SpeedParameter));
        FollowTurning(dt);
        var state = Lookup(CurrentState);
        if (state.LengthSeconds > 0f && StateTime >= state.LengthSeconds) Play(ExitOf(CurrentState));
        ApplyPose();
    }

    private HumanoidMotions.State Lookup(string name) =>
        customStates.TryGetValue(name, out var own) ? own
        : HumanoidMotions.Builtin.TryGetValue(name, out var builtin) ? builtin
        : HumanoidMotions.Builtin["Idle"];

    private void ApplyPose()
    {
        if (rig is null) return;
        pose.Clear();
        Lookup(CurrentState).Motion(pose, new MotionClock(StateTime, GetFloat(SpeedParameter), StrideCycles, TurnRate));
        float w = Math.Clamp(blendElapsed / BlendSeconds, 0f, 1f);
        w = w * w * (3f - 2f * w);
        for (int j = 0; j < target.Length; j++)
        {
            target[j] = EulerMath.FromEuler(pose[(HumanoidJoint)j]);
            applied[j] = w >= 1f ? target[j] : Quaternion.Slerp(blendFrom[j], target[j], w);
        }
        appliedHips = Vector3.Lerp(blendFromHips, pose.HipsOffset, w);
        rig.Apply(applied, appliedHips);
    }

    /// <summary>Follows the object's yaw: a sudden turn (a person turned to face someone) counts as a quick turn for a moment.</summary>
    private void FollowTurning(float dt)
    {
        if (Object is null || dt <= 0f) return;
        float yaw = Transform.EulerAngles.Y;
        if (float.IsNaN(lastYaw)) lastYaw = yaw;
        float turned = yaw - lastYaw;
        turned -= 360f * MathF.Round(turned / 360f);
        lastYaw = yaw;
        float rate = Math.Clamp(turned / dt, -720f, 720f);
        TurnRate += (rate - TurnRate) * (1f - MathF.Exp(-10f * dt));
    }

    private static Quaternion[] Filled(int count)
    {
        var q = new Quaternion[count];
        Array.Fill(q, Quaternion.Identity);
        return q;
    }
}
