using System.Text;
using System.Text.RegularExpressions;

namespace FirstDays.Platform.Tweens;

/// <summary>
/// Cuts a rich text after its first n visible letters. Tags count as no letters and are never split; the tags
/// still open at the cut are closed, so every cut is well formed. A '&lt;' that starts no known tag is a letter.
/// </summary>
internal sealed partial class RichTextTyping
{
    private readonly string full;
    private readonly List<(string text, string? opens, string? closes)> tokens = new();

    public RichTextTyping(string fullText)
    {
        full = fullText;
        int i = 0;
        while (i < fullText.Length)
        {
            var m = fullText[i] == '<' ? TagPattern().Match(fullText, i) : Match.Empty;
            if (m.Success && m.Index == i)
            {
                string name = m.Groups["name"].Value;
                bool closing = m.Groups["close"].Success;
                tokens.Add((m.Value, closing ? null : name, closing ? name : null));
                i += m.Length;
                continue;
            }
            int len = char.IsHighSurrogate(fullText[i]) && i + 1 < fullText.Length ? 2 : 1;
            tokens.Add((fullText.Substring(i, len), null, null));
            LetterCount++;
            i += len;
        }
    }

    public int LetterCount { get; }

    public string Cut(int letters)
    {
        if (letters >= LetterCount) return full;
        if (letters <= 0) return "";
        var sb = new StringBuilder(full.Length + 16);
        var open = new List<string>();
        var pendingTags = new List<(string text, string? opens, string? closes)>();
        int shown = 0;
        foreach (var token in tokens)
        {
            bool isTag = token.opens is not null || token.closes is not null;
            if (isTag) { pendingTags.Add(token); continue; }
            if (shown == letters) break;
            // Tags are written only when a letter follows them, so no empty pair trails the cut.
            foreach (var tag in pendingTags)
            {
                sb.Append(tag.text);
                if (tag.opens is not null) open.Add(tag.opens);
                else if (open.LastIndexOf(tag.closes!) is var k and >= 0) open.RemoveAt(k);
            }
            pendingTags.Clear();
            sb.Append(token.text);
            shown++;
        }
        for (int k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    [GeneratedRegex(@"\G<(?:(?<close>/)(?<name>b|i|color|size)|(?<name>b|i)|(?<name>color)=(?:#[0-9a-fA-F]{6}(?:[0-9a-fA-F]{2})?|[a-zA-Z]+)|(?<name>size)=\d+(?:\.\d+)?)>")]
    private static partial Regex TagPattern();
}
