using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// Puts <see cref="Target"/> on <see cref="Spot"/> (position and rotation) each time this object is shown: a scene
/// that takes place somewhere else leaves the player there when it ends.
/// </summary>
public class PlaceOnShow : Component
{
    public SceneObject Target { get; set; } = null!;
    public SceneObject Spot { get; set; } = null!;

    protected override void OnEnable()
    {
        Target.Transform.Position = Spot.Transform.Position;
        Target.Transform.Rotation = Spot.Transform.Rotation;
    }
}
