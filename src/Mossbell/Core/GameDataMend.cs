using System.Globalization;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Brings the numbers of a loaded game back into the range the game can live with: a damaged save must
/// not leave a balance of NaN that no income can ever repair, a plant below seed level, or a stack of
/// floors that takes minutes to build. Each value goes to the nearest sound one, and the log says so
/// (as does the list of mends, when one is given: the save doctor shows it).
/// </summary>
public static class GameDataMend
{
    /// <summary>
    /// Far more floors than any world reaches in a lifetime of play (floor 250 asks for player level
    /// 4,960), and few enough that the stack is built at once.
    /// </summary>
    public const int MaxFloors = 250;

    /// <summary>A plant's level: 0 while the seed grows, 50 at most.</summary>
    public const int MaxPlantLevel = 50;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Mend(GameData data, List<SaveMend>? mends = null)
    {
        // The test mode's level field may set level 0, and the next start must keep it.
        data.level = Whole(mends, SaveFields.Level, data.level, 0, int.MaxValue);
        data.levelValue = Amount(mends, SaveFields.LevelValue, data.levelValue);

        // A level bar that is full at nothing would pay a level-up every frame: it takes the level's own threshold.
        var threshold = data.levelValueMax;
        if (!(threshold > 0) || double.IsInfinity(threshold))
        {
            data.levelValueMax = Mended(mends, SaveFields.LevelValueMax, threshold, double.IsPositiveInfinity(threshold) ? double.MaxValue : PlayerLevel.Threshold(Math.Max(1, data.level)));
        }

        data.crystals = Whole(mends, SaveFields.Crystals, data.crystals, 0, int.MaxValue);
        data.crystals_spent = Whole(mends, SaveFields.CrystalsSpent, data.crystals_spent, 0, int.MaxValue);
        foreach (var (index, world) in data.worlds)
        {
            MendWorld(mends, index, world);
        }

        foreach (var (index, island) in data.islands)
        {
            MendIsland(mends, index, island);
        }
    }

    private static void MendWorld(List<SaveMend>? mends, int index, GameData_World world)
    {
        var where = SaveFields.Worlds + "." + index.ToString(Invariant);
        world.OOWEarnings = Amount(mends, where, "." + SaveFields.OOWEarnings, world.OOWEarnings);

        // A world always has its ground floor; a count below one would leave the stack nothing to stand on.
        world.floors = Whole(mends, where, "." + SaveFields.Floors, world.floors, 1, MaxFloors);
        foreach (var (kind, copies) in world.plants)
        {
            for (var i = 0; i < copies.Count; i++)
            {
                var plant = copies[i];
                if (plant.level is < 0 or > MaxPlantLevel)
                {
                    plant.level = Whole(mends, PlantPath(where, kind, i, SaveFields.Level), plant.level, 0, MaxPlantLevel);
                }

                if (!(plant.value >= 0) || double.IsInfinity(plant.value))
                {
                    plant.value = Amount(mends, PlantPath(where, kind, i, SaveFields.Value), plant.value);
                }
            }
        }
    }

    private static string PlantPath(string world, int kind, int copy, string field) =>
        string.Create(Invariant, $"{world}.{SaveFields.Plants}.{kind}[{copy}].{field}");

    private static void MendIsland(List<SaveMend>? mends, int index, GameData_Island island)
    {
        var where = SaveFields.Islands + "." + index.ToString(Invariant);
        island.bubbles = Amount(mends, where, "." + SaveFields.Bubbles, island.bubbles);
        island.reloadBoosters.level = Whole(mends, where, "." + SaveFields.ReloadBoosters + "." + SaveFields.Level, island.reloadBoosters.level, 0, int.MaxValue);
        island.fertilizer.level = Whole(mends, where, "." + SaveFields.Fertilizer + "." + SaveFields.Level, island.fertilizer.level, 0, int.MaxValue);
        island.watering.level = Whole(mends, where, "." + SaveFields.Watering + "." + SaveFields.Level, island.watering.level, 0, int.MaxValue);
        island.repellant.level = Whole(mends, where, "." + SaveFields.Repellant + "." + SaveFields.Level, island.repellant.level, 0, int.MaxValue);
        island.offlineEarnings.level = Whole(mends, where, "." + SaveFields.OfflineEarnings + "." + SaveFields.Level, island.offlineEarnings.level, 0, int.MaxValue);
    }

    /// <summary>An amount is finite and not negative: NaN and below zero read as 0, infinity as the largest double.</summary>
    public static double Amount(string what, double value) => Amount(null, what, value);

    private static double Amount(List<SaveMend>? mends, string what, double value)
    {
        var mended = value switch
        {
            double.PositiveInfinity => double.MaxValue,
            >= 0 => value,
            _ => 0,
        };
        return mended.Equals(value) ? value : Mended(mends, what, value, mended);
    }

    // The path of a world's or an island's field is made only when its value needs a mend.
    private static double Amount(List<SaveMend>? mends, string where, string field, double value) =>
        value >= 0 && !double.IsInfinity(value) ? value : Amount(mends, where + field, value);

    private static int Whole(List<SaveMend>? mends, string where, string field, int value, int min, int max) =>
        value >= min && value <= max ? value : Whole(mends, where + field, value, min, max);

    private static int Whole(List<SaveMend>? mends, string what, int value, int min, int max)
    {
        var mended = Math.Clamp(value, min, max);
        return mended == value ? value : (int)Mended(mends, what, value, mended);
    }

    private static double Mended(List<SaveMend>? mends, string what, double value, double mended)
    {
        var told = string.Create(Invariant, $"{value} is out of range and reads as {mended}");
        Log.Warning("saved game: " + what + " of " + told);
        mends?.Add(new SaveMend(what, told));
        return mended;
    }
}
