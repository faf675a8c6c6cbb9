/*
 * Gives mover tests a live, empty scene and a clock they move by hand. The constructor loads the
 * scene and steps once so that it is active, and Seconds turns a duration into whole frames.
 */
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.Movers;

/// <summary>A headless engine with one empty live scene, stepped at a fixed frame length.</summary>
internal sealed class MoverStage
{
    public MoverStage(float step = 1f / 60f)
    {
        Step = step;
        Engine = new Engine(new MemoryLog());
        Host = new HeadlessHost(Engine, step);
        Engine.Scenes.Register("Route", _ => { });
        Engine.Scenes.Load("Route");
        Host.Step();
    }

    public float Step { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.ActiveScene;
    public double Now => Engine.Time.Time;

    public void Seconds(float seconds)
    {
        // Rounds because a float quotient can fall just under a whole number, and a bare cast
        // would then lose a frame.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Host.Step();
    }
}
