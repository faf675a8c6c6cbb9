namespace FirstDays.App.Tests;

/// <summary>Runs the whole program in this process and captures what it writes.</summary>
internal static class AppRun
{
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>A script that boots, reaches the menu's main panel and opens the first chapter: the game plays.</summary>
    public const string MenuToFirstChapter = """
        pref MovetoCity 1
        waitfor scene MainMenu 10
        waitfor active Main_Penal 5
        click Play
        ad close?
        click Careermode
        click Lvl_Btns[0]
        ad close?
        waitfor scene Gameplay 20
        waitfor active LevelRoots/Levels[0] 5

        """;

    /// <summary>Fails with the lines when the run's log in <paramref name="saveDir"/> holds errors (with what follows each).</summary>
    public static void AssertNoLoggedErrors(string saveDir)
    {
        var logs = Path.Combine(saveDir, "logs");
        var lines = Directory.Exists(logs) ? Directory.GetFiles(logs).SelectMany(File.ReadAllLines).ToList() : [];
        int first = lines.FindIndex(l => l.Contains(" [ERR] ", StringComparison.Ordinal));
        if (first >= 0)
            throw new Xunit.Sdk.XunitException($"the run logged errors:{Environment.NewLine}{string.Join(Environment.NewLine, lines.Skip(first).Take(12))}");
    }
}
