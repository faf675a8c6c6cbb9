using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>
/// The ground an agent's centre may occupy: the union of the walkable areas minus the grown obstacles.
/// Answers point and straight-segment tests; points are (x, z).
/// </summary>
internal sealed class FreeSpace
{
    /// <summary>How far outside an area's edge a point still counts as on it.</summary>
    public const float AreaTolerance = 1e-4f;

    private readonly float[] spanStarts;
    private readonly float[] spanEnds;

    public FreeSpace(WalkArea[] areas, ObstacleBox[] boxes)
    {
        Areas = areas;
        Boxes = boxes;
        spanStarts = new float[areas.Length];
        spanEnds = new float[areas.Length];
    }

    public WalkArea[] Areas { get; }

    public ObstacleBox[] Boxes { get; }

    public bool IsWalkable(Vector2 p)
    {
        foreach (WalkArea area in Areas)
        {
            if (area.Contains(p, AreaTolerance))
            {
                return true;
            }
        }
        return false;
    }

    public bool Contains(Vector2 p)
    {
        if (!IsWalkable(p))
        {
            return false;
        }
        foreach (ObstacleBox box in Boxes)
        {
            if (box.Blocks(p))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Ground height under p: the first area holding it, else 0.</summary>
    public float HeightAt(Vector2 p)
    {
        foreach (WalkArea area in Areas)
        {
            if (area.Contains(p, AreaTolerance))
            {
                return area.Height;
            }
        }
        return 0f;
    }

    /// <summary>True when the whole straight segment a→b stays on walkable ground and out of every obstacle.</summary>
    public bool SegmentIsFree(Vector2 a, Vector2 b)
    {
        foreach (ObstacleBox box in Boxes)
        {
            if (box.Blocks(a, b))
            {
                return false;
            }
        }
        return SegmentIsWalkable(a, b);
    }

    private bool SegmentIsWalkable(Vector2 a, Vector2 b)
    {
        // Each convex area holds one interval of the segment; together they must cover [0, 1].
        int count = 0;
        foreach (WalkArea area in Areas)
        {
            if (!area.Clip(a, b, AreaTolerance, out float t0, out float t1))
            {
                continue;
            }
            if (t0 <= 0f && t1 >= 1f)
            {
                return true;
            }
            int at = count++;
            while (at > 0 && spanStarts[at - 1] > t0)
            {
                spanStarts[at] = spanStarts[at - 1];
                spanEnds[at] = spanEnds[at - 1];
                at--;
            }
            spanStarts[at] = t0;
            spanEnds[at] = t1;
        }
        const float gap = 1e-6f;
        float reached = 0f;
        for (int i = 0; i < count && spanStarts[i] <= reached + gap; i++)
        {
            reached = MathF.Max(reached, spanEnds[i]);
        }
        return reached >= 1f - gap;
    }
}
