using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

public static partial class CarShape
{
    private static readonly ColorRgba Seat = new(64, 70, 92);
    private static readonly ColorRgba Dash = new(44, 46, 52);
    private static readonly ColorRgba HeadLamp = new(255, 246, 214);
    private static readonly ColorRgba TailLamp = new(226, 36, 40);
    private static readonly ColorRgba Rubber = new(40, 40, 44);
    private static readonly ColorRgba Tread = new(30, 30, 34);
    private static readonly ColorRgba RimMetal = new(206, 210, 216);
    private static readonly ColorRgba RimShadow = new(86, 90, 98);

    /// <summary>The painted body with everything opaque on and in it (the steering wheel apart), in <paramref name="paint"/>.</summary>
    public static MeshGeometry Body(ColorRgba paint)
    {
        var b = new MeshBuilder();
        Shell(paint, b, null, lining: true);
        Fittings(b, paint);
        return b.Build();
    }

    /// <summary>The windows: drawn see-through (alpha <see cref="GlassAlpha"/>), they close the body's shell.</summary>
    public static MeshGeometry Glass()
    {
        var b = new MeshBuilder();
        Shell(ColorRgba.White, null, b, lining: false);
        return b.Build();
    }

    /// <summary>The shell alone, paint and glass together, with no lining: the closed outside of the car.</summary>
    internal static MeshGeometry OuterShell()
    {
        var b = new MeshBuilder();
        Shell(ColorRgba.White, b, b, lining: false);
        return b.Build();
    }

