namespace Mossbell.Services;

/// <summary>The analytics event catalogue: one operation per event the game reports.</summary>
public static class LogEvents
{
    /// <summary>Set once the event analytics service's dependency check succeeded; nothing is sent to it before.</summary>
    public static volatile bool analyticsInitialized;

    public static void TotalCrystals(int crystals)
    {
    }

    public static void CrystalsDifference(int difference)
    {
    }

    /// <summary>The player has been drawn for the A/B tests (stored as 1); set once per install.</summary>
    public static bool trackRandomize
    {
        get => Platform.PlayerPrefs.GetInt("amplitude_trackRandomize") == 1;
        set => Platform.PlayerPrefs.SetInt("amplitude_trackRandomize", value ? 1 : 0);
    }

    /// <summary>The player joined an A/B test: "JoinPanel_ABTtest" to the app-events service, without a value, with the one parameter test key → variant key.</summary>
    public static void JoinPanelABTest(string testKey, string variantKey)
    {
    }
}
