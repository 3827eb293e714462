using Mossbell.Config;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Rewards;

// Stand-in until the seasonal events land: what the catalogue migration and the level-up reward read.
public class ValentinePopup : Popup
{
    public static ValentinePopup? Instance => Scene.Find<ValentinePopup>();

    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt("valentine_popup_appeared") == 1;

    /// <summary>The remote configuration has the event on.</summary>
    public static bool shouldAppear => PlayerPrefs.GetInt(VantuJsonData.ValentineKey) == 1;

    /// <summary>The world in which a seasonal popup was last shown; the three events share this one entry.</summary>
    public static int appearedInWorld => PlayerPrefs.GetInt("valentine_popup_appearedInWorld");

    protected internal override void Awake() => Scene.Register(this);
}
