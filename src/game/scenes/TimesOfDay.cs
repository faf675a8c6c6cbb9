using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The four times of day a level can be played at, and the sky and light each gives: a fresh, low morning sun, a
/// high white day, a low orange evening with a dusky sky, and a dark blue night under a pale moon, where the lit
/// rooms' lamps carry the light.
/// </summary>
public static class TimesOfDay
{
    public const string Morning = "morning";
    public const string Day = "day";
    public const string Evening = "evening";
    public const string Night = "night";

    private sealed record Hour(ColorRgba Zenith, ColorRgba Horizon, Vector3 Sun, ColorRgba SunLight, ColorRgba Disc,
        Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 RoomAmbient, float Clouds, ColorRgba Cloud, bool Stars = false);

    private static readonly Daylight Clear = new();

    private static readonly Dictionary<string, Hour> Hours = new(StringComparer.Ordinal)
    {
        [Morning] = new(new(108, 164, 228), new(246, 222, 196), new(-0.8f, -0.55f, 0.35f), new(255, 236, 206), new(255, 240, 200),
            new(0.60f, 0.62f, 0.70f), new(0.44f, 0.39f, 0.36f), new(0.80f, 0.72f, 0.62f), 0.4f, new(255, 244, 236)),
        [Day] = new(Clear.Zenith, Clear.Horizon, Clear.SunDirection, Clear.SunLight, Clear.SunDisc,
            Clear.SkyAmbient, Clear.GroundAmbient, Clear.RoomAmbient, Clear.Clouds, Clear.CloudColor),
        [Evening] = new(new(70, 86, 156), new(246, 170, 116), new(0.85f, -0.28f, 0.45f), new(250, 190, 130), new(255, 206, 140),
            new(0.58f, 0.52f, 0.58f), new(0.46f, 0.37f, 0.33f), new(0.84f, 0.70f, 0.54f), 0.5f, new(250, 186, 160)),
        [Night] = new(new(12, 18, 46), new(38, 52, 92), new(0.5f, -0.7f, -0.5f), new(120, 140, 190), new(244, 240, 214),
            new(0.30f, 0.34f, 0.48f), new(0.22f, 0.22f, 0.30f), new(0.86f, 0.72f, 0.54f), 0.2f, new(70, 80, 118), Stars: true),
    };

    public static IReadOnlyList<string> All { get; } = [Morning, Day, Evening, Night];

    /// <summary>Gives <paramref name="root"/> the daylight of <paramref name="time"/>: shown while the root is.</summary>
    public static Daylight Light(SceneObject root, string time)
    {
        if (!Hours.TryGetValue(time, out var h)) throw new ArgumentException($"no time of day \"{time}\" (one of {string.Join(", ", All)})", nameof(time));
        var light = root.GetComponent<Daylight>() ?? root.AddComponent<Daylight>();
        light.Zenith = h.Zenith;
        light.Horizon = h.Horizon;
        light.SunDirection = Vector3.Normalize(h.Sun);
        light.SunLight = h.SunLight;
        light.SunDisc = h.Disc;
        light.SkyAmbient = h.SkyAmbient;
        light.GroundAmbient = h.GroundAmbient;
        light.RoomAmbient = h.RoomAmbient;
        light.Clouds = h.Clouds;
        light.CloudColor = h.Cloud;
        light.Stars = h.Stars;
        return light;
    }
}
