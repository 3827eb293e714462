namespace Mossbell.Services;

/// <summary>
/// The ad mediation service's calls and callbacks for rewarded video. Behind it runs our own simulated
/// service (<see cref="SimulatedMediation"/>); every callback is delivered on the main thread.
/// </summary>
public static class MediationService
{
    public static event Action? SdkInitialized;

    public static event Action<string>? RewardedVideoLoaded;

    /// <summary>Ad unit and the reason.</summary>
    public static event Action<string, string>? RewardedVideoLoadFailed;

    public static event Action<string>? RewardedVideoExpired;

    /// <summary>Ad unit, reward label and amount.</summary>
    public static event Action<string, string, float>? RewardedVideoReceivedReward;

    public static event Action<string>? RewardedVideoClosed;

    public static bool ConsentGranted { get; private set; }

    /// <summary>The service has been started in this run.</summary>
    public static bool IsStarted => SimulatedMediation.Instance is not null;

    /// <summary>Starts the service; it reports <see cref="SdkInitialized"/> at its first frame. Once per run.</summary>
    public static void Initialize(MediationConfiguration configuration) => SimulatedMediation.Create(configuration);

    public static void LoadRewardedVideoAdapters(IReadOnlyList<string> adUnitIds) => SimulatedMediation.Instance?.LoadAdapters(adUnitIds);

    public static void RequestRewardedVideo(string adUnitId) => SimulatedMediation.Instance?.Request(adUnitId);

    public static bool HasRewardedVideo(string adUnitId) => SimulatedMediation.Instance?.IsReady(adUnitId) ?? false;

    public static void ShowRewardedVideo(string adUnitId) => SimulatedMediation.Instance?.Show(adUnitId);

    public static void GrantConsent() => ConsentGranted = true;

    internal static void RaiseInitialized() => SdkInitialized?.Invoke();

    internal static void RaiseLoaded(string adUnitId) => RewardedVideoLoaded?.Invoke(adUnitId);

    internal static void RaiseLoadFailed(string adUnitId, string reason) => RewardedVideoLoadFailed?.Invoke(adUnitId, reason);

    internal static void RaiseExpired(string adUnitId) => RewardedVideoExpired?.Invoke(adUnitId);

    internal static void RaiseReward(string adUnitId, string label, float amount) => RewardedVideoReceivedReward?.Invoke(adUnitId, label, amount);

    internal static void RaiseClosed(string adUnitId) => RewardedVideoClosed?.Invoke(adUnitId);
}
