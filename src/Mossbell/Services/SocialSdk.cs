namespace Mossbell.Services;

/// <summary>The social network's kit that carries the app-events service.</summary>
public static class SocialSdk
{
    public static bool IsInitialized { get; private set; }

    /// <summary>The option that limits the use of app events.</summary>
    public static bool LimitEventUsage { get; set; }

    public static void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public static void ActivateApp()
    {
    }
}
