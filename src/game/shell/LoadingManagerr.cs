using System.Collections;

namespace FirstDays.Game.Shell;

/// <summary>The loading controller for buttons wired in a scene: the same panel and bar, without the ad calls and without the first second of waiting.</summary>
public class LoadingManagerr : LoadingBase
{
    public static LoadingManagerr instance;

    protected override void Start() => instance = this;

    public void LoadScene(string Scene)
    {
        ShowPanelFor(Scene);
        StartRoutine(LoadNewScene(Scene));
    }

    private IEnumerator LoadNewScene(string sceneName) => SceneLoading.HeldLoad(Engine, sceneName, sliderBar, null);
}
