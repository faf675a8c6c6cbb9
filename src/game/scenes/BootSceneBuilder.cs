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
        // The same night blue as the menu's opening fade, so that the title stays put when the menu takes over.
        WorldBuilder.Camera(scene, new Vector3(0, 1, -10), Vector3.Zero, new ColorRgba(8, 10, 20));
        SharedObjects.AdManager(scene);
        // The first scene holds the one sound manager of the run.
        GameAudio.SoundManager(scene);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        UiBuilder.FullScreen(canvas, "Backdrop", new ColorRgba(8, 10, 20));
        UiBuilder.Label(canvas, "Title", texts.Title, UiBuilder.TitleSize, UiBuilder.Middle, new Vector2(0, -20), new Vector2(1100, 140), bold: true);
        UiBuilder.Label(canvas, "Subtitle", texts.BootSubtitle, UiBuilder.BodySize, UiBuilder.Middle, new Vector2(0, 70), new Vector2(1000, 50)).Color = UiBuilder.SoftText;
        SharedObjects.Dots(canvas, new Vector2(0, 150), 4);

        var splashObject = canvas.CreateChild("Splash");
        splashObject.AddComponent<UIRect>().Place(UiBuilder.BottomMiddle, new Vector2(0, -120), new Vector2(700, 120));
        var splash = splashObject.AddComponent<Splash>();
        splash.LoadingSceneName = GameSetup.MainMenuScene;
        splash.sliderBar = UiBuilder.Bar(splashObject, "sliderBar", UiBuilder.TopMiddle, new Vector2(0, 30), new Vector2(640, 26));
        splash.sliderBar.Object.SetActive(false);
        splash.loadingText = UiBuilder.Label(splashObject, "loadingText", "", UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 80), new Vector2(300, 50), bold: true);
        SlotFiller.Fill(scene);
    }
}
