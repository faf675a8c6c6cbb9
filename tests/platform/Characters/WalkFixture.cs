using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Input;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Characters;

/// <summary>
/// A headless engine with physics and the UI system, a live scene with a 40 × 40 m floor whose top is at y = 0,
/// and a walking character "Player" (tagged "Player") standing at the origin facing +Z.
/// </summary>
internal sealed class WalkFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public WalkFixture(float frameSeconds = Step)
    {
        Engine = new Engine(new MemoryLog());
        Physics = PhysicsWorld.Install(Engine);
        UISystem.Install(Engine);
        Host = new HeadlessHost(Engine, frameSeconds);
        Engine.Scenes.Register("Walk", _ => { });
        Engine.Scenes.Load("Walk");
        Host.Step();
        var floor = Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var player = Scene.CreateObject("Player");
        player.Tag = "Player";
        Motor = player.AddComponent<CharacterMotor>();
        Host.Step();
    }

    public Engine Engine { get; }
    public PhysicsWorld Physics { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.ActiveScene;
    public CharacterMotor Motor { get; }
    public Vector3 Position => Motor.Transform.Position;
    public InputState Input => Engine.Input;

    public void Seconds(float seconds) => Host.RunFor(seconds);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>A static box of full size <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public SceneObject Wall(string name, Vector3 center, Vector3 size)
    {
        var wall = Scene.CreateObject(name);
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Hold(params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, true);
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys) Input.SetKey(k, false);
    }

    public void Dispose() => Physics.Dispose();
}
