using Mossbell.Config;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>One unlocked world: its floors, its plant records and what it earned while the player was elsewhere.</summary>
public class GameData_World
{
    private static readonly TimeSpan MapAwayCap = TimeSpan.FromHours(8);
    private static readonly TimeSpan AwayCap = TimeSpan.FromHours(48);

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
        var perSecond = GetEarningsPerSec();
        var now = Clock.UtcNow;
        var since = Clock.ToUniversal(OOWTimestamp);
        if (now < since)
        {
            OOWEarnings = 0;
            return;
        }

        var island = Main.data.currentIsland;
        var away = new TimeWindow(since.Ticks, now.Ticks);
        var fertilizer = away.Intersect(TimeWindow.Of(island.fertilizer));
        var watering = away.Intersect(TimeWindow.Of(island.watering));
        var both = fertilizer is { } f && watering is { } w ? f.Intersect(w) : null;

        var overlap = both?.Seconds ?? 0;
        double extra = 0;
        if (both is not null)
        {
            extra += perSecond * overlap * GardenRules.FertilizerProduction * GardenRules.WateringTapsPerSecond;
        }

        if (fertilizer is { } fertile)
        {
            extra += perSecond * (fertile.Seconds - overlap) * GardenRules.FertilizerProduction;
        }

        if (watering is { } watered)
        {
            extra += perSecond * (watered.Seconds - overlap) * GardenRules.WateringTapsPerSecond;
        }

        var cap = ABTests_Map.map_visible ? MapAwayCap : AwayCap;
        var awayTime = now - since;
        if (awayTime >= cap)
        {
            awayTime = cap;
        }

        OOWEarnings = extra + (perSecond * awayTime.TotalSeconds);
    }
}
