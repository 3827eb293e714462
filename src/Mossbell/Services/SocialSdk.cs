using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// The social network's kit that carries the app-events service. Initialising it takes until the next
/// frame, as the real kit's round trip would; events logged before then are dropped.
/// </summary>
public static class SocialSdk
{
    /// <summary>The mutable values of SocialSdk, one set per running game.</summary>
    internal sealed class SocialSdkState
    {
        public bool IsInitialized;
        public bool LimitEventUsage;
    }

    private static SocialSdkState S => Runtime.State<SocialSdkState>();

    public const string ActivateAppEvent = "activate_app";

    public static bool IsInitialized { get => S.IsInitialized; internal set => S.IsInitialized = value; }

    /// <summary>The option that limits the use of app events; it travels with the activation.</summary>
    public static bool LimitEventUsage { get => S.LimitEventUsage; set => S.LimitEventUsage = value; }

    /// <summary>Initialises the kit; the completion runs on the main thread at the next frame, initialised or not.</summary>
    public static void Init(Action onInitComplete)
    {
        Engine.RunOnMainThread(() =>
        {
            var status = ServiceEventLog.Probe(ServiceEventLog.AppEventsService);
            IsInitialized = IsInitialized || status == DependencyStatus.Available;
            onInitComplete();
        });
    }

    /// <summary>Reports that the app came to the front.</summary>
    public static void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("app activation not reported: the social kit is not initialised");
            return;
        }

        ServiceEventLog.Append(ServiceEventLog.AppEventsService, ActivateAppEvent, [new("limit_event_usage", LimitEventUsage)]);
    }

    /// <summary>An app event with an optional value to sum and parameters; dropped until the kit is initialised.</summary>
    public static void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!IsInitialized)
        {
            return;
        }

        ServiceEventLog.Append(ServiceEventLog.AppEventsService, name, parameters, valueToSum);
    }
}
