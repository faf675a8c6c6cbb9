/*
 * Turns command-line names into benchmark runs, one after another in the order given, and returns
 * 0, or 2 for bad arguments. The kills mode is recognised only as the first name, and its own
 * result becomes the exit code.
 */
namespace FirstDays.Bench;

/// <summary>Runs benchmarks by name: <c>dotnet run -c Release --project bench -- loop|nav|physics|window|frame|ads|alloc|all</c>;
/// <c>kills N</c> kills the built game N times while it saves and checks the store after each kill.</summary>
public static class Program
{
    /// <summary>
    /// An entry added here also joins "all" and the choices in the error message. WindowBench.Run
    /// needs a lambda because its optional parameters don't fit Action.
    /// </summary>
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["loop"] = LoopBench.Run,
        ["nav"] = NavBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["window"] = () => WindowBench.Run(),
        ["frame"] = FrameBench.Run,
        ["ads"] = AdsBench.Run,
        ["alloc"] = AllocBench.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length == 0 ? ["all"] : args;
        if (names[0].Equals("kills", StringComparison.OrdinalIgnoreCase))
        {
            // The length test comes first, so names[1] exists when it is parsed.
            if (names.Length != 2 || !int.TryParse(names[1], out int kills) || kills < 1)
            {
                Console.Error.WriteLine("bench: kills needs a number of kills, e.g. kills 1000");
                return 2;
            }
            return KillBench.Run(kills);
        }
        foreach (var name in names)
        {
            if (name.Equals("all", StringComparison.OrdinalIgnoreCase))
            {
                foreach (var bench in Benches.Values) bench();
                continue;
            }
            // Names are checked only when reached: "loop foo" runs loop, then returns 2.
            if (!Benches.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"bench: unknown benchmark \"{name}\"; choose {string.Join('|', Benches.Keys)}|all");
                return 2;
            }
            run();
        }
        return 0;
    }
}
