namespace FirstDays.Platform.Services.Analytics;

/// <summary>A handle to the analytics application; holding one means the service was found usable.</summary>
public interface IAnalyticsApp
{
    string Name { get; }
}
