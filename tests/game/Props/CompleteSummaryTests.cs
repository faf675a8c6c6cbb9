/*
 * Checks the one line of text that CompleteSummary.Line builds from a level index, the number of
 * chapters cleared before this clear, and the list of names.
 */
using FirstDays.Game.Props;

namespace FirstDays.Game.Tests.Props;

/// <summary>The complete panel says what the clear earned, read before the clear is recorded.</summary>
public class CompleteSummaryTests
{
    /// <summary>
    /// Indexed by level from zero: 0 to 9 are the story chapters, 10 to 13 the challenges. The
    /// order matters, since clearing level 0 must announce the name at index 1.
    /// </summary>
    private static readonly CompleteSummary.Words Words = new(Names: ["First Day", "Computer Class", "Canteen", "Basketball Trial", "The Rival",
        "Way Home", "Cooking", "The Visitor", "The Mall", "Bedtime", "Water Prank", "Water Prank", "Swim Day", "Swimming Race"]);

    /// <summary>
    /// In the story, a level equal to the cleared count is a first clear and a lower one is a
    /// replay, so level 9 gives different lines for counts of 9 and 10. Level 13 is reported as a
    /// challenge although only 4 chapters are cleared.
    /// </summary>
    [Theory]
    [InlineData("the first chapter's first clear", 0, 0, "+200 coins · Next chapter unlocked: Computer Class")]
    [InlineData("the ninth chapter's first clear opens the last", 8, 8, "+200 coins · Next chapter unlocked: Bedtime")]
    [InlineData("a replay of an earlier chapter", 3, 7, "Coins already earned for this chapter")]
    [InlineData("the last chapter, which pays nothing", 9, 9, "The story is complete!")]
    [InlineData("the last chapter replayed", 9, 10, "Coins already earned for this chapter")]
    [InlineData("a challenge", 13, 4, "Challenge complete: Swimming Race")]
    public void The_line_says_what_this_clear_earned(string label, int level, int cleared, string expected)
    {
        // The label only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = label;
        Assert.Equal(expected, CompleteSummary.Line(level, cleared, Words));
    }
}
