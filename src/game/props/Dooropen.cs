using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>A door that stands open while the player is closer than <see cref="OpenDistance"/>.</summary>
public class Dooropen : Component
{
    /// <summary>Closer than this (not equal), in metres, and the door opens.</summary>
    public const float OpenDistance = 1.2f;

    public SceneObject Player;
    private Animator anim;
    public float distance;

    protected override void Start() => anim = Object.GetComponent<Animator>()!;

    protected override void Update()
    {
        distance = Vector3.Distance(Transform.Position, Player.Transform.Position);
        anim.SetBool("open", distance < OpenDistance);
    }
}
