/*
 * Finds a route round corners between two points already snapped to free ground. CalculatePath
 * calls Search only once the direct segment has proved blocked, so a route found here bends at
 * least once. Search records a parent for each corner it closes, and WritePath follows those
 * parents back before adding points to the path. Both work in buffers that the next query reuses.
 */
using System.Numerics;
using Entry = FirstDays.Platform.Navigation.SearchQueue.Entry;

namespace FirstDays.Platform.Navigation;

// A* over the corner graph. The start's and end's links to corners are not known in advance: they enter the
// queue on trust (tangent corners only) and their line of sight is tested only when they come out, so a query
// tests few segments. Marks are stamped with the query number instead of clearing arrays.
public sealed partial class NavMesh
{
    private readonly SearchQueue queue = new();
    private readonly int[] closedMark;
    private readonly int[] costMark;
    private readonly float[] bestCost;
    private readonly int[] parents;
    private readonly int[] chain;
    private int stamp;

    private bool Search(Vector2 start, Vector2 end, NavPath path)
    {
        // Two ids past the corners stand for the ends: with 6 corners the goal is 6 and the origin
        // 7, hence the two extra slots in the buffers.
        int goal = graph.Count;
        int origin = graph.Count + 1;
        stamp++;
        queue.Clear();
        Vector2[] positions = graph.Positions;
        for (int i = 0; i < graph.Count; i++)
        {
            if (graph.IsTangent(i, start))
            {
                float cost = Vector2.Distance(start, positions[i]);
                // Leaves costMark and bestCost alone: this link may prove blocked, and its cost
                // would then shut out a longer route that is open.
                queue.Push(new Entry(cost + Vector2.Distance(positions[i], end), cost, i, origin, Seen: false));
            }
        }
        while (queue.Count > 0)
        {
            Entry entry = queue.Pop();
            int node = entry.Node;
            Vector2 from = entry.Parent == origin ? start : positions[entry.Parent];
            if (node == goal)
            {
                if (space.SegmentIsFree(from, end))
                {
                    WritePath(start, end, entry.Parent, path);
                    return true;
                }
                // Only this last leg is blocked; goal entries from other corners may still
                // succeed, so the goal is never marked closed.
                continue;
            }
            // An entry that fails the sight test leaves its corner open to be reached through
            // another one.
            if (closedMark[node] == stamp || (!entry.Seen && !space.SegmentIsFree(from, positions[node])))
            {
                continue;
            }
            closedMark[node] = stamp;
            parents[node] = entry.Parent;
            if (graph.IsTangent(node, end))
            {
                float cost = entry.Cost + Vector2.Distance(positions[node], end);
                // Nothing remains beyond the end, so estimate and cost are equal.
                queue.Push(new Entry(cost, cost, goal, node, Seen: false));
            }
            for (int e = graph.EdgeStarts[node]; e < graph.EdgeStarts[node + 1]; e++)
            {
                int next = graph.EdgeTargets[e];
                float cost = entry.Cost + graph.EdgeCosts[e];
                if (closedMark[next] == stamp || (costMark[next] == stamp && cost >= bestCost[next]))
                {
                    continue;
                }
                costMark[next] = stamp;
                bestCost[next] = cost;
                queue.Push(new Entry(cost + Vector2.Distance(positions[next], end), cost, next, node, Seen: true));
            }
        }
        return false;
    }

    private void WritePath(Vector2 start, Vector2 end, int last, NavPath path)
    {
        int origin = graph.Count + 1;
        int count = 0;
        // Fills chain from the last corner back to the first, so the loop below reads it in
        // reverse.
        for (int node = last; node != origin; node = parents[node])
        {
            chain[count++] = node;
        }
        path.Add(OnGround(start));
        for (int i = count - 1; i >= 0; i--)
        {
            Vector2 p = graph.Positions[chain[i]];
            path.Add(new Vector3(p.X, graph.Heights[chain[i]], p.Y));
        }
        path.Add(OnGround(end));
    }
}
