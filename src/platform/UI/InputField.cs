/*
 * Holds a single line of text. Typing, deleting and outside assignments meet in the text setter,
 * which cleans the new string, stores it and raises onValueChanged only when the result differs
 * from what is held. A null assignment counts as an empty string.
 */
namespace FirstDays.Platform.UI;

/// <summary>A one-line text entry: printable characters only, at most <see cref="characterLimit"/> of them.</summary>
public sealed class InputField : Selectable
{
    private string current = "";

    public int characterLimit { get; set; } = 60;
    public string Placeholder { get; set; } = "";
    public bool IsFocused { get; set; }
    public UIEvent<string> onValueChanged { get; } = new();

    public string text
    {
        get => current;
        set
        {
            var clean = Clean(value ?? "");
            if (clean == current) return;
            current = clean;
            onValueChanged.Invoke(current);
        }
    }

    /// <summary>Appends typed characters, dropping control characters and anything past the limit.</summary>
    public void Type(string typed) => text = current + typed;

    public void Backspace()
    {
        if (current.Length == 0) return;
        // Never split a surrogate pair.
        int cut = current.Length >= 2 && char.IsLowSurrogate(current[^1]) ? 2 : 1;
        text = current[..^cut];
    }

    /// <summary>
    /// The limit counts text elements, not chars: an emoji stored as a surrogate pair uses one
    /// place but two chars, so the result can be longer than characterLimit in chars. Dropped
    /// control characters use no place.
    /// </summary>
    private string Clean(string s)
    {
        var sb = new System.Text.StringBuilder(Math.Min(s.Length, characterLimit));
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        int count = 0;
        while (e.MoveNext() && count < characterLimit)
        {
            var el = (string)e.Current;
            if (el.Length == 0 || char.IsControl(el[0])) continue;
            sb.Append(el);
            count++;
        }
        return sb.ToString();
    }

    internal override void PointerDown(System.Numerics.Vector2 referencePoint) => IsFocused = true;
}
