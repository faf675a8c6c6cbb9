using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>What both loading controllers share: the scene asked for, the full-screen panel and its bar (range 0 to 1).</summary>
public abstract class LoadingBase : Component
{
    private string SceneName;
    public SceneObject LoadingPanel;
    public Slider sliderBar;

    /// <summary>Remembers the scene, sets the time scale to 1 and shows the panel.</summary>
    protected void ShowPanelFor(string Scene)
    {
        SceneName = Scene;
        Time.TimeScale = 1f;
        LoadingPanel.SetActive(true);
    }
}
