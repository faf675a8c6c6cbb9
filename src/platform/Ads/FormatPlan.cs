namespace FirstDays.Platform.Ads;

/// <summary>How one network answers the requests of one format.</summary>
public sealed class FormatPlan
{
    /// <summary>Share of loads that fill, 0 to 1; the rest fail with <see cref="FailCode"/>.</summary>
    public double Fill { get; set; } = 1;

    public AdErrorCode FailCode { get; set; } = AdErrorCode.NoFill;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LatencySeconds { get; set; } = 0.5f;

    /// <summary>The mediated network named in the ad info of a fill.</summary>
    public string Network { get; set; } = "House Ads";

    /// <summary>What each displayed impression earns, in US dollars.</summary>
    public double Revenue { get; set; }

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public double DisplayFailure { get; set; }
}
