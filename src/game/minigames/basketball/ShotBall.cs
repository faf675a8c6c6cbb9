using FirstDays.Platform.Core;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>Marks a ball the shooter spawned; remembers whether the player has grabbed it.</summary>
public sealed class ShotBall : Component
{
    public bool isActive { get; private set; }

    public void ChangeActive() => isActive = true;
}
