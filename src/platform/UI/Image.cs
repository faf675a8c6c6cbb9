namespace FirstDays.Platform.UI;

/// <summary>A filled shape. With a <see cref="FillMethod"/> only <see cref="FillAmount"/> of it is drawn (fill bars, radial timers).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public float CornerRadius { get; set; } = 14;
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1, clamped.</summary>
    /// <summary>0..1, clamped.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Colour of the border, drawn when <see cref="BorderWidth"/> is above 0.</summary>
    public ColorRgba BorderColor { get; set; } = ColorRgba.Clear;
    public float BorderWidth { get; set; }

    /// <summary>A symbol drawn on top in <see cref="SymbolColor"/> (a lock, a coin, an arrow).</summary>
    public ImageShape Symbol { get; set; } = ImageShape.Rectangle;
    public ColorRgba SymbolColor { get; set; } = ColorRgba.White;
}
