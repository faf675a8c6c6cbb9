namespace FirstDays.Platform.Services.Analytics;

/// <summary>One parameter of an analytics event: a name with a text or a number.</summary>
public sealed record AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) => (Name, Text) = (name, value);

    public AnalyticsParameter(string name, double value) => (Name, Number) = (name, value);

    public string Name { get; }
    public string? Text { get; }
    public double? Number { get; }
}
