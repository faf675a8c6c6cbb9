/*
 * Checks the routes NavMesh.CalculatePath finds, first on small levels with corners worked out by
 * hand, then on random ones. NavScene feeds the mesh builder and keeps the plain geometry beside
 * it, so AssertStaysFree can judge a path without asking the mesh. GridRoute searches the same
 * scene slowly and gives the random levels a length to compare with. World points are (x, height,
 * z) while Vector2 values hold (x, z), and path lengths are measured on that ground plane.
 */
using System.Numerics;
using FirstDays.Platform.Navigation;

namespace FirstDays.Platform.Tests.Navigation;

public class NavMeshPathTests
{
    private const float Near = 0.01f;

    /// <summary>
    /// Start x, z and end x, z of lines that must stay straight. The second passes 0.5 below the
    /// box's raw face at z = 8, so it holds only while the builder's default agent radius is no
    /// more than that.
    /// </summary>
    public static TheoryData<string, float, float, float, float> OpenLines => new()
    {
        { "open room", 1f, 1f, 19f, 9f },
        { "just below an obstacle", 1f, 7.5f, 19f, 7.5f },
        { "across two rooms sharing an edge", 2f, 5f, 28f, 8f },
        { "along a room's edge", 0f, 0f, 20f, 0f },
    };

    [Theory]
    [MemberData(nameof(OpenLines))]
    public void Nothing_in_the_way_gives_the_straight_line(string label, float x0, float z0, float x1, float z1)
    {
        NavMesh mesh = new NavMeshBuilder()
            .AddRectangle(0, 0, 20, 10)
            .AddRectangle(20, 0, 30, 10, height: 0.5f)
            .AddBox(new Vector3(10, 0, 9), new Vector3(2, 1, 2))
            .Build();
        var path = new NavPath();

        // Both ends are given at height 3, above either floor, so the expected corners also show
        // that the ends are brought to ground height.
        Assert.True(mesh.CalculatePath(new(x0, 3, z0), new(x1, 3, z1), path), label);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Two corners even when the line crosses from one area to the next at x = 20. The end
        // takes its own area's height, 0.5 beyond x = 20; an end at exactly 20 counts as the first
        // room.
        Assert.Equal([new(x0, 0, z0), new(x1, x1 > 20 ? 0.5f : 0f, z1)], path.Corners);
        Assert.Equal(Vector2.Distance(new(x0, z0), new(x1, z1)), path.Length, 3);
    }

