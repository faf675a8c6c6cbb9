using System.Globalization;

namespace FirstDays.Platform.UI;

/// <summary>
/// A one-line text entry: printable characters only, at most <see cref="characterLimit"/> of them (a letter with its
/// marks, or a pair of surrogates, counts once). The characters live in a buffer of the field's own, so that typing
/// allocates nothing: <see cref="text"/> makes its string when it is read after a change.
/// </summary>
public sealed class InputField : Selectable
{
    private char[] chars = new char[64];
    private int length, elements;
    private string? current = "";

    /// <summary>A field is never given the keys' focus by itself (it would take Space and the arrows): Tab or a direction reaches it.</summary>
    public InputField() => FocusOnShow = false;

    public int characterLimit { get; set; } = 60;
    public string Placeholder { get; set; } = "";
    public bool IsFocused { get; set; }
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>The text, without making a string of it (what the renderer draws).</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public string text
    {
        get => current ??= new string(Chars);
        set
        {
            string before = text;
            length = elements = 0;
            Append(value ?? "");
            if (Chars.SequenceEqual(before)) current = before;
            else Changed();
        }
    }

    /// <summary>Appends typed characters, dropping control characters and anything past the limit.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        int was = length;
        Append(typed);
        if (length != was) Changed();
    }

    public void Type(string typed) => Type(typed.AsSpan());

    public void Backspace()
    {
        if (length == 0) return;
        // The whole last letter: its marks, and both halves of a surrogate pair.
        while (length > 0 && !StartsElement(chars, length - 1)) length--;
        if (length > 0) length--;
        elements--;
        Changed();
    }

    private void Changed()
    {
        current = length == 0 ? "" : null;
        if (onValueChanged.ListenerCount > 0) onValueChanged.Invoke(text);
    }

    private void Append(ReadOnlySpan<char> s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsControl(c)) continue;
            bool starts = !Continues(c, length > 0 ? chars[length - 1] : '\0');
            if (starts && elements >= characterLimit) continue;
            if (!starts && length == 0) continue;
            if (length == chars.Length) Array.Resize(ref chars, chars.Length * 2);
            chars[length++] = c;
            if (starts) elements++;
        }
        // A high surrogate left alone at the end is no letter.
        if (length > 0 && char.IsHighSurrogate(chars[length - 1]))
        {
            length--;
            elements--;
        }
    }

    private static bool StartsElement(char[] text, int at) => at == 0 || !Continues(text[at], text[at - 1]);

    /// <summary>Whether <paramref name="c"/> belongs to the letter before it (<paramref name="before"/> its last character).</summary>
    private static bool Continues(char c, char before)
    {
        if (char.IsLowSurrogate(c)) return char.IsHighSurrogate(before);
        if (before == '\u200D') return true;
        if (c == '\u200D' || c is >= '\uFE00' and <= '\uFE0F') return true;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    internal override void PointerDown(System.Numerics.Vector2 referencePoint) => IsFocused = true;
}
