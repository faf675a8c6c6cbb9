using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace Sorvell;

/// <summary>Puts its object's flat renderer at <see cref="layerID"/> in the draw order, so that labels draw above the wheel.</summary>
public class SetSortOrder : Component
{
    public int layerID;

    protected override void Start()
    {
        if (Object.GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = layerID;
    }
}
