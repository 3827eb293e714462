using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>The services layer's event analytics: checks the service's dependencies once, then logs events.</summary>
public sealed class AnalyticsHandler
{
    public const string DependencyError = "Could not resolve the event analytics service's dependencies: ";

    private volatile bool ready;
    private IAnalyticsCallbacks? callbacks;

    // The check may finish on another thread: it sets the flag and hands the rest to the game's next frame.
    public AnalyticsHandler()
    {
        var runtime = Runtime.Current;
        EventAnalytics.CheckDependencies(status =>
        {
            if (status != DependencyStatus.Available)
            {
                SDKBundleLogs.LogError(DependencyError + status);
                return;
            }

            ready = true;
            runtime.Post(() => callbacks?.FetchComplete());
        });
    }

    public bool IsReady => ready;

    public void SetCallback(IAnalyticsCallbacks analyticsCallbacks) => callbacks = analyticsCallbacks;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => EventAnalytics.LogEvent(name, parameters);
}
