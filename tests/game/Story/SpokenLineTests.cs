/*
 * Checks how SpokenLine.Parse splits a written line into the shown text and an expression. A tag
 * counts only in brackets at the very start and only if it names an expression; otherwise the text
 * stays untouched and the expression is neutral.
 */
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class SpokenLineTests
{
    /// <summary>
    /// Columns are a label for the failure message, the written line, the shown text and the
    /// expression. The "[3]" row matters because Enum.TryParse also accepts digits, so a parser
    /// relying on it alone would take the number for an expression.
    /// </summary>
    public static TheoryData<string, string, string, Expression> Lines => new()
    {
        { "tagged", "[happy] Hi there!", "Hi there!", Expression.Happy },
        { "any case, no space", "[SURPRISED]Oh!", "Oh!", Expression.Surprised },
        { "untagged", "Hi there!", "Hi there!", Expression.Neutral },
        { "not an expression", "[shouting] Hey!", "[shouting] Hey!", Expression.Neutral },
        { "a number is no expression", "[3] items", "[3] items", Expression.Neutral },
        { "empty brackets", "[] Hey", "[] Hey", Expression.Neutral },
        { "brackets later in the line", "Hey [happy]", "Hey [happy]", Expression.Neutral },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_leading_tag_gives_the_expression_and_is_not_shown(string label, string written, string shown, Expression expression)
    {
        var line = SpokenLine.Parse(written);

        Assert.True(line == new SpokenLine(shown, expression), $"{label}: {line}");
    }
}