    /// <summary>Head lamps on the nose and tail lamps on the tail, each a closed rounded lens.</summary>
    public static MeshGeometry Lamps()
    {
        var b = new MeshBuilder();
        var ahead = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var behind = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Prism(ahead * Matrix4x4.CreateTranslation(x * 0.5f, 0.63f, HalfLength - 0.03f), new Vector2(0.16f, 0.05f), 0.06f, 0.045f, HeadLamp);
            b.Prism(behind * Matrix4x4.CreateTranslation(x * 0.54f, 0.66f, -HalfLength + 0.03f), new Vector2(0.15f, 0.05f), 0.06f, 0.03f, TailLamp);
        }
        return b.Build();
    }

    /// <summary>The reach of the head lamps' light on the road ahead, metres from the nose.</summary>
    public const float BeamReach = 8f;

    /// <summary>
    /// The head lamps' light on the road: a fan ahead of each lamp just above the ground, warm and bright at the
    /// nose and fading out along its <see cref="BeamReach"/>; drawn see-through and unlit while the lamps are lit.
    /// </summary>
    public static MeshGeometry Beams()
    {
        var b = new MeshBuilder();
        const int steps = 6;
        const float lift = 0.04f;
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            for (int k = 0; k < steps; k++)
            {
                float t0 = k / (float)steps, t1 = (k + 1) / (float)steps;
                float z0 = HalfLength + (BeamReach * t0), z1 = HalfLength + (BeamReach * t1);
                float w0 = 0.25f + (1.1f * t0), w1 = 0.25f + (1.1f * t1);
                var c0 = HeadLamp.WithAlpha((byte)(130 * (1f - t0) * (1f - t0)));
                var c1 = HeadLamp.WithAlpha((byte)(130 * (1f - t1) * (1f - t1)));
                Vector3 nearLeft = new(x - w0, lift, z0), farLeft = new(x - w1, lift, z1), farRight = new(x + w1, lift, z1), nearRight = new(x + w0, lift, z0);
                var up = Vector3.UnitY;
                b.Triangle(nearLeft, farLeft, farRight, up, up, up, c0, c1, c1);
                b.Triangle(nearLeft, farRight, nearRight, up, up, up, c0, c1, c0);
            }
        }
        return b.Build();
    }

    /// <summary>
    /// One wheel round the x axis, centred on its object: a tyre of <see cref="WheelRadius"/> with rounded shoulders
    /// and a darker tread, and on each side a recessed rim with five spokes, so that its turning shows.
    /// </summary>
    public static MeshGeometry Wheel()
    {
        const float rim = 0.22f, face = 0.085f, wall = WheelRadius - 0.045f, shoulder = TyreHalfWidth - 0.035f;
        Vector2[] profile =
        [
            new(-face, 0f), new(-face, rim), new(-TyreHalfWidth, rim), new(-TyreHalfWidth, wall), new(-shoulder, WheelRadius),
            new(shoulder, WheelRadius), new(TyreHalfWidth, wall), new(TyreHalfWidth, rim), new(face, rim), new(face, 0f),
        ];
        const int around = 20;
        var b = new MeshBuilder();
        b.Lathe(Matrix4x4.Identity, profile, around, (segment, step) => segment switch
        {
            // Five spokes of two steps, with a step of shadow between them.
            0 or 8 => step % 4 < 2 ? RimMetal : RimShadow,
            1 or 7 => RimShadow,
            4 => Tread,
            _ => Rubber,
        });
        return b.Build();
    }

    /// <summary>
    /// The lofted shell: quads between neighbouring cross-sections into <paramref name="paint"/> or <paramref name="glass"/>
    /// by what covers them (either may be null to leave that part out), the flat nose and tail, and with
    /// <paramref name="lining"/> the cabin's inside faces, so that the windows look into a car rather than through it.
    /// </summary>
    private static void Shell(ColorRgba paintColor, MeshBuilder? paint, MeshBuilder? glass, bool lining)
    {
        var z = Stations();
        int n = z.Length;
        var grid = new Vector3[n, RingPoints];
        for (int i = 0; i < n; i++)
        {
            var ring = Ring(z[i]);
            bool end = i == 0 || i == n - 1;
            float mid = (ring[0].Y + ring[^1].Y) * 0.5f;
            for (int j = 0; j < RingPoints; j++)
            {
                var p = ring[j];
                // The nose and the tail are bevelled in all round.
                if (end) p = new Vector2(p.X * 0.94f, mid + ((p.Y - mid) * 0.9f));
                grid[i, j] = new Vector3(p.X, p.Y, z[i]);
            }
        }
        var normals = SmoothNormals(grid);

        for (int i = 0; i + 1 < n; i++)
        {
            float zm = (z[i] + z[i + 1]) * 0.5f;
            for (int j = 0; j + 1 < RingPoints; j++)
            {
                var skin = SkinOf(j, zm);
                var to = skin == Skin.Glass ? glass : paint;
                bool inCabin = zm > RearFoot && zm < ScreenFoot;
                foreach (float side in new[] { 1f, -1f })
                {
                    Vector3 P(int a, int c) => Mirror(grid[a, c], side);
                    Vector3 N(int a, int c) => Mirror(normals[a, c], side);
                    var (p0, p1, p2, p3) = (P(i, j), P(i, j + 1), P(i + 1, j + 1), P(i + 1, j));
                    var (n0, n1, n2, n3) = (N(i, j), N(i, j + 1), N(i + 1, j + 1), N(i + 1, j));
                    if (to is not null)
                    {
                        var c = Colour(skin, paintColor, p0.Y, z[i]);
                        if (side > 0) to.Quad(p0, p1, p2, p3, n0, n1, n2, n3, c);
                        else to.Quad(p1, p0, p3, p2, n1, n0, n3, n2, c);
                    }
                    if (lining && paint is not null && inCabin && skin != Skin.Glass)
                    {
                        if (side > 0) paint.Quad(p1, p0, p3, p2, -n1, -n0, -n3, -n2, Lining);
                        else paint.Quad(p0, p1, p2, p3, -n0, -n1, -n2, -n3, Lining);
                    }
                }
            }
        }
        if (paint is not null)
        {
            End(paint, grid, 0, paintColor, ahead: false);
            End(paint, grid, n - 1, paintColor, ahead: true);
        }
    }

    private static Vector3 Mirror(Vector3 v, float side) => new(v.X * side, v.Y, v.Z);

    private static ColorRgba Colour(Skin skin, ColorRgba paint, float y, float z) => skin switch
    {
        Skin.Underside => Underside,
        Skin.Trim => Trim,
        Skin.Glass => Mix(GlassLow, GlassHigh, Math.Clamp((y - Belt(z)) / 0.45f, 0f, 1f)),
        _ => paint,
    };

    private static ColorRgba Mix(ColorRgba a, ColorRgba b, float t) =>
        new((byte)float.Lerp(a.R, b.R, t), (byte)float.Lerp(a.G, b.G, t), (byte)float.Lerp(a.B, b.B, t));

    /// <summary>The flat nose or tail: strips across between the two halves' points at each height.</summary>
    private static void End(MeshBuilder b, Vector3[,] grid, int i, ColorRgba paint, bool ahead)
    {
        for (int j = 0; j + 1 < RingPoints; j++)
        {
            var (r0, r1) = (grid[i, j], grid[i, j + 1]);
            var (l0, l1) = (Mirror(r0, -1f), Mirror(r1, -1f));
            var skin = SkinOf(j, grid[i, j].Z);
            var c = Colour(skin, paint, r0.Y, r0.Z);
            if (ahead) b.Quad(r0, r1, l1, l0, c);
            else b.Quad(r0, l0, l1, r1, c);
        }
    }

    /// <summary>
    /// Each grid point's normal: the area-weighted mean of the faces round it on the right half, lying in the middle
    /// plane where the two halves meet.
    /// </summary>
    private static Vector3[,] SmoothNormals(Vector3[,] grid)
    {
        int n = grid.GetLength(0), m = grid.GetLength(1);
        var sum = new Vector3[n, m];
        for (int i = 0; i + 1 < n; i++)
        {
            for (int j = 0; j + 1 < m; j++)
            {
                var (a, b, c, d) = (grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], grid[i + 1, j]);
                var face = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
                sum[i, j] += face;
                sum[i, j + 1] += face;
                sum[i + 1, j + 1] += face;
                sum[i + 1, j] += face;
            }
        }
        var normals = new Vector3[n, m];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < m; j++)
            {
                var s = sum[i, j];
                if (j == 0 || j == m - 1) s.X = 0f;
                normals[i, j] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : (j < m / 2 ? -Vector3.UnitY : Vector3.UnitY);
            }
        }
        return normals;
    }

    /// <summary>What sits on the shell and inside it: bumpers, grille, plate, mirrors, the dashboard with the steering column, the seats.</summary>
    private static void Fittings(MeshBuilder b, ColorRgba paint)
    {
        static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
        foreach (float end in new[] { 1f, -1f })
            b.Prism(At(0f, Sill + 0.01f, end * (HalfLength - 0.07f)), new Vector2(0.8f, 0.09f), 0.16f, 0.08f, Trim);
        b.Prism(At(0f, 0.5f, HalfLength - 0.01f), new Vector2(0.3f, 0.025f), 0.1f, 0.03f, Dash);
        b.Prism(At(0f, 0.55f, -HalfLength + 0.01f), new Vector2(0.25f, 0.015f), 0.11f, 0.015f, ColorRgba.White);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Prism(At(x * 0.97f, 0.97f, 0.64f), new Vector2(0.065f, 0.085f), 0.11f, 0.035f, paint);
            b.Prism(At(x * 0.89f, 1f, 0.66f), new Vector2(0.05f, 0.025f), 0.04f, 0f, Trim);
            // A front seat: the cushion, and its back leaning rearwards.
            b.Prism(At(x * 0.38f, 0.42f, -0.05f), new Vector2(0.22f, 0.25f), 0.16f, 0.06f, Seat);
            b.Prism(Matrix4x4.CreateRotationX(-0.2f) * At(x * 0.38f, 0.56f, -0.33f), new Vector2(0.21f, 0.06f), 0.55f, 0.05f, Seat);
        }
        b.Prism(At(0f, 0.42f, -0.95f), new Vector2(0.72f, 0.24f), 0.16f, 0.06f, Seat);
        b.Prism(Matrix4x4.CreateRotationX(-0.2f) * At(0f, 0.56f, -1.2f), new Vector2(0.72f, 0.06f), 0.46f, 0.05f, Seat);
        b.Prism(At(0f, Sill + 0.04f, 0.66f), new Vector2(0.8f, 0.15f), 0.99f - Sill - 0.04f, 0.05f, Dash);
        b.Prism(At(0f, Sill + 0.04f, -1.38f), new Vector2(0.8f, 0.08f), 1f - Sill - 0.04f, 0.04f, Lining);
        // The steering column, up from the dashboard to the wheel.
        b.Prism(Matrix4x4.CreateTranslation(0f, -0.3f, 0f) * Matrix4x4.CreateFromQuaternion(SteeringWheelTilt) * At(SteeringWheelAt.X, SteeringWheelAt.Y, SteeringWheelAt.Z),
            new Vector2(0.025f, 0.025f), 0.3f, 0.025f, Dash);
    }

    /// <summary>Where the steering wheel sits before the right-hand seat, and its tilt: its axis (y) leans back to the driver.</summary>
    public static readonly Vector3 SteeringWheelAt = new(0.38f, 1.0f, 0.42f);
    public static readonly Quaternion SteeringWheelTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f);

    /// <summary>The steering wheel round its own y axis, centred on its object: a rim, a hub and a spoke across, so that its turning shows.</summary>
    public static MeshGeometry SteeringWheel()
    {
        var b = new MeshBuilder();
        b.Ring(Matrix4x4.Identity, 0.16f, 0.02f, 16, 5, Dash);
        b.Prism(Matrix4x4.CreateTranslation(0f, -0.02f, 0f), new Vector2(0.045f, 0.045f), 0.04f, 0.045f, Dash);
        b.Prism(Matrix4x4.CreateTranslation(0f, -0.01f, 0f), new Vector2(0.15f, 0.015f), 0.02f, 0f, Dash);
        return b.Build();
    }
}
