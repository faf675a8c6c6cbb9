using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace Sorvell;

/// <summary>One light dot of the ring round the wheel.</summary>
public class DotLight : Component
{
    public SpriteRenderer spRend = null!;

    /// <summary>Gives the dot the look of <paramref name="sprite"/>.</summary>
    public void Show(WheelSprite sprite)
    {
        spRend.Shape = sprite.Shape;
        spRend.Color = sprite.Color;
    }
}
