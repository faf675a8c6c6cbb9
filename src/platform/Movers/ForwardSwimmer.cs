using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Movers;

/// <summary>
/// Moves its object along its facing (its forward axis) at <see cref="Speed"/> metres per second of game time,
/// every frame, until its animator enters the state <see cref="StopState"/> ("Stop") or <see cref="StopSwimming"/>
/// is called. The animator is the one on the object or below it unless set. A turn at the wall is the animator's
/// or the level's business: the swimmer keeps going whichever way it faces.
/// </summary>
public sealed class ForwardSwimmer : Component
{
    private Animator? animator;

    public float Speed { get; set; } = 1.5f;
    public string StopState { get; set; } = "Stop";
    public bool IsSwimming { get; private set; } = true;

    public Animator? Animator
    {
        get => animator;
        set
        {
            if (animator is not null) animator.StateChanged -= OnStateChanged;
            animator = value;
            if (animator is not null && IsActiveAndEnabled) animator.StateChanged += OnStateChanged;
        }
    }

    public void StopSwimming() => IsSwimming = false;

    /// <summary>Swims on (after a stop) from where it is.</summary>
    public void StartSwimming() => IsSwimming = true;

    protected internal override void Awake() => animator ??= Object.GetComponentInChildren<Animator>(includeInactive: true);

    protected internal override void OnEnable()
    {
        if (animator is not null) animator.StateChanged += OnStateChanged;
    }

    protected internal override void OnDisable()
    {
        if (animator is not null) animator.StateChanged -= OnStateChanged;
    }

    protected internal override void Update()
    {
        if (animator is not null && animator.CurrentState == StopState) IsSwimming = false;
        if (!IsSwimming) return;
        Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    private void OnStateChanged(string state)
    {
        if (state == StopState) IsSwimming = false;
    }
}
