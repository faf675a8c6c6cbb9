/*
 * Drives the route line and the direction arrow in small scenes opened through PropStage, and
 * checks what they draw, record and log as frames run. The route tests start from Yard, whose wall
 * forces a bend on the way to points behind it; they add a Destination, call _DrawPath and step
 * frames while a routine keeps the line up to date. QuarloPathNavigator and ArrowController are
 * both reached through a static instance, cleared before a scene is built. Where a bent route is
 * checked point by point, the expected corners come from the scene's own NavMeshHost, raised by
 * Lift.
 */
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Tests.Props;

public class NavigationGuideTests
{
    /// <summary>
    /// Given to the navigator as its heightOffset and added to the expected points, so both sides
    /// of a comparison use the same height.
    /// </summary>
    private const float Lift = 0.3f;

    /// <summary>
    /// A 40 × 20 m yard on the ground with a wall box across the middle (x 9..11, z 3..17), the player at (2, 0, 10),
    /// the route line and its navigator. Destinations are placed by the tests.
    /// </summary>
    private static GameFixture Yard()
    {
        // The field is static and outlives a test's engine; clearing it keeps a navigator from an
        // earlier test out of this scene.
        QuarloPathNavigator.instance = null!;
        return PropStage.Open(scene =>
        {
            // The wall stops 3 m short of the yard's edge at both ends, well over twice the
            // agent's 0.4 m radius, so there is a way round on either side.
            scene.CreateObject("Nav").AddComponent<NavMeshHost>().Mesh = new NavMeshBuilder { AgentRadius = 0.4f }
                .AddRectangle(0, 0, 40, 20)
                .AddBox(new Vector3(10, 0, 10), new Vector3(2, 2, 14))
                .Build();
            scene.CreateObject("Player").Transform.Position = new Vector3(2, 0, 10);
            var line = scene.CreateObject("Route").AddComponent<LineRenderer>();
            var navigator = scene.CreateObject("Navigator").AddComponent<QuarloPathNavigator>();
            navigator.lineRenderer = line;
            navigator.heightOffset = Lift;
        });
    }

    private static SceneObject Destination(GameFixture f, string name, Vector3 at)
    {
        var d = f.Engine.ActiveScene.CreateObject(name);
        d.Transform.Position = at;
        return d;
    }

    private static float LineLength(LineRenderer line)
    {
        // Sums the distances between neighbouring points; a line of fewer than two points has
        // length 0.
        float length = 0;
        for (int i = 1; i < line.positionCount; i++) length += Vector3.Distance(line.GetPosition(i - 1), line.GetPosition(i));
        return length;
    }

    [Fact]
    public void Route_bends_round_the_wall_lifted_above_the_corners_with_one_texture_repeat_per_metre_of_straight_distance()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        var line = navigator.lineRenderer;
        Assert.False(line.Object.ActiveSelf);

        // 12.5 m away in a straight line, through the wall.
        navigator._DrawPath(f.Find("Player").Transform, Destination(f, "Board", new Vector3(14.5f, 0, 10)));
        f.Frames(1);

