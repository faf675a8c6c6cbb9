using System.Numerics;

namespace FirstDays.Platform.Navigation;

/// <summary>An obstacle footprint already grown by the agent radius: a rectangle turned by a yaw about Y.</summary>
internal sealed class ObstacleBox
{
    /// <summary>How far inside the edge a point must be to count as blocked; keeps grazing segments free.</summary>
    public const float Skin = 1e-4f;

    private readonly Vector2 axisX;
    private readonly Vector2 axisZ;

    /// <param name="yawDegrees">Turn about +Y, the same sense as <c>Matrix4x4.CreateRotationY</c>.</param>
    public ObstacleBox(Vector2 center, Vector2 halfSize, float yawDegrees)
    {
        Center = center;
        HalfSize = halfSize;
        float yaw = yawDegrees * MathF.PI / 180f;
        float c = MathF.Cos(yaw);
        float s = MathF.Sin(yaw);
        // Local +X maps to (cos, -sin) and local +Z to (sin, cos) in (x, z), as CreateRotationY does.
        axisX = new Vector2(c, -s);
        axisZ = new Vector2(s, c);
        Vector2 reach = new(MathF.Abs(c) * halfSize.X + MathF.Abs(s) * halfSize.Y, MathF.Abs(s) * halfSize.X + MathF.Abs(c) * halfSize.Y);
        Min = center - reach;
        Max = center + reach;
    }

    public Vector2 Center { get; }

    public Vector2 HalfSize { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>Corner i (0..3, counter-clockwise) of the box grown by <paramref name="grow"/> on every side.</summary>
    public Vector2 Corner(int i, float grow)
    {
        float sx = i is 0 or 3 ? -1f : 1f;
        float sz = i is 0 or 1 ? -1f : 1f;
        Vector2 corner = Center + (axisX * (sx * (HalfSize.X + grow))) + (axisZ * (sz * (HalfSize.Y + grow)));
        return corner;
    }

    public Vector2 ToLocal(Vector2 p)
    {
        Vector2 d = p - Center;
        return new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisZ));
    }

    public Vector2 ToWorld(Vector2 local) => Center + (axisX * local.X) + (axisZ * local.Y);

    /// <summary>True when p lies more than <see cref="Skin"/> inside the box.</summary>
    public bool Blocks(Vector2 p)
    {
        if (p.X <= Min.X || p.Y <= Min.Y || p.X >= Max.X || p.Y >= Max.Y)
        {
            return false;
        }
        Vector2 l = ToLocal(p);
        return MathF.Abs(l.X) < HalfSize.X - Skin && MathF.Abs(l.Y) < HalfSize.Y - Skin;
    }

    /// <summary>True when segment a→b passes more than <see cref="Skin"/> inside the box anywhere.</summary>
    public bool Blocks(Vector2 a, Vector2 b)
    {
        if (MathF.Max(a.X, b.X) <= Min.X || MathF.Min(a.X, b.X) >= Max.X
            || MathF.Max(a.Y, b.Y) <= Min.Y || MathF.Min(a.Y, b.Y) >= Max.Y)
        {
            return false;
        }
        Vector2 la = ToLocal(a);
        Vector2 d = ToLocal(b) - la;
        float t0 = 0f;
        float t1 = 1f;
        return Slab(la.X, d.X, HalfSize.X - Skin, ref t0, ref t1) && Slab(la.Y, d.Y, HalfSize.Y - Skin, ref t0, ref t1) && t0 < t1;
    }

    private static bool Slab(float start, float delta, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-12f)
        {
            return MathF.Abs(start) < half;
        }
        float ta = (-half - start) / delta;
        float tb = (half - start) / delta;
        if (ta > tb)
        {
            (ta, tb) = (tb, ta);
        }
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }
}
