namespace Mossbell.Services;

/// <summary>
/// The event analytics service: named events with typed parameters, written to its own event file.
/// It takes events only once its dependency check has found everything it needs; before that, and
/// after a failed check, events are dropped.
/// </summary>
public static class EventAnalytics
{
    private static volatile bool ready;

    // A check still running when a new process starts must not report into it.
    private static object? process;

    public static bool IsReady => ready;

    /// <summary>Checks the service's dependencies; the completion may run on another thread.</summary>
    public static void CheckDependencies(Action<DependencyStatus> completion)
    {
        var owner = process ??= new object();
        Task.Run(() =>
        {
            var status = ServiceEventLog.Probe(ServiceEventLog.AnalyticsService);
            if (!ReferenceEquals(owner, process))
            {
                return;
            }

            ready = status == DependencyStatus.Available;
            completion(status);
        });
    }

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!ready)
        {
            return;
        }

        var map = new KeyValuePair<string, object>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            map[i] = new KeyValuePair<string, object>(parameters[i].Name, parameters[i].Value);
        }

        ServiceEventLog.Append(ServiceEventLog.AnalyticsService, name, map);
    }
}
