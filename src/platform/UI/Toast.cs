using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.UI;

/// <summary>
/// A short message at the bottom of the screen: white text on a rounded, dark, translucent strip, above every
/// other canvas and kept through scene changes. It counts real time, so it also runs out while the game is
/// paused. A newer toast replaces the one on show. The toast never catches the pointer.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>Sort order of the toast's canvas: above the game's own canvases.</summary>
    public const int CanvasSortOrder = 30000;

    private SceneObject panel = null!;
    private Image background = null!;
    private Text label = null!;
    private double hideAt;

    /// <summary>The message on show, or null.</summary>
    public string? Message => panel.ActiveSelf ? label.text : null;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time, replacing any toast on show.</summary>
    public static void Show(Engine engine, string message, float seconds)
    {
        var toast = Find(engine) ?? Build(engine);
        toast.label.text = message;
        float width = Math.Clamp(message.Length * 14f + 96f, 260f, 1100f);
        toast.background.Rect.SizeDelta = new Vector2(width, 64f);
        toast.hideAt = engine.Time.UnscaledTime + Math.Max(0f, seconds);
        toast.panel.SetActive(true);
    }

    /// <summary>The message the toast shows now, or null when none is on show.</summary>
    public static string? Current(Engine engine) => Find(engine)?.Message;

    protected internal override void Update()
    {
        if (panel.ActiveSelf && Engine.Time.UnscaledTime >= hideAt - 1e-6) panel.SetActive(false);
    }

    private static Toast? Find(Engine engine)
    {
        foreach (var root in engine.KeptScene.Roots)
            if (!root.IsDestroyed && root.GetComponent<Toast>() is { } t) return t;
        return null;
    }

    private static Toast Build(Engine engine)
    {
        var root = engine.KeptScene.CreateObject("ToastCanvas");
        engine.KeepThroughSceneChanges(root);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;

        var panel = root.CreateChild("Toast");
        var background = panel.AddComponent<Image>();
        background.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(260f, 64f));
        background.Color = new ColorRgba(18, 18, 24, 210);
        background.CornerRadius = 24f;
        background.RaycastTarget = false;

        var textObject = panel.CreateChild("Message");
        var label = textObject.AddComponent<Text>();
        label.Rect.Stretch(12f);
        label.Color = ColorRgba.White;
        label.FontSize = 26f;
        label.Alignment = TextAlign.Center;
        label.BestFit = true;
        label.RaycastTarget = false;

        var toast = root.AddComponent<Toast>();
        toast.panel = panel;
        toast.background = background;
        toast.label = label;
        panel.SetActive(false);
        return toast;
    }
}
