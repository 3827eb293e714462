namespace Mossbell.Services;

/// <summary>
/// The services layer's app events: activation of the social kit's service, and events that wait in a
/// queue until the kit is ready, then go out in order, plain events first.
/// </summary>
public sealed class AppEventsManager
{
    public const string InitFailedError = "Failed to initialize the app-events service";

    private readonly List<string> plain = new();
    private readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> withParameters = new();

    public int Queued => plain.Count + withParameters.Count;

    /// <summary>Activates the app-events service, initialising the kit first when needed.</summary>
    public void CheckActivation()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            Flush();
            return;
        }

        SocialSdk.Init(OnInitialized);
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.LogAppEvent(name, parameters: parameters);
            return;
        }

        if (parameters is null)
        {
            plain.Add(name);
        }
        else
        {
            withParameters.Add((name, parameters));
        }
    }

    private void OnInitialized()
    {
        if (!SocialSdk.IsInitialized)
        {
            SDKBundleLogs.LogError(InitFailedError);
            return;
        }

        SocialSdk.ActivateApp();
        Flush();
    }

    private void Flush()
    {
        foreach (var name in plain)
        {
            SocialSdk.LogAppEvent(name);
        }

        foreach (var (name, parameters) in withParameters)
        {
            SocialSdk.LogAppEvent(name, parameters: parameters);
        }

        plain.Clear();
        withParameters.Clear();
    }
}
