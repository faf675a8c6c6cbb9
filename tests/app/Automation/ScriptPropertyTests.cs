/*
 * Feeds 5000 generated texts to Script.Parse and checks rules that hold for whatever it returns.
 * The static fields build on one another from words to lines to whole scripts, and C# initializes
 * them in the order written, so Real, Words and Lines must stay above Scripts.
 */
using CsCheck;
using FirstDays.App.Automation;

namespace FirstDays.App.Tests.Automation;

/// <summary>Random and mutated scripts never crash or hang the loader: every line is bound or reported.</summary>
public class ScriptPropertyTests
{
    /// <summary>
    /// At least one script file is needed, because Scripts draws an index from 0 to Real.Length -
    /// 1.
    /// </summary>
    private static readonly string[] Real = Directory.GetFiles(MenuScriptTests.ScriptsFolder(), "*.txt")
        .Select(File.ReadAllText).ToArray();

    /// <summary>
    /// Mixes real command names with awkward tokens, such as a lone quote or 1e40, which is beyond
    /// the range of a float.
    /// </summary>
    private static readonly Gen<string> Words = Gen.OneOf(
        Gen.OneOf(ScriptCommands.All.Keys.ToArray()),
        Gen.OneOf<string>(["down", "up", "move", "on", "off", "\"", "\"\"", "\\\"", "#", "A,B", "-1", "1e40", "NaN", "0x10", "\t", " "]),
        Gen.String[0, 6]);

    private static readonly Gen<string> Lines = Words.Array[0, 6].Select(w => string.Join(' ', w));

    private static readonly Gen<string> Scripts = Gen.OneOf(
        Lines.Array[0, 12].Select(l => string.Join('\n', l)),
        Gen.String[0, 200],
        // A real script with a few characters changed, dropped or added.
        Gen.Select(Gen.Int[0, Real.Length - 1], Gen.Int, Gen.Char, Gen.Int[0, 2]).Select((which, at, ch, kind) =>
        {
            string text = Real[which];
            // The cast to uint keeps the index in range for a negative number: -1 becomes
            // 4294967295, which gives 5 for a length of 10. An empty text gets 0, as the remainder
            // by zero would throw.
            int i = text.Length == 0 ? 0 : (int)((uint)at % (uint)text.Length);
            return kind switch
            {
                0 => text.Remove(i, Math.Min(3, text.Length - i)),
                1 => text.Insert(i, ch.ToString()),
                _ => text.Length == 0 ? text : text[..i] + ch + text[(i + 1)..],
            };
        }));

    [Fact]
    public void Any_text_loads_with_each_line_bound_or_reported_by_number()
    {
        Scripts.Sample(text =>
        {
            var script = Script.Parse("s.txt", text);
            // Upper bound for the line numbers; an empty text still counts as one row.
            int rows = text.ReplaceLineEndings("\n").Split('\n').Length;
            Assert.All(script.Errors, e => Assert.Matches(@"^s\.txt:\d+: \S", e));
            Assert.All(script.Lines, l => Assert.InRange(l.Number, 1, rows));
            var errorRows = script.Errors.Select(e => int.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            // A row is either bound or reported, not both. Blank and comment rows are neither, so
            // the sum below may stay under the row count.
            Assert.Empty(script.Lines.Select(l => l.Number).Intersect(errorRows));
            Assert.True(script.Lines.Count + script.Errors.Count <= rows);
        }, iter: 5000);
    }
}
