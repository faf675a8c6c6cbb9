/*
 * Checks that a walker steers the player to a goal behind a wall and reports Walking, Arrived,
 * NoPath or Idle on the way. The tests build their world through Map, call WalkTo, then advance
 * the fixture's simulated time and look at where the motor ended up. The walker moves the
 * character only by feeding it virtual input, so the motor's own rules about view, walls and
 * frozen bodies still apply. The tests own the fixture Map returns and dispose it themselves.
 */
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Tests.Characters;

public sealed class AutoWalkerTests
{
    /// <summary>
    /// The player at the origin, an 8 m wall across the way at z = 3 (x -4..4), and the goal "Bench" behind it at
    /// (0, 0, 6). With <paramref name="withMesh"/> a host holds the mesh of the 40 × 40 floor around the wall.
    /// </summary>
    private static (WalkFixture F, AutoWalker Walker, FirstDays.Platform.Core.SceneObject Goal) Map(bool withMesh, bool withJoystick = false)
    {
        // The same size serves the physical wall and the box cut from the mesh, so the planned
        // path and the real obstacle agree.
        var f = new WalkFixture();
        var size = new Vector3(8, 2, 0.4f);
        f.Wall("Wall", new Vector3(0, 1, 3), size);
        var goal = f.Scene.CreateObject("Bench");
        goal.Transform.Position = new Vector3(0, 0, 6);
        if (withMesh)
        {
            var mesh = new NavMeshBuilder { AgentRadius = 0.4f }
                .AddRectangle(-20, -20, 20, 20)
                .AddBox(new Vector3(0, 1, 3), size)
                .Build();
            // The mesh reaches the walker through this host in the scene; nothing hands it over
            // directly, so without the host the walker has no path to plan.
            f.Scene.CreateObject("Navigation").AddComponent<NavMeshHost>().Mesh = mesh;
        }
        if (withJoystick)
        {
            var canvas = f.Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            f.Motor.Joystick = Joystick.Create(canvas, "Stick", new Vector2(0.15f, 0.75f), Vector2.Zero);
        }
        // The walker sits on the motor's own object, and one frame runs before a test calls
        // WalkTo.
        var walker = f.Motor.Object.AddComponent<AutoWalker>();
        f.Frames(1);
        return (f, walker, goal);
    }

    /// <summary>
    /// Runs once with the motor alone and once with a joystick between walker and motor, because
    /// the walker's input takes a different route in each case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walks_around_the_wall_to_a_goal_behind_it(bool throughJoystick)
    {
        var (f, walker, goal) = Map(withMesh: true, withJoystick: throughJoystick);
        using var _ = f;

        Assert.Equal(AutoWalkStatus.Walking, walker.WalkTo(goal.Transform));
        Assert.True(walker.Corners.Count >= 3, "the path bends round a wall end");
        // The 900-frame cap ends the loop even if the walker never arrives; the status check below
        // then fails instead of the test hanging.
        for (int i = 0; i < 15 * 60 && walker.Status == AutoWalkStatus.Walking; i++) f.Frames(1);

        Assert.Equal(AutoWalkStatus.Arrived, walker.Status);
        Assert.InRange(walker.RemainingDistance, 0f, 0.8f);
        // The wall's far face is at z = 3.2, so z above 4 proves the character really got past it.
        Assert.True(f.Position.Z > 4f, $"ended at {f.Position}");
        // Let go on arrival: the character comes to a stop near the goal.
        Assert.Null(throughJoystick ? f.Motor.Joystick!.VirtualInput : f.Motor.VirtualInput);
        f.Seconds(1f);
        Assert.True(f.Motor.Speed < 0.01f);
        // Looser than the 0.8 above, since the character may still drift a little while it slows
        // down.
        Assert.InRange(walker.RemainingDistance, 0f, 1.2f);
    }

    [Fact]
    public void Without_a_mesh_it_heads_straight_for_the_goal_and_the_wall_holds_it()
    {
        var (f, walker, goal) = Map(withMesh: false);
        using var _ = f;

        walker.WalkTo(goal.Transform);
        f.Seconds(5f);

        Assert.Equal(AutoWalkStatus.Walking, walker.Status);
        // The near face is at z = 2.8 and the capsule's radius is 0.3, so the character is held at
        // about z = 2.5. That leaves about 3.5 m to the goal at z = 6, and the status stays
        // Walking because being blocked does not end the walk.
        Assert.InRange(f.Position.Z, 2.2f, 2.52f);
        Assert.InRange(walker.RemainingDistance, 3.4f, 3.9f);

        // Stop has to clear the virtual input as well as the status, or the motor would go on
        // pushing against the wall.
        walker.Stop();
        Assert.Equal(AutoWalkStatus.Idle, walker.Status);
        Assert.Null(f.Motor.VirtualInput);
    }

    /// <summary>
    /// The motor reads input relative to its view, so the walker must turn its world direction into
    /// the view's frame first. With the view at yaw 135, an unconverted direction would send the
    /// character the wrong way.
    /// </summary>
    [Fact]
    public void Steers_relative_to_a_turned_view()
    {
        var (f, walker, goal) = Map(withMesh: true);
        using var _ = f;
        var view = f.Scene.CreateObject("View");
        view.Transform.EulerAngles = new Vector3(25, 135, 0);
        f.Motor.View = view.Transform;

        walker.WalkTo(goal.Transform);
        for (int i = 0; i < 15 * 60 && walker.Status == AutoWalkStatus.Walking; i++) f.Frames(1);

        Assert.Equal(AutoWalkStatus.Arrived, walker.Status);
    }

    [Fact]
    public void A_goal_off_the_walkable_ground_has_no_path()
    {
        var (f, walker, _) = Map(withMesh: true);
        using var __ = f;

        // The floor ends at 20 on both axes, so (60, 0, 60) lies off the mesh. The refusal comes
        // back from WalkTo itself, and the player must then stay at the origin.
        Assert.Equal(AutoWalkStatus.NoPath, walker.WalkTo(new Vector3(60, 0, 60)));
        Assert.Null(f.Motor.VirtualInput);
        f.Seconds(0.5f);
        Assert.True(f.Position.Length() < 0.01f);
    }

    [Fact]
    public void A_frozen_player_does_not_get_there()
    {
        var (f, walker, goal) = Map(withMesh: true);
        using var _ = f;
        f.Motor.Body.isKinematic = true;

        walker.WalkTo(goal.Transform);
        f.Seconds(3f);

        Assert.Equal(AutoWalkStatus.Walking, walker.Status);
        // About 6 m is the straight line from the origin to the goal; the way round the wall's end
        // is over 10 m. RemainingDistance is therefore not the length of the path left.
        Assert.InRange(walker.RemainingDistance, 5.9f, 6.1f);
    }
}
