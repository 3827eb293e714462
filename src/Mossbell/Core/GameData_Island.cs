namespace Mossbell.Core;

/// <summary>One island: its bubble balance and currency, its five boosters and the production factor.</summary>
public class GameData_Island
{
    /// <summary>Applied to every plant of the island: 1, or 3 while the fertilizer runs. Not saved.</summary>
    public double boosterProduction = 1;

    public BubbleType bubbleType = BubbleType.Green;

    /// <summary>The soft-currency balance, shown as oxygen.</summary>
    public double bubbles;

    public GameData_Booster reloadBoosters = GameData_Booster.Create(BoosterType.ReloadBoosters, "reloadBoosters-island0", 0);
    public GameData_Booster watering = GameData_Booster.Create(BoosterType.Watering, "watering-island0", 1);
    public GameData_Booster fertilizer = GameData_Booster.Create(BoosterType.Fertilizer, "fertilizer-island0", 1);
    public GameData_Booster repellant = GameData_Booster.Create(BoosterType.Repellant, "repellant-island0", 1);
    public GameData_Booster offlineEarnings = GameData_Booster.Create(BoosterType.OfflineEarnings, "offlineEarnings-island0", 1);

    /// <summary>The island's booster of a type; none for a number that names no booster.</summary>
    public GameData_Booster? GetBooster(BoosterType type) => type switch
    {
        BoosterType.ReloadBoosters => reloadBoosters,
        BoosterType.Fertilizer => fertilizer,
        BoosterType.Watering => watering,
        BoosterType.Repellant => repellant,
        BoosterType.OfflineEarnings => offlineEarnings,
        _ => null,
    };

    /// <summary>
    /// The per-second figure of the time-skip packs: for world 0 and, when unlocked, worlds 1 and 2, the
    /// world's earnings at the offline rate, each rounded up to a whole number before adding.
    /// </summary>
    public double GetWorldsEarningsPerSecond()
    {
        double sum = 0;
        for (var world = 0; world <= 2; world++)
        {
            if (Main.data.worlds.TryGetValue(world, out var w))
            {
                sum += GardenRules.OfflineShare(w.GetEarningsPerSec(), offlineEarnings.level);
            }
        }

        return sum;
    }
}
