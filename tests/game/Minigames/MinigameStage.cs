using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.Game.Tests.Minigames;

/// <summary>An empty headless scene on a fixed clock for a mini-game laid out by hand.</summary>
internal sealed class MinigameStage : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-minigame-{Guid.NewGuid():N}");

    public MinigameStage(float frameSeconds = 1f / 60f)
    {
        Directory.CreateDirectory(folder);
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = Log });
        Host = new HeadlessHost(Engine, frameSeconds);
        Engine.Scenes.Register("Stage", _ => { });
        Engine.Scenes.Load("Stage");
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public Scene Scene => Engine.ActiveScene;
    public double Now => Engine.Time.Time;

    public SceneObject Object(string name) => Scene.CreateObject(name);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>Steps until the game clock reaches <paramref name="time"/> (the frame at or just after it).</summary>
    public void RunTo(double time)
    {
        while (Now < time - 1e-9) Host.Step();
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
