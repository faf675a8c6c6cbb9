/*
 * Tests a mover that walks a list of points at a fixed speed, once or in a loop, with pausing,
 * moving targets and a frozen clock. Expected times and places follow from the 12 m route and a
 * speed of 2 m/s. The helper records each reached point with its game time, and the tests run the
 * stage and compare.
 */
using System.Numerics;
using FirstDays.Platform.Movers;
using Xunit;

namespace FirstDays.Platform.Tests.Movers;

public sealed class WaypointMoverTests
{
    // An L-shaped route from the origin: 4 m along +X, 3 m along +Z, then 5 m back to the start.
    private static readonly Vector3[] Route = [new(4, 0, 0), new(4, 0, 3), new(0, 0, 0)];

    private static (MoverStage stage, WaypointMover mover, List<(int index, double at)> reached) Walker(float step, bool loop)
    {
        var stage = new MoverStage(step);
        var walker = stage.Scene.CreateObject("Walker");
        var mover = walker.AddComponent<WaypointMover>();
        mover.Speed = 2f;
        mover.Loop = loop;
        mover.SetRoute(Route);
        var reached = new List<(int, double)>();
        // Stores the index with the game time of the frame in which the point was reached; that is
        // never finer than one step.
        mover.PointReached += i => reached.Add((i, stage.Now));
        return (stage, mover, reached);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 24f)]
    public void Points_are_reached_in_order_at_the_speed_along_the_route(float step)
    {
        var (stage, mover, reached) = Walker(step, loop: false);
        double start = stage.Now;
        // One second longer than the 6 s the whole route takes, so the last point is surely
        // reached.
        stage.Seconds(7f);

        Assert.Equal([0, 1, 2], reached.Select(r => r.index));
        double[] due = [2.0, 3.5, 6.0]; // 4 m, 7 m and 12 m at 2 m/s
        // A point is noticed in the first frame at or after its due time, so up to one step late
        // is allowed. The extra 1e-3 on both sides absorbs float error.
        for (int i = 0; i < due.Length; i++) Assert.InRange(reached[i].at - start, due[i] - 1e-3, due[i] + step + 1e-3);
        Assert.True(mover.IsFinished);
        // Exact equality: the mover must end on the last point itself, neither short of it nor
        // past it.
        Assert.Equal(Route[2], mover.Transform.Position);
    }

    [Fact]
    public void Midway_it_is_on_the_segment_facing_along_it()
    {
        var (stage, mover, _) = Walker(1f / 60f, loop: false);
        stage.Seconds(2.75f); // 5.5 m: 1.5 m up the second leg

        var p = mover.Transform.Position;
        // The first leg uses 4 m of the 5.5 m, leaving 1.5 m along +Z. The tolerance of 0.05 m is
        // a little more than one frame of travel, 2 / 60 = 0.033 m.
        Assert.True(Vector3.Distance(p, new Vector3(4, 0, 1.5f)) < 0.05f, $"at {p}");
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ) > 0.99f, $"faces {mover.Transform.Forward}");
    }

    [Fact]
    public void A_looping_route_starts_over_and_one_that_does_not_stops_at_its_end()
    {
        var (looping, loopMover, laps) = Walker(1f / 60f, loop: true);
        looping.Seconds(13f); // 26 m: once round (12 m), twice round (24 m), then 2 m on
        Assert.Equal([0, 1, 2, 0, 1, 2], laps.Select(r => r.index));
        // 26 m less two laps of 12 m leaves 2 m along the first leg, which starts at the origin.
        Assert.True(Vector3.Distance(loopMover.Transform.Position, new Vector3(2, 0, 0)) < 0.05f);
        Assert.False(loopMover.IsFinished);

        var (once, onceMover, _) = Walker(1f / 60f, loop: false);
        // Counts the event over 13 s, about 7 s beyond the end, so raising it again while standing
        // still would show.
        int finished = 0;
        onceMover.Finished += () => finished++;
        once.Seconds(13f);
        Assert.Equal(1, finished);
        Assert.Equal(Route[2], onceMover.Transform.Position);
    }

    [Fact]
    public void Pause_holds_the_mover_where_it_is_until_resumed()
    {
        var (stage, mover, _) = Walker(1f / 60f, loop: false);
        stage.Seconds(1f);
        mover.pause();
        var held = mover.Transform.Position;
        stage.Seconds(30f);

        Assert.Equal(held, mover.Transform.Position);
        Assert.True(mover.IsPaused);

        mover.resume();
        stage.Seconds(0.5f);
        // Paused after 1 s at x = 2, the mover has half of the first leg left. Another 0.5 s adds
        // 1 m along +X, so the 30 s of pause must not count as travel.
        Assert.True(Vector3.Distance(mover.Transform.Position, held + new Vector3(1, 0, 0)) < 0.05f);
    }

    [Fact]
    public void Transform_points_are_followed_where_they_are_now()
    {
        var stage = new MoverStage();
        var goal = stage.Scene.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0, 0, 10);
        var mover = stage.Scene.CreateObject("Walker").AddComponent<WaypointMover>();
        mover.Speed = 4f;
        mover.Loop = false;
        // Passes the transform and not its position, so the mover can see the goal move later.
        mover.SetRoute([goal.Transform]);
        stage.Seconds(1f);
        // After 1 s the walker is at (0, 0, 4), so the moved goal is 6 m away and takes 1.5 s,
        // inside the 2 s that follow. Heading for the old place would end at z = 10.
        goal.Transform.Position = new Vector3(-6, 0, 4);
        stage.Seconds(2f);

        Assert.True(mover.IsFinished);
        Assert.Equal(goal.Transform.Position, mover.Transform.Position);
    }

    [Fact]
    public void Game_time_drives_it_so_a_frozen_clock_freezes_it()
    {
        var (stage, mover, _) = Walker(1f / 60f, loop: true);
        stage.Seconds(0.5f);
        // Frames still run at scale zero, but game time does not advance, so the distance covered
        // in each is zero.
        stage.Engine.Time.TimeScale = 0f;
        var held = mover.Transform.Position;
        stage.Seconds(2f);
        Assert.Equal(held, mover.Transform.Position);
    }
}
