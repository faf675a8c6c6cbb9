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
}
