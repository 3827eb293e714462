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

    private const int MapAwayHours = 8;
    private const int AwayHours = 48;

    /// <summary>The places of one floor of a world's stack.</summary>
    public const int PlacesPerFloor = 3;

    /// <summary>
    /// The garden of the player's world is on screen (a world's scene, not the map): only then do the plants
    /// standing in it credit their yield as they produce.
    /// </summary>
    public bool GardenShown { get; set; }

    /// <summary>Raised after a production tick of a plant standing in the garden on screen.</summary>
    public event Action<PlantData>? Produced;

    /// <summary>Raised after a watering tap of a grown plant standing in the garden on screen.</summary>
    public event Action<PlantData>? WateringTapped;

    /// <summary>
    /// A record stands in its world's garden: placed once, on a place of a floor the world has, of a kind the
    /// catalogue knows (an unknown kind has nothing to show and is kept as saved). A stored record names no place.
    /// </summary>
    public static bool StandsInGarden(PlantData record, GameData_World world) =>
        record.planted && record.floor >= 0 && record.floor < world.floors && record.place >= 0 && record.place < PlacesPerFloor && record.info is not null;

    /// <summary>A record of <paramref name="world"/> is seen by the player: it stands in the garden on screen.</summary>
    public bool IsShown(PlantData record, GameData_World world) =>
        GardenShown && ReferenceEquals(world, Data.currentWorld) && StandsInGarden(record, world);

    /// <summary>The production pass's tick of a record of <paramref name="world"/>.</summary>
    public void Tick(PlantData record, GameData_World world)
    {
        var shown = IsShown(record, world);
        Produce(record, shown);
        if (shown)
        {
            Produced?.Invoke(record);
        }
    }

    /// <summary>One tap of the watering on a record of <paramref name="world"/>: a production tick, seen on a grown plant on screen.</summary>
    public void WateringTap(PlantData record, GameData_World world)
    {
        var shown = IsShown(record, world);
        Produce(record, shown);
        if (shown && record.level >= 1)
        {
            WateringTapped?.Invoke(record);
        }
    }

    /// <summary>The player's tap on a plant: a production tick of a plant the player sees.</summary>
    public void Tap(PlantData record) => Produce(record, onScreen: true);

    /// <summary>
    /// One production tick of a record: its yield times the island's production factor is credited while the
    /// record is shown in the garden on screen (the other worlds pay through their away earnings), and
    /// feeds the level progress in every world. A record the production pass has not seen yet produces
    /// for the current island.
    /// </summary>
    public void Produce(PlantData record, bool onScreen)
    {
        var island = record.insideIsland ?? Data.currentIsland;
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

    /// <summary>The longest away time a world's base yield is paid for: 8 hours while the world map shows, else 48.</summary>
    public static TimeSpan AwayCap(bool mapVisible) => TimeSpan.FromHours(mapVisible ? MapAwayHours : AwayHours);

    /// <summary>
    /// What a world of <paramref name="perSecond"/> earnings gathered from <paramref name="since"/> to
    /// <paramref name="now"/>: the base yield for the away time (capped), plus the extra of the fertilizer
    /// and watering runs that fell inside it (not capped; where both ran, the two factors multiply). A clock
    /// set back before the start gives nothing.
    /// </summary>
    public static double AwayEarnings(double perSecond, DateTime since, DateTime now, TimeWindow fertilizerRun, TimeWindow wateringRun, TimeSpan cap)
    {
        if (now < since)
        {
            return 0;
        }

        var away = new TimeWindow(since.Ticks, now.Ticks);
        var fertilizer = away.Intersect(fertilizerRun);
        var watering = away.Intersect(wateringRun);
        var both = fertilizer is { } f && watering is { } w ? f.Intersect(w) : null;

        var overlap = both?.Seconds ?? 0;
        double extra = 0;
        if (both is not null)
        {
            extra += perSecond * overlap * FertilizerProduction * WateringTapsPerSecond;
        }

        if (fertilizer is { } fertile)
        {
            extra += perSecond * (fertile.Seconds - overlap) * FertilizerProduction;
        }

        if (watering is { } watered)
        {
            extra += perSecond * (watered.Seconds - overlap) * WateringTapsPerSecond;
        }

        var awayTime = now - since;
        if (awayTime >= cap)
        {
            awayTime = cap;
        }

        return extra + (perSecond * awayTime.TotalSeconds);
    }
}
