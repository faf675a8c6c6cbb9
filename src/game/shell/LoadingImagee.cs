using System.Collections;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>Loading dots that show up one by one every half second and start over after the last, for as long as the object is shown.</summary>
public class LoadingImagee : Component
{
    public List<SceneObject> Dots = new();

    protected override void Start()
    {
        SceneLoading.HideAll(Dots);
        StartRoutine(StartDots());
    }

    private IEnumerator StartDots() => SceneLoading.CycleDots(Dots);
}
