using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.App.Automation;

/// <summary>
/// Once a script has placed the pointer, the pointer stays where the script put it: a window host copies the real
/// mouse into the input state every frame, and this puts the script's position back before the UI reads it.
/// </summary>
internal sealed class ScriptPointer : IEngineSystem
{
    public FrameStage Stage => FrameStage.Input;

    /// <summary>Before the UI event system.</summary>
    public int Order => -1000;

    public Vector2? Position { get; private set; }

    public void Set(Engine engine, Vector2 at, bool? down)
    {
        Position = at;
        if (down is bool d) engine.Input.SetPointer(at, d);
        else engine.Input.MovePointer(at);
    }

    public void Run(Engine engine)
    {
        if (Position is Vector2 p) engine.Input.MovePointer(p);
    }
}
