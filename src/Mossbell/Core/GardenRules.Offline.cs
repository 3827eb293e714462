namespace Mossbell.Core;

/// <summary>What the boosters do to production, and what a world earns while the player is away from it.</summary>
public sealed partial class GardenRules
{
    /// <summary>The production factor of an island while its fertilizer runs (1 otherwise).</summary>
    public const double FertilizerProduction = 3;

    /// <summary>The watering's auto-taps: each one a production tick of every plant.</summary>
    public const int WateringTapsPerSecond = 10;

    /// <summary>The share of an away amount paid at offline-earnings level 0; each level adds the same again.</summary>
    public const int OfflineRateStep = 5;

    /// <summary>The percent of the away earnings paid at an offline-earnings level: 5 × level + 5.</summary>
    public static int OfflineRate(int level) => (OfflineRateStep * level) + OfflineRateStep;

    /// <summary>The share of an away amount paid at an offline-earnings level, rounded up to a whole number.</summary>
    public static double OfflineShare(double amount, int level) => Math.Ceiling(amount * OfflineRate(level) * 0.01);
}
