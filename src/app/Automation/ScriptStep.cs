using System.Collections;

namespace FirstDays.App.Automation;

/// <summary>
/// What a bound script line does when its turn comes. Null: done at once. Otherwise each step of the returned
/// sequence lets one frame run, and the line is done when the sequence ends. A failed check throws <see cref="ScriptException"/>.
/// </summary>
internal delegate IEnumerator? ScriptStep(ScriptContext context);
