/*
 * Checks that NavMesh.SamplePosition moves a point to the nearest free ground within a given
 * distance, or reports failure and hands the point back. The tests share one mesh, built once and
 * only queried.
 */
using System.Numerics;
using FirstDays.Platform.Navigation;

namespace FirstDays.Platform.Tests.Navigation;

public class NavMeshSampleTests
{
    // Room 0..10 × 0..10 at height 2, box x 4..6, z 4..6 grown to 3.6..6.4.
    private static readonly NavMesh Mesh = new NavScene().Room(0, 0, 10, 10, height: 2).Box(5, 5, 2, 2).Build();

    /// <summary>
    /// Position, search distance and expected hit. The first row starts 5 above the ground with a
    /// distance of 0.5, so only the ground-plane distance counts. The corner row is 0.5 away (0.3
    /// and 0.4), inside its 0.6. In the last row the right face is 0.1 away and the lower face 0.2,
    /// so x moves and z stays.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> Snaps => new()
    {
        { "on free ground: the point itself at ground height", new(1, 7, 1), 0.5f, new(1, 2, 1) },
        { "just past an edge", new(10.3f, 0, 2), 0.5f, new(10, 2, 2) },
        { "just past a corner", new(-0.3f, 0, -0.4f), 0.6f, new(0, 2, 0) },
        { "inside the grown box, near a face", new(5, 0, 6.2f), 0.5f, new(5, 2, 6.4f) },
        { "inside the grown box, nearer its right face", new(6.3f, 0, 3.8f), 0.5f, new(6.4f, 2, 3.8f) },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_point_moves_to_the_nearest_free_ground(string label, Vector3 position, float maxDistance, Vector3 expected)
    {
        Assert.True(Mesh.SamplePosition(position, maxDistance, out Vector3 hit), label);

        Assert.True(Vector3.Distance(expected, hit) < 0.01f, $"{label}: {hit}");
    }

    /// <summary>
    /// The points are 0.6 past an edge, 1.4 from the nearest grown face, and about 4.24 from the
    /// room's corner, all beyond the 0.5 allowed.
    /// </summary>
    [Theory]
    [InlineData(10.6f, 2f)]
    [InlineData(5f, 5f)]
    [InlineData(-3f, -3f)]
    public void Nothing_within_the_distance_fails_and_keeps_the_point(float x, float z)
    {
        var position = new Vector3(x, 1, z);

        Assert.False(Mesh.SamplePosition(position, 0.5f, out Vector3 hit));

        // The out value is set on failure too, and keeps the height 1 it was given instead of the
        // ground's 2.
        Assert.Equal(position, hit);
    }
}
