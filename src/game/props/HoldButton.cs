using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>Connects a hold script to the press and release of the button on its own object.</summary>
internal static class HoldButton
{
    public static void Listen(SceneObject obj, Action press, Action release)
    {
        if (obj.GetComponent<Button>() is not { } button) return;
        button.onPointerDown.AddListener(press);
        button.onPointerUp.AddListener(release);
    }
}
