using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Moves the step card out of the way while the basketball trial is on, so that it never covers the backboard or
/// the ball's path: it goes aside (under the basket counter) and comes back under the banner after the trial.
/// </summary>
public class HintDock : Component
{
    public SceneObject InstructionPanel;
    public SceneObject basketball_Obj;

    /// <summary>Where the card and its line sit: under the banner, and aside; filled by the builder.</summary>
    public HintPlace Home, Aside;

    private bool aside;

    protected override void LateUpdate()
    {
        bool now = basketball_Obj.ActiveInHierarchy;
        if (now == aside) return;
        aside = now;
        var place = now ? Aside : Home;
        InstructionPanel.GetComponent<UIRect>()!.Place(place.Anchor, place.Offset, place.Size);
        var line = InstructionPanel.GetChild(0).GetComponent<Text>()!;
        line.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, place.Size - new Vector2(40, 8));
        line.Wrap = now;
    }
}

/// <summary>A place on the canvas: anchor, offset from it and size, in reference pixels.</summary>
public readonly record struct HintPlace(Vector2 Anchor, Vector2 Offset, Vector2 Size);
