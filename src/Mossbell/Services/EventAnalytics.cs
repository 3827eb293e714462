using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// The event analytics service: named events with typed parameters, written to its own event file.
/// It takes events only once its dependency check has found everything it needs; before that, and
/// after a failed check, events are dropped.
/// </summary>
public static class EventAnalytics
{
    /// <summary>The mutable values of EventAnalytics, one set per running game.</summary>
    internal sealed class EventAnalyticsState
    {
        public volatile bool ready;
    }

    private static EventAnalyticsState S => Runtime.State<EventAnalyticsState>();

    private static bool ready { get => S.ready; set => S.ready = value; }

    public static bool IsReady => ready;

    /// <summary>Checks the service's dependencies; the completion may run on another thread.</summary>
    public static void CheckDependencies(Action<DependencyStatus> completion)
    {
        // The check reports into the game that asked for it, whichever thread it finishes on; a game
        // started meanwhile is another runtime and never hears of it.
        Runtime.Current.Background(() =>
        {
            var status = ServiceEventLog.Probe(ServiceEventLog.AnalyticsService);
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
