using System.Numerics;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The sky as one unlit mesh round the eye, drawn first without depth: a dome whose rings run from the horizon's
/// colour to the zenith's, the sun's (or moon's) disc with a soft halo, a few soft clouds and, at night, stars. The
/// triangles are worked out here from a <see cref="Daylight"/> (the same for the same light: clouds and stars come
/// from a fixed seed) and uploaded once; a new mesh is made only when the light changes.
/// </summary>
internal static class SkyDome
{
    public const int Slices = 16;

    /// <summary>Ring elevations in degrees, from under the horizon (its haze) up to the zenith.</summary>
    private static readonly float[] Rings = [-40f, -4f, 0f, 6f, 16f, 32f, 55f, 90f];

    private const int HaloSegments = 12;

    /// <summary>One triangle list of positions on the unit sphere (or just inside it) and their colours.</summary>
    public static (List<Vector3> Positions, List<ColorRgba> Colors) Build(Daylight? light)
    {
        var zenith = light?.Zenith ?? new Daylight().Zenith;
        var horizon = light?.Horizon ?? new Daylight().Horizon;
        var ps = new List<Vector3>(2048);
        var cs = new List<ColorRgba>(2048);
        for (int r = 0; r + 1 < Rings.Length; r++)
        {
            var c0 = RingColor(Rings[r], zenith, horizon);
            var c1 = RingColor(Rings[r + 1], zenith, horizon);
            for (int s = 0; s < Slices; s++)
            {
                float a0 = s * MathF.Tau / Slices, a1 = (s + 1) * MathF.Tau / Slices;
                var p00 = Dir(Rings[r], a0);
                var p01 = Dir(Rings[r], a1);
                var p10 = Dir(Rings[r + 1], a0);
                var p11 = Dir(Rings[r + 1], a1);
                Tri(ps, cs, p00, c0, p10, c1, p11, c1);
                Tri(ps, cs, p00, c0, p11, c1, p01, c0);
            }
        }
        var sunDir = light?.SunDirection ?? new Daylight().SunDirection;
        var sun = -Vector3.Normalize(sunDir);
        var disc = light?.SunDisc ?? new Daylight().SunDisc;
        if (light is { Stars: true }) Stars(ps, cs);
        float clouds = Math.Clamp(light?.Clouds ?? 0.5f, 0f, 1f);
        var cloud = light?.CloudColor ?? ColorRgba.White;
        Clouds(ps, cs, clouds, cloud);
        if (sun.Y > -0.1f)
        {
            Glow(ps, cs, sun, 0.97f, 0.22f, 0.16f, disc with { A = 90 });
            Glow(ps, cs, sun, 0.96f, 0.045f, 0.045f, disc, solid: true);
        }
        return (ps, cs);
    }

    /// <summary>The sky's colour at an elevation: the horizon's up to a few degrees, then easing to the zenith's; a little deeper under the horizon.</summary>
    internal static ColorRgba RingColor(float elevationDegrees, ColorRgba zenith, ColorRgba horizon)
    {
        if (elevationDegrees <= 0f) return Lerp(horizon, zenith, 0.12f);
        float t = MathF.Pow(Math.Clamp(elevationDegrees / 90f, 0f, 1f), 0.55f);
        return Lerp(horizon, zenith, t);
    }

    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t), (byte)MathF.Round(a.B + (b.B - a.B) * t), 255);

    private static Vector3 Dir(float elevationDegrees, float azimuth)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(e) * MathF.Cos(azimuth), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(azimuth));
    }

    private static void Tri(List<Vector3> ps, List<ColorRgba> cs, Vector3 a, ColorRgba ca, Vector3 b, ColorRgba cb, Vector3 c, ColorRgba cc)
    {
        ps.Add(a); cs.Add(ca);
        ps.Add(b); cs.Add(cb);
        ps.Add(c); cs.Add(cc);
    }

    /// <summary>A soft ellipse facing the eye round <paramref name="dir"/>: its middle's colour fading to clear at the rim (or solid to the rim).</summary>
    private static void Glow(List<Vector3> ps, List<ColorRgba> cs, Vector3 dir, float distance, float across, float up, ColorRgba middle, bool solid = false)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, dir) : Vector3.UnitX);
        var top = Vector3.Cross(dir, side);
        var centre = dir * distance;
        var rim = solid ? middle : middle with { A = 0 };
        for (int i = 0; i < HaloSegments; i++)
        {
            float a0 = i * MathF.Tau / HaloSegments, a1 = (i + 1) * MathF.Tau / HaloSegments;
            var p0 = centre + (side * MathF.Cos(a0) * across + top * MathF.Sin(a0) * up);
            var p1 = centre + (side * MathF.Cos(a1) * across + top * MathF.Sin(a1) * up);
            Tri(ps, cs, centre, middle, p0, rim, p1, rim);
        }
    }

    private static void Clouds(List<Vector3> ps, List<ColorRgba> cs, float cover, ColorRgba colour)
    {
        int count = (int)MathF.Round(cover * 12f);
        var rng = new Random(21);
        for (int i = 0; i < count; i++)
        {
            // Spread round the sky evenly, each a little off its share of the circle, low over the horizon.
            float azimuth = (i + 0.5f + ((float)rng.NextDouble() - 0.5f) * 0.6f) * MathF.Tau / Math.Max(count, 1);
            float elevation = 7f + (float)rng.NextDouble() * 22f;
            float size = 0.10f + (float)rng.NextDouble() * 0.08f;
            var dir = Dir(elevation, azimuth);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            // Three puffs side by side, the middle one the biggest.
            for (int k = -1; k <= 1; k++)
            {
                float s = k == 0 ? 1f : 0.7f;
                var at = Vector3.Normalize(dir + side * (k * size * 0.9f) + Vector3.UnitY * (k == 0 ? size * 0.15f : 0f));
                Glow(ps, cs, at, 0.98f, size * s * 1.4f, size * s * 0.55f, colour with { A = 235 });
            }
        }
    }

    private static void Stars(List<Vector3> ps, List<ColorRgba> cs)
    {
        var rng = new Random(9);
        var white = new ColorRgba(255, 252, 235, 220);
        for (int i = 0; i < 45; i++)
        {
            var dir = Dir(12f + (float)rng.NextDouble() * 76f, (float)rng.NextDouble() * MathF.Tau) * 0.99f;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * 0.005f;
            var top = Vector3.Cross(Vector3.Normalize(dir), side);
            Tri(ps, cs, dir - side - top, white, dir + side - top, white, dir + side + top, white);
            Tri(ps, cs, dir - side - top, white, dir + side + top, white, dir - side + top, white);
        }
    }
}
