namespace FirstDays.Platform.UI;

/// <summary>
/// A piece of laid-out text in one style; <see cref="X"/> and <see cref="Y"/> are its top-left inside the layout
/// rectangle; <see cref="FirstLetter"/> counts the source's letters before it (tags count none), for typed text.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float FontSize, bool Bold, bool Italic, ColorRgba Color, int FirstLetter = 0);
