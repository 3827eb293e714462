using Mossbell.Platform;
namespace Mossbell.Services;

/// <summary>
/// The ad mediation service's calls and callbacks for rewarded video. Behind it runs our own simulated
/// service (<see cref="SimulatedMediation"/>); every callback is delivered on the main thread.
/// </summary>
public static class MediationService
{
    /// <summary>The mutable values of MediationService, one set per running game.</summary>
    internal sealed class MediationServiceState
    {
        public Action? SdkInitialized;
        public Action<string>? RewardedVideoLoaded;
        public Action<string>? RewardedVideoExpired;
        public Action<string>? RewardedVideoClosed;
        public Action<string, string>? RewardedVideoLoadFailed;
        public Action<string, string, float>? RewardedVideoReceivedReward;
        public bool ConsentGranted;
    }

    private static MediationServiceState S => Runtime.State<MediationServiceState>();

    public static event Action? SdkInitialized { add => S.SdkInitialized += value; remove => S.SdkInitialized -= value; }

    public static event Action<string>? RewardedVideoLoaded { add => S.RewardedVideoLoaded += value; remove => S.RewardedVideoLoaded -= value; }

    /// <summary>Ad unit and the reason.</summary>
    public static event Action<string, string>? RewardedVideoLoadFailed { add => S.RewardedVideoLoadFailed += value; remove => S.RewardedVideoLoadFailed -= value; }

    public static event Action<string>? RewardedVideoExpired { add => S.RewardedVideoExpired += value; remove => S.RewardedVideoExpired -= value; }

    /// <summary>Ad unit, reward label and amount.</summary>
    public static event Action<string, string, float>? RewardedVideoReceivedReward { add => S.RewardedVideoReceivedReward += value; remove => S.RewardedVideoReceivedReward -= value; }

    public static event Action<string>? RewardedVideoClosed { add => S.RewardedVideoClosed += value; remove => S.RewardedVideoClosed -= value; }

    public static bool ConsentGranted { get => S.ConsentGranted; private set => S.ConsentGranted = value; }

    /// <summary>The service has been started in this run.</summary>
    public static bool IsStarted => SimulatedMediation.Instance is not null;

    /// <summary>Starts the service; it reports <see cref="SdkInitialized"/> at its first frame. Once per run.</summary>
    public static void Initialize(MediationConfiguration configuration) => SimulatedMediation.Create(configuration);

    public static void LoadRewardedVideoAdapters(IReadOnlyList<string> adUnitIds) => Scene.Get<SimulatedMediation>().LoadAdapters(adUnitIds);

    public static void RequestRewardedVideo(string adUnitId) => Scene.Get<SimulatedMediation>().Request(adUnitId);

    // Before the service is started (the test mode waits for the remote file's unit) no video is ready.
    public static bool HasRewardedVideo(string adUnitId) => SimulatedMediation.Instance?.IsReady(adUnitId) ?? false;

    public static void ShowRewardedVideo(string adUnitId) => Scene.Get<SimulatedMediation>().Show(adUnitId);

    public static void GrantConsent() => ConsentGranted = true;

    internal static void RaiseInitialized() => S.SdkInitialized?.Invoke();

    internal static void RaiseLoaded(string adUnitId) => S.RewardedVideoLoaded?.Invoke(adUnitId);

    internal static void RaiseLoadFailed(string adUnitId, string reason) => S.RewardedVideoLoadFailed?.Invoke(adUnitId, reason);

    internal static void RaiseExpired(string adUnitId) => S.RewardedVideoExpired?.Invoke(adUnitId);

    internal static void RaiseReward(string adUnitId, string label, float amount) => S.RewardedVideoReceivedReward?.Invoke(adUnitId, label, amount);

    internal static void RaiseClosed(string adUnitId) => S.RewardedVideoClosed?.Invoke(adUnitId);
}
