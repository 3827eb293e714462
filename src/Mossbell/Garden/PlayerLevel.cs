using Mossbell.Core;

namespace Mossbell.Garden;

/// <summary>The player's one level for the whole game; the rules are the garden's (<see cref="GardenRules"/>).</summary>
public static class PlayerLevel
{
    /// <summary>The progress that fills level <paramref name="level"/>.</summary>
    public static double Threshold(int level) => GardenRules.LevelThreshold(level);

    /// <summary>The bar is full: the level-up button is offered.</summary>
    public static bool IsFull(GameData data) => GardenRules.IsLevelBarFull(data);
}
