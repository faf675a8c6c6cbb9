using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>
/// Corners where a shortest path can bend, and which of them see each other. Obstacle corners sit just outside
/// the grown box; inner corners of the walkable union sit just inside it, so segments between nodes never graze.
/// An edge is kept only when it touches both obstacle corners tangentially: a taut path never enters a corner's box.
/// </summary>
internal sealed class VisibilityGraph
{
    /// <summary>How far nodes stand off the corner they wrap.</summary>
    public const float Clearance = 1e-3f;

    private const int ProbeCount = 64;
    private const float ProbeRadius = 0.01f;

    private readonly Vector2[] tangentPrev;
    private readonly Vector2[] tangentNext;
    private readonly bool[] hasTangent;

    public VisibilityGraph(FreeSpace space)
    {
        var positions = new List<Vector2>();
        var prev = new List<Vector2>();
        var next = new List<Vector2>();
        var tangent = new List<bool>();
        foreach (ObstacleBox box in space.Boxes)
        {
            for (int i = 0; i < 4; i++)
            {
                Vector2 corner = box.Corner(i, Clearance);
                if (space.Contains(corner))
                {
                    positions.Add(corner);
                    prev.Add(box.Corner((i + 3) % 4, Clearance));
                    next.Add(box.Corner((i + 1) % 4, Clearance));
                    tangent.Add(true);
                }
            }
        }
        foreach (Vector2 inner in InnerCorners(space))
        {
            positions.Add(inner);
            prev.Add(inner);
            next.Add(inner);
            tangent.Add(false);
        }
        Positions = [.. positions];
        tangentPrev = [.. prev];
        tangentNext = [.. next];
        hasTangent = [.. tangent];
        Heights = new float[Positions.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            Heights[i] = space.HeightAt(Positions[i]);
        }
        BuildEdges(space, out int[] starts, out int[] targets, out float[] costs);
        EdgeStarts = starts;
        EdgeTargets = targets;
        EdgeCosts = costs;
    }

    public Vector2[] Positions { get; }

    public float[] Heights { get; }

    /// <summary>Edges of node i are EdgeTargets[EdgeStarts[i] .. EdgeStarts[i + 1]).</summary>
    public int[] EdgeStarts { get; }

    public int[] EdgeTargets { get; }

    public float[] EdgeCosts { get; }

    public int Count => Positions.Length;

    /// <summary>True when the line from node i towards q leaves the node's box on one side, so a path may bend there.</summary>
    public bool IsTangent(int i, Vector2 q)
    {
        if (!hasTangent[i])
        {
            return true;
        }
        Vector2 p = Positions[i];
        Vector2 d = q - p;
        float tolerance = 1e-6f * d.Length();
        float a = Cross(d, tangentPrev[i] - p);
        float b = Cross(d, tangentNext[i] - p);
        return !((a > tolerance && b < -tolerance) || (a < -tolerance && b > tolerance));
    }

    private void BuildEdges(FreeSpace space, out int[] starts, out int[] targets, out float[] costs)
    {
        var adjacency = new List<int>[Count];
        for (int i = 0; i < Count; i++)
        {
            adjacency[i] = [];
        }
        for (int i = 0; i < Count; i++)
        {
            for (int j = i + 1; j < Count; j++)
            {
                if (IsTangent(i, Positions[j]) && IsTangent(j, Positions[i]) && space.SegmentIsFree(Positions[i], Positions[j]))
                {
                    adjacency[i].Add(j);
                    adjacency[j].Add(i);
                }
            }
        }
        starts = new int[Count + 1];
        for (int i = 0; i < Count; i++)
        {
            starts[i + 1] = starts[i] + adjacency[i].Count;
        }
        targets = new int[starts[Count]];
        costs = new float[starts[Count]];
        for (int i = 0; i < Count; i++)
        {
            int at = starts[i];
            foreach (int j in adjacency[i])
            {
                targets[at] = j;
                costs[at] = Vector2.Distance(Positions[i], Positions[j]);
                at++;
            }
        }
    }

    /// <summary>
    /// Reflex corners of the walkable union (more than half of a small circle around them is walkable, but not all),
    /// found among area vertices and crossings of edges of different areas, each moved just inside the union.
    /// </summary>
    private static List<Vector2> InnerCorners(FreeSpace space)
    {
        var candidates = new List<Vector2>();
        WalkArea[] areas = space.Areas;
        for (int a = 0; a < areas.Length; a++)
        {
            Vector2[] va = areas[a].Vertices;
            candidates.AddRange(va);
            for (int b = a + 1; b < areas.Length; b++)
            {
                Vector2[] vb = areas[b].Vertices;
                for (int i = 0; i < va.Length; i++)
                {
                    for (int j = 0; j < vb.Length; j++)
                    {
                        if (Crossing(va[i], va[(i + 1) % va.Length], vb[j], vb[(j + 1) % vb.Length], out Vector2 x))
                        {
                            candidates.Add(x);
                        }
                    }
                }
            }
        }
        var corners = new List<Vector2>();
        foreach (Vector2 p in candidates)
        {
            int inside = 0;
            Vector2 toward = Vector2.Zero;
            for (int k = 0; k < ProbeCount; k++)
            {
                float angle = (k + 0.5f) * 2f * MathF.PI / ProbeCount;
                Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
                if (space.IsWalkable(p + (dir * ProbeRadius)))
                {
                    inside++;
                    toward += dir;
                }
            }
            if (inside <= ProbeCount / 2 || inside == ProbeCount)
            {
                continue;
            }
            Vector2 node = p + (Vector2.Normalize(toward) * Clearance);
            if (space.Contains(node) && !corners.Exists(c => Vector2.DistanceSquared(c, node) < Clearance * Clearance))
            {
                corners.Add(node);
            }
        }
        return corners;
    }

    private static bool Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        point = default;
        Vector2 r = b - a;
        Vector2 s = d - c;
        float denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return false;
        }
        float t = Cross(c - a, s) / denominator;
        float u = Cross(c - a, r) / denominator;
        if (t < 0f || t > 1f || u < 0f || u > 1f)
        {
            return false;
        }
        point = a + (r * t);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
