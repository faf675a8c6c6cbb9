using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace Sorvell;

/// <summary>A peg on the wheel's rim: the pointer knocking it plays the tick.</summary>
public class DotForSound : Component
{
    public SpriteRenderer? pointSprite;

    protected override void Start()
    {
        pointSprite ??= Object.GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter2D(Collider other) => FortuneWheel.Instance.HitStart(pointSprite);
}
