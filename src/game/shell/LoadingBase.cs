using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// What both loading controllers share: the scene asked for, the full-screen panel and its bar (range 0 to 1).
/// A load runs in real time, so nothing that stops the game's clock can hold it; and once one is asked for, the
/// scene is on its way out: <see cref="Leaving"/> tells the pause, a fail and the stunt celebration
/// that fall due afterwards to do nothing, as the loading panel would cover them.
/// </summary>
public abstract class LoadingBase : Component
{
    private string SceneName;
    public SceneObject LoadingPanel;
    public Slider sliderBar;

    /// <summary>True from the moment this controller is asked for a load until its scene is replaced.</summary>
    public bool LoadAsked { get; private set; }

    /// <summary>True once a loading controller of <paramref name="engine"/>'s running scene has been asked for a load.</summary>
    public static bool Leaving(Engine engine) => Asked(LoadingManager.instance, engine) || Asked(LoadingManagerr.instance, engine);

    private static bool Asked(LoadingBase? loading, Engine engine) =>
        loading is { IsDestroyed: false, LoadAsked: true } && loading.Engine == engine;

    /// <summary>Remembers the scene, sets the time scale to 1 and shows the panel.</summary>
    protected void ShowPanelFor(string Scene)
    {
        SceneName = Scene;
        LoadAsked = true;
        Time.TimeScale = 1f;
        LoadingPanel.SetActive(true);
    }
}
