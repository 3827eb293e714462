using System.Collections;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// Rewarded video ads: sets up the mediation service once, keeps one rewarded video loaded, says whether
/// a placement may offer one, shows it and hands the reward to the placement's callback. While a video
/// covers the game, and for a second after it closes, <see cref="isShowingAds"/> tells the pause and
/// resume handlers that the player has not left.
/// </summary>
public sealed class Ads : Component
{
    /// <summary>The mutable values of Ads, one set per running game.</summary>
    internal sealed class AdsState
    {
        public bool isShowingAds;
        public bool isInitialized;
        public string rewardedVideoAdUnit = "";
    }

    private static AdsState S => Runtime.State<AdsState>();

    /// <summary>Wait before loading again after a failed load.</summary>
    public const double RetrySeconds = 30;

    /// <summary>Real time after the close during which the game still counts the ad as on screen.</summary>
    public const double ShowingGraceSeconds = 1;

    public const string FirstNetworkName = "Pollen Video";
    public const string SecondNetworkName = "Canopy";
    public const string SecondNetworkAdapterConfiguration = "CanopyRewardedVideoAdapterConfiguration";

    public static Ads? Instance => Scene.Find<Ads>();

    /// <summary>A rewarded video is on screen (and for a moment after it closes).</summary>
    public static bool isShowingAds { get => S.isShowingAds; set => S.isShowingAds = value; }

    /// <summary>The mediation service was set up; set once per run.</summary>
    public static bool isInitialized { get => S.isInitialized; set => S.isInitialized = value; }

    /// <summary>The rewarded ad unit in use; the test mode may replace it from the remote file.</summary>
    public static string rewardedVideoAdUnit { get => S.rewardedVideoAdUnit; set => S.rewardedVideoAdUnit = value; }

    /// <summary>A rewarded video is loaded and may be shown.</summary>
    public bool rewardedReady;

    /// <summary>The reward action of the placement that asked for the current video; each show replaces it.</summary>
    public VoidEventHandler? rewardCallback;

    public event VoidEventHandler OnRewardedSuccess = delegate { };

    /// <summary>Whether a rewarded video may be offered for <paramref name="source"/> now.</summary>
    public static bool CanShowRewarded(AdRewardSource source) =>
        Instance is { rewardedReady: true } && !isShowingAds && VantuJsonData.IsRewardedEnabled(source);

    /// <summary>Shows the loaded video; <paramref name="callback"/> runs when it has paid out.</summary>
    public static void ShowRewarded(VoidEventHandler callback)
    {
        if (Instance is null)
        {
            return;
        }

        Instance.rewardCallback = callback;
        ShowRewarded();
    }

    public static void ShowRewarded()
    {
        if (Instance is not { rewardedReady: true })
        {
            return;
        }

        isShowingAds = true;
        MediationService.ShowRewardedVideo(rewardedVideoAdUnit);
    }

    /// <summary>Sets up the mediation service with a unit given by the remote file (test mode).</summary>
    public static void InitializeCustom() => Instance?.Initialize();

    /// <summary>Grants personal-data consent to the ad mediation service.</summary>
    public static void GrantConsent() => MediationService.GrantConsent();

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        var configuration = new MediationConfiguration(
            rewardedVideoAdUnit,
            Application.TestMode ? MediationConfiguration.LogLevelDebug : MediationConfiguration.LogLevelNone,
            [
                new MediatedNetwork(FirstNetworkName, Configuration: new Dictionary<string, string> { ["appId"] = Application.Settings.AdNetworkAppId }),
                new MediatedNetwork(SecondNetworkName, AdapterConfigurationClass: SecondNetworkAdapterConfiguration),
            ]);
        MediationService.SdkInitialized += OnSdkInitialized;
        MediationService.RewardedVideoLoaded += OnLoaded;
        MediationService.RewardedVideoLoadFailed += OnLoadFailed;
        MediationService.RewardedVideoExpired += OnExpired;
        MediationService.RewardedVideoReceivedReward += OnReward;
        MediationService.RewardedVideoClosed += OnClosed;
        MediationService.Initialize(configuration);
    }

    public void RequestRewardedVideo() => MediationService.RequestRewardedVideo(rewardedVideoAdUnit);

    protected override void Awake()
    {
        Scene.Register(this);
        if (rewardedVideoAdUnit.Length == 0)
        {
            rewardedVideoAdUnit = Application.Settings.RewardedAdUnitId;
        }
    }

    // In the developer test mode the set-up waits for the remote file's own ad unit.
    protected override void Start()
    {
        if (!Application.TestMode)
        {
            Initialize();
        }
    }

    protected override void OnDestroy()
    {
        MediationService.SdkInitialized -= OnSdkInitialized;
        MediationService.RewardedVideoLoaded -= OnLoaded;
        MediationService.RewardedVideoLoadFailed -= OnLoadFailed;
        MediationService.RewardedVideoExpired -= OnExpired;
        MediationService.RewardedVideoReceivedReward -= OnReward;
        MediationService.RewardedVideoClosed -= OnClosed;
    }

    private void OnSdkInitialized()
    {
        MediationService.LoadRewardedVideoAdapters([rewardedVideoAdUnit]);
        RequestRewardedVideo();
    }

    private void OnLoaded(string adUnitId) => rewardedReady = true;

    private void OnLoadFailed(string adUnitId, string reason)
    {
        rewardedReady = false;
        StartRoutine(RequestAfter(RetrySeconds));
    }

    private void OnExpired(string adUnitId)
    {
        rewardedReady = false;
        RequestRewardedVideo();
    }

    // The label and the amount of the network's reward mean nothing here: the placement decides.
    private void OnReward(string adUnitId, string label, float amount)
    {
        rewardCallback?.Invoke();
        OnRewardedSuccess();
    }

    private void OnClosed(string adUnitId)
    {
        rewardedReady = false;
        RequestRewardedVideo();
        StartRoutine(ClearShowingAfter(ShowingGraceSeconds));
    }

    private IEnumerator RequestAfter(double seconds)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        RequestRewardedVideo();
    }

    private static IEnumerator ClearShowingAfter(double seconds)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        isShowingAds = false;
    }
}
