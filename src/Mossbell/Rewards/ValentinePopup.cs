using Mossbell.Config;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Rewards;

/// <summary>The Valentine event's popup.</summary>
public class ValentinePopup : SeasonalPopup
{
    public const string AppearedEntry = "valentine_popup_appeared";

    public static ValentinePopup? Instance => Scene.Find<ValentinePopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt(AppearedEntry) == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.ValentineKey) == 1;

    public override SeasonalEvent Season => SeasonalEvent.Valentine;

    protected override string AppearedKey => AppearedEntry;

    protected internal override void Awake() => Scene.Register(this);
}
