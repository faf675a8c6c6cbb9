namespace FirstDays.App.Tests;

/// <summary>
/// The game's scripts under ad networks that fill nothing, and under networks that fill at random and never manage to
/// show a full-screen ad: every chapter still plays to its end, and the wheel's video button says there is no ad.
/// Each script runs under one of the two plans, in turn, to keep the suite short; with FIRSTDAYS_AD_PLANS=all in the
/// environment every script runs under both.
/// </summary>
public class AdPlanScriptTests
{
    public static TheoryData<string, string, int?> Runs()
    {
        var data = new TheoryData<string, string, int?>();
        (string Script, int? Level)[] scripts =
        [
            ("level0_morning.txt", 0), ("pause_restart.txt", 0), ("level1.txt", 1), ("level2.txt", 2), ("level3.txt", 3),
            ("level4.txt", 4), ("level5.txt", 5), ("level6.txt", 6), ("level7.txt", 7), ("level8.txt", 8), ("level9.txt", 9),
            ("level10.txt", 10), ("level11.txt", 11), ("level12.txt", 12), ("level13.txt", 13), ("level13_lost.txt", 13),
            ("level14.txt", 14), ("level15.txt", 15), ("level16.txt", 16), ("level17.txt", 17), ("level18.txt", 18),
            ("level19.txt", 19), ("level20.txt", 20), ("level21.txt", 21), ("level22.txt", 22), ("drive_pad.txt", 16), ("menu_first_visit.txt", null), ("menu_return.txt", null), ("shop.txt", null),
            ("wheel_no_ads.txt", null),
        ];
        string[] plans = ["fill_nothing.json", "fail_at_random.json"];
        bool all = Environment.GetEnvironmentVariable("FIRSTDAYS_AD_PLANS") == "all";
        for (int i = 0; i < scripts.Length; i++)
        {
            for (int p = 0; p < plans.Length; p++)
            {
                if (all || p == i % 2) data.Add(plans[p], scripts[i].Script, scripts[i].Level);
            }
        }
        if (!all) data.Add(plans[scripts.Length % 2], "wheel_no_ads.txt", null); // the wheel's script (the last) under the other plan too
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_script_passes_without_ads(string plan, string script, int? level)
    {
        using var folder = new TempFolder("first-days-adplan");
        string scripts = MenuScriptTests.ScriptsFolder();
        var args = new List<string> { "--headless", "--save-dir", folder.Path, "--seed", "1", "--ads-plan", Path.Combine(scripts, "ads", plan), "--script", Path.Combine(scripts, script) };
        if (level is int n) args.AddRange(["--level", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        var (code, _, error) = AppRun.Run([.. args]);

        Assert.Equal("", error);
        Assert.Equal(0, code);
    }
}
