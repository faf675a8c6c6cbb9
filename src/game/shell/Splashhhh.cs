using System.Collections;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The second splash controller: like <see cref="Splash"/> but without a static reference, and it leaves the frame
/// rate and the time scale alone, so its two-second wait runs at whatever scale is in force.
/// </summary>
public class Splashhhh : Component
{
    private bool loadScene = false;
    public string LoadingSceneName;
    public Text loadingText;
    public Slider sliderBar;
    private bool loading = false;

    protected override void Start()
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
