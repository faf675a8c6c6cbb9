using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// The sky and the light of the world while its object is active: the sky's colours from the zenith down to the
/// horizon, the sun (or the moon) with its light's colour and way, the hemisphere ambient from above and below, the
/// warmer ambient of lit rooms (<see cref="RoomLight"/>) and how cloudy it is. The renderer takes the first active
/// one in hierarchy order (the shown level's); without one it lights the world as a clear day.
/// </summary>
public sealed class Daylight : Component
{
    public ColorRgba Zenith { get; set; } = new(92, 156, 228);
    public ColorRgba Horizon { get; set; } = new(186, 222, 248);

    /// <summary>The way the light travels (down from the sun); the sun's disc stands the other way.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    /// <summary>The colour of the sun's light on a face turned to it (white is neutral).</summary>
    public ColorRgba SunLight { get; set; } = new(255, 250, 238);

    /// <summary>The colour of the sun's (or the moon's) disc in the sky.</summary>
    public ColorRgba SunDisc { get; set; } = new(255, 246, 214);

    public Vector3 SkyAmbient { get; set; } = new(0.62f, 0.64f, 0.70f);
    public Vector3 GroundAmbient { get; set; } = new(0.42f, 0.38f, 0.36f);

    /// <summary>The ambient inside a <see cref="RoomLight"/>'s box: lamps and warm walls.</summary>
    public Vector3 RoomAmbient { get; set; } = new(0.78f, 0.70f, 0.60f);

    /// <summary>How much of the sky the clouds cover, 0 (none) to 1, and their colour.</summary>
    public float Clouds { get; set; } = 0.5f;
    public ColorRgba CloudColor { get; set; } = new(255, 255, 255);

    /// <summary>Whether the sky shows stars (at night).</summary>
    public bool Stars { get; set; }

    /// <summary>Whether the sky overhead is dark enough for lamps to be lit (dusk and night): its zenith's brightness.</summary>
    public bool LampsLit => (0.299f * Zenith.R) + (0.587f * Zenith.G) + (0.114f * Zenith.B) < 110f;
}
