using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Colours and proportions of one character. Each outfit has its own colours so that a character stays
/// recognisable by hair and accent whatever she wears. The named looks of the story's people are in <see cref="Cast"/>.
/// </summary>
public sealed record HumanoidLook
{
    public ColorRgba Skin { get; init; } = ColorRgba.Hex("#F1C7A5");
    public ColorRgba Hair { get; init; } = ColorRgba.Hex("#4A3224");
    public ColorRgba Eyes { get; init; } = ColorRgba.Hex("#2B2420");
    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Tie, hair tie, trims: the colour that marks the character.</summary>
    public ColorRgba Accent { get; init; } = ColorRgba.Hex("#E0604E");

    public ColorRgba UniformTop { get; init; } = ColorRgba.Hex("#F4F1EA");
    public ColorRgba UniformBottom { get; init; } = ColorRgba.Hex("#33496B");

    /// <summary>School uniform with a skirt (true) or trousers.</summary>
    public bool Skirt { get; init; } = true;

    public ColorRgba Sport { get; init; } = ColorRgba.Hex("#E8A33A");
    public ColorRgba Swim { get; init; } = ColorRgba.Hex("#2F7FC9");
    public ColorRgba HomeTop { get; init; } = ColorRgba.Hex("#8FC79A");
    public ColorRgba HomeBottom { get; init; } = ColorRgba.Hex("#5A6275");
    public ColorRgba Pyjamas { get; init; } = ColorRgba.Hex("#B9A6E0");
    public ColorRgba Apron { get; init; } = ColorRgba.Hex("#F7F0E3");
    public ColorRgba Shoes { get; init; } = ColorRgba.Hex("#3B3B45");

    /// <summary>1 gives a character 1.7 m tall; every part scales with it.</summary>
    public float HeightScale { get; init; } = 1f;
}
