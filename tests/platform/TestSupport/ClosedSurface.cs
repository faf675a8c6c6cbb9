using System.Numerics;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Tests.TestSupport;

/// <summary>
/// What is wrong with a made mesh that should be a closed solid: edges with no face on their other side (a hole),
/// edges two faces run the same way (a face turned inside out), vertex normals that point into the solid, and a
/// volume that is not positive (the whole thing wound inside out).
/// </summary>
internal static class ClosedSurface
{
    public static List<string> Problems(MeshGeometry g, int from = 0, int to = -1)
    {
        if (to < 0) to = g.Indices.Length;
        var problems = new List<string>();
        var ids = new Dictionary<(long, long, long), int>();
        int Id(Vector3 p)
        {
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        float volume = 0;
        for (int t = from; t < to; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() > 1e-14f)
            {
                for (int k = 0; k < 3; k++)
                {
                    if (Vector3.Dot(g.Normals[g.Indices[t + k]], face) <= 0 && problems.Count < 20)
                        problems.Add($"normal {g.Normals[g.Indices[t + k]]} points into the face at {a}");
                }
            }
            int[] v = [Id(a), Id(b), Id(c)];
            for (int k = 0; k < 3; k++)
            {
                var e = (v[k], v[(k + 1) % 3]);
                if (e.Item1 == e.Item2) continue;
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var (e, count) in edges)
        {
            if (count > 1 && problems.Count < 20) problems.Add($"edge {e} is run the same way by {count} faces");
            if (!edges.ContainsKey((e.Item2, e.Item1)) && problems.Count < 20) problems.Add($"edge {e} has no face on its other side");
        }
        if (volume <= 0) problems.Add($"volume {volume} is not positive");
        return problems;
    }
}
