/*
 * Follows the shooter through its cycle: a ball rolls in while Charging, waits while Ready, is
 * aimed in DirectionAndPower, and is thrown or discarded before the next one rolls in. The tests
 * steer it only through pointer input and frames on a CourtStage, apart from the power curve,
 * which is checked directly. Because Shooter.Ball moves on to the next ball after a throw, tests
 * that examine a thrown ball keep their own reference to it.
 */
using System.Numerics;
using FirstDays.Game.Minigames.Basketball;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Tests.Minigames.Basketball;

public class ShooterTests
{
    /// <summary>
    /// Power falls linearly from 12 at 0.2 s to 3 at 0.55 s and is clamped outside that range. For
    /// 0.375 s, (0.55 − 0.375) / 0.35 = 0.5, which gives 3 + 0.5 · 9 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 12f)]   // quicker than the quickest flick: full power
    [InlineData(0.2f, 12f)]
    [InlineData(0.375f, 7.5f)]
    [InlineData(0.55f, 3f)]
    [InlineData(1f, 3f)]      // slower than the slowest: the weakest shot
    public void A_quicker_flick_throws_harder(float seconds, float power) =>
        Assert.Equal(power, Shooter.PowerFor(seconds, 0.2f, 0.55f, 3f, 12f), 3);

    [Fact]
    public void A_new_ball_rolls_onto_the_shot_point_from_behind_and_waits_there()
    {
        using var stage = new CourtStage();
        var ball = stage.Shooter.Ball!;
        // The shot point is at z = 0, so the ball starts about 1 m behind it, on the camera's
        // side.
        Assert.Equal(-1f, ball.Transform.Position.Z, 0.1f);
        Assert.Equal(Shooter.ShotState.Charging, stage.Shooter.State);
        stage.RunUntilReady();
        Assert.Same(ball, stage.Shooter.Ball);
        stage.Frames(120);
        Assert.True(Vector3.Distance(stage.Shooter.shotPoint.Position, ball.Transform.Position) < 0.02f);
        // Exactly zero after two more seconds: the waiting ball is held still and not merely
        // settling.
        Assert.Equal(Vector3.Zero, ball.GetComponent<RigidBody>()!.velocity);
    }

    [Fact]
    public void A_touch_that_does_not_move_keeps_the_ball_grabbed_until_the_pointer_moves_even_from_a_later_touch()
    {
        using var stage = new CourtStage();
        stage.RunUntilReady();
        var at = stage.BallOnScreen;
        var ball = stage.Shooter.Ball!.GetComponent<ShotBall>()!;

        stage.Down(at);
        stage.Up(at);
        // Releasing without movement neither throws nor lets go. The grab outlasts the touch, and
        // the state stays Ready because no flick has begun.
        Assert.True(ball.isActive);
        stage.Frames(30);
        Assert.Equal(Shooter.ShotState.Ready, stage.Shooter.State);

        // The ball is still grabbed, so this touch need not hit it; the changed position alone
        // counts as movement. The release one frame later is quicker than 0.2 s and so gives full
        // power.
        stage.Down(at + new Vector2(200, 0)); // somewhere else: the flick starts now
        Assert.Equal(Shooter.ShotState.DirectionAndPower, stage.Shooter.State);
        stage.Up(at + new Vector2(0, -300));
        Assert.Equal(12f, stage.Shooter.shotPower);
        Assert.Equal(Shooter.ShotState.Charging, stage.Shooter.State);
        Assert.NotSame(ball.Object, stage.Shooter.Ball);
    }

    [Fact]
    public void A_pointer_down_away_from_the_ball_grabs_nothing()
    {
        using var stage = new CourtStage();
        stage.RunUntilReady();
        // This point is far from the ball, so the movement and release that follow have no grabbed
        // ball to act on.
        stage.Down(new Vector2(60, 60));
        stage.Move(new Vector2(60, 20));
        stage.Up(new Vector2(60, 20));
        Assert.Equal(Shooter.ShotState.Ready, stage.Shooter.State);
        Assert.False(stage.Shooter.Ball!.GetComponent<ShotBall>()!.isActive);
    }

