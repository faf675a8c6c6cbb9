namespace FirstDays.Platform.UI;

/// <summary>A piece of laid-out text in one style; <see cref="X"/> and <see cref="Y"/> are its top-left inside the layout rectangle.</summary>
public readonly record struct TextRun(string Text, float X, float Y, float FontSize, bool Bold, bool Italic, ColorRgba Color);
