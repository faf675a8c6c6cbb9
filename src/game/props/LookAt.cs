using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>Keeps its object facing <see cref="player"/>.</summary>
public class LookAt : Component
{
    public Transform player;

    protected override void Update() => Transform.LookAt(player.Position);
}
