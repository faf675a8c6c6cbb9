using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;
using FirstDays.Platform.Vehicles;

namespace FirstDays.Platform.Tests.Vehicles;

/// <summary>A headless engine with physics and UI, a 400 m flat ground whose top is at y = 0, and one built car on it.</summary>
internal sealed class CarStage : IDisposable
{
    public CarStage(Vector3? carAt = null, float carYawDegrees = 0f, float frameSeconds = 1f / 60f)
    {
        Step = frameSeconds;
        Engine = new Engine(new MemoryLog());
        UISystem.Install(Engine);
        Physics = PhysicsWorld.Install(Engine);
        Host = new HeadlessHost(Engine, Step);
        Engine.Scenes.Register("Road", _ => { });
        Engine.Scenes.Load("Road");
        Host.Step();
        var ground = Scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Car = CarBuilder.Build(Scene, "Car", new ColorRgba(220, 60, 50));
        Car.Transform.Position = carAt ?? Vector3.Zero;
        Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, carYawDegrees * MathF.PI / 180f);
        Input = VirtualInput.Of(Engine);
        Seconds(1f); // settle on the springs
    }

    /// <summary>The frame's length: the physics takes fixed steps of game time whatever it is.</summary>
    public float Step { get; }

    public Engine Engine { get; }
    public PhysicsWorld Physics { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.ActiveScene;
    public CarController Car { get; }
    public VirtualInput Input { get; }
    public RigidBody Body => Car.Body!;
    public Vector3 Position => Car.Transform.Position;

    /// <summary>Heading of the car's flat forward in degrees: 0 along +Z, 90 along +X (to the right).</summary>
    public float Heading
    {
        get
        {
            var f = Car.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Angle between the car's up axis and the world's, degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Car.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>Runs frames while <paramref name="each"/> watches every one.</summary>
    public void Seconds(float seconds, Action each)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            each();
        }
    }

    public void Dispose() => Physics.Dispose();
}
