using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes;

/// <summary>Puts a shop model back on its spot each time it is shown, so that a model lifted when it was left stands on the stage again.</summary>
public class BackOnStage : Component
{
    public Vector3 Spot;

    protected override void OnEnable() => Transform.LocalPosition = Spot;
}
