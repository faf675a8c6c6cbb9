using System.Globalization;
using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The level scene: a yard with a few props, the stored level's caption and the Home button.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        var texts = UiTexts.Load(scene.Engine);
        WorldBuilder.Camera(scene, new Vector3(0, 5, -12), new Vector3(0, 1, 0), WorldBuilder.Sky);
        var world = scene.CreateObject("World");
        WorldBuilder.Ground(world, 60);
        WorldBuilder.Shape(world, "Player", PrimitiveShape.Capsule, new Vector3(0, 1, 0), new Vector3(0.8f, 0.9f, 0.8f), new ColorRgba(236, 112, 160));
        WorldBuilder.Shape(world, "Crate", PrimitiveShape.Box, new Vector3(3, 0.5f, 2), Vector3.One, new ColorRgba(204, 150, 90));
        WorldBuilder.Shape(world, "Ball", PrimitiveShape.Sphere, new Vector3(-2.5f, 0.4f, 1), new Vector3(0.8f, 0.8f, 0.8f), new ColorRgba(255, 140, 40));
        WorldBuilder.Shape(world, "Pillar", PrimitiveShape.Cylinder, new Vector3(-4, 1.5f, 5), new Vector3(1, 3, 1), new ColorRgba(240, 236, 220));
        WorldBuilder.House(world, "House", new Vector3(2, 0, 10), 180, new ColorRgba(250, 214, 160), new ColorRgba(214, 84, 72));

        var level = scene.CreateObject("GameplayPlaceholder").AddComponent<GameplayPlaceholder>();
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        int levelNumber = scene.Engine.Prefs.GetInt(PrefKeys.Levels) + 1;
        UiBuilder.Panel(canvas, "CaptionPanel", UiBuilder.TopMiddle, new Vector2(0, 70), new Vector2(620, 110));
        UiBuilder.Label(canvas, "LevelCaption", string.Format(CultureInfo.CurrentCulture, texts.LevelCaption, levelNumber),
            UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 52), new Vector2(600, 60), bold: true);
        UiBuilder.Label(canvas, "LevelHint", texts.LevelHint, UiBuilder.BodySize - 6, UiBuilder.TopMiddle, new Vector2(0, 100), new Vector2(600, 40));
        UiBuilder.Button(canvas, nameof(GameplayPlaceholder.Home), texts.Home, UiBuilder.TopLeft, new Vector2(130, 60), new Vector2(200, 80),
            level.Home, accent: false, symbol: ImageShape.Home);

        SharedObjects.LoadingManager(scene, texts);
    }
}
