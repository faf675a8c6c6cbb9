using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Measures with the UI fonts, the same way <see cref="UiRenderer"/> draws.</summary>
internal sealed class RaylibTextMeasurer(AssetCache assets) : ITextMeasurer
{
    public const float LineSpacing = 1.18f;

    public static float Spacing(float fontSize) => fontSize * 0.01f;

    public Font FontFor(bool bold) => bold ? assets.Bold : assets.Regular;

    public float Measure(string text, float fontSize, bool bold) =>
        MeasureTextEx(FontFor(bold), text, fontSize, Spacing(fontSize)).X + Spacing(fontSize); // pieces laid side by side each need the gap raylib adds between letters

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
