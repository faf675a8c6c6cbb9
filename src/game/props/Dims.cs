using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Props;

/// <summary>
/// A glowing piece (a bedside lamp) that turns down slowly once its scene shows: its colour goes to
/// <see cref="Factor"/> of itself over <see cref="Seconds"/> of game time, easing in and out.
/// </summary>
public class Dims : Component
{
    public float Factor { get; set; } = 0.5f;
    public float Seconds { get; set; } = 10f;

    private MeshRenderer? mesh;
    private Platform.UI.ColorRgba lit;
    private float seconds;

    protected override void Start()
    {
        mesh = Object.GetComponent<MeshRenderer>();
        if (mesh is not null) lit = mesh.Color;
    }

    protected override void Update()
    {
        if (mesh is null || seconds >= Seconds) return;
        seconds = MathF.Min(Seconds, seconds + Time.DeltaTime);
        float t = seconds / Seconds;
        float eased = t * t * (3f - (2f * t));
        mesh.Color = lit.Scale(1f - ((1f - Factor) * eased)) with { A = lit.A };
    }
}
