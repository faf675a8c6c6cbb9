namespace FirstDays.App.Automation;

/// <summary>
/// An automation script: plain text, one command a line, blank lines and # comments ignored. Every line is read and
/// bound when the script is loaded, so a misspelt command or a bad number is reported before the game runs.
/// </summary>
internal sealed class Script
{
    private Script(string name, List<ScriptLine> lines, List<string> errors)
    {
        Name = name;
        Lines = lines;
        Errors = errors;
    }

    /// <summary>The name used in messages ("name:LINE: why"), usually the file's path.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <summary>One "name:LINE: why" message per line that could not be read; the script runs only when this is empty.</summary>
    public IReadOnlyList<string> Errors { get; }

    public string Where(int line) => $"{Name}:{line}";

    public static Script Parse(string name, string text, IReadOnlyDictionary<string, ScriptCommand>? commands = null)
    {
        commands ??= ScriptCommands.All;
        var lines = new List<ScriptLine>();
        var errors = new List<string>();
        // A byte-order mark, as some editors write one, is not part of the first line.
        string[] rows = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            try
            {
                var line = Bind(i + 1, rows[i], commands);
                if (line is not null) lines.Add(line);
            }
            catch (ScriptException ex)
            {
                errors.Add($"{name}:{i + 1}: {ex.Message}");
            }
        }
        return new Script(name, lines, errors);
    }

    private static ScriptLine? Bind(int number, string row, IReadOnlyDictionary<string, ScriptCommand> commands)
    {
        var tokens = ScriptTokenizer.Split(row);
        if (tokens.Count == 0) return null;
        if (tokens[0].Quoted) throw new ScriptException($"a line starts with a command, not a quoted text {tokens[0]}");
        int used = 1;
        ScriptCommand? command = null;
        if (tokens.Count > 1 && !tokens[1].Quoted && commands.TryGetValue($"{tokens[0].Text} {tokens[1].Text}", out command))
        {
            used = 2;
        }
        else if (!commands.TryGetValue(tokens[0].Text, out command))
        {
            var family = commands.Values.Where(c => c.Name.StartsWith(tokens[0].Text + " ", StringComparison.OrdinalIgnoreCase)).ToList();
            throw new ScriptException(family.Count > 0
                ? $"\"{tokens[0].Text}\" needs one of: {string.Join(", ", family.Select(c => c.Synopsis))}"
                : $"unknown command \"{tokens[0].Text}\"");
        }
        var args = new ScriptArgs(tokens.Skip(used).ToList());
        if (args.Count < command.MinArgs || args.Count > command.MaxArgs)
            throw new ScriptException($"usage: {command.Synopsis}");
        return new ScriptLine(number, row.Trim(), command, command.Bind(args));
    }
}
