namespace FirstDays.Platform.Ads;

/// <summary>How one simulated network behaves: its start-up and, per format, its fill.</summary>
public sealed class NetworkPlan
{
    /// <summary>Starting the network throws.</summary>
    public bool InitThrows { get; set; }

    /// <summary>Real seconds from initialise to initialised.</summary>
    public float InitSeconds { get; set; } = 0.2f;

    /// <summary>The plan of every format not named in <see cref="Formats"/>.</summary>
    public FormatPlan Default { get; set; } = new();

    public Dictionary<AdFormat, FormatPlan> Formats { get; set; } = [];

    public FormatPlan For(AdFormat format) => Formats.TryGetValue(format, out var plan) ? plan : Default;
}
