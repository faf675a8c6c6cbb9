/*
 * Exercises PrefsStore on real files in a temporary folder: round trips, dirty tracking, recovery
 * from unreadable content, leftover temp files and failed saves. A test usually puts raw content
 * at StorePath, opens a store on it, then checks the values, the files left in the folder and the
 * lines in the log. Loading and recovery happen while a store is opened, so the content has to be
 * on disk before Open is called. Opening another store on the same path plays the part of a
 * restart. xUnit creates a new instance of the class for each test case, so no case sees another's
 * folder or log.
 */
using System.Text.Json;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Prefs;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-prefs");
    /// <summary>
    /// Shared by every store a test opens, so an empty error list at the end also covers the
    /// reopened ones.
    /// </summary>
    private readonly MemoryLog _log = new();

    private string Dir => _folder.Path;

    private string StorePath => _folder.Combine("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store that can learn its values from disk alone. A null path means
    /// StorePath.
    /// </summary>
    private PrefsStore Open(string? path = null) => new(path ?? StorePath, _log);

    /// <summary>
    /// Reads the folder anew on each call. The order of GetFiles is not guaranteed, so callers sort
    /// the contents or expect a single copy.
    /// </summary>
    private string[] CorruptCopies() => Directory.GetFiles(Dir, "prefs.json.corrupt-*");

    [Fact]
    public void Values_survive_into_a_second_instance_with_keys_compared_case_sensitively()
    {
        var first = Open();
        // If keys ignored case, the -7 on the next line would overwrite 1200, and "COINS" below
        // would find a value instead of the default 0.
        first.SetInt("Coins", 1200);
        first.SetInt("coins", -7);
        first.SetInt("SelectedCharacter", 2);
        first.SetInt("SelectedCharacter3", 1);
        first.SetInt("Min", int.MinValue);
        first.SetInt("Max", int.MaxValue);
        // The quotes and the line break must be escaped in JSON and the accented letter encoded,
        // so a slip in either direction changes this text.
        first.SetString("TIMER_KEY", "12/24/2026 10:15:00 \"quoted\" é\nnext line");
        Assert.True(first.Flush());

        var second = Open();
        Assert.Equal(first.Values, second.Values);
        Assert.Equal(1200, second.GetInt("Coins"));
        Assert.Equal(-7, second.GetInt("coins"));
        Assert.Equal(0, second.GetInt("COINS"));
        Assert.False(second.HasKey("selectedCharacter"));
        Assert.Equal(int.MinValue, second.GetInt("Min"));
        Assert.Equal("12/24/2026 10:15:00 \"quoted\" é\nnext line", second.GetString("TIMER_KEY", ""));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_missing_file_in_a_missing_folder_gives_defaults_and_the_first_flush_creates_both()
    {
        // Two folder levels are missing, so the flush has to create the whole chain and not just
        // the last folder.
        var path = Path.Combine(Dir, "new", "deeper", "prefs.json");
        var store = Open(path);

        Assert.Equal(0, store.GetInt("Levels"));
        Assert.Equal(1000, store.GetInt("COINS_COUNT", 1000));
        Assert.Equal("now", store.GetString("TIMER_KEY", "now"));
        Assert.False(store.HasKey("Levels"));
        Assert.False(store.IsDirty);
        // False here means there was nothing to write. A failed write also returns false, so the
        // check that no file appeared tells the two apart.
        Assert.False(store.FlushIfDirty());
        Assert.False(File.Exists(path));

        store.SetInt("Levels", 3);
        Assert.Equal(3, store.GetInt("Levels"));
        Assert.True(store.FlushIfDirty());
        Assert.Equal(3, Open(path).GetInt("Levels"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Writing_the_other_kind_replaces_the_value_and_the_kind_persists()
    {
        var store = Open();
        // A key holds one value of one kind: A goes from number to text, B from text to number.
        // Reading the kind that was replaced gives the caller's default, so GetInt("A") is 0 and
        // GetInt("A", -1) is -1.
        store.SetInt("A", 5);
        store.SetString("A", "text");
        store.SetString("B", "text");
        store.SetInt("B", 9);

        Assert.Equal(0, store.GetInt("A"));
        Assert.Equal(-1, store.GetInt("A", -1));
        Assert.Equal("text", store.GetString("A", "default"));
        Assert.Equal("default", store.GetString("B", "default"));
        Assert.Equal(9, store.GetInt("B"));

        store.Flush();
        var reopened = Open();
        // The kind is checked on the raw values because GetInt also accepts a text that spells a
        // number: a 9 saved as "9" would still read as 9.
        Assert.True(reopened.Values["A"].IsText);
        Assert.Equal(PrefsValue.Of(9), reopened.Values["B"]);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = Open();
        store.SetInt("Coins", 200);
        store.SetString("TIMER_KEY", "t");
        Assert.True(store.FlushIfDirty());

        // Setting a key to the value it already has must leave the store clean, otherwise
        // FlushIfDirty would rewrite the file for nothing.
        store.SetInt("Coins", 200);
        store.SetString("TIMER_KEY", "t");
        Assert.False(store.IsDirty);
        Assert.False(store.FlushIfDirty());

        store.SetInt("Coins", 400);
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Content that must be rejected as a whole. Several cases put a good "Coins": 5 before the
    /// damage, so a reader that kept what it had parsed up to the error would be caught by the
    /// HasKey check. They are bytes because invalid UTF-8 cannot be expressed as a string and
    /// written out unchanged.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "garbage", "not json"u8.ToArray() },
        { "truncated", "{\"Coins\": 5"u8.ToArray() },
        { "empty file", [] },
        { "array instead of object", "[1, 2]"u8.ToArray() },
        { "content after the object", "{\"Coins\": 5} {\"Levels\": 2}"u8.ToArray() },
        { "invalid UTF-8 in a text", [.. "{\"Coins\": 5, \"Name\": \"E"u8, 0xFF, 0xFE, .. "\"}"u8] },
        { "invalid UTF-8 in a key", [.. "{\"Coins\": 5, \""u8, 0xC3, 0x28, .. "\": 1}"u8] },
        { "an escaped lone surrogate", "{\"Coins\": 5, \"Name\": \"\\ud800\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_logged_and_the_game_starts_from_defaults(string why, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.False(store.HasKey("Coins"), why);
        Assert.Empty(store.Values);
        Assert.NotEmpty(_log.Errors);
        var copy = Assert.Single(CorruptCopies());
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", copy);
        // The copy must match byte for byte; decoding and re-encoding the content would replace
        // the invalid sequences.
        Assert.Equal(content, File.ReadAllBytes(copy));
        Assert.False(File.Exists(StorePath));

        // The store works normally after the recovery, and reopening the file it wrote adds no
        // second copy.
        store.SetInt("Coins", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("Coins"));
        Assert.Single(CorruptCopies());
    }

    [Theory]
    [InlineData("1.5", "float")]
    [InlineData("2147483648", "one past the largest integer")]
    [InlineData("-3000000000", "below the smallest integer")]
    [InlineData("true", "bool")]
    [InlineData("null", "null")]
    [InlineData("{\"x\": [1, {\"y\": 2}]}", "nested object")]
    [InlineData("[1, 2]", "list")]
    public void A_value_of_the_wrong_kind_is_dropped_alone_and_the_original_kept_aside(string bad, string why)
    {
        // The bad value stands between good ones, so the reader has to step over all of it, nested
        // objects included, to reach "Name" and "SelectedCar".
        string content = $"{{\"Levels\": 4, \"Coins\": {bad}, \"Name\": \"Emma\", \"SelectedCar\": 1}}";
        File.WriteAllText(StorePath, content);

        var store = Open();

        Assert.Equal(4, store.GetInt("Levels"));
        Assert.Equal("Emma", store.GetString("Name", ""));
        Assert.Equal(1, store.GetInt("SelectedCar"));
        Assert.False(store.HasKey("Coins"), why);
        Assert.Contains(_log.Errors, e => e.Contains("\"Coins\"", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(Assert.Single(CorruptCopies())));

        // Dropping a value already makes the store dirty, so this flush writes without any Set
        // before it. The new file holds the three good keys, and opening it sets nothing more
        // aside.
        Assert.True(store.FlushIfDirty());
        var reopened = Open();
        Assert.Equal(3, reopened.Values.Count);
        Assert.Single(CorruptCopies());
    }

    [Fact]
    public void Only_the_newest_copies_of_unreadable_stores_are_kept()
    {
        // The five files are usually set aside within one second, so the time stamp alone cannot
        // say which copy is newest.
        foreach (var content in new[] { "a", "b", "c", "d", "e" })
        {
            File.WriteAllText(StorePath, content);
            Open();
        }

        // Both checks together fix the limit at three: of a to e, the copies of a and b are
        // deleted.
        Assert.Equal(PrefsStore.KeptCorruptCopies, CorruptCopies().Length);
        Assert.Equal(["c", "d", "e"], CorruptCopies().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void With_the_clock_set_back_the_copy_just_made_is_kept_stamped_in_utc_and_named_in_the_log()
    {
        // Three copies made while the clock ran a year ahead: stamped, and written, "later" than now.
        var ahead = DateTime.UtcNow.AddYears(1);
        for (int i = 0; i < 3; i++)
        {
            string copy = $"{StorePath}.corrupt-{ahead.AddMinutes(i):yyyyMMdd-HHmmss}";
            File.WriteAllText(copy, $"ahead {i}");
            File.SetLastWriteTimeUtc(copy, ahead.AddMinutes(i));
        }

        // This makes a fourth copy, one over the limit. Judged by name or write time it is the
        // oldest of the four, yet "ahead 0" has to go, or the content just lost would be deleted
        // at once.
        File.WriteAllText(StorePath, "not json");
        Open();

        var kept = CorruptCopies().Select(p => (Name: Path.GetFileName(p), Text: File.ReadAllText(p))).ToList();
        Assert.Equal(["ahead 1", "ahead 2", "not json"], kept.Select(k => k.Text).Order());
        string made = kept.Single(k => k.Text == "not json").Name;
        Assert.Contains(_log.Errors, e => e.EndsWith(made, StringComparison.Ordinal));
        // Cuts off the fixed prefix and parses the rest. DateTime comparison ignores the kind, so
        // a stamp in local time would miss the range by the zone's offset from UTC.
        var stamp = DateTime.ParseExact(made["prefs.json.corrupt-".Length..], "yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(stamp, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    // A text stored where the game reads a whole number ("Coins": "500", an older or hand-edited store)
    [Theory]
    [InlineData("\"500\"", 500, false)]
    [InlineData("\"-7\"", -7, false)]
    [InlineData("\"five hundred\"", 200, true)]
    [InlineData("\"99999999999\"", 200, true)]
    public void A_text_read_as_a_number_is_its_number_or_is_logged_once_with_the_store_kept_aside(string text, int read, bool kept)
    {
        // The text brings its own quotes, so the first case gives {"Coins": "500", "Levels": 2},
        // with a JSON string where a number is read.
        string content = $"{{\"Coins\": {text}, \"Levels\": 2}}";
        File.WriteAllText(StorePath, content);
        var store = Open();

        // Read twice so that the count below can show the error is logged once and not per read.
        // "99999999999" does not fit an int and is treated like words: the default 200 comes back.
        Assert.Equal(read, store.GetInt("Coins", 200));
        Assert.Equal(read, store.GetInt("Coins", 200));

        Assert.Equal(kept ? 1 : 0, _log.Errors.Count(e => e.Contains("\"Coins\" holds the text", StringComparison.Ordinal)));
        // A text that spells a number leaves no copy; one that does not has the whole store file
        // preserved.
        Assert.Equal(kept ? [content] : [], CorruptCopies().Select(File.ReadAllText));
        Assert.Equal(2, store.GetInt("Levels"));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_both_copies()
    {
        // Both openings normally fall in the same second and so get the same stamp. The second
        // copy needs a different name, or it would replace the first.
        File.WriteAllText(StorePath, "first");
        Open();
        File.WriteAllText(StorePath, "second");
        Open();

        Assert.Equal(["first", "second"], CorruptCopies().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_partial_temp_file_from_a_killed_run_is_ignored_and_replaced()
    {
        File.WriteAllText(StorePath, "{\"Levels\": 4}");
        // Cut off in the middle of a key, after a readable "Levels": 9. The value must still come
        // from the store, which says 4.
        File.WriteAllText(StorePath + ".tmp", "{\"Levels\": 9, \"Coi");

        var store = Open();
        Assert.Equal(4, store.GetInt("Levels"));
        Assert.Empty(_log.Errors);
        // Opening the store already clears the leftover away; no flush is needed for that.
        Assert.False(File.Exists(StorePath + ".tmp"));

        store.SetInt("Coins", 200);
        Assert.True(store.Flush());
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Equal(200, Open().GetInt("Coins"));
        Assert.Equal(4, Open().GetInt("Levels"));
    }

    [Theory]
    [InlineData(true, true, 9)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 9)]
    public void A_complete_temp_file_newer_than_the_store_is_taken_up(bool storeExists, bool tempIsNewer, int levels)
    {
        var now = DateTime.UtcNow;
        if (storeExists)
        {
            File.WriteAllText(StorePath, "{\"Levels\": 4}");
            // Times are set by hand because the temp file is written last and would otherwise come
            // out newer in every case. With the temp file at now, the store lies ten seconds
            // before or after it.
            File.SetLastWriteTimeUtc(StorePath, now.AddSeconds(tempIsNewer ? -10 : 10));
        }

        File.WriteAllText(StorePath + ".tmp", "{\"Levels\": 9, \"Coins\": 300}");
        File.SetLastWriteTimeUtc(StorePath + ".tmp", now);

        var store = Open();

        Assert.Equal(levels, store.GetInt("Levels"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        // The temp file is gone by now, so a second opening can find 9 only if the first one put
        // that content in the store's place.
        Assert.Equal(levels, Open().GetInt("Levels"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_link_planted_as_the_temp_file_is_not_followed()
    {
        var victim = _folder.Combine("victim.txt");
        File.WriteAllText(victim, "keep me");
        // Opening clears leftover temp files and flushing writes one, so both steps meet the link.
        // Neither may change the file it points to.
        File.CreateSymbolicLink(StorePath + ".tmp", victim);

        var store = Open();
        Assert.Equal("keep me", File.ReadAllText(victim));
        File.CreateSymbolicLink(StorePath + ".tmp", victim); // planted again after the start
        store.SetInt("Coins", 7);

        Assert.True(store.Flush());
        Assert.Equal("keep me", File.ReadAllText(victim));
        // If the flush had moved the link itself into place, prefs.json would now be a link; a
        // null target shows it is a regular file.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Equal(7, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_folder_holding_the_temporary_name_does_not_stop_saving_and_is_left_as_it_is()
    {
        // Opened before the folder exists, so the flush is the first to meet the occupied name.
        // The Open further down then meets it while loading.
        var saved = Open();
        Directory.CreateDirectory(StorePath + ".tmp");
        File.WriteAllText(Path.Combine(StorePath + ".tmp", "note.txt"), "someone's");

        saved.SetInt("Coins", 800);
        Assert.True(saved.Flush());

        Assert.Equal(800, Open().GetInt("Coins"));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(StorePath + ".tmp", "note.txt")));
        // GetFiles skips folders, so the blocking folder does not count; a temp file left under
        // another name ending in .tmp would.
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_logs_once_and_saves_after_it_recovers()
    {
        // A regular file where the parent folder belongs makes the save fail whatever rights the
        // user running the tests has.
        var blocker = Path.Combine(Dir, "blocked");
        File.WriteAllText(blocker, "a file where the store's folder should be");
        var path = Path.Combine(blocker, "prefs.json");
        var store = Open(path);

        store.SetInt("Coins", 5);
        Assert.False(store.FlushIfDirty());
        Assert.False(store.FlushIfDirty()); // no change since the failure: no retry
        // A changed value permits another attempt, which fails as well. All these failures
        // together may add just one error line.
        store.SetInt("Coins", 6);
        Assert.False(store.FlushIfDirty());
        Assert.False(store.Flush());

        Assert.Equal(6, store.GetInt("Coins"));
        Assert.True(store.IsDirty);
        Assert.Single(_log.Errors);
        Assert.Equal("a file stands where the save folder should be", store.SaveProblem);

        File.Delete(blocker);
        // FlushIfDirty does not retry without a change, so one is made here. The save then also
        // carries the Coins value 6 that had been held in memory.
        store.SetInt("Levels", 1);
        Assert.True(store.FlushIfDirty());
        Assert.False(store.IsDirty);
        Assert.Equal(6, Open(path).GetInt("Coins"));
        Assert.Null(store.SaveProblem);
        Assert.Contains(_log.Infos, i => i.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dump_is_one_json_object_with_numbers_and_strings()
    {
        var store = Open();
        // "b" is set before "a" but comes out after it: the dump is ordered by key, not by
        // insertion.
        store.SetInt("b", 2);
        store.SetString("a", "x");
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream's bytes are
        // read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            store.WriteTo(writer);
        }

        Assert.Equal("{\"a\":\"x\",\"b\":2}", System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/first-days")]
    [InlineData(null, "/home/u/.local/share/first-days")]
    [InlineData("", "/home/u/.local/share/first-days")]
    [InlineData("relative/dir", "/home/u/.local/share/first-days")]
    public void The_default_folder_on_linux_follows_xdg_data_home(string? xdg, string expected)
    {
        // The environment and home folder are passed in, so the result does not depend on the
        // machine. Null, empty and relative values all fall back to .local/share under the home
        // folder.
        var dir = PrefsStore.DefaultDirectory(name => name == "XDG_DATA_HOME" ? xdg : null, "/home/u", false, false);
        Assert.Equal(expected, dir);
    }
}
