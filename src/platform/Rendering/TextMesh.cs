using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Platform.Rendering;

/// <summary>Text placed in the world, facing the camera, <see cref="CharacterSize"/> metres tall per line.</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public float CharacterSize { get; set; } = 0.4f;
    public ColorRgba Color { get; set; } = ColorRgba.White;
}
