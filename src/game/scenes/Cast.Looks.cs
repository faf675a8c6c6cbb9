using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>The named looks of the story's people.</summary>
public static partial class Cast
{
    private static ColorRgba C(string hex) => ColorRgba.Hex(hex);

    /// <summary>The heroine: auburn ponytail with a coral tie, teal and coral in every outfit.</summary>
    public static HumanoidLook Emma { get; } = new()
    {
        Skin = C("#F3CDB0"), Hair = C("#9A3F1F"), Eyes = C("#3A6B4F"), HairStyle = HairStyle.Ponytail,
        Accent = C("#FF6F5E"), UniformTop = C("#F6F3EC"), UniformBottom = C("#1F8A8A"),
        Sport = C("#20A4A4"), Swim = C("#FF6F5E"), HomeTop = C("#FF9A7A"), HomeBottom = C("#2F6F73"),
        Pyjamas = C("#9ED9D2"), Apron = C("#FFE3D6"), Shoes = C("#FF6F5E"),
    };

    /// <summary>The first friend: long black hair, lilac and gold.</summary>
    public static HumanoidLook Lily { get; } = new()
    {
        Skin = C("#E6B48E"), Hair = C("#1E1A1C"), Eyes = C("#2A1E16"), HairStyle = HairStyle.Long,
        Accent = C("#F2C230"), UniformTop = C("#F3F0F7"), UniformBottom = C("#7B5BB6"),
        Sport = C("#7B5BB6"), Swim = C("#F2C230"), HomeTop = C("#C6A8F0"), HomeBottom = C("#44405A"),
        Shoes = C("#5B3F8F"),
    };

    /// <summary>The second friend: a blonde bun, leaf green and sky blue.</summary>
    public static HumanoidLook Zoe { get; } = new()
    {
        Skin = C("#F6D7C0"), Hair = C("#E6C36A"), Eyes = C("#3C6EA8"), HairStyle = HairStyle.Bun,
        Accent = C("#6CC4F0"), UniformTop = C("#F2F7F0"), UniformBottom = C("#4E9A4A"),
        Sport = C("#4E9A4A"), Swim = C("#6CC4F0"), HomeTop = C("#B7E39B"), HomeBottom = C("#3F5F7F"),
        Shoes = C("#2E6B3A"),
    };

    /// <summary>The boy from the basketball team: short dark hair, trousers, red and navy.</summary>
    public static HumanoidLook Jake { get; } = new()
    {
        Skin = C("#C98E67"), Hair = C("#2C1D14"), HairStyle = HairStyle.Short, Skirt = false,
        Accent = C("#D63A3A"), UniformTop = C("#EDEFF5"), UniformBottom = C("#2B3350"),
        Sport = C("#D63A3A"), Swim = C("#2B3350"), HomeTop = C("#5C7FC4"), HomeBottom = C("#3A3A3A"),
        Shoes = C("#FFFFFF"), HeightScale = 1.05f,
    };

    /// <summary>The class teacher: grey bun, a plum suit, a little taller.</summary>
    public static HumanoidLook Teacher { get; } = new()
    {
        Skin = C("#EBC3A2"), Hair = C("#8E8A86"), HairStyle = HairStyle.Bun, Skirt = false,
        Accent = C("#C9A24A"), UniformTop = C("#7A3B5C"), UniformBottom = C("#4A2438"),
        HomeTop = C("#7A3B5C"), HomeBottom = C("#4A2438"), Shoes = C("#2A1A22"), HeightScale = 1.04f,
    };

    /// <summary>The aunt: chestnut hair in a bun, a rose blouse over a long brown skirt, so that she reads as a woman from afar.</summary>
    public static HumanoidLook Aunt { get; } = new()
    {
        Skin = C("#DDA77F"), Hair = C("#6B3A1E"), HairStyle = HairStyle.Bun, Skirt = true,
        Accent = C("#E0A526"), UniformTop = C("#D9607E"), UniformBottom = C("#6A4A33"),
        HomeTop = C("#D9607E"), HomeBottom = C("#6A4A33"), Apron = C("#FFF4D6"), Shoes = C("#4A2E1E"),
        HeightScale = 1.02f,
    };

    /// <summary>The rival: platinum long hair, black and hot pink.</summary>
    public static HumanoidLook Rival { get; } = new()
    {
        Skin = C("#F5D5C5"), Hair = C("#EDE6D6"), Eyes = C("#5A2E5A"), HairStyle = HairStyle.Long,
        Accent = C("#FF3FA4"), UniformTop = C("#26232B"), UniformBottom = C("#FF3FA4"),
        Sport = C("#26232B"), Swim = C("#FF3FA4"), HomeTop = C("#FF8CCB"), HomeBottom = C("#26232B"),
        Shoes = C("#26232B"),
    };

    /// <summary>Younger pupils and neighbours' children, about 1.3 m tall, each in their own colour.</summary>
    public static IReadOnlyList<HumanoidLook> Kids { get; } =
    [
        new() { Hair = C("#3A2418"), HairStyle = HairStyle.Short, Skirt = false, Accent = C("#F28C28"),
            UniformTop = C("#F28C28"), UniformBottom = C("#30507A"), HomeTop = C("#F28C28"), HeightScale = 0.76f },
        new() { Skin = C("#C58B63"), Hair = C("#151010"), HairStyle = HairStyle.Ponytail, Accent = C("#E84C8A"),
            UniformTop = C("#FFE066"), UniformBottom = C("#E84C8A"), HomeTop = C("#FFE066"), HeightScale = 0.72f },
        new() { Skin = C("#F4D0B8"), Hair = C("#D08A3A"), HairStyle = HairStyle.Bun, Accent = C("#58C27D"),
            UniformTop = C("#58C27D"), UniformBottom = C("#2E4A3A"), HomeTop = C("#58C27D"), HeightScale = 0.74f },
    ];
}
