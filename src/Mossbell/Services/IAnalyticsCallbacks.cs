namespace Mossbell.Services;

/// <summary>Told when the event analytics service has fetched what it needs.</summary>
public interface IAnalyticsCallbacks
{
    void FetchComplete();
}
