namespace Mossbell.Core;

/// <summary>Production: a tick of a plant, what the boosters do to it, and the share of it paid for the time away.</summary>
public sealed partial class GardenRules
{
    /// <summary>The production factor of an island while its fertilizer runs (1 otherwise).</summary>
    public const double FertilizerProduction = 3;

    /// <summary>The watering's auto-taps: each one a production tick of every plant.</summary>
    public const int WateringTapsPerSecond = 10;

    /// <summary>The share of an away amount paid at offline-earnings level 0; each level adds the same again.</summary>
    public const int OfflineRateStep = 5;

    /// <summary>
    /// One production tick of a record: its yield times the island's production factor is credited while the
    /// record is shown in the garden on screen (the other worlds pay through their away earnings), and
    /// feeds the level progress in every world.
    /// </summary>
    public void Produce(PlantData record, GameData_Island island, bool onScreen)
    {
        var production = island.boosterProduction;
        if (onScreen)
        {
            Credit(island.bubbleType, record.value * production);
        }

        Data.levelValue += LevelPoints(island.bubbleType, record.value, production, Data.level);
    }

    /// <summary>The percent of the away earnings paid at an offline-earnings level: 5 × level + 5.</summary>
    public static int OfflineRate(int level) => (OfflineRateStep * level) + OfflineRateStep;

    /// <summary>The share of an away amount paid at an offline-earnings level, rounded up to a whole number.</summary>
    public static double OfflineShare(double amount, int level) => Math.Ceiling(amount * OfflineRate(level) * 0.01);
}
