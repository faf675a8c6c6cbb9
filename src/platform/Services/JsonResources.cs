using System.Reflection;
using System.Text.Json;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services;

/// <summary>
/// Reads data records from JSON: the record "StoreData" is the embedded resource "content/StoreData.json" of an
/// assembly, or the file "StoreData.json" in a folder. Names may contain '/' for sub-folders but no "..".
/// Public fields and properties are matched by exact name.
/// </summary>
public sealed class JsonResources : IResources
{
    private static readonly JsonSerializerOptions DefaultOptions = new() { IncludeFields = true };

    private readonly Func<string, Stream?> _open;
    private readonly string _where;
    private readonly ILog _log;
    private readonly JsonSerializerOptions _options;

    private JsonResources(Func<string, Stream?> open, string where, ILog log, JsonSerializerOptions? options)
    {
        _open = open;
        _where = where;
        _log = log;
        _options = options ?? DefaultOptions;
    }

    /// <summary>Records embedded in <paramref name="assembly"/> under the logical names "content/&lt;name&gt;.json".</summary>
    public static JsonResources FromAssembly(Assembly assembly, ILog log, JsonSerializerOptions? options = null) =>
        new(name => assembly.GetManifestResourceStream($"content/{name}.json"), assembly.GetName().Name ?? "assembly", log, options);

    /// <summary>Records stored as "&lt;name&gt;.json" files below <paramref name="folder"/>.</summary>
    public static JsonResources FromFolder(string folder, ILog log, JsonSerializerOptions? options = null)
    {
        var root = Path.GetFullPath(folder);
        return new(name =>
        {
            var path = Path.Combine(root, name + ".json");
            // A regular file only: a folder, a device or a pipe under the name is an unreadable record, never waited on.
            return Files.SafeFile.TryOpenRead(path);
        }, root, log, options);
    }

    public T? LoadRecord<T>(string name) where T : class
    {
        if (string.IsNullOrEmpty(name) || name.Split('/', '\\').Contains("..") || Path.IsPathRooted(name))
        {
            _log.Error($"Resources: \"{name}\" is not a record name");
            return null;
        }

        try
        {
            using var stream = _open(name);
            if (stream is null)
            {
                _log.Error($"Resources: no record \"{name}\" in {_where}");
                return null;
            }

            var record = JsonSerializer.Deserialize<T>(stream, _options);
            if (record is null)
            {
                _log.Error($"Resources: the record \"{name}\" in {_where} is empty");
            }

            return record;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Resources: cannot read the record \"{name}\" in {_where} as {typeof(T).Name}", e);
            return null;
        }
    }
}
