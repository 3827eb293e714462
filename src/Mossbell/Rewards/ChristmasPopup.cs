using Mossbell.Config;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Christmas event's popup.</summary>
public class ChristmasPopup : SeasonalPopup
{
    public const string AppearedEntry = "christmas_popup_appeared";

    public static ChristmasPopup? Instance => Scene.Find<ChristmasPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt(AppearedEntry) == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.ChristmasKey) == 1;

    public override SeasonalEvent Season => SeasonalEvent.Christmas;

    protected override string AppearedKey => AppearedEntry;

    protected internal override void Awake() => Scene.Register(this);
}
