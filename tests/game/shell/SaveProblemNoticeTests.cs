/*
 * Runs one engine through a save failure and its recovery, checking that the player gets a single
 * notice and the latest value still reaches the disk.
 */
using FirstDays.Game.Shell;
using FirstDays.Platform.Hosts;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Prefs;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Tests.Shell;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"firstdays-save-{Guid.NewGuid():N}");

    public SaveProblemNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_folder_that_cannot_be_written_is_told_once_on_screen_and_retried_until_it_saves()
    {
        // A plain file at the folder's path makes creating the folder fail without any change of
        // permissions.
        string blocker = Path.Combine(folder, "saves");
        File.WriteAllText(blocker, "a file where the save folder should be");
        var log = new MemoryLog();
        var engine = EngineFactory.Create(new EngineOptions { SaveDirectory = blocker, Log = log });
        var host = new HeadlessHost(engine);
        GameSetup.Install(engine);
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.Load("Empty");

        // Told from the first frame, before anything was earned.
        host.Step();
        Assert.Equal(SaveProblemNotice.Message("a file stands where the save folder should be"), Toast.Current(engine));
        engine.Prefs.SetInt(PrefKeys.Levels, 3);
        host.Step();

        // One second past the display time the notice must be gone; the new value set next gives
        // the store another reason to save, and still no second notice appears.
        host.RunFor(SaveProblemNotice.ShowSeconds + 1);
        Assert.Null(Toast.Current(engine));
        engine.Prefs.SetInt(PrefKeys.Levels, 4);
        host.RunFor(6);
        Assert.Null(Toast.Current(engine));
        Assert.Single(log.Errors);

        File.Delete(blocker);
        // With the obstacle gone, a retry within 6 s succeeds. A second store reads the file,
        // which proves that 4 is on disk and not just in memory.
        host.RunFor(6);
        Assert.Null(engine.Prefs.SaveProblem);
        Assert.Equal(4, new PrefsStore(engine.Prefs.FilePath).GetInt(PrefKeys.Levels));
    }
}
