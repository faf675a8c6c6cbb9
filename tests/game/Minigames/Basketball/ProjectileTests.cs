/*
 * Checks that the trajectory preview drawn by Projectile agrees with what the physics does.
 * Launcher sets up a projectile high above the court, and the tests compare its line with a
 * formula worked out independently in ClosedForm, then with a body really launched by the space
 * key. Both comparisons run with and without drag, and the last test covers the single-point
 * preview and the launch switch being off.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Platform.Input;
using FirstDays.Platform.Physics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Minigames.Basketball;

public class ProjectileTests
{
    /// <summary>
    /// With a modulo of 10 the kept points are the start and then steps 1, 11, 21 and so on, so
    /// point i (from 1) belongs to step 1 + 10·(i − 1).
    /// </summary>
    private static Projectile Launcher(CourtStage stage, float drag, int points = 3, float modulo = 10f)
    {
        var template = stage.Template.GetComponent<RigidBody>()!;
        template.drag = drag;
        var obj = stage.Engine.ActiveScene.CreateObject("Projectile");
        // The object stays inactive until the template, force and sampling are set, so the
        // component first runs with all of them. The frame after activation lets it draw the line.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0, 5f, 0);
        obj.Transform.EulerAngles = new Vector3(-40f, 20f, 0);
        obj.AddComponent<LineRenderer>();
        var projectile = obj.AddComponent<Projectile>();
        projectile.projectileTemplate = template;
        projectile.force = 12f;
        projectile.SetSampling(points, modulo);
        obj.SetActive(true);
        stage.Frames(1);
        return projectile;
    }

    /// <summary>
    /// The physics' step (v += g·dt, v /= 1 + D·dt, p += v·dt) in closed form: after n steps the displacement of
    /// the last step is kⁿ·d₀ + g·dt²·(k + k² + … + kⁿ), k = 1 / (1 + D·dt), and p is the sum of those.
    /// </summary>
    private static Vector3 ClosedForm(Vector3 start, Vector3 velocity, Vector3 g, float drag, float dt, int steps)
    {
        double k = 1.0 / (1.0 + (drag * dt));
        var p = start;
        for (int n = 1; n <= steps; n++)
        {
            double kn = Math.Pow(k, n);
            // Without drag k is exactly 1 and the geometric sum would divide zero by zero, so the
            // sum is simply n. With drag 0.8 and dt = 1/60, k is about 0.987 and the series for n
            // = 11 is about 10.17 instead of 11.
            double series = k == 1.0 ? n : k * (1 - kn) / (1 - k);
            p += (velocity * dt * (float)kn) + (g * dt * dt * (float)series);
        }
        return p;
    }

    [Theory]
    [InlineData(0f)]      // the plain parabola
    [InlineData(0.8f)]
    public void The_preview_keeps_the_start_and_the_positions_after_steps_1_and_11_of_the_physics_path(float drag)
    {
        using var stage = new CourtStage();
        var projectile = Launcher(stage, drag);
        var t = projectile.Transform;
        var line = projectile.Object.GetComponent<LineRenderer>()!;
        float dt = stage.Engine.Time.FixedDeltaTime;
        var g = stage.Physics.Gravity;

        Assert.Equal(3, line.positionCount);
        Assert.Equal(t.Position, line.GetPosition(0));
        Assert.Equal(t.Position, line.Transform.Position);
        Assert.Equal(new FirstDays.Platform.UI.ColorRgba(255, 0, 255), line.Color);
        int[] steps = [0, 1, 11];
        for (int i = 0; i < 3; i++)
        {
            // The force of 12 acts as the launch speed along the object's forward axis. For step 0
            // the formula's loop does not run and the start itself is expected.
            var expected = ClosedForm(t.Position, t.Forward * 12f, g, drag, dt, steps[i]);
            Assert.True(Vector3.Distance(expected, line.GetPosition(i)) < 1e-3f, $"point {i}: {line.GetPosition(i)} against {expected}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void A_test_launch_flies_through_the_previewed_points(float drag)
    {
        using var stage = new CourtStage();
        var projectile = Launcher(stage, drag, points: 8, modulo: 10f);
        projectile.enableTestShoot = true;
        // Copied before the launch, so the flight is compared with the preview as it stood at that
        // moment.
        var path = projectile.Path.ToArray();
        stage.Engine.Input.SetKey(Key.Space, true);
        stage.Host.Step(); // the launch and the first physics step
        stage.Engine.Input.SetKey(Key.Space, false);
        // The filter leaves out the inactive template and the shooter's own balls, which carry a
        // ShotBall. Single also fails if the key press launched nothing or more than one body.
        var shot = stage.Court.Children.Single(o => o.Name == "ballTemplate" && o.ActiveSelf && o.GetComponent<ShotBall>() is null);
        Assert.True(Vector3.Distance(path[1], shot.Transform.Position) < 1e-3f);
        for (int i = 2; i < path.Length; i++)
        {
            // Each frame runs one physics step, so ten frames lead from one kept point to the
            // next. The eighth point is step 61.
            stage.Frames(10);
            Assert.True(Vector3.Distance(path[i], shot.Transform.Position) < 5e-3f, $"point {i}: {shot.Transform.Position} against {path[i]}");
        }
    }

    [Fact]
    public void One_kept_point_is_the_start_alone_and_without_the_test_switch_space_launches_nothing()
    {
        using var stage = new CourtStage();
        var projectile = Launcher(stage, 0f, points: 1);
        var line = projectile.Object.GetComponent<LineRenderer>()!;
        Assert.Equal(1, line.positionCount);
        Assert.Equal(projectile.Transform.Position, line.GetPosition(0));

        // A launched copy would become another child of the court, as in the test above, so an
        // unchanged count means no launch.
        int before = stage.Court.Children.Count;
        stage.Engine.Input.SetKey(Key.Space, true);
        stage.Host.Step();
        Assert.Equal(before, stage.Court.Children.Count);
    }
}
