using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Brings the numbers of a loaded game back into the range the game can live with: a damaged save must
/// not leave a balance of NaN that no income can ever repair, a plant below seed level, or a stack of
/// floors that takes minutes to build. Each value goes to the nearest sound one, and the log says so.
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

    public static void Mend(GameData data)
    {
        // The test mode's level field may set level 0, and the next start must keep it.
        data.level = Whole(SaveFields.Level, data.level, 0, int.MaxValue);
        data.levelValue = Amount(SaveFields.LevelValue, data.levelValue);
        data.levelValueMax = Amount(SaveFields.LevelValueMax, data.levelValueMax);
        data.crystals = Whole(SaveFields.Crystals, data.crystals, 0, int.MaxValue);
        data.crystals_spent = Whole(SaveFields.CrystalsSpent, data.crystals_spent, 0, int.MaxValue);
        foreach (var world in data.worlds.Values)
        {
            MendWorld(world);
        }

        foreach (var island in data.islands.Values)
        {
            MendIsland(island);
        }
    }

    private static void MendWorld(GameData_World world)
    {
        world.OOWEarnings = Amount(SaveFields.OOWEarnings, world.OOWEarnings);

        // A world always has its ground floor; a count below one would leave the stack nothing to stand on.
        world.floors = Whole(SaveFields.Floors, world.floors, 1, MaxFloors);
        foreach (var copies in world.plants.Values)
        {
            foreach (var plant in copies)
            {
                plant.level = Whole("plant " + SaveFields.Level, plant.level, 0, MaxPlantLevel);
                plant.value = Amount("plant " + SaveFields.Value, plant.value);
            }
        }
    }

    private static void MendIsland(GameData_Island island)
    {
        island.bubbles = Amount(SaveFields.Bubbles, island.bubbles);
        foreach (var booster in new[] { island.reloadBoosters, island.fertilizer, island.watering, island.repellant, island.offlineEarnings })
        {
            booster.level = Whole("booster " + SaveFields.Level, booster.level, 0, int.MaxValue);
        }
    }

    /// <summary>An amount is finite and not negative: NaN and below zero read as 0, infinity as the largest double.</summary>
    public static double Amount(string what, double value)
    {
        var mended = value switch
        {
            double.PositiveInfinity => double.MaxValue,
            >= 0 => value,
            _ => 0,
        };
        if (!mended.Equals(value))
        {
            Log.Warning("saved game: " + what + " of " + value + " is out of range and reads as " + mended);
        }

        return mended;
    }

    private static int Whole(string what, int value, int min, int max)
    {
        var mended = Math.Clamp(value, min, max);
        if (mended != value)
        {
            Log.Warning("saved game: " + what + " of " + value + " is out of range and reads as " + mended);
        }

        return mended;
    }
}
