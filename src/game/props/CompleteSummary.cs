using System.Globalization;
using FirstDays.Game.Shell;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Props;

/// <summary>
/// The line on the complete panel that says what the level earned: the coins a first clear of a chapter pays and the
/// chapter it opens, "already earned" on a replay, a challenge's own result. It reads the store the moment the panel
/// is shown, which is before the level manager records the clear, so it sees whether this clear is the one that pays.
/// </summary>
public class CompleteSummary : Component
{
    /// <summary>The coins a chapter's first clear pays.</summary>
    public const int ChapterCoins = 200;

    /// <summary>The last chapter that pays and opens the next (the ninth chapter; the tenth opens nothing).</summary>
    public const int LastPayingChapter = 8;

    public Text Earned;

    /// <summary>The words, with {0} for a number or a name; set by the scene builder.</summary>
    internal Words Texts { get; set; } = new();

    internal sealed record Words(
        string Coins = "+{0} coins", string Unlocked = "Next chapter unlocked: {0}", string AlreadyEarned = "Coins already earned for this chapter",
        string StoryDone = "The story is complete!", string Challenge = "Challenge complete: {0}", IReadOnlyList<string>? Names = null);

    protected override void OnEnable() => Earned.text = Line(Prefs.GetInt(PrefKeys.Levels), Prefs.GetInt(PrefKeys.Level_Cleared_Count), Texts);

    /// <summary>What a clear of <paramref name="level"/> earns with <paramref name="cleared"/> chapters cleared before it.</summary>
    internal static string Line(int level, int cleared, Words words)
    {
        string Name(int i) => words.Names is { } n && i >= 0 && i < n.Count ? n[i] : "";
        string Format(string template, object value) => string.Format(CultureInfo.InvariantCulture, template, value);
        if (level >= Scenes.LevelMap.StoryChapters) return Format(words.Challenge, Name(level));
        if (level != cleared) return words.AlreadyEarned;
        if (level > LastPayingChapter) return words.StoryDone;
        return $"{Format(words.Coins, ChapterCoins)} · {Format(words.Unlocked, Name(level + 1))}";
    }
}
