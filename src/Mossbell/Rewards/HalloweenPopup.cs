using Mossbell.Config;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Halloween event's popup.</summary>
public class HalloweenPopup : SeasonalPopup
{
    public const string AppearedEntry = "halloween_popup_appeared";

    public static HalloweenPopup? Instance => Scene.Find<HalloweenPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt(AppearedEntry) == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.HalloweenKey) == 1;

    public override SeasonalEvent Season => SeasonalEvent.Halloween;

    protected override string AppearedKey => AppearedEntry;

    protected internal override void Awake() => Scene.Register(this);
}
