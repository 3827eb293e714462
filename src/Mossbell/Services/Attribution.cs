using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// The attribution service: a session per connect and named milestone events, written to its own event
/// file. It needs its key first; the key is kept in memory and only ever written masked.
/// </summary>
public static class Attribution
{
    /// <summary>The mutable values of Attribution, one set per running game.</summary>
    internal sealed class AttributionState
    {
        public string? key;
        public bool IsOptedIn;
    }

    private static AttributionState S => Runtime.State<AttributionState>();

    public const string ConnectEvent = "connect";
    public const string OptInEvent = "opt_in";

    private static string? key { get => S.key; set => S.key = value; }

    public static bool IsConnected => key is not null;

    public static bool IsOptedIn { get => S.IsOptedIn; private set => S.IsOptedIn = value; }

    /// <summary>Connects (again, at every resume) with the service's key.</summary>
    public static void Connect(string key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            Log.Error("attribution: no key, cannot connect");
            return;
        }

        Attribution.key = key;
        ServiceEventLog.Append(ServiceEventLog.AttributionService, ConnectEvent, [new("key", GameSettings.Mask(key))]);
    }

    /// <summary>The player's consent to attribution; only once connected.</summary>
    public static void OptIn()
    {
        if (!IsConnected)
        {
            Log.Error("attribution: no key, cannot opt in");
            return;
        }

        IsOptedIn = true;
        ServiceEventLog.Append(ServiceEventLog.AttributionService, OptInEvent);
    }

    public static void SendEvent(string name, double? value = null)
    {
        if (!IsConnected)
        {
            Log.Error("attribution: no key, event " + name + " not sent");
            return;
        }

        ServiceEventLog.Append(ServiceEventLog.AttributionService, name, value: value);
    }
}
