using System.Text.Json;
using FirstDays.Platform.Core;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// Where the game reads its set files: the files in <see cref="Folder"/> when it holds them (a designer's saved edit
/// plays at once, in the level scene and in the viewer alike), else the copies built into the game. A shipped build has
/// no folder and reads its own copies; a file that cannot be read is logged and its built-in copy used instead.
/// </summary>
public sealed class SetLibrary(string? folder)
{
    /// <summary>The folder of set files, or null when the game reads only its built-in copies.</summary>
    public string? Folder { get; } = folder is not null && Directory.Exists(folder) ? Path.GetFullPath(folder) : null;

    /// <summary>The library of <paramref name="engine"/>, or the built-in copies alone when none is installed.</summary>
    public static SetLibrary Of(Engine engine) => engine.GetService<SetLibrary>() ?? BuiltIn;

    private static readonly SetLibrary BuiltIn = new(null);

    /// <summary>Where the set files of the source tree are, found from the program's and the working folder upwards.</summary>
    public static string? FindSourceFolder()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "src", "game", "content", "sets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>Every set's name: the built-in ones and those of the folder.</summary>
    public IReadOnlyList<string> Names =>
    [
        .. SetLoader.Names.Concat(Folder is null ? [] : Directory.EnumerateFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)))
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal),
    ];

    /// <summary>The file the set <paramref name="name"/> is read from, or null when it is the built-in copy.</summary>
    public string? FileOf(string name)
    {
        if (Folder is null || name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        string path = Path.Combine(Folder, name + ".json");
        return File.Exists(path) ? path : null;
    }

    /// <summary>The largest set file read: far past any real one (the largest is some tens of kilobytes).</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The set <paramref name="name"/> as the folder holds it; throws when its file cannot be read or is no set.</summary>
    public SetFile Read(string name)
    {
        if (FileOf(name) is not { } path) return SetLoader.Embedded(name);
        // A piece may use one of another set: that set's file here too, when the folder holds it.
        return SetFile.Parse(Text(path), other => FileOf(other) is { } file ? Text(file) : SetLoader.EmbeddedText(other));
    }

    private static string Text(string path) => SafeFile.TryReadAllText(path, MaxFileBytes) ?? throw new FileNotFoundException($"{path} is gone");

    /// <summary>The set <paramref name="name"/>; a folder's file that cannot be read is logged and the built-in copy read instead.</summary>
    public SetFile Read(string name, ILog log)
    {
        try
        {
            return Read(name);
        }
        catch (Exception e) when (FileOf(name) is { } path && e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"Set {name}: cannot read {path}, playing the built-in copy: {e.Message}");
            return SetLoader.Embedded(name);
        }
    }
}
