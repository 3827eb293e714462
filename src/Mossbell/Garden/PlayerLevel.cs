using Mossbell.Core;

namespace Mossbell.Garden;

/// <summary>The player's one level for the whole game: its thresholds and the step to the next level.</summary>
public static class PlayerLevel
{
    public const double ThresholdBase = 500;
    public const double ThresholdPower = 1.75;

    /// <summary>The progress that fills level <paramref name="level"/>: 500 for level 1, 1681.79 for 2, 28,117.07 for 10.</summary>
    public static double Threshold(int level) => Math.Pow(level, ThresholdPower) * ThresholdBase;

    /// <summary>The bar is full: the level-up button is offered.</summary>
    public static bool IsFull(GameData data) => data.levelValue >= data.levelValueMax;

    /// <summary>Up one level; progress beyond the threshold is dropped, not carried over.</summary>
    public static void Advance(GameData data)
    {
        data.level += 1;
        data.levelValue = 0;
        data.levelValueMax = Threshold(data.level);
    }
}
