/*
 * Feeds the preference store generated input to find files or values that break it. Written
 * serialises random values with the store's own writer, and Mutated damages those bytes so that
 * cases stay close to real files. The first test only parses, the second opens a damaged file,
 * saves and reopens it, and the third saves undamaged values and compares them after reopening.
 * The cases that touch the disk use a numbered folder each and delete it at the end; Dispose
 * removes whatever a failed case left.
 */
using System.Text;
using CsCheck;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Prefs;

/// <summary>Random and mutated store files never crash the loader; whatever it keeps, it can write and read back.</summary>
public sealed class PrefsStorePropertyTests : IDisposable
{
    private readonly TempFolder folder = new("fd-prefs-prop");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Fixed names mix with random ones. Keys from raw chars can hold lone surrogates, so two
    /// different keys may become equal once written.
    /// </summary>
    private static readonly Gen<string> Key = Gen.OneOf(
        Gen.Const("Levels"), Gen.Const("Coins"), Gen.Const("TIMER_KEY"), Gen.String[0, 12], Gen.Char.Array[0, 6].Select(c => new string(c)));

    private static readonly Gen<PrefsValue> Value = Gen.OneOf(
        Gen.Int.Select(PrefsValue.Of),
        Gen.String[0, 20].Select(PrefsValue.Of),
        // Any char, lone surrogates included: what a typed name could hold.
        Gen.Char.Array[0, 8].Select(c => PrefsValue.Of(new string(c))));

    private static readonly Gen<Dictionary<string, PrefsValue>> Stores =
        Gen.Dictionary(Key, Value)[0, 12];

    /// <summary>A store file as the game writes it, then changed here and there.</summary>
    private static readonly Gen<byte[]> Mutated =
        Gen.Select(Stores, Gen.Int[0, 6], Gen.Int, Gen.Byte.Array[1, 4]).Select((values, kind, at, bytes) =>
        {
            var file = Written(values).ToList();
            // The cast to uint turns a negative number into a valid index: -1 becomes 4294967295,
            // which for 10 bytes gives 5. An empty file uses 0, where only inserting is possible.
            int i = file.Count == 0 ? 0 : (int)((uint)at % (uint)file.Count);
            switch (kind)
            {
                // When the file is empty the guard fails and the default branch appends the bytes
                // instead.
                case 0 when file.Count > 0: file[i] ^= bytes[0]; break;
                case 1: file.InsertRange(i, bytes); break;
                // Cut to what is left: 4 bytes at index 8 of a 10-byte file remove only 2.
                case 2 when file.Count > 0: file.RemoveRange(i, Math.Min(bytes.Length, file.Count - i)); break;
                // The index is below the length, so a file that is not empty loses at least its
                // last byte.
                case 3: file = file.Take(i).ToList(); break;
                // Six plain characters, the JSON escape of a lone surrogate, which is valid UTF-8
                // but no valid text.
                case 4: file.InsertRange(i, "\\ud800"u8.ToArray()); break;
                // A fraction, a bool and an array left open: kinds the store does not keep, and
                // broken nesting.
                case 5: file.InsertRange(i, "1.5, \"x\": true, \"y\": [1,"u8.ToArray()); break;
                default: file.AddRange(bytes); break;
            }
            return file.ToArray();
        });

    private static byte[] Written(Dictionary<string, PrefsValue> values)
    {
        // Only WriteTo is wanted here. The store gets a random path in a folder that this method
        // does not create, and is not flushed.
        var store = new PrefsStore(Path.Combine(Path.GetTempPath(), $"fd-never-{Guid.NewGuid():N}", "prefs.json"));
        foreach (var (k, v) in values)
        {
            if (v.IsText) store.SetString(k, v.TextValue!); else store.SetInt(k, v.IntValue);
        }
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so its using must end before the
        // buffer is read.
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer)) store.WriteTo(writer);
        return buffer.ToArray();
    }

    /// <summary>
    /// There is no assertion: any exception other than FormatException leaves the lambda and fails
    /// the sample.
    /// </summary>
    [Fact]
    public void Random_bytes_are_read_or_refused_never_thrown()
    {
        Gen.OneOf(Gen.Byte.Array[0, 200], Mutated).Sample(bytes =>
        {
            var into = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
            try
            {
                PrefsStore.Parse(bytes, into);
            }
            catch (FormatException)
            {
                // refused as a whole: moved aside by the store
            }
        }, iter: 5000);
    }

    [Fact]
    public void A_store_opened_on_any_file_starts_writes_and_reads_back_what_it_kept()
    {
        int n = 0;
        Gen.OneOf(Gen.Byte.Array[0, 120], Mutated).Sample(bytes =>
        {
            string dir = folder.Combine($"case{Interlocked.Increment(ref n)}");
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "prefs.json");
            File.WriteAllBytes(path, bytes);

            var store = new PrefsStore(path, new MemoryLog());
            // Copied before "Probe" is set, so the comparisons below cover only what came from the
            // file.
            var kept = store.Values.ToDictionary();
            store.SetInt("Probe", 1);
            Assert.True(store.Flush());

            var again = new PrefsStore(path, new MemoryLog());
            Assert.Equal(1, again.GetInt("Probe"));
            foreach (var (key, value) in kept) Assert.Equal(Clean(value), again.Values[Clean(key)]);
            // Nothing is lost without a copy: a file not read whole is kept aside.
            if (kept.Count < CountKeys(bytes)) Assert.NotEmpty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
            Directory.Delete(dir, recursive: true);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Any_values_written_come_back_and_lone_surrogates_come_back_replaced()
    {
        int n = 0;
        Stores.Sample(values =>
        {
            string path = folder.Combine($"rt{Interlocked.Increment(ref n)}", "prefs.json");
            var store = new PrefsStore(path, new MemoryLog());
            foreach (var (k, v) in values)
            {
                if (v.IsText) store.SetString(k, v.TextValue!); else store.SetInt(k, v.IntValue);
            }
            Assert.True(store.Flush());

            var again = new PrefsStore(path, new MemoryLog());
            var expected = values.GroupBy(p => Clean(p.Key)).ToDictionary(g => g.Key, g => Clean(g.Last().Value));
            // Both sides are sorted because the order of entries is not under test.
            Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), again.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }, iter: 300, threads: 1);
    }

    /// <summary>What a text becomes on disk: a lone surrogate is written as U+FFFD.</summary>
    private static string Clean(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    private static PrefsValue Clean(PrefsValue v) => v.IsText ? PrefsValue.Of(Clean(v.TextValue!)) : v;

    /// <summary>How many members a file holds, as far as a tolerant count of top-level keys can tell (0 when it cannot).</summary>
    private static int CountKeys(byte[] bytes)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(bytes);
            // Duplicate names count once, as a dictionary keeps one of them: {"a":1,"a":2} gives
            // 1.
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object ? doc.RootElement.EnumerateObject().Select(p => p.Name).Distinct().Count() : 0;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // With 0 the caller's test kept.Count < 0 cannot hold, so no copy is demanded for such
            // a file.
            return 0;
        }
    }
}
