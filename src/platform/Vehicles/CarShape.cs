using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// The car's look, made once by code: a saloon 4 m long facing +Z with its wheels on the ground at y = 0. The body
/// shell is lofted from cross-sections along the car (a low bonnet, the cabin's glasshouse, a short boot), rounded
/// at every edge and narrowing to the nose and the tail, with arches moulded round the wheels. The shell comes in two
/// meshes, the paint (with bumpers, grille, mirrors, plate and a dark lining with seats, dashboard and steering wheel
/// inside) and the see-through glass, which together close it; the lamps are a third, lit by the renderer at night.
/// </summary>
public static partial class CarShape
{
    public const float HalfLength = 2f;
    public const float HalfWidth = 0.91f;
    public const float AxleZ = 1.3f;
    public const float WheelX = 0.8f;
    public const float WheelRadius = 0.35f;
    public const float TyreHalfWidth = 0.12f;

    /// <summary>The body's underside between the wheels, and the height the arches' circles are centred at.</summary>
    public const float Sill = 0.3f;
    public const float ArchRadius = 0.47f;

    /// <summary>The top of the arch above each axle.</summary>
    public const float ArchTop = Sill + ArchRadius;

    // Along the car: the windscreen's foot and top, the roof's back, the rear window's foot.
    private const float ScreenFoot = 0.8f, ScreenTop = 0.02f, RoofBack = -0.95f, RearFoot = -1.45f;
    private const float Roof = 1.5f, CabinHalfWidth = 0.7f;
    private const float BottomRound = 0.08f, ShoulderRound = 0.06f, RoofRound = 0.1f, BumperTop = 0.52f;

    /// <summary>The side windows' length, and the pillar between the front and rear doors.</summary>
    private const float SideGlassFront = 0.72f, SideGlassBack = -1.36f, PillarFront = -0.28f, PillarBack = -0.38f;

    private static readonly ColorRgba Underside = new(46, 48, 54);
    private static readonly ColorRgba Trim = new(52, 55, 62);
    private static readonly ColorRgba Lining = new(70, 66, 64);

    /// <summary>The glass's colour: a cool blue, deeper low down where it mirrors the road less. Drawn see-through.</summary>
    private static readonly ColorRgba GlassHigh = new(190, 222, 240), GlassLow = new(96, 128, 156);

    /// <summary>The alpha the glass is drawn with.</summary>
    public const byte GlassAlpha = 150;

    /// <summary>Points round the right half of a cross-section, from the middle underneath to the middle of the top.</summary>
    private const int RingPoints = 13;

    /// <summary>The cross-sections' places along the car, closer round the arches and the glass's edges.</summary>
    internal static float[] Stations()
    {
        var z = new SortedSet<float>();
        for (float t = -HalfLength; t <= HalfLength + 1e-4f; t += 0.1f) z.Add(MathF.Round(t, 3));
        foreach (float axle in new[] { AxleZ, -AxleZ })
        {
            for (int k = -12; k <= 12; k++) z.Add(MathF.Round(axle + (ArchRadius * k / 12f), 3));
        }
        foreach (float edge in new[] { ScreenFoot, ScreenTop, RoofBack, RearFoot, SideGlassFront, SideGlassBack, PillarFront, PillarBack, HalfLength - 0.02f, -HalfLength + 0.02f })
            z.Add(edge);
        return [.. z];
    }