    /// <summary>
    /// The last column lists only the bends; the test adds both ends. Boxes grow by the agent
    /// radius but room outlines do not shrink, so doorway bends sit right on the room corners. For
    /// the room sharing part of an edge, the straight line from (1, 1) to (11, 13) would cross x =
    /// 10 at z = 11.8, above the shared stretch z 4..10, so it bends at (10, 10).
    /// </summary>
    public static TheoryData<string, NavScene, Vector3, Vector3, Vector3[]> Bends => new()
    {
        // Box x 9..11, z 3..7, grown to 8.6..11.4 × 2.6..7.4; the line runs above its middle, so the top side is shorter.
        { "around a box, over the shorter side", new NavScene().Room(0, 0, 20, 10).Box(10, 5, 2, 4), new(2, 0, 5.5f), new(18, 0, 5.5f), [new(8.6f, 0, 7.4f), new(11.4f, 0, 7.4f)] },
        { "around a box, under the shorter side", new NavScene().Room(0, 0, 20, 10).Box(10, 5, 2, 4), new(2, 0, 4.5f), new(18, 0, 4.5f), [new(8.6f, 0, 2.6f), new(11.4f, 0, 2.6f)] },
        // A 2 × 2 box turned 45°: grown half-size 1.4, so its top corner is 1.4·√2 above the centre.
        { "around a turned box", new NavScene().Room(0, 0, 20, 10).Box(10, 5, 2, 2, yaw: 45), new(2, 0, 5.2f), new(18, 0, 5.2f), [new(10, 0, 5 + (1.4f * MathF.Sqrt(2)))] },
        { "through a doorway between rooms", new NavScene().Room(0, 0, 10, 10).Room(10, 4, 12, 6).Room(12, 0, 22, 10), new(1, 0, 9), new(21, 0, 9), [new(10, 0, 6), new(12, 0, 6)] },
        { "into a room sharing part of an edge", new NavScene().Room(0, 0, 10, 10).Room(10, 4, 20, 14, height: 1), new(1, 0, 1), new(11, 1, 13), [new(10, 0, 10)] },
        // Two wall boxes at x 9.5..10.5 leave a gap z 4..6, which the agent radius narrows to 4.4..5.6.
        { "through a gap in a wall", new NavScene().Room(0, 0, 20, 10).Box(10, 2, 1, 4).Box(10, 8, 1, 4), new(2, 0, 9), new(18, 0, 9), [new(9.1f, 0, 5.6f), new(10.9f, 0, 5.6f)] },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void A_blocked_line_bends_at_the_grown_corners(string label, NavScene scene, Vector3 from, Vector3 to, Vector3[] bends)
    {
        NavMesh mesh = scene.Build();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(from, to, path), label);

        Vector3[] expected = [from, .. bends, to];
        // Checked before the loop, which indexes both lists with the same i.
        Assert.Equal(expected.Length, path.Corners.Count);
        float length = 0f;
        for (int i = 0; i < expected.Length; i++)
        {
            // Bends on a boundary between areas may take either area's height: compare on the ground plane.
            Vector2 want = new(expected[i].X, expected[i].Z);
            Vector2 got = new(path.Corners[i].X, path.Corners[i].Z);
            Assert.True(Vector2.Distance(want, got) < Near, $"{label}: corner {i} is {path.Corners[i]}, expected {expected[i]}");
            if (i > 0)
            {
                // Height is left out of the sum, so the step up to the room at height 1 adds
                // nothing to the expected length.
                length += new Vector2(expected[i].X - expected[i - 1].X, expected[i].Z - expected[i - 1].Z).Length();
            }
        }
        Assert.Equal(length, path.Length, tolerance: 0.01f);
        // The ends lie on free ground at their area's height, so they must come back exactly,
        // height included, while the bends only have to be within Near.
        Assert.Equal(from, path.Corners[0]);
        Assert.Equal(to, path.Corners[^1]);
        scene.AssertStaysFree(path);
    }

    [Fact]
    public void The_way_around_the_far_side_is_longer()
    {
        NavScene scene = new NavScene().Room(0, 0, 20, 10).Box(10, 5, 2, 4);
        var path = new NavPath();

        Assert.True(scene.Build().CalculatePath(new(2, 0, 5.5f), new(18, 0, 5.5f), path));

        // Length of the route under the box: two slanted legs of about 7.21 plus 2.8 along the
        // grown side, 17.22 in all. Over the top it is 2 × 6.87 + 2.8 = 16.54, about 0.68 less, so
        // the margin of 0.5 tells the two sides apart.
        float below = Vector2.Distance(new(2, 5.5f), new(8.6f, 2.6f)) + 2.8f + Vector2.Distance(new(11.4f, 2.6f), new(18, 5.5f));
        Assert.True(path.Length < below - 0.5f, $"{path.Length} vs {below}");
    }

