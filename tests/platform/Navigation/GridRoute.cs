using System.Numerics;

namespace FirstDays.Platform.Tests.Navigation;

/// <summary>
/// A slow reference: shortest 8-neighbour route over grid points of a <see cref="NavScene"/>, a move allowed when
/// its ends and middle are free. Never shorter than the true shortest path by more than the corners it shaves.
/// </summary>
internal sealed class GridRoute
{
    private readonly float step;
    private readonly int columns;
    private readonly int rows;
    private readonly bool[] free;
    private readonly NavScene scene;

    public GridRoute(NavScene scene, float step)
    {
        this.scene = scene;
        this.step = step;
        columns = 300;
        rows = 200;
        free = new bool[columns * rows];
        for (int i = 0; i < free.Length; i++)
        {
            free[i] = scene.IsFree(Point(i), margin: 0f);
        }
    }

    public Vector2 RandomFreePoint(Random random)
    {
        while (true)
        {
            int i = random.Next(free.Length);
            if (free[i])
            {
                return Point(i);
            }
        }
    }

    /// <summary>Route length between two grid points, or +∞ when the grid does not connect them.</summary>
    public float Length(Vector2 a, Vector2 b)
    {
        var cost = new float[free.Length];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        int start = Index(a);
        int goal = Index(b);
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int at, out float c))
        {
            if (at == goal)
            {
                return c;
            }
            if (c > cost[at])
            {
                continue;
            }
            int x = at % columns;
            int z = at / columns;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx;
                    int nz = z + dz;
                    if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= columns || nz >= rows)
                    {
                        continue;
                    }
                    int next = (nz * columns) + nx;
                    float nc = c + (step * MathF.Sqrt((dx * dx) + (dz * dz)));
                    if (free[next] && nc < cost[next] && scene.IsFree((Point(at) + Point(next)) / 2f, margin: 0f))
                    {
                        cost[next] = nc;
                        queue.Enqueue(next, nc);
                    }
                }
            }
        }
        return float.PositiveInfinity;
    }

    private Vector2 Point(int i) => new((i % columns) * step, (i / columns) * step);

    private int Index(Vector2 p) => ((int)MathF.Round(p.Y / step) * columns) + (int)MathF.Round(p.X / step);
}
