/*
 * Tests a mover that swims straight ahead along its facing until it is stopped, either by the
 * animator entering "Stop" or by a direct call. Each test sets up a swimmer on a stage, runs game
 * time and compares positions.
 */
using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Movers;
using Xunit;

namespace FirstDays.Platform.Tests.Movers;

public sealed class ForwardSwimmerTests
{
    private static (MoverStage stage, ForwardSwimmer swimmer, Animator animator) Lane(float yawDegrees)
    {
        var stage = new MoverStage();
        var girl = stage.Scene.CreateObject("Swimmer");
        // Yaw about +Y turns the +Z facing: 90 degrees gives +X and 180 gives -Z, matching the
        // expected directions.
        girl.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var animator = girl.AddComponent<Animator>();
        var swimmer = girl.AddComponent<ForwardSwimmer>();
        swimmer.Speed = 1.5f;
        return (stage, swimmer, animator);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void It_swims_along_its_facing_at_its_speed(float yaw, float x, float z)
    {
        var (stage, swimmer, _) = Lane(yaw);
        stage.Seconds(2f);
        // 2 s at 1.5 m/s is 3 m, hence the factor on the unit direction.
        Assert.True(Vector3.Distance(swimmer.Transform.Position, new Vector3(x, 0, z) * 3f) < 1e-3f, $"at {swimmer.Transform.Position}");
    }

    [Fact]
    public void The_stop_state_ends_the_swim_and_other_states_do_not()
    {
        var (stage, swimmer, animator) = Lane(0f);
        stage.Seconds(1f);
        animator.Play("Turn");
        stage.Seconds(1f);
        Assert.True(swimmer.IsSwimming);
        Assert.InRange(swimmer.Transform.Position.Z, 2.99f, 3.01f);

        animator.Play("Stop");
        // Taken right after Play with no frame between, so the exact comparison below allows not
        // even one more step of movement.
        var held = swimmer.Transform.Position;
        stage.Seconds(3f);

        Assert.False(swimmer.IsSwimming);
        Assert.Equal(held, swimmer.Transform.Position);
    }

    [Fact]
    public void StopSwimming_halts_it_without_the_animator()
    {
        var stage = new MoverStage();
        var swimmer = stage.Scene.CreateObject("Swimmer").AddComponent<ForwardSwimmer>();
        stage.Seconds(1f);
        swimmer.StopSwimming();
        var held = swimmer.Transform.Position;
        stage.Seconds(1f);
        Assert.Equal(held, swimmer.Transform.Position);
        // Shows that the swimmer had really moved before the stop; otherwise one that never
        // started would pass.
        Assert.True(held.Z > 1f);
    }
}
