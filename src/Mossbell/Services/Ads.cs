using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>Rewarded video ads.</summary>
public sealed class Ads : Component
{
    public static Ads? Instance { get; private set; }

    /// <summary>A rewarded video is on screen (and for a moment after it closes).</summary>
    public static bool isShowingAds;

    /// <summary>The rewarded ad unit in use; the test mode may replace it from the remote file.</summary>
    public static string rewardedVideoAdUnit = "";

    /// <summary>Sets up the mediation service with a unit given by the remote file (test mode).</summary>
    public static void InitializeCustom()
    {
    }

    /// <summary>Grants personal-data consent to the ad mediation service.</summary>
    public static void GrantConsent()
    {
    }

    /// <summary>Whether a rewarded video can be shown now for a placement.</summary>
    public static bool CanShowRewarded(AdRewardSource source) => false;

    /// <summary>Shows a rewarded video; the callback runs when it paid out.</summary>
    public static void ShowRewarded(Mossbell.Core.VoidEventHandler callback)
    {
    }

    protected internal override void Awake() => Instance = this;
}
