/*
 * Pins the names and defaults of the game's saved values against a real store in a temporary
 * folder. The test framework makes a new instance for each case, so every case gets its own folder
 * and an empty store, and Dispose removes it. The table of defaults serves two tests, which
 * together prove that the key list matches it exactly.
 */
using System.Globalization;
using FirstDays.Game.Shell;
using FirstDays.Platform.Prefs;

namespace FirstDays.Game.Tests.Shell;

public sealed class PrefKeysTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-keys-{Guid.NewGuid():N}");
    private readonly PrefsStore fresh;

    public PrefKeysTests()
    {
        Directory.CreateDirectory(folder);
        fresh = new PrefsStore(Path.Combine(folder, "prefs.json"));
    }

    public static TheoryData<string, int> IntegerDefaults => new()
    {
        { "Levels", 0 }, { "Level_Cleared_Count", 0 }, { "Coins", 0 }, { "MovetoCity", 0 }, { "SelectedCharacter", 0 },
        { "isenable", 0 }, { "EnableReward", 0 }, { "COINS_COUNT", 1000 }, { "Unlock", 0 }, { "UnlockStatus", 0 },
        { "UnlockStatus1", 0 }, { "UnlockStatus2", 0 }, { "Unlock1", 0 }, { "Unlock2", 0 }, { "removeads", 0 },
        { "SelectedCar", 0 }, { "chk", 0 }, { "HairColour", 0 }, { "OutfitColour", 0 },
    };

    [Theory]
    [MemberData(nameof(IntegerDefaults))]
    public void A_fresh_store_reads_every_integer_key_as_its_default(string key, int expected)
    {
        Assert.Contains(key, PrefKeys.IntegerKeys);
        Assert.Equal(expected, fresh.GetInt(key, PrefKeys.DefaultOf(key)));
    }

    [Fact]
    public void The_key_list_holds_exactly_the_game_keys()
    {
        // Equal counts with and without duplicates, together with the Contains check on each key
        // above, leave no room for a missing, extra or repeated key.
        Assert.Equal(IntegerDefaults.Count, PrefKeys.IntegerKeys.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(IntegerDefaults.Count, PrefKeys.IntegerKeys.Count);
    }

    [Fact]
    public void The_wheel_balance_defaults_to_1000_only_through_its_reader()
    {
        Assert.Equal(1000, PrefKeys.ReadCoinsCount(fresh));
        // A plain read of the missing key gives 0, so the 1000 comes from the reader. A stored 0
        // must stay 0: an empty balance is not a missing one.
        Assert.Equal(0, fresh.GetInt(PrefKeys.COINS_COUNT));
        fresh.SetInt(PrefKeys.COINS_COUNT, 0);
        Assert.Equal(0, PrefKeys.ReadCoinsCount(fresh));
    }

    [Theory]
    [InlineData(0, "SelectedCharacter0")]
    [InlineData(3, "SelectedCharacter3")]
    [InlineData(12, "SelectedCharacter12")]
    public void Purchase_keys_are_the_prefix_and_the_plain_index(int index, string key)
    {
        Assert.Equal(key, PrefKeys.SelectedCharacterKey(index));
        fresh.SetInt(PrefKeys.SelectedCharacterKey(index), 1);
        // Writing an indexed key must not touch the bare prefix, which is a key in its own right.
        Assert.Equal(0, fresh.GetInt(PrefKeys.SelectedCharacter));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void The_timer_reads_as_now_in_the_current_culture_until_written(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var text = PrefKeys.ReadTimer(fresh);
            var read = DateTime.Parse(text, CultureInfo.CurrentCulture);
            // The text may drop fractions of a second, so the parsed time can lie a little behind
            // the clock.
            Assert.InRange((DateTime.Now - read).TotalSeconds, -1, 2);
            Assert.Equal(read.ToString(CultureInfo.CurrentCulture), text);

            fresh.SetString(PrefKeys.TIMER_KEY, "kept as it is");
            Assert.Equal("kept as it is", PrefKeys.ReadTimer(fresh));
        }
        finally
        {
            // Put back even when an assertion fails, so the culture does not leak into other
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
