/*
 * Runs one of two jobs chosen by the shape of the arguments and reports the outcome as an exit
 * code: 0 for done, 1 for a file or data error, 2 for unmatched arguments.
 */
namespace FirstDays.Packaging;

/// <summary>What the release script asks of the build: the icons at the desktop's sizes and the third-party notices.</summary>
public static class Program
{
    private const string Usage = """
        Usage: FirstDays.Packaging icons DIR
               FirstDays.Packaging notices DEPS_JSON LICENCES_DIR OUT_FILE
        """;

    public static int Main(string[] args)
    {
        try
        {
            // Patterns match exact length and case, so "icons" without a folder falls to the usage
            // text.
            switch (args)
            {
                case ["icons", var dir]:
                    foreach (var path in Icons.Write(dir)) Console.WriteLine($"icon: {path}");
                    return 0;
                case ["notices", var deps, var licences, var output]:
                    var notices = Notices.Collect(deps, licences, NuGetFolders.Default());
                    // The text is built before the output is opened, so a failure in Collect or
                    // Text comes before this write.
                    File.WriteAllText(output, Notices.Text(notices));
                    Console.WriteLine($"notices: {notices.Count} libraries in {output}");
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Exception types outside the filter are not caught here.
            Console.Error.WriteLine($"FirstDays.Packaging: {ex.Message}");
            return 1;
        }
    }
}
