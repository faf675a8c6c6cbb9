/*
 * Checks that SaveFolderLock lets one holder at a time into a save folder, with real files in a
 * temporary folder. Two TryTake calls in one process stand for two running copies: the first gets
 * a held lock, the second gets null. The first must stay undisposed while the second is tried,
 * since disposing releases the folder.
 */
using FirstDays.Platform.Prefs;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Prefs;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new("fd-lock");

    public void Dispose() => _folder.Dispose();

    private string LockPath => _folder.Combine(SaveFolderLock.FileName);

    // Something other than a regular file under the lock's name must not let two copies share the folder.
    [Theory]
    [InlineData("an empty folder")]
    [InlineData("a folder with a file")]
    [InlineData("a link out")]
    [InlineData("a FIFO")]
    public void Whatever_stands_at_the_name_is_moved_aside_and_the_second_copy_is_still_refused(string what)
    {
        string outside = _folder.Combine("outside.txt");
        // The link case points here; its text must survive, so the lock may not write through the
        // link.
        File.WriteAllText(outside, "keep");
        switch (what)
        {
            case "an empty folder": Directory.CreateDirectory(LockPath); break;
            case "a folder with a file": Directory.CreateDirectory(LockPath); File.WriteAllText(Path.Combine(LockPath, "x"), "x"); break;
            case "a link out": File.CreateSymbolicLink(LockPath, outside); break;
            case "a FIFO": TempFolder.MakeFifo(LockPath); break;
        }

        using var first = SaveFolderLock.TryTake(_folder.Path);
        Assert.True(first!.Held);
        Assert.StartsWith($"Lock: {LockPath} was not an empty regular file; it was moved aside as {LockPath}.aside-", first.Report, StringComparison.Ordinal);
        // The lock has to sit on a new regular file; holding the object that was moved aside would
        // leave the name open to a second copy.
        Assert.Null(SaveFolderLock.TryTake(_folder.Path));
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [Fact]
    public void A_plain_lock_file_says_nothing_and_is_taken_again_after_release()
    {
        using (var first = SaveFolderLock.TryTake(_folder.Path))
        {
            // A null report means nothing had to be moved.
            Assert.Equal((true, null), (first!.Held, first.Report));
        }

        using var again = SaveFolderLock.TryTake(_folder.Path);
        Assert.Equal((true, null), (again!.Held, again.Report));
    }
}
