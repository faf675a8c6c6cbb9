using System.Collections;
using FirstDays.Game.Ads;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Shell;

/// <summary>
/// Changes scenes behind a full-screen loading panel: one second of waiting, then ten seconds of bar (both in real
/// time), with the medium-rectangle ad shown while it loads. The menu and the level scene each hold one.
/// </summary>
public class LoadingManager : LoadingBase
{
    public static LoadingManager instance;

    protected override void Start() => instance = this;

    public void LoadScene(string Scene)
    {
        ShowPanelFor(Scene);
        StartRoutine(LoadSceneNow(Scene));
    }

    private IEnumerator LoadSceneNow(string Scene)
    {
        yield return Wait.RealSeconds(1f);
        AdManager.instance.CustomBannerShow();
        StartRoutine(LoadNewScene(Scene));
    }

    private IEnumerator LoadNewScene(string sceneName)
    {
        Time.TimeScale = 1f;
        return SceneLoading.HeldLoad(Engine, sceneName, sliderBar, () => AdManager.instance.HideCustomBanner());
    }
}
