using System.Text;

namespace FirstDays.App.Automation;

/// <summary>
/// Splits a script line into words: blanks separate words, a double-quoted text is one word (\" and \\ inside it
/// stand for a quote and a backslash), and # outside quotes starts a comment that runs to the end of the line.
/// </summary>
internal static class ScriptTokenizer
{
    public static List<ScriptToken> Split(string line)
    {
        var tokens = new List<ScriptToken>();
        var word = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            char ch = line[i];
            if (ch == '#') break;
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            word.Clear();
            if (ch == '"')
            {
                i = ReadQuoted(line, i + 1, word);
                tokens.Add(new ScriptToken(word.ToString(), Quoted: true));
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ScriptException($"expected a blank after the closing quote, found '{line[i]}'");
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"') throw new ScriptException("a quote may only start a word");
                word.Append(line[i++]);
            }
            tokens.Add(new ScriptToken(word.ToString(), Quoted: false));
        }
        return tokens;
    }

    /// <summary>Reads up to the closing quote; returns the index after it.</summary>
    private static int ReadQuoted(string line, int i, StringBuilder word)
    {
        while (i < line.Length)
        {
            char ch = line[i++];
            if (ch == '"') return i;
            if (ch == '\\' && i < line.Length && line[i] is '"' or '\\')
            {
                word.Append(line[i++]);
                continue;
            }
            word.Append(ch);
        }
        throw new ScriptException("the quoted text is not closed");
    }
}
