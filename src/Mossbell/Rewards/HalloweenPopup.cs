using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Rewards;

// Stand-in until the seasonal events land: what the catalogue migration and the level-up reward read.
public class HalloweenPopup : Popup
{
    public static HalloweenPopup? Instance => Scene.Find<HalloweenPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt("halloween_popup_appeared") == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.HalloweenKey) == 1;

    /// <summary>Shared by the three seasonal events.</summary>
    public static int appearedInWorld => ValentinePopup.appearedInWorld;

    protected internal override void Awake() => Scene.Register(this);
}
