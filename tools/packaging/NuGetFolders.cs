namespace FirstDays.Packaging;

/// <summary>Where restored packages lie: the global packages folder, then the SDK's own packs.</summary>
public sealed record NuGetFolders(IReadOnlyList<string> Roots)
{
    public static NuGetFolders Default()
    {
        var roots = new List<string>();
        if (Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } custom) roots.Add(custom);
        roots.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages"));
        // The runtime's folder is DOTNET_ROOT/shared/Microsoft.NETCore.App/VERSION: its packs sit at DOTNET_ROOT/packs.
        string runtime = System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory();
        if (Directory.GetParent(runtime.TrimEnd('/'))?.Parent?.Parent is { } dotnetRoot) roots.Add(Path.Combine(dotnetRoot.FullName, "packs"));
        return new NuGetFolders(roots);
    }

    /// <summary>The folder of package <paramref name="id"/> at <paramref name="version"/>, or null when it is in none of the roots.</summary>
    public string? Find(string id, string version)
    {
        foreach (var root in Roots)
        {
            foreach (var name in new[] { id.ToLowerInvariant(), id })
            {
                string dir = Path.Combine(root, name, version);
                if (Directory.Exists(dir)) return dir;
            }
        }
        return null;
    }
}
