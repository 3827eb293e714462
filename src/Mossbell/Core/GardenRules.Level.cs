namespace Mossbell.Core;

/// <summary>The player's one level: the points each production tick adds, the thresholds, the step up and its reward.</summary>
public sealed partial class GardenRules
{
    public const double LevelThresholdBase = 500;
    public const double LevelThresholdPower = 1.75;

    // The yellow and purple islands weigh their points by how far the level is past these offsets.
    private const float YellowLevelOffset = 120f;
    private const float PurpleLevelOffset = 350f;
    private const float LevelFactorPower = 1.75f;

    /// <summary>The progress that fills level <paramref name="level"/>: 500 for level 1, 1681.79 for 2, 28,117.07 for 10.</summary>
    public static double LevelThreshold(int level) => Math.Pow(level, LevelThresholdPower) * LevelThresholdBase;

    /// <summary>The bar is full: the level-up button is offered.</summary>
    public bool LevelBarFull => IsLevelBarFull(Data);

    public static bool IsLevelBarFull(GameData data) => data.levelValue >= data.levelValueMax;

    /// <summary>The level points of one production tick of a yield, by the island's currency.</summary>
    public static double LevelPoints(BubbleType type, double yield, double production, int level) => type switch
    {
        BubbleType.Green => yield * production,
        BubbleType.Yellow => yield * LevelFactor(level, YellowLevelOffset) * production,
        BubbleType.Purple => yield * LevelFactor(level, PurpleLevelOffset) * production,
        _ => 0,
    };

    /// <summary>Up one level; progress beyond the threshold is dropped, not carried over.</summary>
    public void AdvanceLevel()
    {
        Data.level += 1;
        Data.levelValue = 0;
        Data.levelValueMax = LevelThreshold(Data.level);
    }

    /// <summary>
    /// Pays the reward of a completed level, <paramref name="multiplier"/> times: the green amount, and a
    /// yellow one when there is any. Returns the part paid in the current island's currency.
    /// </summary>
    public double PayLevelReward(double green, double yellow, int multiplier)
    {
        var greenPaid = multiplier * green;
        var yellowPaid = multiplier * yellow;
        Credit(BubbleType.Green, greenPaid);
        if (yellowPaid != 0)
        {
            Credit(BubbleType.Yellow, yellowPaid);
        }

        return Data.currentIsland.bubbleType == BubbleType.Green ? greenPaid : yellowPaid;
    }

    // Below the offset the power of a negative base has no value; such ticks give no level points
    // rather than spoiling the progress for good.
    private static double LevelFactor(int level, float offset)
    {
        var factor = MathF.Pow(level, LevelFactorPower) / MathF.Pow(level - offset, LevelFactorPower);
        return float.IsFinite(factor) ? factor : 0;
    }
}
