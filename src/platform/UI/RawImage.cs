namespace FirstDays.Platform.UI;

/// <summary>Shows a texture by name (a camera's render, a picture taken in game); a flat colour when none is set.</summary>
public sealed class RawImage : Graphic
{
    public string? TextureName { get; set; }
}
