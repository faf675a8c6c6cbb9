using System.Collections;
using System.Globalization;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>The loading routines that the two splash controllers, the two loading controllers and the two dot animations share.</summary>
internal static class SceneLoading
{
    /// <summary>A held-back load stops at this progress until it is allowed to activate.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>How much of the bar one real second fills.</summary>
    public const float BarFillPerSecond = 0.1f;

    /// <summary>The splash bar's value: 0 until the load reports 0.9, then 1.</summary>
    public static int SplashShown(float progress) => (int)Math.Clamp(progress / HeldProgress, 0f, 1f);

    /// <summary>The splash text for a bar value: "0%" or "100%".</summary>
    public static string SplashText(int shown) => (shown * 100).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Loads with immediate activation and mirrors the progress on the bar and the text until the new scene takes over.</summary>
    public static IEnumerator SplashLoad(Engine engine, string sceneName, Slider sliderBar, Text loadingText)
    {
        var operation = engine.Scenes.LoadAsync(sceneName, allowActivation: true);
        while (!operation.IsDone)
        {
            int shown = SplashShown(operation.Progress);
            sliderBar.value = shown;
            loadingText.text = SplashText(shown);
            yield return null;
        }
    }

    /// <summary>
    /// Loads with activation held back and fills the bar by real frame time (a stopped clock does not hold it); the
    /// scene may activate only once the bar is exactly full, so the bar alone takes ten seconds however fast the
    /// scene loads.
    /// <paramref name="onActivationAllowed"/> runs in every frame in which activation is allowed.
    /// </summary>
    public static IEnumerator HeldLoad(Engine engine, string sceneName, Slider sliderBar, Action? onActivationAllowed)
    {
        var operation = engine.Scenes.LoadAsync(sceneName, allowActivation: false);
        engine.Log.Info("Pro :" + operation.Progress.ToString(CultureInfo.InvariantCulture));
        while (!operation.IsDone)
        {
            sliderBar.value += engine.Time.UnscaledDeltaTime * BarFillPerSecond;
            if (operation.Progress >= HeldProgress && sliderBar.value == 1f)
            {
                operation.AllowSceneActivation = true;
                onActivationAllowed?.Invoke();
            }
            yield return null;
        }
    }

    public const float DotSeconds = 0.5f;

    /// <summary>Shows the dots one by one every real half second; after the last, all vanish and the first shows again in the same frame.</summary>
    public static IEnumerator CycleDots(List<SceneObject> dots)
    {
        int i = 0;
        while (i < dots.Count)
        {
            dots[i].SetActive(true);
            yield return Wait.RealSeconds(DotSeconds);
            if (i == dots.Count - 1)
            {
                HideAll(dots);
                i = 0;
            }
            else
            {
                i++;
            }
        }
    }

    public static void HideAll(List<SceneObject> dots)
    {
        foreach (var dot in dots) dot.SetActive(false);
    }
}
