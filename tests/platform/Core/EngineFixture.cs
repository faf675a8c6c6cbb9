/*
 * Builds an engine on a headless host and moves it forward by whole frames, so tests decide
 * exactly when hooks run. The constructor leaves the "Test" scene live, and probes given the
 * fixture's list write their hooks into it in one common order.
 */
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Tests.Core;

/// <summary>An engine on the headless host with one live scene, and a shared journal for hook order.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(float frameSeconds = 1f / 60f)
    {
        Log = new MemoryLog();
        Engine = new Engine(Log);
        Host = new HeadlessHost(Engine, frameSeconds);
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        // The requested scene takes over during a frame, so one is stepped before a test creates
        // objects in it.
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public List<string> Journal { get; } = new();
    public Scene Scene => Engine.ActiveScene;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }
}

/// <summary>Writes every hook it receives into the fixture's journal as "name:Hook".</summary>
internal class Probe : Component
{
    public List<string> Journal = null!;
    public string Label = "";

    /// <summary>
    /// Adding a probe to an active object wakes it at once, so a Journal set afterwards misses
    /// Awake and OnEnable.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{Label}:{hook}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
