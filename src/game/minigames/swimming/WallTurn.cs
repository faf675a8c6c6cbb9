using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Minigames.Swimming;

/// <summary>
/// Turns a swimmer round at the pool wall: when its animator enters "Turn" the body swings half a turn about the
/// vertical over <see cref="Seconds"/> and swims on ("Swim"), so that forward now points back down the lane.
/// </summary>
public sealed class WallTurn : Component
{
    private Animator? animator;
    private Quaternion from, to;
    private float elapsed = -1f;

    public float Seconds { get; set; } = 0.6f;

    protected override void Awake()
    {
        animator = Object.GetComponent<Animator>();
        if (animator is not null) animator.StateChanged += OnState;
    }

    protected override void OnDestroy()
    {
        if (animator is not null) animator.StateChanged -= OnState;
    }

    private void OnState(string state)
    {
        if (state != "Turn" || elapsed >= 0f) return;
        from = Transform.Rotation;
        to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * from;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.DeltaTime;
        float k = Math.Clamp(elapsed / Seconds, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(from, to, k);
        if (k < 1f) return;
        elapsed = -1f;
        if (animator is not null && animator.CurrentState == "Turn") animator.Play("Swim");
    }
}
