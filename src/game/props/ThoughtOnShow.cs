using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// Each time this object is shown, opens one of the HUD's thought bubbles (Emma's, or the rival's when
/// <see cref="Enemy"/> is set) with <see cref="Thought"/> in it, pointing at <see cref="Thinker"/>. The story hides the bubble again.
/// </summary>
public class ThoughtOnShow : Component
{
    public bool Enemy { get; set; }
    public string Thought { get; set; } = "";

    /// <summary>Who thinks it: the bubble points at this person's head.</summary>
    public SceneObject? Thinker { get; set; }

    protected override void OnEnable()
    {
        var bubble = Enemy ? Game_Play.Instance.thinkpanel_enemy : Game_Play.Instance.thinkpanel;
        if (bubble.GetComponent<ThoughtBubble>() is { } follow) follow.Thinker = Thinker;
        bubble.SetActive(true);
        if (bubble.Find("Text")?.GetComponent<Text>() is { } text) text.text = Thought;
    }
}
