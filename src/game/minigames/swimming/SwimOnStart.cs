using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;

namespace FirstDays.Game.Minigames.Swimming;

/// <summary>
/// Holds a computer swimmer at her block until the race starts: her <see cref="ForwardSwimmer"/> sets off when her
/// animator reaches "Swim" (after the start jump). "Stop" still ends the swim for good.
/// </summary>
public sealed class SwimOnStart : Component
{
    private Animator? animator;
    private ForwardSwimmer? swimmer;

    protected override void Awake()
    {
        animator = Object.GetComponent<Animator>();
        swimmer = Object.GetComponent<ForwardSwimmer>();
        swimmer?.StopSwimming();
        if (animator is not null) animator.StateChanged += OnState;
    }

    protected override void OnDestroy()
    {
        if (animator is not null) animator.StateChanged -= OnState;
    }

    private void OnState(string state)
    {
        if (state == "Swim" && animator!.CurrentState == "Swim") swimmer?.StartSwimming();
        if (state == "Stop") swimmer?.StopSwimming();
    }
}
