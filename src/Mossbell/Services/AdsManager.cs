namespace Mossbell.Services;

/// <summary>
/// The services layer's rewarded ads: starts the mediation service with the first unit, keeps every
/// unit loaded, and tells whether a unit is ready. Units it was not given are none of its business.
/// </summary>
public sealed class AdsManager
{
    public const string NoUnitError = "The ad mediation service cannot start without an ad unit";

    /// <summary>The unit of the mediation service's test screen, added on request.</summary>
    public const string TestUnitId = "mossbell-test-rewarded";

    private readonly List<string> units = new();
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private RewardedLifecycle? lifecycle;

    /// <summary>The units loaded and ready to show.</summary>
    public IReadOnlyCollection<string> ReadyUnits => ready;

    public void SetRewardedLifecycle(RewardedLifecycle listener) => lifecycle = listener;

    public void InitializeAdsWith(IReadOnlyList<string> rewardedAdUnits, bool withTestUnits = false)
    {
        units.Clear();
        units.AddRange(rewardedAdUnits.Where(u => !string.IsNullOrWhiteSpace(u)));
        if (withTestUnits)
        {
            units.Add(TestUnitId);
        }

        if (units.Count == 0)
        {
            SDKBundleLogs.LogError(NoUnitError);
            return;
        }

        MediationService.SdkInitialized += OnStarted;
        MediationService.RewardedVideoLoaded += OnLoaded;
        MediationService.RewardedVideoLoadFailed += OnLoadFailed;
        MediationService.RewardedVideoExpired += OnExpired;
        MediationService.RewardedVideoReceivedReward += OnReward;
        MediationService.RewardedVideoClosed += OnClosed;
        if (MediationService.IsStarted)
        {
            OnStarted();
            return;
        }

        InitializeMediation(units[0]);
    }

    public bool IsPlacementReady(string adUnitId, AdType type) => type == AdType.REWARDEDVIDEO && ready.Contains(adUnitId);

    /// <summary>Shows a ready unit; false when it is not ready.</summary>
    public bool ShowRewardedVideo(string adUnitId)
    {
        if (!ready.Contains(adUnitId))
        {
            return false;
        }

        MediationService.ShowRewardedVideo(adUnitId);
        lifecycle?.OnRewardedShown(adUnitId);
        return true;
    }

    /// <summary>Lets go of the mediation service's callbacks.</summary>
    public void Release()
    {
        MediationService.SdkInitialized -= OnStarted;
        MediationService.RewardedVideoLoaded -= OnLoaded;
        MediationService.RewardedVideoLoadFailed -= OnLoadFailed;
        MediationService.RewardedVideoExpired -= OnExpired;
        MediationService.RewardedVideoReceivedReward -= OnReward;
        MediationService.RewardedVideoClosed -= OnClosed;
    }

    private static void InitializeMediation(string firstUnit) =>
        MediationService.Initialize(new MediationConfiguration(
            firstUnit,
            MediationConfiguration.LogLevelNone,
            [
                new MediatedNetwork(Ads.FirstNetworkName, AdapterConfigurationClass: "PollenVideoRewardedVideoAdapterConfiguration"),
                new MediatedNetwork(Ads.SecondNetworkName, AdapterConfigurationClass: Ads.SecondNetworkAdapterConfiguration),
            ]));

    private void OnStarted()
    {
        MediationService.LoadRewardedVideoAdapters(units);
        foreach (var unit in units)
        {
            if (!ready.Contains(unit))
            {
                MediationService.RequestRewardedVideo(unit);
            }
        }
    }

    private void OnLoaded(string unit)
    {
        if (!units.Contains(unit))
        {
            return;
        }

        ready.Add(unit);
        lifecycle?.OnRewardedLoaded(unit);
    }

    private void OnLoadFailed(string unit, string reason)
    {
        if (units.Contains(unit))
        {
            MediationService.RequestRewardedVideo(unit);
        }
    }

    // An expired video is dropped from the ready list first, so that asking again really loads one.
    private void OnExpired(string unit) => Reload(unit);

    private void OnReward(string unit, string label, float amount)
    {
        if (units.Contains(unit))
        {
            lifecycle?.OnRewardedReceivedReward(unit);
        }
    }

    private void OnClosed(string unit)
    {
        if (Reload(unit))
        {
            lifecycle?.OnRewardedClosed(unit);
        }
    }

    private bool Reload(string unit)
    {
        if (!units.Contains(unit))
        {
            return false;
        }

        ready.Remove(unit);
        MediationService.RequestRewardedVideo(unit);
        return true;
    }
}
