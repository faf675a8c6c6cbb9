namespace FirstDays.App.Automation;

/// <summary>The fault the script command <c>crash</c> raises: the runner lets it through, as nothing would catch a real one.</summary>
internal sealed class DeliberateCrash(string message) : Exception(message);
