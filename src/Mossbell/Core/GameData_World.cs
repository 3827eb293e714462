using Mossbell.Config;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>One unlocked world: its floors, its plant records and what it earned while the player was elsewhere.</summary>
public class GameData_World
{
    /// <summary>Bubbles earned while the player was elsewhere, as last computed.</summary>
    public double OOWEarnings;

    /// <summary>Start of the away period of <see cref="OOWEarnings"/>.</summary>
    public DateTime OOWTimestamp = Clock.UtcNow;

    public int floors = 3;

    /// <summary>Plant records by catalogue index, each list in the order the copies were bought.</summary>
    public Dictionary<int, List<PlantData>> plants = new();

    /// <summary>Special plant kinds owned here: catalogue index → insert position in the world's list.</summary>
    public Dictionary<int, int> plantInfoPositions = new();

    public void AddPlantData(PlantData plantData) => PlantDataCollection.Append(plants, plantData);

    /// <summary>The sum of the yields of the plants standing on places; the production factor is not applied.</summary>
    public double GetEarningsPerSec()
    {
        double sum = 0;
        foreach (var copies in plants.Values)
        {
            for (var i = 0; i < copies.Count; i++)
            {
                // A stored plant earns nothing, here as on screen.
                if (!copies[i].IsArchived)
                {
                    sum += copies[i].value;
                }
            }
        }

        return sum;
    }

    /// <summary>
    /// What this world gathered since <see cref="OOWTimestamp"/>: the base yield for the away time (capped),
    /// plus the extra of the fertilizer and watering runs that fell inside it (not capped).
    /// </summary>
    public void UpdateOOWEarnings()
    {
        var island = Main.data.currentIsland;
        OOWEarnings = GardenRules.AwayEarnings(
            GetEarningsPerSec(),
            Clock.ToUniversal(OOWTimestamp),
            Clock.UtcNow,
            TimeWindow.Of(island.fertilizer),
            TimeWindow.Of(island.watering),
            GardenRules.AwayCap(ABTests_Map.map_visible));
    }
}
