using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>
/// Temporary stand-in for the UI event system's queries while that system is not in the build yet; its
/// methods will forward to UISystem. Walks the active and kept scenes for shown widgets by name or path.
/// </summary>
internal static class UiAccess
{
    public static Button? FindShownButton(Engine engine, string name) =>
        FindShown<Button>(engine, name) is { interactable: true } b ? b : null;

    public static T? FindShown<T>(Engine engine, string name) where T : Component
    {
        var byPath = name.Contains('/') ? engine.Find(name)?.GetComponent<T>() : null;
        if (byPath is { IsActiveAndEnabled: true }) return byPath;
        return Walk<T>(engine.ActiveScene, name) ?? Walk<T>(engine.KeptScene, name);
    }

    public static Vector2 ScreenCenterOf(Graphic graphic)
    {
        var center = graphic.Rect.GetRect().Center;
        return graphic.Rect.Canvas?.ToScreen(center) ?? center;
    }

    private static T? Walk<T>(Scene scene, string name) where T : Component
    {
        foreach (var root in scene.Roots)
        {
            var found = Walk<T>(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static T? Walk<T>(SceneObject o, string name) where T : Component
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name && o.GetComponent<T>() is { IsActiveAndEnabled: true } c) return c;
        foreach (var child in o.Children)
        {
            var found = Walk<T>(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
