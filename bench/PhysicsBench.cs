/*
 * Fills a scene with static, trigger and moving bodies and times physics steps on it. No host runs
 * here: the nested StepOnce steers the player, kicks the props and calls the physics world
 * directly, so the rest of the engine's frame is not in the figures. Warm-up and measurement share
 * one running step number and one seeded random generator, which also placed the boxes and
 * triggers, so the kicks depend on how many values the setup drew.
 */
using System.Diagnostics;
using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Physics;

namespace FirstDays.Bench;

/// <summary>
/// Physics steps of a level-sized world: a floor, 150 static boxes (walls, kerbs, furniture), 40 trigger volumes,
/// 10 dynamic props kicked every two seconds and a character capsule walking a loop through the triggers.
/// </summary>
public static class PhysicsBench
{
    private const int Steps = 2_000;
    private const int WarmUp = 300;
    private const float Dt = 1f / 60f;

    public static void Run()
    {
        var random = new Random(2024);
        var engine = new Engine(new NullLog());
        using var physics = PhysicsWorld.Install(engine);
        var scene = engine.KeptScene;

        var floor = scene.CreateObject("Floor");
        // Half of the 1 m thickness below zero, so the floor's top is at height 0. It spans -10 to
        // 70 both ways, 10 m beyond the area where boxes and triggers are centred.
        floor.Transform.Position = new Vector3(30, -0.5f, 30);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        for (int i = 0; i < 150; i++)
        {
            var box = scene.CreateObject($"Static{i}");
            box.Transform.Position = new Vector3(random.NextSingle() * 60, 0.5f, random.NextSingle() * 60);
            box.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 180, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (random.NextSingle() * 3), 0.5f + (random.NextSingle() * 2), 0.3f + (random.NextSingle() * 2));
        }
        for (int i = 0; i < 40; i++)
        {
            var zone = scene.CreateObject($"Trigger{i}");
            zone.Tag = "Point";
            // A 2 m cube centred at height 1 stands on the floor, in the way of the walking
            // capsule.
            zone.Transform.Position = new Vector3(random.NextSingle() * 60, 1f, random.NextSingle() * 60);
            var c = zone.AddComponent<BoxCollider>();
            c.Size = new Vector3(2, 2, 2);
            c.IsTrigger = true;
        }
        var props = new List<RigidBody>();
        for (int i = 0; i < 10; i++)
        {
            var prop = scene.CreateObject($"Prop{i}");
            // Two layers of five in a row: prop 7 starts at x = 25 + 2 * 2 = 29 and height 3 + 1 *
            // 2 = 5.
            prop.Transform.Position = new Vector3(25 + (i % 5 * 2), 3 + (i / 5 * 2), 30);
            if (i % 2 == 0) prop.AddComponent<SphereCollider>().Radius = 0.4f;
            else prop.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            props.Add(prop.AddComponent<RigidBody>());
        }
        var player = scene.CreateObject("Player");
        player.Transform.Position = new Vector3(30, 1, 30);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = player.AddComponent<RigidBody>();
        // Keeps contacts from tipping the capsule over while its velocity is being driven.
        body.constraints = RigidBodyConstraints.FreezeRotation;
        body.mass = 60f;

        for (int i = 0; i < WarmUp; i++) StepOnce(i);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long worst = 0;
        var clock = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
        {
            clock.Restart();
            // Carries on from the warm-up's step number; starting again at 0 would make the
            // walking direction jump.
            StepOnce(WarmUp + i);
            clock.Stop();
            worst = Math.Max(worst, clock.ElapsedTicks);
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"Physics: {physics.BodyCount} bodies, {Steps} steps, mean {total.Elapsed.TotalMicroseconds / Steps:F1} us/step, "
            + $"worst {worst * 1e6 / Stopwatch.Frequency:F0} us, {(double)bytes / Steps:F1} bytes allocated/step");
        Console.WriteLine($"Physics: player at {player.Transform.Position}");

        void StepOnce(int step)
        {
            // The player walks a circle of 12 m radius at 4 m/s; props get a kick every two seconds.
            float angle = step * Dt * 4f / 12f;
            var walk = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * 4f;
            // Sets only the horizontal velocity and keeps the vertical part, so falling is not
            // cancelled at each step. Contacts can still push the player off the circle.
            body.velocity = new Vector3(walk.X, body.velocity.Y, walk.Z);
            if (step % 120 == 0)
            {
                // Each prop is thrown up at 4 with up to 2 sideways on each axis. The first kick
                // comes at step 0, in the warm-up; the measured steps, 300 to 2,299, contain 17 of
                // them.
                foreach (var p in props) p.AddForce(new Vector3(random.NextSingle() - 0.5f, 1f, random.NextSingle() - 0.5f) * 4f, ForceMode.VelocityChange);
            }
            physics.Step(Dt);
        }
    }
}
