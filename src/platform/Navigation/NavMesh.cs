using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>
/// Shortest-path queries over a level's walkable ground on the XZ plane, built by <see cref="NavMeshBuilder"/>.
/// Paths bend only at the corners of grown obstacles and at inner corners of the walkable areas; which corners
/// see each other is worked out once at build time. Not thread-safe: a mesh keeps its search buffers between queries.
/// </summary>
public sealed partial class NavMesh
{
    private readonly FreeSpace space;
    private readonly VisibilityGraph graph;

    internal NavMesh(WalkArea[] areas, ObstacleBox[] boxes, float agentRadius)
    {
        space = new FreeSpace(areas, boxes);
        graph = new VisibilityGraph(space);
        AgentRadius = agentRadius;
        EndpointSnapDistance = agentRadius;
        int slots = graph.Count + 2;
        closedMark = new int[slots];
        costMark = new int[slots];
        bestCost = new float[slots];
        parents = new int[slots];
        chain = new int[slots];
    }

    /// <summary>The distance obstacles were grown by when the mesh was built, metres.</summary>
    public float AgentRadius { get; }

    /// <summary>
    /// How far off the free ground a query's start or end may lie and still be moved onto it (as by
    /// <see cref="SamplePosition"/>); farther points make the query fail. Defaults to the agent radius.
    /// </summary>
    public float EndpointSnapDistance { get; set; }

    /// <summary>Number of corners a path can bend at.</summary>
    public int CornerNodeCount => graph.Count;

    /// <summary>
    /// Finds the shortest path from <paramref name="from"/> to <paramref name="to"/> (their X and Z; Y is ignored)
    /// and writes it into <paramref name="path"/>: the start, each bend, the end, with Y set to the ground height there.
    /// Returns false and leaves <paramref name="path"/> empty and Invalid when an end is farther than
    /// <see cref="EndpointSnapDistance"/> from free ground (outside every area, deep in an obstacle) or the ends are not connected.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!Snap(new Vector2(from.X, from.Z), EndpointSnapDistance, out Vector2 start)
            || !Snap(new Vector2(to.X, to.Z), EndpointSnapDistance, out Vector2 end))
        {
            return false;
        }
        if (space.SegmentIsFree(start, end))
        {
            path.Add(OnGround(start));
            path.Add(OnGround(end));
        }
        else if (!Search(start, end, path))
        {
            return false;
        }
        path.Status = NavPathStatus.Complete;
        return true;
    }

    /// <summary>
    /// The nearest free point (on walkable ground, out of every grown obstacle) within <paramref name="maxDistance"/>
    /// of <paramref name="position"/> on the XZ plane, with Y at the ground height. A point already free is returned as is
    /// (Y replaced). False, with <paramref name="hit"/> = <paramref name="position"/>, when none is that close.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        if (Snap(new Vector2(position.X, position.Z), maxDistance, out Vector2 point))
        {
            hit = OnGround(point);
            return true;
        }
        hit = position;
        return false;
    }

    private Vector3 OnGround(Vector2 p) => new(p.X, space.HeightAt(p), p.Y);

    private bool Snap(Vector2 p, float maxDistance, out Vector2 hit)
    {
        hit = p;
        if (space.Contains(p))
        {
            return true;
        }
        float best = maxDistance + (2f * VisibilityGraph.Clearance);
        bool found = false;
        void Consider(Vector2 candidate, ref Vector2 hit)
        {
            float distance = Vector2.Distance(p, candidate);
            if (distance <= best && space.Contains(candidate))
            {
                best = distance;
                hit = candidate;
                found = true;
            }
        }
        void ConsiderEdge(Vector2 a, Vector2 b, Vector2 normal, ref Vector2 hit)
        {
            Vector2 q = ClosestOnSegment(p, a, b);
            Consider(q + (normal * VisibilityGraph.Clearance), ref hit);
            Vector2 away = q - p;
            if (away.LengthSquared() > 0f)
            {
                Consider(q + (Vector2.Normalize(away) * VisibilityGraph.Clearance), ref hit);
            }
        }
        foreach (WalkArea area in space.Areas)
        {
            if (!Near(p, area.Min, area.Max, best))
            {
                continue;
            }
            Vector2[] v = area.Vertices;
            for (int i = 0; i < v.Length; i++)
            {
                ConsiderEdge(v[i], v[(i + 1) % v.Length], area.InwardNormal(i), ref hit);
            }
        }
        foreach (ObstacleBox box in space.Boxes)
        {
            if (!Near(p, box.Min, box.Max, best))
            {
                continue;
            }
            for (int i = 0; i < 4; i++)
            {
                Vector2 a = box.Corner(i, 0f);
                Vector2 b = box.Corner((i + 1) % 4, 0f);
                Vector2 edge = Vector2.Normalize(b - a);
                ConsiderEdge(a, b, new Vector2(edge.Y, -edge.X), ref hit);
            }
        }
        for (int i = 0; i < graph.Count; i++)
        {
            Consider(graph.Positions[i], ref hit);
        }
        return found;
    }

    private static bool Near(Vector2 p, Vector2 min, Vector2 max, float distance) =>
        p.X >= min.X - distance && p.X <= max.X + distance && p.Y >= min.Y - distance && p.Y <= max.Y + distance;

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + (ab * t);
    }
}
