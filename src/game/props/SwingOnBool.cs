using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// Turns its object between its closed local rotation (the one it starts with) and <see cref="OpenEuler"/> while
/// the boolean <see cref="Parameter"/> of the animator on its parent is false or true: the swing of a door or the
/// lift of a barrier arm, over <see cref="Seconds"/> of game time.
/// </summary>
public sealed class SwingOnBool : Component
{
    public string Parameter = "open";

    /// <summary>The open local rotation, Euler angles in degrees.</summary>
    public Vector3 OpenEuler;

    public float Seconds = 0.35f;

    private Animator? source;
    private Quaternion closed, open;
    private float amount;

    /// <summary>How far open, 0 (closed) to 1.</summary>
    public float Amount => amount;

    protected override void Start()
    {
        source = Object.Parent?.GetComponent<Animator>();
        closed = Transform.LocalRotation;
        open = closed * EulerMath.FromEuler(OpenEuler);
    }

    protected override void Update()
    {
        float target = source is not null && source.GetBool(Parameter) ? 1f : 0f;
        if (amount == target) return;
        float step = Seconds > 0 ? Time.DeltaTime / Seconds : 1f;
        amount = target > amount ? MathF.Min(target, amount + step) : MathF.Max(target, amount - step);
        // Eased both ways, so that the panel settles instead of stopping dead.
        float t = amount * amount * (3f - 2f * amount);
        Transform.LocalRotation = Quaternion.Slerp(closed, open, t);
    }
}
