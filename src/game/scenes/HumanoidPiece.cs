namespace FirstDays.Game.Scenes;

/// <summary>
/// Child indices of a character's visible model. Each child is one piece of the character with its own copy
/// of the joint pivots, so hiding a child hides exactly that piece and showing it puts it back on the moving body.
/// Outfits are shells a little larger than the body; several may be shown at once (the largest is the one seen).
/// </summary>
public static class HumanoidPiece
{
    /// <summary>Skin: pelvis, torso, arms, hands, legs, bare feet.</summary>
    public const int Body = 0;
    /// <summary>Blouse with collar and tie, skirt (or trousers) and knee socks. Shown when built.</summary>
    public const int SchoolUniform = 1;
    /// <summary>Neck, head, ears and nose.</summary>
    public const int Head = 2;
    /// <summary>Basketball jersey with a number patch, shorts.</summary>
    public const int SportsKit = 3;
    /// <summary>One-piece swimsuit.</summary>
    public const int Swimsuit = 4;
    /// <summary>Home clothes: T-shirt and long trousers.</summary>
    public const int HomeClothes = 5;
    public const int Hair = 6;
    /// <summary>Eyes, brows and mouth.</summary>
    public const int Face = 7;
    /// <summary>Hair tie, bun band or clip in the accent colour.</summary>
    public const int HairTie = 8;
    /// <summary>Long-sleeved pyjamas.</summary>
    public const int Pyjamas = 9;
    /// <summary>Kitchen apron over the front.</summary>
    public const int Apron = 10;
    /// <summary>Outdoor shoes over the bare feet; taken off at home. Shown when built.</summary>
    public const int Shoes = 11;

    /// <summary>Number of children of the visible model.</summary>
    public const int Count = 12;

    /// <summary>The pieces that are clothes (changing clothes shows and hides these).</summary>
    public static IReadOnlyList<int> Outfits { get; } = [SchoolUniform, SportsKit, Swimsuit, HomeClothes, Pyjamas, Apron, Shoes];

    /// <summary>Object names of the children, by index.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["Body", "SchoolUniform", "Head", "SportsKit", "Swimsuit", "HomeClothes", "Hair", "Face", "HairTie", "Pyjamas", "Apron", "Shoes"];
}
