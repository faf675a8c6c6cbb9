/*
 * Builds the small world the basketball tests run in and drives it frame by frame. The constructor
 * creates an engine, activates an empty scene, lays out the court and then steps once more, so a
 * test begins with the shooter's first ball already rolling in. Down, Move and Up each set the
 * pointer and run one frame, so consecutive calls land in consecutive frames of 1/60 s. Tests that
 * flick the ball call RunUntilReady first, and disposing the stage deletes its save folder.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Platform.Core;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Minigames.Basketball;

/// <summary>
/// A headless engine with a bare court: a floor, a camera 3 m behind and above the shot point looking down the
/// court (+z), the shooter with a ball template of radius 0.2, and a screen of 1280×720.
/// </summary>
internal sealed class CourtStage : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-court-{Guid.NewGuid():N}");

    public CourtStage()
    {
        Directory.CreateDirectory(folder);
        Log = new MemoryLog();
        Engine = EngineFactory.Create(new EngineOptions { SaveDirectory = folder, Log = Log });
        Host = new HeadlessHost(Engine, 1f / 60f);
        // The scene's builder adds nothing. Load takes effect in a frame, so the step has to come
        // before ActiveScene is read.
        Engine.Scenes.Register("Court", _ => { });
        Engine.Scenes.Load("Court");
        Host.Step();
        var scene = Engine.ActiveScene;

        var floor = scene.CreateObject("Floor");
        // Centred half its height below zero, the floor has its top at y = 0, so a ball of radius
        // 0.2 rests with its centre at the shot point's height.
        floor.Transform.Position = new Vector3(0, -0.5f, 10);
        floor.Transform.LocalScale = new Vector3(20, 1, 40);
        floor.AddComponent<BoxCollider>();

        Court = scene.CreateObject("Court");
        var cameraObj = Court.CreateChild("cameraForShooter");
        cameraObj.Transform.Position = new Vector3(0, 1.6f, -3f);
        cameraObj.Transform.LookAt(new Vector3(0, 1.2f, 6f));
        Camera = cameraObj.AddComponent<Camera>();

        Template = Court.CreateChild("ballTemplate");
        Template.Transform.LocalScale = new Vector3(0.4f);
        Template.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Sphere;
        Template.AddComponent<SphereCollider>();
        Template.AddComponent<RigidBody>();
        // The template only serves as a pattern for copies. Being inactive, it can be told from
        // the launched copies, which share its name.
        Template.SetActive(false);

        var spot = Court.CreateChild("ShotSpot");
        spot.Transform.Position = new Vector3(0, 0.2f, 0);
        var shotPoint = spot.CreateChild("shotPoint");
        Shooter = Court.CreateChild("shooter").AddComponent<Shooter>();
        // These references must be in place before the step below, which lets the shooter bring in
        // its first ball.
        Shooter.cameraForShooter = Camera;
        Shooter.ballTemplate = Template;
        Shooter.shotPoint = shotPoint.Transform;
        Host.Step();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public SceneObject Court { get; }
    public SceneObject Template { get; }
    public Camera Camera { get; }
    public Shooter Shooter { get; }
    public PhysicsWorld Physics => Engine.GetSystem<PhysicsWorld>()!;
    public double Now => Engine.Time.Time;

    /// <summary>Where the ball on the shot point is seen on the screen.</summary>
    public Vector2 BallOnScreen
    {
        get
        {
            // Projects the shot point and not the ball, so the result lies on the ball only once
            // the shooter is Ready.
            var p = Physics.WorldToScreenPoint(Camera, Shooter.shotPoint.Position);
            return new Vector2(p.X, p.Y);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }

    public void RunUntilReady()
    {
        // Gives up after 300 frames, which is 5 s, and the assertion then reports the state the
        // shooter is stuck in.
        for (int i = 0; i < 300 && Shooter.State != Shooter.ShotState.Ready; i++) Host.Step();
        Assert.Equal(Shooter.ShotState.Ready, Shooter.State);
    }

    public void Down(Vector2 at)
    {
        Engine.Input.SetPointer(at, true);
        Host.Step();
    }

    public void Move(Vector2 to)
    {
        Engine.Input.MovePointer(to);
        Host.Step();
    }

    public void Up(Vector2 at)
    {
        Engine.Input.SetPointer(at, false);
        Host.Step();
    }

    public List<ShotBall> Balls()
    {
        var balls = new List<ShotBall>();
        // The template carries no ShotBall, so it is not among the results.
        Court.GetComponentsInChildren(balls);
        return balls;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
