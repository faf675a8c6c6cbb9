/*
 * Looks up JSON values by key and converts them on each read, returning the caller's fallback
 * instead of throwing when a value is absent or does not convert.
 */
using System.Globalization;
using System.Text.Json;

namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>The settings of one fetch, read by key with a fallback for a key that is missing or of another type.</summary>
public sealed class RuntimeConfig
{
    private readonly IReadOnlyDictionary<string, JsonElement> settings;

    public RuntimeConfig(IReadOnlyDictionary<string, JsonElement> settings, string assignmentId)
    {
        // Kept by reference, not copied, so later changes to the caller's dictionary would show
        // here. The elements must not depend on a disposed document.
        this.settings = settings;
        this.assignmentId = assignmentId;
    }

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, JsonElement>(), "");

    public string assignmentId { get; }

    public IEnumerable<string> Keys => settings.Keys;

    public bool GetBool(string key, bool fallback = false)
    {
        if (!settings.TryGetValue(key, out var v)) return fallback;
        // The text "true" converts, in any casing; the number 1 gives the fallback.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out bool b) => b,
            _ => fallback,
        };
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        if (!settings.TryGetValue(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d)) return (float)d;
        // Invariant culture makes "1.5" read alike on machines that use a decimal comma; "NaN"
        // parses but fails the finite check.
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        return fallback;
    }
}
