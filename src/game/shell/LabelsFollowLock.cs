using FirstDays.Game.Scenes;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// A chapter button's number and name: dark on the open button's orange, light on a locked one's dark face, so that
/// both read. Follows the button's interactable flag, which the menu sets when it unlocks chapters.
/// </summary>
public class LabelsFollowLock : Component
{
    public static readonly ColorRgba LockedLabel = new(236, 238, 246);

    public List<Text> Labels = [];

    protected override void Update()
    {
        bool open = Object.GetComponent<Button>() is { interactable: true };
        var color = open ? UiBuilder.AccentLabel : LockedLabel;
        foreach (var label in Labels) label.Color = color;
    }
}
