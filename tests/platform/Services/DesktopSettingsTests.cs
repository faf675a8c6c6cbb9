/*
 * Checks how DesktopSettings saves, loads and corrects its file, and where DesktopFolders puts
 * pictures and screenshots. Loading does not fail on a bad file: a value that cannot be used falls
 * back to its default, and a number out of range is moved to the nearest limit. The path tests
 * pass in the environment, home folder and file reading as functions, so they give the same answer
 * on any machine. The others use a temporary folder of their own.
 */
using FirstDays.Platform.Input;
using FirstDays.Platform.Services;
using FirstDays.Platform.Tests.TestSupport;

namespace FirstDays.Platform.Tests.Services;

public class DesktopSettingsTests
{
    [Fact]
    public void Settings_written_come_back_at_the_next_start()
    {
        using var folder = new TempFolder("first-days-settings");
        // The "nested" folder does not exist yet: Load must cope with that and Save must create
        // it.
        string path = folder.Combine("nested", DesktopSettings.FileName);
        var first = DesktopSettings.Load(path);
        first.MasterVolume = 0.4f;
        first.MusicVolume = 0.25f;
        first.EffectsVolume = 0f;
        first.Fullscreen = true;
        first.WindowWidth = 1600;
        first.WindowHeight = 900;
        first.WindowX = 40;
        first.WindowY = 30;
        first.TextScale = 1.3f;
        first.SkipKey = Key.K;
        first.AntiAliasing = "none";
        first.TextSpeed = "fast";
        first.AutoAdvance = true;
        first.AutoAdvanceSeconds = 2.5f;
        // Interact is bound through Keys while the skip key was set through SkipKey; both have to
        // reach the file.
        Assert.True(first.Keys.TryBind(InputAction.Interact, Key.F, out _));
        first.RenderScale = "70";
        first.FrameRateTarget = 90;
        Assert.True(first.Save());

        var again = DesktopSettings.Load(path);
        Assert.Equal((0.4f, 0.25f, 0f, true), (again.MasterVolume, again.MusicVolume, again.EffectsVolume, again.Fullscreen));
        Assert.Equal((1600, 900, 40, 30), (again.WindowWidth, again.WindowHeight, again.WindowX, again.WindowY));
        Assert.Equal((1.3f, Key.K, "none"), (again.TextScale, again.SkipKey, again.AntiAliasing));
        Assert.Equal(("fast", true, 2.5f), (again.TextSpeed, again.AutoAdvance, again.AutoAdvanceSeconds));
        // SkipKey and the Skip entry in Keys are one binding seen two ways, so K set through the
        // first shows up in the second.
        Assert.Equal((Key.F, Key.K), (again.Keys[InputAction.Interact], again.Keys[InputAction.Skip]));
        Assert.Equal(("70", 90), (again.RenderScale, again.FrameRateTarget));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("missing file", null)]
    [InlineData("not JSON", "{ volume")]
    [InlineData("wrong types", """{ "masterVolume": "loud", "fullscreen": 3 }""")]
    [InlineData("unknown key", """{ "skipKey": "Banana" }""")]
    public void A_missing_or_unreadable_file_gives_the_defaults(string label, string? content)
    {
        _ = label;
        using var folder = new TempFolder("first-days-settings");
        string path = folder.Combine(DesktopSettings.FileName);
        // A null content leaves the file absent, which is the first case.
        if (content is not null) File.WriteAllText(path, content);
        var s = DesktopSettings.Load(path);
        Assert.Equal((1f, 1f, false, 1280, 720, Key.X), (s.MasterVolume, s.MusicVolume, s.Fullscreen, s.WindowWidth, s.WindowHeight, s.SkipKey));
    }

