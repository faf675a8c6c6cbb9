using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The main menu: a little street under a blue sky, the title and the Play button.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var texts = UiTexts.Load(scene.Engine);
        WorldBuilder.Camera(scene, new Vector3(0, 6, -16), new Vector3(0, 1.5f, 4), WorldBuilder.Sky);
        var world = scene.CreateObject("World");
        WorldBuilder.Ground(world, 80);
        WorldBuilder.Shape(world, "Street", Platform.Rendering.PrimitiveShape.Box, new Vector3(0, 0.01f, 0), new Vector3(6, 0.02f, 80), new ColorRgba(150, 150, 160));
        WorldBuilder.House(world, "House1", new Vector3(-8, 0, 6), 90, new ColorRgba(250, 214, 160), new ColorRgba(214, 84, 72));
        WorldBuilder.House(world, "House2", new Vector3(8, 0, 10), -90, new ColorRgba(180, 214, 250), new ColorRgba(84, 104, 180));
        WorldBuilder.House(world, "House3", new Vector3(-8, 0, 16), 90, new ColorRgba(246, 190, 210), new ColorRgba(150, 80, 120));
        WorldBuilder.Tree(world, "Tree1", new Vector3(5, 0, 0));
        WorldBuilder.Tree(world, "Tree2", new Vector3(-5, 0, -2));
        WorldBuilder.Tree(world, "Tree3", new Vector3(6, 0, 20));

        var menu = scene.CreateObject("MenuPlaceholder").AddComponent<MenuPlaceholder>();
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        UiBuilder.Panel(canvas, "TitlePanel", UiBuilder.TopMiddle, new Vector2(0, 130), new Vector2(760, 190));
        UiBuilder.Label(canvas, "Title", texts.Title, UiBuilder.TitleSize, UiBuilder.TopMiddle, new Vector2(0, 110), new Vector2(720, 120), bold: true);
        UiBuilder.Label(canvas, "Subtitle", texts.MenuSubtitle, UiBuilder.BodySize, UiBuilder.TopMiddle, new Vector2(0, 190), new Vector2(720, 50));
        UiBuilder.Button(canvas, nameof(MenuPlaceholder.Play), texts.Play, UiBuilder.BottomMiddle, new Vector2(0, -140), new Vector2(340, 110),
            menu.Play, symbol: ImageShape.Play);

        SharedObjects.LoadingManager(scene, texts);
    }
}
