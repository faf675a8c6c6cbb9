using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The boot scene: the title, the splash that leads to the main menu, and the ad manager of the run.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        var texts = UiTexts.Load(scene.Engine);
        WorldBuilder.Camera(scene, new Vector3(0, 1, -10), Vector3.Zero, new ColorRgba(255, 206, 158));
        SharedObjects.AdManager(scene);
        // The first scene holds the one sound manager of the run.
        GameAudio.SoundManager(scene);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        UiBuilder.FullScreen(canvas, "Backdrop", new ColorRgba(255, 170, 110, 70));
        UiBuilder.Label(canvas, "Title", texts.Title, UiBuilder.TitleSize * 1.3f, UiBuilder.Middle, new Vector2(0, -110), new Vector2(1100, 160), bold: true);
        UiBuilder.Label(canvas, "Subtitle", texts.BootSubtitle, UiBuilder.BodySize + 4, UiBuilder.Middle, new Vector2(0, -10), new Vector2(1000, 60));
        SharedObjects.Dots(canvas, new Vector2(0, 70), 4);

        var splashObject = canvas.CreateChild("Splash");
        splashObject.AddComponent<UIRect>().Place(UiBuilder.BottomMiddle, new Vector2(0, -120), new Vector2(700, 120));
        var splash = splashObject.AddComponent<Splash>();
        splash.LoadingSceneName = GameSetup.MainMenuScene;
        splash.sliderBar = UiBuilder.Bar(splashObject, "sliderBar", UiBuilder.TopMiddle, new Vector2(0, 30), new Vector2(640, 26));
        splash.sliderBar.Object.SetActive(false);
        splash.loadingText = UiBuilder.Label(splashObject, "loadingText", "", UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 80), new Vector2(300, 50), bold: true);
    }
}
