namespace FirstDays.Platform.Core;

/// <summary>Where in a frame a system runs; see <see cref="Engine.Frame"/>.</summary>
public enum FrameStage
{
    /// <summary>After the clock advanced, before scene loads and scripts: input, UI pointer events.</summary>
    Input,
    /// <summary>After the scripts' frame hooks.</summary>
    Update,
    /// <summary>After delayed calls and routines: tweens.</summary>
    Tweens,
    /// <summary>Once per fixed step, after the scripts' fixed hooks: physics and contacts.</summary>
    FixedStep,
    /// <summary>After late hooks: cameras, animation, audio.</summary>
    Late,
    /// <summary>Last thing in a frame, after destroyed objects are gone: saving, statistics.</summary>
    EndOfFrame,
}

/// <summary>A piece of the engine that takes part in every frame at one stage.</summary>
public interface IEngineSystem
{
    FrameStage Stage { get; }

    /// <summary>Lower runs first among systems of the same stage.</summary>
    int Order => 0;

    void Run(Engine engine);
}
