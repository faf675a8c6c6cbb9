using System.Globalization;
using System.Text.Json;

namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>
/// The settings of one fetch: only the keys the game reads, each only when its value has the kind the game expects.
/// Read by key with a fallback for a key that is missing or was of another kind.
/// </summary>
public sealed class RuntimeConfig
{
    private readonly Dictionary<string, object> settings;

    private RuntimeConfig(Dictionary<string, object> settings, string assignmentId)
    {
        this.settings = settings;
        this.assignmentId = assignmentId;
    }

    public static RuntimeConfig Empty { get; } = new([], "");

    public string assignmentId { get; }

    public IEnumerable<string> Keys => settings.Keys;

    /// <summary>
    /// Reads a service answer (or a cached one) shaped <c>{"configs": {"settings": {...}}, "assignmentId": "..."}</c>,
    /// keeping of the settings only those <paramref name="kinds"/> names with a value of the named kind.
    /// </summary>
    /// <exception cref="InvalidDataException">The answer is not an object.</exception>
    public static RuntimeConfig Read(JsonElement root, IReadOnlyDictionary<string, RemoteSettingKind> kinds)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the configuration answer is not an object");
        var kept = new Dictionary<string, object>();
        if (root.TryGetProperty("configs", out var configs) && configs.ValueKind == JsonValueKind.Object
            && configs.TryGetProperty("settings", out var s) && s.ValueKind == JsonValueKind.Object)
        {
            foreach (var (key, kind) in kinds)
            {
                if (s.TryGetProperty(key, out var v) && Accept(v, kind) is { } value) kept[key] = value;
            }
        }
        string assignment = root.TryGetProperty("assignmentId", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString()! : "";
        return new RuntimeConfig(kept, assignment);
    }

    /// <summary>The kept settings in the shape <see cref="Read"/> reads, for the cache.</summary>
    public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["configs"] = new Dictionary<string, object> { ["settings"] = settings },
        ["assignmentId"] = assignmentId,
    });

    private static object? Accept(JsonElement v, RemoteSettingKind kind) => kind switch
    {
        RemoteSettingKind.Bool => v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out bool b) => b,
            _ => null,
        },
        RemoteSettingKind.Float => v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetDouble(out double d) => Finite(d),
            JsonValueKind.String when double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => Finite(d),
            _ => null,
        },
        _ => null,
    };

    // A double beyond the float range would turn into an infinity: it is held at the largest float instead.
    private static object? Finite(double d) => double.IsFinite(d) ? (float)Math.Clamp(d, -float.MaxValue, float.MaxValue) : null;

    public bool GetBool(string key, bool fallback = false) => settings.TryGetValue(key, out var v) && v is bool b ? b : fallback;

    public float GetFloat(string key, float fallback = 0f) => settings.TryGetValue(key, out var v) && v is float f ? f : fallback;
}
