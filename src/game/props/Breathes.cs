using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// Rises and falls gently about its own middle, as a sleeper's blanket does: its height swells by
/// <see cref="Amount"/> of itself and settles back every <see cref="PeriodSeconds"/> of game time.
/// </summary>
public class Breathes : Component
{
    public float Amount { get; set; } = 0.08f;
    public float PeriodSeconds { get; set; } = 3.6f;

    private Vector3 rest;
    private float seconds;

    protected override void Start() => rest = Transform.LocalScale;

    protected override void Update()
    {
        seconds += Time.DeltaTime;
        float swell = 0.5f - (0.5f * MathF.Cos(seconds * 2f * MathF.PI / PeriodSeconds));
        Transform.LocalScale = rest with { Y = rest.Y * (1f + (Amount * swell)) };
    }
}
