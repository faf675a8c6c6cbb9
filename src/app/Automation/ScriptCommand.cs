namespace FirstDays.App.Automation;

/// <summary>
/// One command of the script language: its name (one word, or two for families like "expect scene"), the words it
/// takes for the usage line, how many, and how a line is bound to a step (reading and checking its words up front).
/// </summary>
internal sealed record ScriptCommand(string Name, string Usage, int MinArgs, int MaxArgs, Func<ScriptArgs, ScriptStep> Bind)
{
    public string Synopsis => Usage.Length == 0 ? Name : $"{Name} {Usage}";
}
