namespace FirstDays.App.Automation;

/// <summary>One word of a script line; <see cref="Quoted"/> tells a quoted text ("12") from a bare word (12).</summary>
internal readonly record struct ScriptToken(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? $"\"{Text}\"" : Text;
}
