using System.Collections;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Ads;

/// <summary>On the ad-loading overlay: hides it 3 s of real time after each time it is shown, paused game or not.</summary>
public class adLoadingCanvas : Component
{
    protected override void OnEnable() => StartRoutine(disableObject());

    private IEnumerator disableObject()
    {
        yield return Wait.RealSeconds(3f);
        Object.SetActive(false);
    }
}
