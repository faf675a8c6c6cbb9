using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// What both splash controllers do: wait two seconds of game time, then, exactly once, show the bar and load
/// <see cref="LoadingSceneName"/> with the progress on the bar and the text.
/// </summary>
public abstract class SplashBase : Component
{
    private bool loadScene = false;
    public string LoadingSceneName;
    public Text loadingText;
    public Slider sliderBar;
    private bool loading = false;

    /// <summary>Keeps the screen awake and starts the two-second wait.</summary>
    protected void BeginWait()
    {
        Time.ScreenNeverSleeps = true;
        StartRoutine(LoadScene());
    }

    protected override void Update()
    {
        if (!loading || loadScene) return;
        loadScene = true;
        sliderBar.Object.SetActive(true);
        StartRoutine(LoadNewScene(LoadingSceneName));
    }

    private IEnumerator LoadScene()
    {
        yield return Wait.Seconds(2f);
        loading = true;
    }

    private IEnumerator LoadNewScene(string sceneName) => SceneLoading.SplashLoad(Engine, sceneName, sliderBar, loadingText);
}
