using Mossbell.Platform;

namespace Mossbell.Rewards;

// Stand-in until the seasonal events land: only what the catalogue migration reads.
public class ValentinePopup
{
    /// <summary>The event's popup has been shown on this install.</summary>
    public static bool appeared => PlayerPrefs.GetInt("valentine_popup_appeared") == 1;

    /// <summary>The world in which a seasonal popup was last shown; the three events share this one entry.</summary>
    public static int appearedInWorld => PlayerPrefs.GetInt("valentine_popup_appearedInWorld");
}
