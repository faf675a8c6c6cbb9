using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Shell;

/// <summary>
/// The menu's coin pill sits in the top corner above the windows; a window that reaches under it would be half
/// covered, so while such a window is open the pill is not drawn (its graphics are switched off, the pill's object is
/// left to the menu's own showing and hiding). The windows are found once, when the menu starts: every "Window" or
/// "Card" on a canvas no higher than the pill's whose rectangle meets the pill's.
/// </summary>
public class CoinPillClearance : Component
{
    public SceneObject Coins_obj;

    private readonly List<SceneObject> under = new();
    private readonly List<Graphic> graphics = new();
    private bool hidden;

    /// <summary>The windows the pill gives way to.</summary>
    public IReadOnlyList<SceneObject> Windows => under;

    protected override void Start()
    {
        var pill = Coins_obj.GetComponent<UIRect>()!;
        var box = pill.GetRect();
        int order = pill.Canvas?.SortOrder ?? 0;
        var rects = new List<UIRect>();
        foreach (var root in Engine.ActiveScene.Roots)
        {
            rects.Clear();
            root.GetComponentsInChildren(rects, includeInactive: true);
            foreach (var r in rects)
            {
                if (r.Object.Name is not ("Window" or "Card") || r.Canvas is not { } canvas || canvas.SortOrder > order) continue;
                var w = r.GetRect();
                if (w.X < box.X + box.Width && box.X < w.X + w.Width && w.Y < box.Y + box.Height && box.Y < w.Y + w.Height) under.Add(r.Object);
            }
        }
        Coins_obj.GetComponentsInChildren(graphics, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        bool hide = under.Exists(w => w.ActiveInHierarchy);
        if (hide == hidden) return;
        hidden = hide;
        foreach (var g in graphics) g.Enabled = !hide;
    }
}
