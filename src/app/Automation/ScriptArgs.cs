using System.Globalization;
using FirstDays.Platform.Input;

namespace FirstDays.App.Automation;

/// <summary>The words after a command's name, read as the types its handler needs; a bad word is a <see cref="ScriptException"/>.</summary>
internal sealed class ScriptArgs(IReadOnlyList<ScriptToken> tokens)
{
    public int Count => tokens.Count;

    public ScriptToken this[int index] => tokens[index];

    public string Text(int index) => tokens[index].Text;

    /// <summary>Every word from <paramref name="index"/> on, joined by single blanks (for an unquoted TEXT).</summary>
    public string Rest(int index) => string.Join(' ', tokens.Skip(index).Select(t => t.Text));

    public int Int(int index, int min = int.MinValue)
    {
        if (tokens[index].Quoted || !int.TryParse(tokens[index].Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new ScriptException($"expected a whole number, found {tokens[index]}");
        if (value < min) throw new ScriptException($"expected a number of at least {min}, found {value}");
        return value;
    }

    public float Number(int index)
    {
        if (tokens[index].Quoted || !float.TryParse(tokens[index].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value))
        {
            throw new ScriptException($"expected a number, found {tokens[index]}");
        }
        return value;
    }

    public float Seconds(int index)
    {
        float value = Number(index);
        if (value < 0) throw new ScriptException($"expected seconds of at least 0, found {tokens[index]}");
        return value;
    }

    /// <summary>A key by its name (A, Space, Enter, D1, F5 ...), in any case.</summary>
    public Key Key(int index)
    {
        string name = tokens[index].Text;
        // Only a key's own name: Enum.TryParse would also take numbers and comma lists ("A,B") as flag sets.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Platform.Input.Key.None && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase)) return key;
        }
        throw new ScriptException($"unknown key \"{name}\"; keys are {string.Join(' ', Enum.GetNames<Key>().Skip(1))}");
    }

    /// <summary>A file to write: a non-empty path with no character the file system refuses.</summary>
    public string FilePath(int index)
    {
        string path = tokens[index].Text;
        if (path.Trim().Length == 0) throw new ScriptException($"expected a file name, found {tokens[index]}");
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            throw new ScriptException($"{tokens[index]} is not a file name");
        return path;
    }

    /// <summary>A value of <typeparamref name="T"/> by its own name (a gamepad button, an axis), in any case.</summary>
    public T Named<T>(int index, string what) where T : struct, Enum
    {
        string name = tokens[index].Text;
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase)) return value;
        }
        throw new ScriptException($"unknown {what} \"{name}\"; they are {string.Join(' ', Enum.GetNames<T>())}");
    }

    /// <summary>One of the given words, in any case; returns its position in <paramref name="choices"/>.</summary>
    public int Choice(int index, params string[] choices)
    {
        for (int i = 0; i < choices.Length; i++)
            if (string.Equals(tokens[index].Text, choices[i], StringComparison.OrdinalIgnoreCase)) return i;
        throw new ScriptException($"expected {string.Join(" or ", choices)}, found {tokens[index]}");
    }
}
