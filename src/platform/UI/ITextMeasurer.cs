namespace FirstDays.Platform.UI;

/// <summary>Measures text for <see cref="TextLayout"/>; the window backend measures with its fonts, tests with fixed widths.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    float Measure(string text, float fontSize, bool bold);

    /// <summary>Height of one line at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