    [Fact]
    public void A_file_from_before_the_key_bindings_keeps_its_skip_key()
    {
        using var folder = new TempFolder("first-days-settings");
        string path = folder.Combine(DesktopSettings.FileName);
        // The file has a skip key but no bindings. The key must carry over into Keys, and
        // Interact, which is not mentioned, gets its default.
        File.WriteAllText(path, """{ "skipKey": "K", "textSpeed": "sluggish" }""");

        var s = DesktopSettings.Load(path);

        Assert.Equal(Key.K, s.SkipKey);
        Assert.Equal(Key.K, s.Keys[InputAction.Skip]);
        Assert.Equal(Key.Space, s.Keys[InputAction.Interact]);
        // "sluggish" is not a known speed and falls back alone; the valid skip key beside it is
        // kept.
        Assert.Equal("normal", s.TextSpeed);
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_it()
    {
        using var folder = new TempFolder("first-days-settings");
        string path = folder.Combine(DesktopSettings.FileName);
        File.WriteAllText(path, """{ "masterVolume": 7, "musicVolume": -2, "effectsVolume": "NaN", "windowWidth": 200, "windowHeight": 99999, "textScale": 1.2, "skipKey": "None", "antiAliasing": "smooth", "renderScale": "60", "frameRateTarget": 5000 }""");
        var s = DesktopSettings.Load(path);
        // 7 comes down to 1 and -2 goes up to 0. The text "NaN" is no usable volume, so the
        // effects volume gets its default of 1.
        Assert.Equal((1f, 0f, 1f), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
        Assert.Equal((DesktopSettings.MinWidth, 4320), (s.WindowWidth, s.WindowHeight));
        // 1.2 becomes 1.15 although the larger 1.3 survives in the round trip above, so the scale
        // is moved to a permitted step and not merely kept between two limits.
        Assert.Equal(1.15f, s.TextScale);
        Assert.Equal(Key.X, s.SkipKey);
        Assert.Equal("auto", s.AntiAliasing);
        // The scale "60" is not offered and becomes "auto", while the frame rate 5000 is cut to
        // the limit of 240.
        Assert.Equal(("auto", 240), (s.RenderScale, s.FrameRateTarget));
    }

    [Theory]
    [InlineData("XDG_CONFIG_HOME set", "/cfg", false, null, "/cfg/first-days/desktop.json")]
    [InlineData("XDG_CONFIG_HOME relative, ignored", "cfg", false, null, "/home/emma/.config/first-days/desktop.json")]
    [InlineData("nothing set", null, false, null, "/home/emma/.config/first-days/desktop.json")]
    [InlineData("Windows", null, true, "/appdata", "/appdata/first-days/desktop.json")]
    public void The_file_lives_in_the_users_config_folder(string label, string? xdg, bool windows, string? appData, string expected)
    {
        _ = label;
        // Answers for two variables and gives null for any other name, as if it were not set.
        string? Env(string name) => name == "XDG_CONFIG_HOME" ? xdg : name == "APPDATA" ? appData : null;
        Assert.Equal(expected, DesktopSettings.DefaultPath(Env, "/home/emma", windows));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR set", "/shots", null, "/shots")]
    [InlineData("from user-dirs.dirs", null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/emma/Bilder")]
    [InlineData("nothing", null, null, "/home/emma/Pictures")]
    public void Pictures_go_to_the_users_pictures_folder(string label, string? env, string? userDirsLine, string expected)
    {
        _ = label;
        string? Env(string name) => name == "XDG_PICTURES_DIR" ? env : null;
        // Serves the lines only for the exact path under the home folder. The comment line comes
        // first, so the reader has to pass over it, and $HOME in the next one must be replaced:
        // "$HOME/Bilder" becomes /home/emma/Bilder.
        string[] Lines(string path) => path == "/home/emma/.config/user-dirs.dirs" && userDirsLine is not null ? ["# made by the desktop", userDirsLine] : [];
        Assert.Equal(expected, DesktopFolders.Pictures(Env, "/home/emma", p => userDirsLine is not null && p.EndsWith("user-dirs.dirs"), Lines));
    }

    [Fact]
    public void A_new_screenshot_never_replaces_an_older_one()
    {
        using var folder = new TempFolder("first-days-shots");
        // A fixed time gives both calls the same second and so the same basic name.
        var now = new DateTime(2026, 9, 1, 8, 30, 0);
        string first = DesktopFolders.NewScreenshotPath(folder.Path, now);
        // With this file on disk the basic name is taken, and the second call has to add "-2".
        File.WriteAllText(first, "");
        string second = DesktopFolders.NewScreenshotPath(folder.Path, now);
        Assert.Equal("first-days-20260901-083000.png", Path.GetFileName(first));
        Assert.Equal("first-days-20260901-083000-2.png", Path.GetFileName(second));
    }
}
