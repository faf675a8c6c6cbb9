using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>The trigger volume under the rim: every spawned ball that enters it is a goal (again on every entry).</summary>
public sealed class GoalArea : Component
{
    public ParticleEffect psStar = null!;

    public int score { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<ShotBall>() is null) return;
        score++;
        psStar.Play();
    }
}
