namespace FirstDays.Game.Story;

/// <summary>
/// A line of a conversation as the content writes it: an optional leading tag in square brackets naming an
/// <see cref="Expression"/> ("[surprised] Oh no!"), then the text shown. A line without a tag, or with a tag that
/// names no expression, is neutral and shown whole.
/// </summary>
public readonly record struct SpokenLine(string Text, Expression Expression)
{
    public static SpokenLine Parse(string written)
    {
        if (written.StartsWith('[') && written.IndexOf(']') is var end and > 1
            && Enum.TryParse<Expression>(written[1..end], ignoreCase: true, out var expression) && Enum.IsDefined(expression)
            && !int.TryParse(written[1..end], out _))
        {
            return new SpokenLine(written[(end + 1)..].TrimStart(), expression);
        }
        return new SpokenLine(written, Expression.Neutral);
    }
}
