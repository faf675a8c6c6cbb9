using System.Text.Json;
using System.Text.Json.Serialization;

namespace FirstDays.Platform.Ads;

/// <summary>
/// What the two simulated networks do with each request, read from JSON. The same plan and seed give the same
/// answers in the same order. Format names are those of <see cref="AdFormat"/>, error codes those of <see cref="AdErrorCode"/>.
/// </summary>
public sealed class AdFillPlan
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public int Seed { get; set; } = 1;

    /// <summary>The first source of every format.</summary>
    public NetworkPlan Mediation { get; set; } = new();

    /// <summary>The fallback network and its native ads.</summary>
    public NetworkPlan Fallback { get; set; } = new();

    /// <summary>Real seconds before the close button of an interstitial or app-open ad appears.</summary>
    public float CloseButtonSeconds { get; set; } = 3f;

    /// <summary>Shortest and longest rewarded video, in real seconds.</summary>
    public float[] VideoSeconds { get; set; } = [5f, 15f];

    /// <summary>Every request of every network fills.</summary>
    public static AdFillPlan FillEverything() => new();

    /// <summary>No request of any network fills.</summary>
    public static AdFillPlan FillNothing() => new()
    {
        Mediation = new NetworkPlan { Default = new FormatPlan { Fill = 0 } },
        Fallback = new NetworkPlan { Default = new FormatPlan { Fill = 0 } },
    };

    /// <summary>Networks that never start and never answer a load: nothing is ever shown, nothing fails.</summary>
    public static AdFillPlan NeverAnswers() => new()
    {
        Mediation = new NetworkPlan { InitSeconds = float.PositiveInfinity, Default = new FormatPlan { LatencySeconds = float.PositiveInfinity } },
        Fallback = new NetworkPlan { InitSeconds = float.PositiveInfinity, Default = new FormatPlan { LatencySeconds = float.PositiveInfinity } },
    };

    /// <summary>Reads a plan; a malformed one is a <see cref="FormatException"/> that says where.</summary>
    public static AdFillPlan Parse(string json)
    {
        try
        {
            var plan = JsonSerializer.Deserialize<AdFillPlan>(json, Json) ?? throw new FormatException("the ad plan is empty");
            plan.Validate();
            return plan;
        }
        catch (JsonException ex)
        {
            throw new FormatException($"the ad plan does not read: {ex.Message}", ex);
        }
    }

    /// <summary>The longest wait a plan may set, in real seconds (a close button, a video, a network's answer).</summary>
    public const float MaxSeconds = 60f;

    /// <summary>
    /// Throws a <see cref="FormatException"/> when a part is missing (null), a share is outside 0 to 1, a length or
    /// latency is negative or past <see cref="MaxSeconds"/>, or a revenue is negative or not finite. A plan made in code
    /// may wait for ever (<see cref="NeverAnswers"/>): an infinite init or latency, which JSON cannot write, is taken.
    /// </summary>
    public void Validate()
    {
        if (Mediation is null || Fallback is null) throw new FormatException("the ad plan's mediation and fallback must be objects, not null");
        if (VideoSeconds is not [var least, var most] || !(least > 0) || !(most >= least) || most > MaxSeconds)
            throw new FormatException($"the ad plan's videoSeconds must be two lengths, shortest first, above 0 and at most {MaxSeconds:0} s");
        if (!Seconds(CloseButtonSeconds, allowNever: false))
            throw new FormatException($"the ad plan's closeButtonSeconds must be from 0 to {MaxSeconds:0} s");
        foreach (var (network, which) in new[] { (Mediation, "mediation"), (Fallback, "fallback") })
        {
            if (network.Default is null || network.Formats is null)
                throw new FormatException($"the ad plan's {which} default and formats must be objects, not null");
            if (!Seconds(network.InitSeconds, allowNever: true))
                throw new FormatException($"the ad plan's {which} initSeconds must be from 0 to {MaxSeconds:0} s");
            foreach (var (format, f) in network.Formats.Select(p => (p.Key.ToString(), p.Value)).Append(("default", network.Default)))
            {
                if (f is null) throw new FormatException($"the ad plan's {which} format {format} must be an object, not null");
                if (f.Network is null) throw new FormatException($"the ad plan's {which} format {format} must name its network, not null");
                if (f.Fill is not (>= 0 and <= 1) || f.DisplayFailure is not (>= 0 and <= 1))
                    throw new FormatException("the ad plan's fill and displayFailure are shares from 0 to 1");
                if (!Seconds(f.LatencySeconds, allowNever: true) || !double.IsFinite(f.Revenue) || f.Revenue < 0)
                    throw new FormatException($"the ad plan's latencySeconds must be from 0 to {MaxSeconds:0} s and its revenue finite and not negative");
            }
        }
    }

    private static bool Seconds(float value, bool allowNever) =>
        value is >= 0 and <= MaxSeconds || (allowNever && float.IsPositiveInfinity(value));
}
