using FirstDays.Platform.Core;
using FirstDays.Platform.Services.Analytics;

namespace FirstDays.Game.Ads;

/// <summary>At start, checks that the analytics service can be used here and keeps an application handle when it can.</summary>
public class FirebaseAnalytics : Component
{
    private IAnalyticsApp? app;

    /// <summary>The handle kept once the check passed.</summary>
    public IAnalyticsApp? App => app;

    protected override void Start()
    {
        var analytics = Engine.GetService<IAnalyticsSdk>();
        if (analytics is null) return;
        var queue = Engine.MainThread;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            // The check finishes on a worker thread; what it found is taken up in the loop.
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            queue.Post(() => Continue(analytics, status));
        }, TaskScheduler.Default);
    }

    private void Continue(IAnalyticsSdk analytics, DependencyStatus dependencyStatus)
    {
        if (dependencyStatus != DependencyStatus.Available)
        {
            Engine.Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", dependencyStatus));
            return;
        }
        app = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS() ? analytics.DefaultInstance : analytics.Create();
    }
}
