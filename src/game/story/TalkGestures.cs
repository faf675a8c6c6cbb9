using FirstDays.Platform.Animation;

namespace FirstDays.Game.Story;

/// <summary>
/// What a standing person's body does in a conversation: the speaker a gesture that fits the line's expression
/// (neutral lines take turns between two), the others listen. People seated, lying, walking or carrying something
/// keep what they are doing.
/// </summary>
public static class TalkGestures
{
    public const string Listening = "Listen";

    private static readonly string[] Neutral = ["Talk", "TalkOpen"];

    private static readonly HashSet<string> Standing = new(StringComparer.Ordinal)
    {
        "Idle", "HumanoidIdle", "Talk", "Talking", "TalkOpen", "TalkHeart", "TalkSurprised", "TalkShy", Listening,
    };

    /// <summary>The gesture for a line said with <paramref name="expression"/>, the <paramref name="turn"/>th of the conversation.</summary>
    public static string For(Expression expression, int turn) => expression switch
    {
        Expression.Happy => "TalkOpen",
        Expression.Sad => "TalkHeart",
        Expression.Surprised => "TalkSurprised",
        Expression.Embarrassed => "TalkShy",
        Expression.Angry => "Talk",
        _ => Neutral[turn % Neutral.Length],
    };

    /// <summary>Plays <paramref name="state"/> on the person unless what they do now is more than standing and talking.</summary>
    public static void Play(Animator? animator, string state)
    {
        if (animator is not null && Standing.Contains(animator.CurrentState)) animator.Play(state);
    }
}
