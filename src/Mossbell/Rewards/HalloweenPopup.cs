using Mossbell.Platform;

namespace Mossbell.Rewards;

// Stand-in until the seasonal events land: only what the catalogue migration reads.
public class HalloweenPopup
{
    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt("halloween_popup_appeared") == 1;

    /// <summary>Shared by the three seasonal events.</summary>
    public static int appearedInWorld => ValentinePopup.appearedInWorld;
}
