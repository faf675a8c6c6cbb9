/*
 * Runs the engine and its physics world without a window, so that tests can place bodies, advance
 * time and read what touched what. The constructor sets up log, engine, physics world and host,
 * then loads an empty scene and steps one frame before a test gets the fixture. The placing
 * helpers build on Object, which creates in the active scene, and Frames moves time on so that
 * contacts can occur. A ContactLog added to a body records the hooks it receives in order, for the
 * test to compare.
 */
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;

namespace FirstDays.Platform.Tests.Physics;

/// <summary>A headless engine with the physics world installed, one live scene and helpers to place bodies.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Frame length in seconds, handed to the host, so Frames(60) covers one second of simulated
    /// time.
    /// </summary>
    public const float Step = 1f / 60f;

    public PhysicsFixture()
    {
        Log = new MemoryLog();
        Engine = new Engine(Log);
        Physics = PhysicsWorld.Install(Engine);
        Host = new HeadlessHost(Engine, Step);
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        Host.Step();
    }

    public Engine Engine { get; }
    public PhysicsWorld Physics { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    /// <summary>
    /// Read from the engine on each access, so the helpers follow along when a test loads another
    /// scene.
    /// </summary>
    public Scene Scene => Engine.ActiveScene;

    /// <summary>Runs frames of one fixed step each.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    /// <summary>A static 20 × 1 × 20 slab whose top face is at y = 0.</summary>
    public SceneObject Floor()
    {
        // The centre at y -0.5 plus half the height of 1 puts the top face at 0.
        var floor = Object("Floor", new Vector3(0, -0.5f, 0), "Ground");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return floor;
    }

    public SceneObject Object(string name, Vector3 position, string tag = "Untagged")
    {
        var o = Scene.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        return o;
    }

    /// <summary>
    /// The position is the centre, so a ball that just touches Floor() from above has its centre at
    /// y = radius.
    /// </summary>
    public SceneObject Ball(Vector3 position, float radius = 0.5f, string tag = "Ball")
    {
        var ball = Object("Ball", position, tag);
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<RigidBody>();
        return ball;
    }

    public SceneObject TriggerBox(Vector3 position, Vector3 size, string tag = "Goal")
    {
        var zone = Object("Zone", position, tag);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }

    public void Dispose() => Physics.Dispose();
}

/// <summary>Writes every contact hook its object receives as "enter Tag", "exit Tag", "hit Tag", "leave Tag", "enter2D Tag".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = new();
    /// <summary>
    /// Filled together with the "hit" lines, so Hits[0] belongs to the first "hit" in Lines.
    /// </summary>
    public List<Collision> Hits { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Tag}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Tag}");
    protected internal override void OnTriggerEnter2D(Collider other) => Lines.Add($"enter2D {other.Tag}");
    protected internal override void OnTriggerExit2D(Collider other) => Lines.Add($"exit2D {other.Tag}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"hit {collision.Collider.Tag}");
        Hits.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add($"leave {collision.Collider.Tag}");
}
