using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>The loading controller for buttons wired in a scene: the same panel and bar, without the ad calls and without the first second of waiting.</summary>
public class LoadingManagerr : Component
{
    public static LoadingManagerr instance;

    private string SceneName;
    public SceneObject LoadingPanel;
    public Slider sliderBar;

    protected override void Start() => instance = this;

    public void LoadScene(string Scene)
    {
        SceneName = Scene;
        Time.TimeScale = 1f;
        LoadingPanel.SetActive(true);
        StartRoutine(LoadNewScene(SceneName));
    }

    private IEnumerator LoadNewScene(string sceneName) => SceneLoading.HeldLoad(Engine, sceneName, sliderBar, null);
}
