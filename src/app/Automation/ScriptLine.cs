namespace FirstDays.App.Automation;

/// <summary>A command line of a script, bound and ready to run; <see cref="Number"/> is 1-based.</summary>
internal sealed record ScriptLine(int Number, string Text, ScriptCommand Command, ScriptStep Step);
