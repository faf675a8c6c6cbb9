/*
 * Runs the whole program headless through AppRun.Run and judges it by its exit code, its error
 * text and the files it leaves behind. A test first makes a temporary save folder, which also
 * holds the script or plan file where the test writes one. Two tests play the game from a script
 * and then read the analytics back as one JSON document per line. The other two pass unusable
 * options and expect exit code 2 with an explanation.
 */
using System.Text.Json;

namespace FirstDays.App.Tests;

/// <summary>The ad layer as the program sets it up: the settings file, the plan option, the analytics file.</summary>
public class AdServicesTests
{
    [Fact]
    public void A_run_reports_each_shown_ad_to_the_analytics_file_and_no_id_or_key_of_the_settings_reaches_a_file()
    {
        using var folder = new TempFolder("first-days-ads");
        string script = folder.Combine("ads.txt");
        File.WriteAllText(script, "pref MovetoCity 1\nwaitfor scene MainMenu 10\nwait 2\nclick Play\nad close\nexpect inactive HouseAd\n");

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script);

        Assert.Equal((0, ""), (code, error));
        // GetFiles throws when the analytics folder does not exist, so a run that reports nothing
        // fails here. ToList parses the lines once for both checks below.
        var events = Directory.GetFiles(folder.Combine("analytics")).SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(events, e => e.GetProperty("parameters").GetProperty("ad_format").GetString() == "INTER");
        // Assert.All also passes on an empty list; the Contains above is what guarantees at least
        // one event.
        Assert.All(events, e => Assert.Equal("ad_impression", e.GetProperty("name").GetString()));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));
        // The values to search for come from the settings the program itself ships with: top-level
        // entries whose names start with Max or Admob, plus the entries of the NativeID array.
        var secrets = settings.RootElement.EnumerateObject()
            .Where(p => p.Name.StartsWith("Max", StringComparison.Ordinal) || p.Name.StartsWith("Admob", StringComparison.Ordinal))
            .Select(p => p.Value.GetString()!)
            .Concat(settings.RootElement.GetProperty("NativeID").EnumerateArray().Select(v => v.GetString()!))
            .ToList();
        // Guards the loop below: if the settings were renamed, the list would shrink and the
        // search would pass while checking little or nothing.
        Assert.True(secrets.Count >= 15);
        // The search covers the save folder with its subfolders, so it takes in the logs and
        // analytics as well as the script written above.
        var written = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Select(File.ReadAllText).ToList();
        Assert.Contains(written, w => w.Contains("Native ID***", StringComparison.Ordinal));
        foreach (string secret in secrets) Assert.DoesNotContain(written, w => w.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void A_banner_and_a_medium_rectangle_shown_again_and_again_are_each_paid_once()
    {
        // Two visits of the menu (each puts the banner up) and two loads (each shows the medium rectangle).
        using var folder = new TempFolder("first-days-ads");
        string script = folder.Combine("ads.txt");
        // The final empty element only ends the last line with a newline. The route is menu,
        // Gameplay, then Home back to the menu, which gives the second menu visit.
        File.WriteAllText(script, string.Join('\n',
            "pref MovetoCity 1", "waitfor scene MainMenu 10", "wait 2", "click Play", "ad close?", "click Careermode",
            "click Lvl_Btns[0]", "ad close?", "waitfor scene Gameplay 30", "wait 2", "click Canvas/Home", "ad close?",
            "waitfor scene MainMenu 30", "wait 2", ""));

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--seed", "1", "--script", script);

        Assert.Equal((0, ""), (code, error));
        var formats = Directory.GetFiles(folder.Combine("analytics")).SelectMany(File.ReadAllLines)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("ad_format").GetString()).ToList();
        // The counts are exact: a second BANNER or MREC event from a repeated showing gives 2 and
        // fails. Events of other formats are not counted.
        Assert.Equal((1, 1), (formats.Count(f => f == "BANNER"), formats.Count(f => f == "MREC")));
        // Errors that only reach the log would not show in the exit code or error text checked
        // above.
        AppRun.AssertNoLoggedErrors(folder.Path);
    }

    [Theory]
    [InlineData("a plan that does not read", "--ads-plan", "{ not json", "does not read")]
    [InlineData("a share above 1", "--ads-plan", """{"mediation": {"default": {"fill": 2}}}""", "shares from 0 to 1")]
    [InlineData("a missing plan", "--ads-plan", null, "cannot read")]
    [InlineData("a plan with a null network", "--ads-plan", """{"mediation": null}""", "must be objects, not null")]
    [InlineData("a close button that never comes", "--ads-plan", """{"closeButtonSeconds": 3.4e38}""", "closeButtonSeconds must be from 0 to 60 s")]
    [InlineData("an address that is no web address", "--remote-config", "ftp://example.org/", "not an http or https address")]
    public void A_bad_plan_or_address_is_a_clear_error(string label, string option, string? content, string message)
    {
        Assert.NotEmpty(label);
        using var folder = new TempFolder("first-days-ads");
        // For --remote-config the content is the option's value itself; for --ads-plan it is the
        // text of a file. With null content the file is not written, so the path points at
        // nothing.
        string value = option == "--remote-config" ? content! : folder.Combine("plan.json");
        if (option == "--ads-plan" && content is not null) File.WriteAllText(value, content);

        var (code, _, error) = AppRun.Run("--headless", "--save-dir", folder.Path, "--frames", "2", option, value);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
        // Trim drops the final newline, so a one-line message splits into one part, while a stack
        // trace would give several and fail.
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void An_empty_plan_name_is_a_bad_option_in_both_spellings()
    {
        using var folder = new TempFolder("first-days-ads");
        // The empty value is given once as a separate argument and once joined with an equals
        // sign; both must give the same message.
        foreach (string[] args in new[] { new[] { "--ads-plan", "" }, ["--ads-plan="] })
        {
            var (code, _, error) = AppRun.Run(["--headless", "--save-dir", folder.Path, "--frames", "2", .. args]);
            Assert.Equal((2, "FirstDays: --ads-plan needs a file, not an empty text. See --help."), (code, error.Trim()));
        }
    }
}
