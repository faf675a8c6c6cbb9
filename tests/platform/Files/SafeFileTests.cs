/*
 * Runs SafeFile's reads, replaces, appends and locks against a real temporary folder, with every
 * theory fed the same list of things that may already stand under the name. Plant builds the
 * chosen case at Name, and a sibling folder holds the one target file that a planted link can lead
 * out to. Each theory ends in AssertOutsideUntouched, so a write that followed a link shows as a
 * changed or additional entry there. xUnit constructs the class anew for each case, so no case
 * sees what another one planted.
 */
using System.Text;
using FirstDays.Platform.Files;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Files;

/// <summary>What each way of opening does with whatever a player's machine or a hostile one leaves under the name.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-safefile");

    private string Name => _folder.Combine("in", "file.json");
    private string Outside => _folder.Combine("outside", "target.txt");

    public SafeFileTests()
    {
        Directory.CreateDirectory(_folder.Combine("in"));
        Directory.CreateDirectory(_folder.Combine("outside"));
        File.WriteAllText(Outside, "outside");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These strings are also the keys of Plant's switch and of the expectations in the theories. A
    /// new case needs a branch in Plant, or it silently tests an absent file.
    /// </summary>
    public static TheoryData<string> Planted => ["nothing", "a file", "a link out", "a dangling link", "an empty folder", "a folder with a file", "a FIFO", "a link to /dev/zero", "a huge file"];

    /// <summary>Puts <paramref name="what"/> under <see cref="Name"/>.</summary>
    private void Plant(string what)
    {
        switch (what)
        {
            case "a file": File.WriteAllText(Name, "old"); break;
            case "a link out": File.CreateSymbolicLink(Name, Outside); break;
            // The target new.txt is never created here, so a write through this link would add it
            // to the outside folder.
            case "a dangling link": File.CreateSymbolicLink(Name, _folder.Combine("outside", "new.txt")); break;
            case "an empty folder": Directory.CreateDirectory(Name); break;
            case "a folder with a file": Directory.CreateDirectory(Name); File.WriteAllText(Path.Combine(Name, "x"), "x"); break;
            case "a FIFO": TempFolder.MakeFifo(Name); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(Name, "/dev/zero"); break;
            case "a huge file":
                // SetLength reaches 3 GiB without writing the data. That is over the 1 KiB read
                // limit but under the 4 GiB passed to appends and locks, so one case covers both
                // sides.
                using (var big = File.Create(Name)) big.SetLength(3L << 30);
                break;
        }
    }

    private void AssertOutsideUntouched()
    {
        Assert.Equal("outside", File.ReadAllText(Outside));
        // The target's text alone would not reveal a file created through the dangling link, so
        // the listing must hold exactly one entry.
        Assert.Equal([Outside], Directory.GetFileSystemEntries(_folder.Combine("outside")));
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void Reads_take_regular_files_up_to_their_limit_and_say_why_not(string what)
    {
        Plant(what);
        // Null stands for a missing file, a leading '!' for the message of an expected
        // IOException, and anything else for the text read.
        string? expected = what switch
        {
            "nothing" => null,
            "a file" => "old",
            "a link out" => "outside",
            "a dangling link" => "!it is a link to nothing",
            "an empty folder" or "a folder with a file" => "!" + SafeFile.IsFolder,
            "a FIFO" or "a link to /dev/zero" => "!" + SafeFile.NotRegular,
            _ => "!it is larger than 1 KiB",
        };

        // The list pattern strips the '!' and binds the rest to why. Null does not match it, so
        // the missing file goes to the else branch.
        if (expected is ['!', .. var why]) Assert.Equal(why, Assert.Throws<IOException>(() => SafeFile.TryReadAll(Name, 1024)).Message);
        else Assert.Equal(expected, SafeFile.TryReadAllText(Name, 1024));
        AssertOutsideUntouched();
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_replace_puts_a_regular_file_in_place_and_never_writes_through_a_link(string what)
    {
        Plant(what);
        // A link planted at the temporary name is removed, never written through.
        File.CreateSymbolicLink(Name + ".tmp", Outside);

        if (what is "an empty folder" or "a folder with a file")
        {
            Assert.ThrowsAny<IOException>(() => SafeFile.Replace(Name, "new"u8));
            // Checked for the empty folder too, so a replace that deleted it to make room would
            // fail.
            Assert.True(Directory.Exists(Name));
        }
        else
        {
            SafeFile.Replace(Name, "new"u8, ownerOnly: true);
            Assert.Equal((SafeFile.Kind.Regular, "new"), (SafeFile.KindOf(Name), File.ReadAllText(Name)));
            // Owner read and write is mode 600. The check is skipped on Windows, where
            // GetUnixFileMode is not supported.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Name));
        }

        // This runs after a refused replace as well, so the temporary name must be cleared on both
        // paths.
        Assert.False(SafeFile.Stands(Name + ".tmp"));
        AssertOutsideUntouched();
    }

    [Fact]
    public void A_folder_with_files_at_the_temporary_name_is_passed_by_and_kept()
    {
        Directory.CreateDirectory(Name + ".tmp");
        File.WriteAllText(Path.Combine(Name + ".tmp", "x"), "kept");

        SafeFile.Replace(Name, "new"u8);

        Assert.Equal("new", File.ReadAllText(Name));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Name + ".tmp", "x")));
        // Directory listings come in no fixed order, hence the sort. Exactly two entries also
        // proves that no other temporary file was left.
        Assert.Equal([Name, Name + ".tmp"], Directory.GetFileSystemEntries(_folder.Combine("in")).Order());
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void An_append_writes_only_to_a_regular_file_and_moves_anything_else_aside(string what)
    {
        Plant(what);
        // Measured before opening, as these two cases grow in place while the others start from an
        // empty file.
        long before = what is "a file" or "a huge file" ? new FileInfo(Name).Length : 0;

        using (var stream = SafeFile.OpenAppend(Name, 4L << 30, out string? aside))
        {
            stream.Write("line\n"u8);
            Assert.Equal(what is "nothing" or "a file" or "a huge file", aside is null);
            if (aside is not null) Assert.StartsWith(Name + ".aside-", aside, StringComparison.Ordinal);
        }

        Assert.Equal(SafeFile.Kind.Regular, SafeFile.KindOf(Name));
        // "line\n" is 5 bytes, so "a file" goes from 3 to 8 and a new file ends at 5. The stream
        // is closed by now, so buffered bytes count.
        Assert.Equal(before + 5, new FileInfo(Name).Length);
        if (what == "a file") Assert.Equal("oldline\n", File.ReadAllText(Name));
        AssertOutsideUntouched();
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void Only_a_regular_file_is_a_lock_and_a_second_taker_is_refused(string what)
    {
        Plant(what);

        using var first = SafeFile.TryLock(Name, 4L << 30, out _);
        Assert.NotNull(first);
        // The first lock is held until the method ends. A null second means the refused taker did
        // not move the held file aside.
        Assert.Null(SafeFile.TryLock(Name, 4L << 30, out string? second));
        Assert.Null(second);
        Assert.Equal(SafeFile.Kind.Regular, SafeFile.KindOf(Name));
        AssertOutsideUntouched();
    }

    [Fact]
    public void A_text_read_drops_the_byte_order_mark()
    {
        // The UTF-8 preamble is 3 bytes, so the file holds 5 and stays within the limit of 64.
        File.WriteAllBytes(Name, [.. Encoding.UTF8.Preamble, .. "{}"u8]);
        Assert.Equal("{}", SafeFile.TryReadAllText(Name, 64));
    }
}
