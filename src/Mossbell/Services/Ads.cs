using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>Rewarded video ads.</summary>
public sealed class Ads : Component
{
    public static Ads? Instance { get; private set; }

    /// <summary>A rewarded video is on screen (and for a moment after it closes).</summary>
    public static bool isShowingAds;

    /// <summary>Grants personal-data consent to the ad mediation service.</summary>
    public static void GrantConsent()
    {
    }

    protected internal override void Awake() => Instance = this;
}
