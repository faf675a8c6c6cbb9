using System.Numerics;
using FirstDays.Game.Ads;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>Objects more than one scene holds: the ad manager and the loading controller with its panel.</summary>
public static class SharedObjects
{
    /// <summary>The ad manager's object with its units and its canvas; the manager keeps itself through scene changes when it wakes.</summary>
    public static AdManager AdManager(Scene scene) => AdLayerBuilder.Build(scene);

    /// <summary>An ad manager for a run that skips the boot scene, unless one is alive in this engine.</summary>
    public static AdManager EnsureAdManager(Engine engine)
    {
        var current = Ads.AdManager.instance;
        if (current is not null && !current.IsDestroyed && current.Engine == engine) return current;
        return AdManager(engine.KeptScene);
    }

    /// <summary>
    /// The loading controller on its own top-most canvas, with the hidden full-screen <c>LoadingPanel</c> holding
    /// the "Loading..." card, the <c>sliderBar</c> and a <see cref="LoadingImage"/> with four dots.
    /// </summary>
    public static LoadingManager LoadingManager(Scene scene, UiTexts texts)
    {
        var root = UiBuilder.Canvas(scene, "LoadingManager", sortOrder: 100);
        var manager = root.AddComponent<LoadingManager>();
        // A dimmed view of the scene being left, not a black screen, under the card: the wait lasts seconds.
        var panel = UiBuilder.FullScreen(root, "LoadingPanel", new ColorRgba(14, 18, 32, 165)).Object;
        var card = UiBuilder.Panel(panel, "Card", UiBuilder.Middle, Vector2.Zero, new Vector2(620, 300)).Object;
        UiBuilder.Label(card, "LoadingLabel", texts.Loading, UiBuilder.HeadingSize, UiBuilder.TopMiddle, new Vector2(0, 70), new Vector2(560, 70), bold: true);
        manager.sliderBar = UiBuilder.Bar(card, "sliderBar", UiBuilder.Middle, new Vector2(0, 20), new Vector2(520, 28));
        manager.LoadingPanel = panel;
        Dots(card, new Vector2(0, 90), 4);
        panel.SetActive(false);
        return manager;
    }

    /// <summary>A <see cref="LoadingImage"/> object with <paramref name="count"/> dots below its parent's centre.</summary>
    public static LoadingImage Dots(SceneObject parent, Vector2 offset, int count)
    {
        var obj = parent.CreateChild("LoadingImage");
        obj.AddComponent<UIRect>().Place(UiBuilder.Middle, offset, new Vector2(200, 40));
        var dots = obj.AddComponent<LoadingImage>();
        dots.Dots = UiBuilder.Dots(obj, nameof(LoadingImage.Dots), count, UiBuilder.Middle, Vector2.Zero);
        return dots;
    }
}
