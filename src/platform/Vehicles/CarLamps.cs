using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Platform.Vehicles;

/// <summary>
/// A car's lamps: its object's <see cref="MeshRenderer"/> glows (drawn unlit, at its full colour) while the world's
/// shown <see cref="Daylight"/> is dark enough for lamps (<see cref="Daylight.LampsLit"/>), and is shaded like the
/// rest of the car by day; while lit, <see cref="Beams"/> (their light on the road ahead) shows. The daylight is looked up again only when the one it knew is hidden, at most once a second.
/// </summary>
public sealed class CarLamps : Component
{
    private const double LookAgainSeconds = 1.0;
    private Daylight? light;
    private double lookedAt = double.NegativeInfinity;

    /// <summary>Shown while the lamps are lit: their light on the road.</summary>
    public SceneObject? Beams { get; set; }

    /// <summary>Whether the lamps are lit now.</summary>
    public bool Lit => Object.GetComponent<MeshRenderer>() is { Unlit: true };

    protected internal override void Update()
    {
        if (light is not { IsActiveAndEnabled: true } && Time.UnscaledTime - lookedAt >= LookAgainSeconds)
        {
            lookedAt = Time.UnscaledTime;
            light = Shown();
        }
        bool lit = light is { IsActiveAndEnabled: true, LampsLit: true };
        if (Object.GetComponent<MeshRenderer>() is { } lamps) lamps.Unlit = lit;
        if (Beams is { } beams && beams.ActiveSelf != lit) beams.SetActive(lit);
    }

    /// <summary>The first shown daylight in the scene's order, as the renderer picks it.</summary>
    private Daylight? Shown()
    {
        foreach (var root in Object.Scene.Roots)
        {
            if (root.ActiveSelf && root.GetComponentInChildren<Daylight>() is { IsActiveAndEnabled: true } d) return d;
        }
        return null;
    }
}