    /// <summary>The body's underside at <paramref name="z"/>: the sill, lifted a little at the ends and round each arch.</summary>
    internal static float Bottom(float z)
    {
        float y = Sill + (0.1f * Smooth(1.8f, HalfLength, MathF.Abs(z)));
        foreach (float axle in new[] { AxleZ, -AxleZ })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < ArchRadius) y = MathF.Max(y, Sill + MathF.Sqrt((ArchRadius * ArchRadius) - (dz * dz)));
        }
        return y;
    }

    /// <summary>The shoulder line: the bonnet falling to the nose, the waist along the doors, the boot rounding to the tail.</summary>
    internal static float Belt(float z)
    {
        if (z > ScreenFoot)
        {
            float t = (z - ScreenFoot) / (HalfLength - ScreenFoot);
            return 0.98f - (0.24f * t * t);
        }
        if (z < RearFoot)
        {
            float t = (RearFoot - z) / (HalfLength + RearFoot);
            return 1.01f - (0.22f * t * t);
        }
        return float.Lerp(0.98f, 1.01f, (ScreenFoot - z) / (ScreenFoot - RearFoot));
    }

    /// <summary>The top of the cross-section: the roof, the windscreen and rear window sloping down to the belt, else the belt.</summary>
    internal static float Top(float z)
    {
        float belt = Belt(z);
        if (z >= ScreenFoot || z <= RearFoot) return belt;
        float roof = Roof + (0.02f * (1f - MathF.Abs((z + 0.45f) / 0.5f)));
        if (z > ScreenTop)
        {
            float t = (z - ScreenTop) / (ScreenFoot - ScreenTop);
            return float.Lerp(roof, belt, t * (0.6f + (0.4f * t)));
        }
        if (z < RoofBack)
        {
            float t = (RoofBack - z) / (RoofBack - RearFoot);
            return float.Lerp(roof, belt, t * (0.7f + (0.3f * t)));
        }
        return roof;
    }

    /// <summary>Half the body's width, rounding in to the nose and the tail seen from above.</summary>
    internal static float Width(float z)
    {
        float t = Math.Clamp((MathF.Abs(z) - 1.55f) / (HalfLength - 1.55f), 0f, 1f);
        return HalfWidth - (0.16f * t * t);
    }

    /// <summary>The right half of the cross-section at <paramref name="z"/> as (x, y), from the middle underneath to the middle of the top.</summary>
    internal static Vector2[] Ring(float z)
    {
        float w = Width(z), y0 = Bottom(z), belt = Belt(z), top = Top(z);
        float side = belt - ShoulderRound;
        float rb = MathF.Min(BottomRound, (side - y0) * 0.5f);
        float low = y0 + rb;
        float bumper = Math.Clamp(BumperTop, low, side);
        float glassFoot = w - ShoulderRound - 0.03f;
        float cabin = MathF.Min(CabinHalfWidth, glassFoot);
        float rt = MathF.Min(RoofRound, (top - belt) * 0.5f);
        float d = MathF.Sqrt(0.5f);
        return
        [
            new(0f, y0),
            new(w - rb, y0),
            new(w - rb + (rb * d), y0 + rb - (rb * d)),
            new(w, low),
            new(w, bumper),
            new(w, side),
            new(w - ShoulderRound + (ShoulderRound * d), side + (ShoulderRound * d)),
            new(w - ShoulderRound, belt),
            new(glassFoot, belt),
            new(cabin, top - rt),
            new(cabin - rt + (rt * d), top - rt + (rt * d)),
            new(cabin - rt, top),
            new(0f, top),
        ];
    }

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>What covers a segment of the cross-section (between ring points <paramref name="segment"/> and the next) at a station span.</summary>
    private enum Skin { Paint, Underside, Trim, Glass }

    private static Skin SkinOf(int segment, float z)
    {
        bool ends = MathF.Abs(z) > 1.68f;
        switch (segment)
        {
            case 0: return Skin.Underside;
            case 1 or 2 or 3: return ends ? Skin.Trim : Skin.Paint;
            case 8:
                bool window = z < SideGlassFront && z > SideGlassBack && (z > PillarFront || z < PillarBack);
                return window && Top(z) - Belt(z) > 0.15f ? Skin.Glass : Skin.Paint;
            case 11: return (z > ScreenTop && z < ScreenFoot) || (z < RoofBack && z > RearFoot) ? Skin.Glass : Skin.Paint;
            default: return Skin.Paint;
        }
    }
}
