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

    public static void PlantPlanted(string title)
    {
    }

    public static void AdShownRewarded(AdRewardSource source)
    {
    }
}
