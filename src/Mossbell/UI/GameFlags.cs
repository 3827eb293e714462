namespace Mossbell.UI;

// Stand-in for the vibration and night switches of the saved game state until that record lands.
internal static class GameFlags
{
    public static bool hasVibrations = true;
    public static bool isNightMode;

    internal static void ResetStatics()
    {
        hasVibrations = true;
        isNightMode = false;
    }
}