    /// <summary>
    /// The flick is timed from the frame of the first movement to the frame of the release, which
    /// is heldFrames + 1 frames. With 21 that is 22 / 60 = 0.367 s and a power of about 7.71,
    /// within the 0.4 allowed around 7.5.
    /// </summary>
    [Theory]
    [InlineData(0, 12f)]    // released the frame after the finger starts moving
    [InlineData(21, 7.5f)]  // 22 frames: 0.367 s
    [InlineData(60, 3f)]    // a second
    public void The_release_throws_the_ball_towards_the_pointer_lifted_by_the_power(int heldFrames, float about)
    {
        using var stage = new CourtStage();
        stage.RunUntilReady();
        var at = stage.BallOnScreen;
        var release = new Vector2(700, 300);
        var ball = stage.Shooter.Ball!;
        var body = ball.GetComponent<RigidBody>()!;

        stage.Down(at);
        stage.Move(at + new Vector2(0, -8));
        stage.Frames(heldFrames);
        stage.Engine.Input.SetPointer(release, false);
        stage.Host.Step();

        float power = stage.Shooter.shotPower;
        Assert.Equal(about, power, 0.4f);
        var w = stage.Physics.ScreenToWorldPoint(stage.Camera, release, stage.Shooter.targetZ);
        var s = stage.Shooter.shotPoint.Position;
        // The aim is the release point projected to depth targetZ, raised by 100 / power. That is
        // about 8.3 at power 12 but 33.3 at power 3, so weaker throws leave more steeply.
        var expected = Vector3.Normalize(new Vector3(w.X - s.X, w.Y + (100f / power) - s.Y, w.Z - s.Z));
        Assert.True(Vector3.Distance(expected, stage.Shooter.direction) < 1e-4f);
        // One physics step has run since the throw: gravity's pull and nothing else.
        var v = body.velocity;
        Assert.True(Vector3.Distance((expected * power) + (stage.Physics.Gravity / 60f), v) < 0.05f, $"velocity {v}");
        Assert.True(body.angularVelocity.X < -0.1f, "the ball spins backwards about the shot point's right axis");
        stage.Frames(5); // no longer held still: the next ball is rolling in
        Assert.True(body.velocity.Length() > 1.5f, "the thrown ball flies freely");
        Assert.True(Vector3.Distance(s, ball.Transform.Position) > 0.1f);
    }

    [Fact]
    public void A_grabbed_ball_held_for_more_than_five_seconds_is_thrown_away_and_a_new_one_rolls_in()
    {
        using var stage = new CourtStage();
        stage.RunUntilReady();
        var at = stage.BallOnScreen;
        var held = stage.Shooter.Ball!;
        stage.Down(at);
        stage.Move(at + new Vector2(0, -8));
        double started = stage.Now;

        while (stage.Now - started < 4.95) stage.Host.Step();
        // The loop ends on the first frame at or past 4.95 s, still short of the limit.
        Assert.Equal(Shooter.ShotState.DirectionAndPower, stage.Shooter.State);
        Assert.False(held.IsDestroyed);
        while (stage.Now - started <= 5.02) stage.Host.Step();
        Assert.True(held.IsDestroyed);
        Assert.NotNull(stage.Shooter.Ball);
        Assert.Equal(Shooter.ShotState.Charging, stage.Shooter.State);
        // The discarded ball has left the court, so only its replacement is found.
        Assert.Single(stage.Balls());
        // The pointer was still down when the ball was discarded. Letting go now must not throw
        // the new ball, so the power stays at zero.
        stage.Up(at);
        Assert.Equal(0f, stage.Shooter.shotPower);
    }
}
