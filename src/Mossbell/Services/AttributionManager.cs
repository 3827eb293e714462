/*
 * Gates the static Attribution service on a key held here: until SetApiKey supplies one,
 * connecting and opting in silently do nothing, and events end as logged errors.
 */
namespace Mossbell.Services;

/// <summary>The services layer's attribution: it connects, opts in and sends only once it has its key.</summary>
public sealed class AttributionManager
{
    public const string NoKeyError = "The attribution key is missing, the event cannot be sent: ";

    private string? apiKey;

    public bool HasKey => apiKey is not null;

    public void SetApiKey(string key)
    {
        // A blank key is stored as null, so HasKey turns false and the connect below does nothing.
        apiKey = string.IsNullOrWhiteSpace(key) ? null : key;
        ConnectAttribution();
    }

    public void ConnectAttribution()
    {
        if (apiKey is not null)
        {
            Attribution.Connect(apiKey);
        }
    }

    /// <summary>
    /// Consent given before the key is set is not kept for later.
    /// </summary>
    public void GrantGDPR()
    {
        if (apiKey is not null)
        {
            Attribution.OptIn();
        }
    }

    public void SendEvent(string name, double? value = null)
    {
        if (apiKey is null)
        {
            SDKBundleLogs.LogError(NoKeyError + name);
            return;
        }

        Attribution.SendEvent(name, value);
    }
}
