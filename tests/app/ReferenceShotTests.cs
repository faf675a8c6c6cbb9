using FirstDays.Platform.Backend.Raylib;
using Xunit.Abstractions;

namespace FirstDays.App.Tests;

/// <summary>
/// Key shots of the menu panels and of levels, drawn in a real window with a fixed step (the same frames every
/// run) and compared with the small images kept in tests/app/References. A change a person would see fails:
/// a text through a wall, a control over an end panel, a prop gone. After a change meant to move pixels
/// (smoothing, meshes, a set), look at the new shots and keep them with
/// <c>./test-references --refresh</c>.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public class ReferenceShotTests(ITestOutputHelper output)
{
    /// <summary>Set to 1, the run keeps the shots it draws as the new references instead of comparing.</summary>
    public const string RefreshVariable = "FIRSTDAYS_REFRESH_REFERENCES";

    public static TheoryData<string, string, string> Runs() => new()
    {
        {
            "menu", "",
            "pref MovetoCity 1|waitfor scene MainMenu 15|frames 30|shot menu_main|click ShowShop|frames 20|shot menu_shop|click HideShop|"
            + "click Play|ad close?|click Careermode|click Challenges|frames 20|shot menu_challenges"
        },
        { "first day", "0", "waitfor scene Gameplay 20|frames 180|shot level0_start" },
        { "car key", "20", "waitfor scene Gameplay 20|frames 180|shot level20_start|walkto Carkey 20|waitfor active CompletePenal 8|frames 60|shot level20_complete" },
        { "drive to school", "22", "waitfor scene Gameplay 20|frames 180|shot level22_start" },
        // Every other level as its first walk shows it, so that each level keeps one or two shots.
        { "computer class", "1", "waitfor scene Gameplay 20|frames 180|shot level1_start" },
        { "water prank 1", "10", "waitfor scene Gameplay 20|frames 180|shot level10_start" },
        { "water prank 2", "11", "waitfor scene Gameplay 20|frames 180|shot level11_start" },
        { "swim day", "12", "waitfor scene Gameplay 20|frames 180|shot level12_start" },
        { "swimming race", "13", "waitfor scene Gameplay 20|frames 180|shot level13_start" },
        { "chili prank 1", "14", "waitfor scene Gameplay 20|frames 180|shot level14_start" },
        { "chili prank 2", "15", "waitfor scene Gameplay 20|frames 180|shot level15_start" },
        { "drive home", "16", "waitfor scene Gameplay 20|frames 180|shot level16_start" },
        { "math quiz", "17", "waitfor scene Gameplay 20|frames 180|shot level17_start" },
        { "dance-off", "18", "waitfor scene Gameplay 20|frames 180|shot level18_start" },
        { "stunt drive", "19", "waitfor scene Gameplay 20|frames 180|shot level19_start" },
        { "school bag", "21", "waitfor scene Gameplay 20|frames 180|shot level21_start" },
        // Conversations seen on the speaker's face.
        { "cooking talk", "6", "waitfor scene Gameplay 20|frames 60|walkto LevelRoots/Levels[6]/cooking/tvlounch 20|waitfor active Dialogue_Panel 5|frames 90|shot level6_talk" },
        { "bedtime talk", "9", "waitfor scene Gameplay 20|frames 60|walkto ReachHome 30|waitfor active Dialogue_Panel 5|frames 90|shot level9_talk" },
        // The first shot of the menu's opening talk and of the other chapters' talks (counted in frames, not seconds, to draw the same frame every run).
        { "opening talk", "", "waitfor scene MainMenu 15|waitfor active Dialogue_Panel 40|frames 40|shot talk_opening" },
        { "first day talk", "0", "waitfor scene Gameplay 20|frames 240|waitfor guide 20|follow guide 20 keys|waitfor active BurshButton 5|hold BurshButton 3|frames 90|waitfor guide 30|follow guide 30 keys|waitfor active ExcersiceButton 5|hold ExcersiceButton 3|frames 210|waitfor guide 30|follow guide 30 keys|waitfor active Dialogue_Panel 10|frames 40|shot talk_level0" },
        { "canteen talk", "2", "waitfor scene Gameplay 20|frames 240|walkto BuyFood 30|waitfor active Dialogue_Panel 10|frames 40|shot talk_level2" },
        { "basketball talk", "3", "waitfor scene Gameplay 20|frames 420|walkto Findlily 20|waitfor active Dialogue_Panel 10|frames 40|shot talk_level3" },
        { "rival talk", "4", "waitfor scene Gameplay 20|frames 240|walkto Jackteam 30|waitfor active dialogueLvl5 20|waitfor active Dialogue_Panel 10|frames 40|shot talk_level4" },
        { "way home talk", "5", "waitfor scene Gameplay 20|frames 240|click playbtn_Lvl5|waitfor inactive firstcutscneLvl5_0 15|walkto LevelRoots/Levels[5]/way_home/destiLvl5_0/gohome 20|frames 210|waitfor inactive PlayerfadeEffect 2|walkto LevelRoots/Levels[5]/way_home/destiLvl5_1/homereach 20|waitfor active Dialogue_Panel 10|frames 40|shot talk_level5" },
        { "visitor talk", "7", "waitfor scene Gameplay 20|frames 240|walkto friendcomes 30|waitfor active Dialogue_Panel 20|frames 40|shot talk_level7" },
        { "mall talk", "8", "waitfor scene Gameplay 20|frames 240|walkto shopping 30|waitfor active PlayerfadeEffect 2|waitfor active cutsceneLvl8_0 5|waitfor active PlayerfadeEffect 5|waitfor active cutsceneLvl8_1 5|waitfor active destination8_1 8|waitfor inactive PlayerfadeEffect 3|walkto buygrocery 30|waitfor active pickshopingbtn 5|click pickshopingbtn|waitfor active dropshopingbtn 5|click dropshopingbtn|waitfor active grocery_2 3|waitfor active PlayerfadeEffect 10|waitfor active destination8_2 5|waitfor inactive PlayerfadeEffect 3|walkto counter 30|waitfor active CounterCutscene 5|waitfor active Dialogue_Panel 10|frames 40|shot talk_level8" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_key_shots_look_as_kept(string run, string level, string steps)
    {
        if (!WindowSupport.HasDisplay)
        {
            output.WriteLine("No display: reference shots skipped (run under xvfb-run).");
            return;
        }
        using var folder = new TempFolder("first-days-reference");
        var shots = new List<string>();
        var lines = steps.Split('|').Select(line =>
        {
            if (!line.StartsWith("shot ", StringComparison.Ordinal)) return line;
            shots.Add(line[5..]);
            return $"screenshot {folder.Combine(line[5..] + ".png")}";
        });
        string script = folder.Combine("shots.txt");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");
        var args = new List<string> { "--fixed-step", "--save-dir", folder.Path, "--seed", "1", "--script", script };
        if (level.Length > 0) args.AddRange(["--level", level]);

        var (code, _, error) = AppRun.Run([.. args]);
        Assert.True((code, error) == (0, ""), $"the {run} run failed: {error}");

        bool refresh = Environment.GetEnvironmentVariable(RefreshVariable) == "1";
        var problems = new List<string>();
        foreach (var shot in shots)
        {
            var drawn = ReferenceImage.FromScreenshot(folder.Combine(shot + ".png"));
            string kept = Path.Combine(Folder(create: refresh), shot + ".png");
            if (refresh)
            {
                drawn.Save(kept);
                output.WriteLine($"kept {kept}");
                continue;
            }
            if (!File.Exists(kept))
            {
                problems.Add($"{shot}: no reference at {kept}; look at the shot and keep it with ./test-references --refresh");
                continue;
            }
            var tiles = drawn.DifferingTiles(ReferenceImage.Load(kept));
            if (tiles.Count == 0) continue;
            string seen = Path.Combine(Path.GetTempPath(), "first-days-references", shot + ".png");
            drawn.Save(seen);
            problems.Add($"{shot}: {tiles.Count} tiles of {ReferenceImage.Tile}x{ReferenceImage.Tile} differ, the worst at ({tiles[0].X}, {tiles[0].Y}) by {tiles[0].Mean:0.0}; drawn: {seen}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>tests/app/References in the source tree.</summary>
    public static string Folder(bool create = false)
    {
        string scripts = MenuScriptTests.ScriptsFolder();
        string folder = Path.Combine(Path.GetDirectoryName(scripts)!, "app", "References");
        if (create) Directory.CreateDirectory(folder);
        return folder;
    }
}