        Assert.True(line.Object.ActiveSelf);
        // 14.5 − 2 = 12.5, the straight distance through the wall, although the route drawn is
        // longer.
        Assert.Equal(new Vector2(12.5f, 1f), navigator.TextureScale);
        Assert.Equal(3f, line.Width);
        var path = new NavPath();
        // Worked out on the same mesh between the same two ends, so the drawn points can be
        // compared with it corner by corner.
        Assert.True(NavMeshHost.Find(f.Engine)!.CalculatePath(new(2, 0, 10), new(14.5f, 0, 10), path));
        // More than two corners proves the route bends; without this the comparison would also
        // pass on a straight line.
        Assert.True(path.Corners.Count > 2);
        Assert.Equal(path.Corners.Select(c => c + new Vector3(0, Lift, 0)), line.Points.ToArray());
        // However long the bent line, the dashes repeat 12.5 times along it.
        Assert.True(LineLength(line) > 13f);
        // Length over scale is the number of repeats. With a line longer than 13 m, 12.5 repeats
        // need a scale above 13 / 12.5 = 1.04.
        Assert.Equal(12.5f, LineLength(line) / line.TextureScale, 3);
    }

    [Fact]
    public void A_second_route_replaces_the_first_and_leaves_one_routine_drawing_toward_the_new_end()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        var player = f.Find("Player").Transform;
        // Counted before any route is asked for, so the check below sees only what the two calls
        // added: one routine, not two.
        int before = f.Engine.Routines.RunningCount;

        navigator._DrawPath(player, Destination(f, "Canteen", new Vector3(5, 0, 18)));
        // Held here because the second call puts its own routine in drawPath, and the first must
        // still be checked for having stopped.
        var first = navigator.drawPath;
        navigator._DrawPath(player, Destination(f, "Gate", new Vector3(30, 0, 4)));
        f.Frames(3);

        Assert.False(first!.IsRunning);
        Assert.True(navigator.drawPath!.IsRunning);
        Assert.Equal(before + 1, f.Engine.Routines.RunningCount);
        Assert.Equal(new Vector3(30, Lift, 4), navigator.lineRenderer.GetPosition(navigator.lineRenderer.positionCount - 1));
    }

    [Fact]
    public void The_route_follows_a_walking_player_every_frame_and_stays_frozen_once_the_destination_is_gone()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        var player = f.Find("Player").Transform;
        var shop = Destination(f, "Shop", new Vector3(30, 0, 10));
        navigator._DrawPath(player, shop);
        f.Frames(1);

        // Puts the player beyond the wall in one jump, 30 − 20 = 10 m from the shop; the next
        // frame must show both the new start and the new distance.
        player.Position = new Vector3(20, 0, 10);
        f.Frames(1);
        Assert.Equal(new Vector3(20, Lift, 10), navigator.lineRenderer.GetPosition(0));
        Assert.Equal(10f, navigator.matTilling, 4);

        // Losing the destination ends the routine but doesn't hide the line. Its start stays at x
        // = 20 while the player goes on to 25, and only DisablePath below switches it off.
        f.Engine.Destroy(shop);
        f.Frames(2);
        Assert.False(navigator.drawPath!.IsRunning);
        player.Position = new Vector3(25, 0, 10);
        f.Frames(1);
        Assert.True(navigator.lineRenderer.Object.ActiveSelf);
        Assert.Equal(new Vector3(20, Lift, 10), navigator.lineRenderer.GetPosition(0));

        navigator.DisablePath();
        Assert.False(navigator.lineRenderer.Object.ActiveSelf);
    }

    [Fact]
    public void A_route_walked_in_small_steps_keeps_its_start_under_the_player_and_is_worked_out_again_as_the_way_opens()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        var line = navigator.lineRenderer;
        var player = f.Find("Player").Transform;
        var board = new Vector3(14.5f, 0, 10);
        navigator._DrawPath(player, Destination(f, "Board", board));
        f.Frames(1);
        Assert.True(line.positionCount > 2);

        // Up past the wall's end, then across it, a tenth of a metre a frame.
        var at = new Vector3(2, 0, 10);
        // 80 steps of 0.1 take z from 10 to 18, past the wall's end at 17; the other 100 take x
        // from 2 to 12, past its far side at 11.
        for (int i = 0; i < 180; i++)
        {
            at += i < 80 ? new Vector3(0, 0, 0.1f) : new Vector3(0.1f, 0, 0);
            player.Position = at;
            f.Frames(1);
            // A line that lagged by a single step would start 0.1 m away, a hundred times the
            // tolerance.
            Assert.True(Vector3.Distance(at + new Vector3(0, Lift, 0), line.GetPosition(0)) < 1e-3f, $"step {i}: the line starts at {line.GetPosition(0)}, the player stands at {at}");
        }
        // Past the wall the way is straight: the bend round its end is gone, as a path worked out now has it.
        var fresh = new NavPath();
        Assert.True(NavMeshHost.Find(f.Engine)!.CalculatePath(at, board, fresh));
        // Equal counts come first, so the loop below can index both lists and leaves no corner
        // unchecked.
        Assert.Equal(fresh.Corners.Count, line.positionCount);
        for (int i = 0; i < line.positionCount; i++) Assert.True(Vector3.Distance(fresh.Corners[i] + new Vector3(0, Lift, 0), line.GetPosition(i)) < 1e-3f);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_new_way_is_followed_at_once_with_both_ends_standing_still()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        navigator._DrawPath(f.Find("Player").Transform, Destination(f, "Board", new Vector3(14.5f, 0, 10)));
        f.Frames(1);
        Assert.True(navigator.lineRenderer.positionCount > 2);

        // The wall gone (a level's mesh made anew): the next frame's route is straight.
        f.Find("Nav").GetComponent<NavMeshHost>()!.Mesh = new NavMeshBuilder { AgentRadius = 0.4f }.AddRectangle(0, 0, 40, 20).Build();
        // Neither end has moved since the last frame, so only the replaced mesh can change the
        // route. A route kept for as long as its ends stand still would fail here.
        f.Frames(1);
        Assert.Equal(2, navigator.lineRenderer.positionCount);
    }

    [Fact]
    public void An_unreachable_destination_logs_every_frame_and_leaves_the_line_as_it_was()
    {
        using var f = Yard();
        var navigator = QuarloPathNavigator.instance;
        var player = f.Find("Player").Transform;
        var target = Destination(f, "Pool", new Vector3(30, 0, 10));
        navigator._DrawPath(player, target);
        f.Frames(1);
        // ToArray makes a copy, so later frames can't change the points this test compares
        // against.
        var drawn = navigator.lineRenderer.Points.ToArray();

        // x = 80 is outside the 40 m yard, where there is no mesh to walk on. The routine logs one
        // error for each of the four frames and keeps running instead of giving up.
        target.Transform.Position = new Vector3(80, 0, 10);
        f.Frames(4);

        Assert.Equal(4, f.Log.Errors.Count(e => e == "Unable to Calculate NavMesh Path"));
        Assert.Equal(drawn, navigator.lineRenderer.Points.ToArray());
        Assert.True(navigator.drawPath!.IsRunning);
    }

    [Fact]
    public void Arrow_without_a_marker_keeps_its_rotation_and_logs_a_distance_of_0_once()
    {
        ArrowController.instance = null!;
        using var f = PropStage.Open(scene =>
        {
            // Nothing in this scene carries the "Dir" tag, so the arrow has no marker to turn to
            // and must keep its 45 degrees.
            scene.CreateObject("Player").Tag = "Player";
            var arrow = scene.CreateObject("Arrow");
            arrow.Transform.EulerAngles = new Vector3(0, 45, 0);
            arrow.AddComponent<ArrowController>();
        });
        f.Frames(3);
        var arrow = f.Find("Arrow");

        Assert.Equal(45f, arrow.Transform.EulerAngles.Y, 3);
        // Four frames have run by now, one in PropStage.Open and three here, yet each line appears
        // once: the distance is logged once, not every frame.
        Assert.Equal(["Current Distance: 0", "Total Distance: 0"], f.Log.Infos.Where(l => l.Contains("Distance")));
        Assert.True(f.Engine.Time.ScreenNeverSleeps);
        Assert.Same(arrow.GetComponent<ArrowController>(), ArrowController.instance);
    }

    [Fact]
    public void Arrow_points_at_the_marker_and_records_the_first_distance_truncated()
    {
        ArrowController.instance = null!;
        using var f = PropStage.Open(scene =>
        {
            scene.CreateObject("Player").Tag = "Player";
            var marker = scene.CreateObject("Marker");
            marker.Tag = "Dir";
            // 7.9 m from the player is recorded as 7; rounding would give 8.
            marker.Transform.Position = new Vector3(0, 0, 7.9f);
            scene.CreateObject("Arrow").AddComponent<ArrowController>();
            scene.CreateObject("SecondArrow").AddComponent<ArrowController>();
        });
        var arrow = f.Find("Arrow");
        // Moved only after the opening frame has recorded the distance. The arrow must turn toward
        // −X, while both distances keep the 7 of the first position and don't become 20.
        f.Find("Marker").Transform.Position = new Vector3(-20, 0, 0);
        f.Frames(1);

        Assert.Equal(-1f, arrow.Transform.Forward.X, 3);
        var first = arrow.GetComponent<ArrowController>()!;
        Assert.Equal(7, first.distancetraveled);
        Assert.Equal(7, first.totaldistance);
        // Two arrows are in the scene, and the one added first is the one that holds instance.
        Assert.Same(first, ArrowController.instance);
    }
}