    /// <summary>
    /// Goals too far from usable ground to be moved onto it, or on ground with no connection. The
    /// first is the centre of a 3 × 3 box, 1.9 from its nearest grown face; the second is 5 past
    /// the room's edge.
    /// </summary>
    public static TheoryData<string, Vector3> Unreachable => new()
    {
        { "deep inside an obstacle", new(10, 0, 5) },
        { "outside every area", new(25, 0, 5) },
        { "in an area with no way in", new(45, 0, 5) },
        { "behind a gap narrower than the agent", new(18, 0, 15) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_end_fails_and_clears_the_last_path(string label, Vector3 goal)
    {
        // The lower room reaches the upper one only through a 0.6 m gap, less than the agent's 0.8 m width.
        NavMesh mesh = new NavScene()
            .Room(0, 0, 20, 10).Room(40, 0, 50, 10)
            .Room(0, 10, 20, 20).Box(5, 10, 10, 0.4f).Box(15.3f, 10, 9.4f, 0.4f)
            .Box(10, 5, 3, 3)
            .Build();
        var path = new NavPath();
        // This query must succeed first: it fills the path, so the empty result below proves
        // clearing, and it shows that the start point is usable, so the later failures come from
        // the goal.
        Assert.True(mesh.CalculatePath(new(1, 0, 1), new(19, 0, 9), path));

        Assert.False(mesh.CalculatePath(new(1, 0, 1), goal, path), label);
        Assert.False(mesh.CalculatePath(goal, new(1, 0, 1), path), label + ", reversed");

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
        Assert.Equal(0f, path.Length);
    }

    [Fact]
    public void An_end_just_off_the_ground_is_moved_onto_it()
    {
        // The box grows to x 8.6..11.4 and z 3.6..6.4, so the left face is by far the nearest way
        // out for a start at x = 8.8.
        NavMesh mesh = new NavScene().Room(0, 0, 20, 10).Box(10, 5, 2, 2).Build();
        var path = new NavPath();

        // 0.2 m past the room's right edge, and 0.2 m into the grown box (its grown left face is at x = 8.6).
        Assert.True(mesh.CalculatePath(new(8.8f, 0, 5), new(20.2f, 0, 5), path));

        Assert.True(Vector3.Distance(new(8.6f, 0, 5), path.Corners[0]) < Near, $"start {path.Corners[0]}");
        Assert.True(Vector3.Distance(new(20, 0, 5), path.Corners[^1]) < Near, $"end {path.Corners[^1]}");
    }

    [Fact]
    public void Random_levels_give_free_paths_no_longer_than_a_fine_grid_route()
    {
        // One seeded generator feeds the boxes and the query points of all levels, so adding or
        // removing a draw changes everything after it.
        var random = new Random(7);
        for (int level = 0; level < 4; level++)
        {
            // Two rooms joined by a corridor at z 4..8, with a triangle on the left room's top
            // edge. The polygon's points must run counter-clockwise, as NavScene.IsFree takes the
            // inside to be left of each edge.
            NavScene scene = new NavScene().Room(0, 0, 12, 12).Room(12, 4, 16, 8).Room(16, 0, 24, 12)
                .Polygon([new(0, 12), new(12, 12), new(6, 18)]);
            for (int i = 0; i < 14; i++)
            {
                // Next leaves out its upper bound: centres reach x 23.9 and z 14.9, sizes run from
                // 0.3 to 2.9, and yaw is a whole number of degrees from 0 to 89. Boxes may overlap
                // or close the corridor.
                scene.Box(random.Next(0, 240) / 10f, random.Next(0, 150) / 10f, random.Next(3, 30) / 10f, random.Next(3, 30) / 10f, random.Next(0, 90));
            }
            NavMesh mesh = scene.Build();
            // With this step the fixed 300 × 200 grid reaches x 29.9 and z 19.9, enough for a
            // level of 24 × 18. A larger level needs a larger step or grid.
            var grid = new GridRoute(scene, step: 0.1f);
            var path = new NavPath();
            for (int query = 0; query < 12; query++)
            {
                // The ends are grid points, so GridRoute.Length starts and stops exactly on them
                // and rounding adds no error.
                Vector2 a = grid.RandomFreePoint(random);
                Vector2 b = grid.RandomFreePoint(random);
                float gridLength = grid.Length(a, b);
                bool found = mesh.CalculatePath(new(a.X, 0, a.Y), new(b.X, 0, b.Y), path);
                string what = $"level {level}, {a} to {b}";

                // The comparison runs one way only. A grid route means the mesh must find one too,
                // but the mesh may pass through a gap that falls between grid points.
                if (float.IsFinite(gridLength))
                {
                    Assert.True(found, what + ": the grid finds a route");
                    // The allowance covers the corners the grid cuts: its moves are tested only at
                    // the ends and the middle, so its route can be slightly shorter than a truly
                    // free one.
                    Assert.True(path.Length <= gridLength + 0.05f, $"{what}: {path.Length} longer than the grid's {gridLength}");
                }
                // Also checked when the grid found nothing, since a path must stay on free ground
                // whatever the grid says.
                if (found)
                {
                    Assert.Equal(new Vector3(a.X, 0, a.Y), path.Corners[0]);
                    Assert.Equal(new Vector3(b.X, 0, b.Y), path.Corners[^1]);
                    scene.AssertStaysFree(path);
                }
            }
        }
    }
}
