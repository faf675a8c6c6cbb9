using System.Globalization;
using FirstDays.Platform.Prefs;

namespace FirstDays.Game.Shell;

/// <summary>
/// Every key the game keeps in the store. A key that was never written reads as 0, except "COINS_COUNT"
/// (1000 coins on the fortune wheel) and the text key "TIMER_KEY" (the current local date and time).
/// </summary>
public static class PrefKeys
{
    public const string Levels = "Levels";
    public const string Level_Cleared_Count = "Level_Cleared_Count";
    public const string Coins = "Coins";
    public const string MovetoCity = "MovetoCity";
    public const string SelectedCharacter = "SelectedCharacter";
    public const string isenable = "isenable";
    public const string EnableReward = "EnableReward";
    public const string COINS_COUNT = "COINS_COUNT";
    public const string Unlock = "Unlock";
    public const string UnlockStatus = "UnlockStatus";
    public const string UnlockStatus1 = "UnlockStatus1";
    public const string UnlockStatus2 = "UnlockStatus2";
    public const string Unlock1 = "Unlock1";
    public const string Unlock2 = "Unlock2";
    public const string removeads = "removeads";
    public const string SelectedCar = "SelectedCar";
    public const string chk = "chk";
    public const string TIMER_KEY = "TIMER_KEY";

    /// <summary>The hair colour picked in the character panel: the swatch's index + 1, 0 for the character's own.</summary>
    public const string HairColour = "HairColour";

    /// <summary>The uniform colour picked in the character panel: the swatch's index + 1, 0 for the character's own.</summary>
    public const string OutfitColour = "OutfitColour";

    /// <summary>The fortune wheel's balance before it was ever saved.</summary>
    public const int CoinsCountDefault = 1000;

    /// <summary>Every integer key with a fixed name (the per-character purchase keys are built by <see cref="SelectedCharacterKey"/>).</summary>
    public static IReadOnlyList<string> IntegerKeys { get; } =
    [
        Levels, Level_Cleared_Count, Coins, MovetoCity, SelectedCharacter, isenable, EnableReward, COINS_COUNT,
        Unlock, UnlockStatus, UnlockStatus1, UnlockStatus2, Unlock1, Unlock2, removeads, SelectedCar, chk,
        HairColour, OutfitColour,
    ];

    /// <summary>The purchase key of character <paramref name="index"/>: "SelectedCharacter" followed by the plain decimal index.</summary>
    public static string SelectedCharacterKey(int index) => SelectedCharacter + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value an integer key reads as before it was written.</summary>
    public static int DefaultOf(string key) => key == COINS_COUNT ? CoinsCountDefault : 0;

    /// <summary>The fortune wheel's coin balance, 1000 while it was never saved.</summary>
    public static int ReadCoinsCount(PrefsStore prefs) => prefs.GetInt(COINS_COUNT, CoinsCountDefault);

    /// <summary>The current local date and time in the current culture's default date-and-time form.</summary>
    public static string TimerDefault() => DateTime.Now.ToString(CultureInfo.CurrentCulture);

    /// <summary>The free-spin time stamp, or the current local date and time while it was never saved.</summary>
    public static string ReadTimer(PrefsStore prefs) => prefs.GetString(TIMER_KEY, TimerDefault());
}
