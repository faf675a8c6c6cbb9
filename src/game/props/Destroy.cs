using System.Collections;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>An object that vanishes 5 seconds of game time after it touches concrete; every touch starts its own wait.</summary>
public class Destroy : Component
{
    public const string GroundTag = "Concrete";
    public const float DelaySeconds = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GroundTag)) StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(DelaySeconds);
        Destroy(Object);
    }
}
