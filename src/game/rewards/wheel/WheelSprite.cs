using FirstDays.Platform.UI;

namespace Sorvell;

/// <summary>A flat look for a wheel piece: the shape and colour a sprite renderer takes.</summary>
public readonly record struct WheelSprite(ImageShape Shape, ColorRgba Color);
