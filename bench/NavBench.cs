/*
 * Builds a navigation mesh from generated rooms, corridors and boxes, then times path queries
 * between random points on it. One seeded random generator supplies first the boxes and then the
 * end points, so an extra draw anywhere shifts everything drawn after it. The end points are
 * chosen before any query is timed, and the first pairs are also used for warming up. The build is
 * timed apart from the queries.
 */
using System.Diagnostics;
using System.Numerics;
using FirstDays.Platform.Navigation;

namespace FirstDays.Bench;

/// <summary>
/// Path queries on a level-sized mesh: 15 rooms of 10 × 10 m in a 5 × 3 block joined by 15 corridors
/// (30 walkable areas) with 10 boxes of random size and yaw in each room (150 obstacles).
/// </summary>
public static class NavBench
{
    private const int Queries = 10_000;
    private const int WarmUp = 1_000;

    public static void Run()
    {
        var random = new Random(12345);
        var builder = new NavMeshBuilder();
        // Rooms are 10 m wide, so a pitch of 12 leaves a gap of 2 m, which the corridors bridge
        // exactly. Changing it means changing the corridor coordinates too.
        const float pitch = 12f;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                float x = column * pitch;
                float z = row * pitch;
                builder.AddRectangle(x, z, x + 10, z + 10, height: row * 0.5f);
                if (column < 4)
                {
                    builder.AddRectangle(x + 10, z + 4, x + 12, z + 6, height: row * 0.5f);
                }
                for (int i = 0; i < 10; i++)
                {
                    // Centres keep 1 m from the room's edges, but a large turned box reaches up to
                    // about 1.9 m from its centre, so it can still overhang an edge or overlap
                    // another box.
                    var center = new Vector3(x + 1 + (random.NextSingle() * 8), 0.5f, z + 1 + (random.NextSingle() * 8));
                    var size = new Vector3(0.5f + (random.NextSingle() * 2.5f), 1f, 0.3f + (random.NextSingle() * 2f));
                    builder.AddBox(center, size, random.NextSingle() * 180f);
                }
            }
        }
        for (int row = 0; row < 2; row++)
        {
            // One corridor up from each of three rooms of the row.
            for (int column = 0; column < 5; column += 2)
            {
                float x = column * pitch;
                float z = row * pitch;
                // Keeps the height of the lower row, so the 0.5 m rise to the next room lies at
                // its far end.
                builder.AddPolygon([new(x + 4, z + 10), new(x + 6, z + 10), new(x + 6, z + 12), new(x + 4, z + 12)], height: row * 0.5f);
            }
        }

        var buildClock = Stopwatch.StartNew();
        NavMesh mesh = builder.Build();
        buildClock.Stop();

        // Start and end alternate: query i goes from element 2i to element 2i + 1.
        var ends = new Vector3[2 * Queries];
        for (int i = 0; i < ends.Length; i++)
        {
            Vector3 p;
            // Draws a room, then a point in it, and repeats until the mesh accepts the point with
            // a search distance of 0. Corridors are never drawn from. A mesh that accepted no
            // point would keep this looping forever.
            do
            {
                float x = (random.Next(5) * pitch) + (random.NextSingle() * 10);
                float z = (random.Next(3) * pitch) + (random.NextSingle() * 10);
                p = new Vector3(x, 0, z);
            }
            while (!mesh.SamplePosition(p, 0f, out _));
            ends[i] = p;
        }

        // One path object takes the result of each query, so its creation is not counted in the
        // bytes per query.
        var path = new NavPath();
        for (int i = 0; i < WarmUp; i++)
        {
            mesh.CalculatePath(ends[2 * i], ends[(2 * i) + 1], path);
        }

        int found = 0;
        int corners = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long ticksWorst = 0;
        var clock = new Stopwatch();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Queries; i++)
        {
            clock.Restart();
            bool ok = mesh.CalculatePath(ends[2 * i], ends[(2 * i) + 1], path);
            clock.Stop();
            ticksWorst = Math.Max(ticksWorst, clock.ElapsedTicks);
            if (ok)
            {
                found++;
                corners += path.Corners.Count;
            }
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"NavMesh: build {buildClock.Elapsed.TotalMilliseconds:F1} ms, {mesh.CornerNodeCount} corner nodes");
        // The mean comes from the whole loop and so includes the stopwatch calls and the counting;
        // the worst is the longest single query, converted from stopwatch ticks to microseconds.
        Console.WriteLine($"NavMesh: {Queries} queries, mean {total.Elapsed.TotalMicroseconds / Queries:F1} us/query, "
            + $"worst {ticksWorst * 1e6 / Stopwatch.Frequency:F0} us, {(double)bytes / Queries:F2} bytes allocated/query");
        // With no path found the division would give NaN, so 0 is printed.
        Console.WriteLine($"NavMesh: {found} found, {(found == 0 ? 0 : (double)corners / found):F1} corners per path on average");
    }
}
