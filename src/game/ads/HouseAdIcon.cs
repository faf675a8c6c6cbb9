using FirstDays.Platform.UI;

namespace FirstDays.Game.Ads;

/// <summary>
/// The icons of our house ads are drawn, not loaded: an icon named "houseads/NAME" is the symbol NAME
/// (<see cref="ImageShape"/>), drawn over the icon's coloured face; any other name shows the star.
/// </summary>
public static class HouseAdIcon
{
    public const string Prefix = "houseads/";

    /// <summary>The symbol the icon named <paramref name="texture"/> stands for.</summary>
    public static ImageShape SymbolOf(string? texture) =>
        texture is not null && texture.StartsWith(Prefix, StringComparison.Ordinal)
        && Enum.TryParse<ImageShape>(texture[Prefix.Length..], ignoreCase: false, out var shape) && shape > ImageShape.Circle
            ? shape
            : ImageShape.Star;
}
