using System.Globalization;

namespace FirstDays.Platform.Services;

/// <summary>The user's folders as the desktop names them (the XDG user directories on Linux).</summary>
public static class DesktopFolders
{
    /// <summary>
    /// <c>$XDG_PICTURES_DIR</c>, else the pictures entry of <c>user-dirs.dirs</c> in the config folder, else
    /// <c>~/Pictures</c> (the system's pictures folder elsewhere).
    /// </summary>
    public static string Pictures() => Pictures(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), File.Exists,
        path => (Files.SafeFile.TryReadAllText(path, 64 << 10) ?? "").ReplaceLineEndings("\n").Split('\n'));

    internal static string Pictures(Func<string, string?> getEnv, string home, Func<string, bool> exists, Func<string, string[]> readLines)
    {
        if (getEnv("XDG_PICTURES_DIR") is { Length: > 0 } direct && Path.IsPathRooted(direct)) return direct;
        string config = getEnv("XDG_CONFIG_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".config");
        string dirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (exists(dirs))
            {
                foreach (var line in readLines(dirs))
                {
                    if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                    if (Path.IsPathRooted(value)) return value;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable list of folders leaves the usual place.
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>A fresh file name in <paramref name="folder"/>: <c>first-days-yyyyMMdd-HHmmss.png</c>, numbered when taken.</summary>
    public static string NewScreenshotPath(string folder, DateTime? now = null)
    {
        string stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"first-days-{stamp}.png");
        // Any name taken, a dangling link too (the picture would be written through it), is passed by.
        for (int i = 2; Files.SafeFile.Stands(path); i++) path = Path.Combine(folder, $"first-days-{stamp}-{i}.png");
        return path;
    }
}
