namespace FirstDays.Platform.Services.Analytics;

/// <summary>The analytics service: a start-up dependency check, application handles, and events with parameters.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and where it can, mends) what the service needs; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IAnalyticsApp DefaultInstance { get; }

    IAnalyticsApp Create();

    /// <summary>Records one event; the parameters keep their order. Safe to call before the check has finished.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
