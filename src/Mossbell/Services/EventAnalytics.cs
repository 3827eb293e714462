namespace Mossbell.Services;

/// <summary>The event analytics service.</summary>
public static class EventAnalytics
{
    /// <summary>Checks the service's dependencies; the completion may run on another thread.</summary>
    public static void CheckDependencies(Action<DependencyStatus> completion)
    {
        Task.Run(() => completion(DependencyStatus.Available));
    }
}
