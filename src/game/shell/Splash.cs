using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>The boot scene's controller: waits two seconds, then loads <see cref="LoadingSceneName"/> behind its bar.</summary>
public class Splash : Component
{
    public static Splash instance;

    private bool loadScene = false;
    public string LoadingSceneName;
    public Text loadingText;
    public Slider sliderBar;
    private bool loading = false;

    protected override void Start()
    {
        instance = this;
        Time.ScreenNeverSleeps = true;
        StartRoutine(LoadScene());
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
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
