namespace FirstDays.App.Automation;

/// <summary>A script line that cannot be read or a check that did not hold; the message says why, for the player of the script.</summary>
internal sealed class ScriptException(string message) : Exception(message);
