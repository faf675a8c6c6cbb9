using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>A convex walkable region of the ground plane; points are (x, z), vertices counter-clockwise.</summary>
internal sealed class WalkArea
{
    private readonly Vector2[] normals; // inward unit normals
    private readonly float[] offsets;   // inside where Dot(normal, p) >= offset

    public WalkArea(Vector2[] counterClockwise, float height)
    {
        Vertices = counterClockwise;
        Height = height;
        normals = new Vector2[Vertices.Length];
        offsets = new float[Vertices.Length];
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        for (int i = 0; i < Vertices.Length; i++)
        {
            Vector2 a = Vertices[i];
            Vector2 edge = Vertices[(i + 1) % Vertices.Length] - a;
            Vector2 n = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            normals[i] = n;
            offsets[i] = Vector2.Dot(n, a);
            Min = Vector2.Min(Min, a);
            Max = Vector2.Max(Max, a);
        }
    }

    public Vector2[] Vertices { get; }

    public float Height { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public Vector2 InwardNormal(int edge) => normals[edge];

    /// <summary>True when p is inside or within <paramref name="tolerance"/> of the area.</summary>
    public bool Contains(Vector2 p, float tolerance)
    {
        if (p.X < Min.X - tolerance || p.Y < Min.Y - tolerance || p.X > Max.X + tolerance || p.Y > Max.Y + tolerance)
        {
            return false;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            if (Vector2.Dot(normals[i], p) < offsets[i] - tolerance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The part of segment a→b inside the area grown by <paramref name="tolerance"/>, as parameters t0..t1 in [0, 1];
    /// false when the segment misses it.
    /// </summary>
    public bool Clip(Vector2 a, Vector2 b, float tolerance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        if (MathF.Max(a.X, b.X) < Min.X - tolerance || MathF.Min(a.X, b.X) > Max.X + tolerance
            || MathF.Max(a.Y, b.Y) < Min.Y - tolerance || MathF.Min(a.Y, b.Y) > Max.Y + tolerance)
        {
            return false;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float fa = Vector2.Dot(normals[i], a) - offsets[i] + tolerance;
            float fb = Vector2.Dot(normals[i], b) - offsets[i] + tolerance;
            if (fa < 0f && fb < 0f)
            {
                return false;
            }
            if (fa < 0f)
            {
                t0 = MathF.Max(t0, fa / (fa - fb));
            }
            else if (fb < 0f)
            {
                t1 = MathF.Min(t1, fa / (fa - fb));
            }
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }
}
