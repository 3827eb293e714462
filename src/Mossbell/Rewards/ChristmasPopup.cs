using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Rewards;

// Stand-in until the seasonal events land: what the catalogue migration and the level-up reward read.
public class ChristmasPopup : Popup
{
    public static ChristmasPopup? Instance => Scene.Find<ChristmasPopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt("christmas_popup_appeared") == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.ChristmasKey) == 1;

    /// <summary>Shared by the three seasonal events.</summary>
    public static int appearedInWorld => ValentinePopup.appearedInWorld;

    protected internal override void Awake() => Scene.Register(this);
}
