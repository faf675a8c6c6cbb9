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

    /// <summary>Throws a <see cref="FormatException"/> when a share, length or latency is out of range.</summary>
    public void Validate()
    {
        if (VideoSeconds is not [var least, var most] || least <= 0 || most < least)
            throw new FormatException("the ad plan's videoSeconds must be two lengths, shortest first");
        if (CloseButtonSeconds < 0) throw new FormatException("the ad plan's closeButtonSeconds must not be negative");
        foreach (var network in new[] { Mediation, Fallback })
        {
            foreach (var f in network.Formats.Values.Append(network.Default))
            {
                if (f.Fill is < 0 or > 1 || f.DisplayFailure is < 0 or > 1)
                    throw new FormatException("the ad plan's fill and displayFailure are shares from 0 to 1");
                if (f.LatencySeconds < 0 || f.Revenue < 0)
                    throw new FormatException("the ad plan's latencySeconds and revenue must not be negative");
            }
        }
    }
}
