namespace Mossbell.Plants;

/// <summary>
/// The one home of which special kind comes from where: a seasonal event offers it for a rewarded ad, or
/// a day of the first cycle of the daily calendar hands it out. The shop list, the numbering and the
/// reward popups all read this table.
/// </summary>
public static class SpecialKinds
{
    /// <summary>A special kind and where it comes from: its event, or its calendar day (0 when none).</summary>
    public readonly record struct Entry(PlantType Type, SeasonalEvent Season, int RewardDay);

    // An array, walked by index: the list refresh asks this every frame and must not allocate.
    private static readonly Entry[] entries =
    [
        new(PlantType.SweetheartHoya, SeasonalEvent.Valentine, 0),
        new(PlantType.ChristmasTree, SeasonalEvent.Christmas, 0),
        new(PlantType.JackBeLittle, SeasonalEvent.Halloween, 0),
        new(PlantType.SilverDollarPlant, SeasonalEvent.None, 5),
        new(PlantType.MothOrchid, SeasonalEvent.None, 10),
        new(PlantType.JellyBeanPlant, SeasonalEvent.None, 15),
        new(PlantType.VandaOrchid, SeasonalEvent.None, 20),
        new(PlantType.CherryBlossomBonsai, SeasonalEvent.None, 25),
    ];

    public static IReadOnlyList<Entry> All => entries;

    /// <summary>The kind an event offers.</summary>
    public static PlantType KindOf(SeasonalEvent season)
    {
        foreach (var entry in entries)
        {
            if (entry.Season == season && season != SeasonalEvent.None)
            {
                return entry.Type;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(season), season, "no such event");
    }

    /// <summary>The kind a day of the first cycle hands out; none on the other days.</summary>
    public static PlantType? KindOfDay(int day)
    {
        foreach (var entry in entries)
        {
            if (entry.RewardDay == day && day > 0)
            {
                return entry.Type;
            }
        }

        return null;
    }

    /// <summary>The event a kind belongs to; none for every other kind.</summary>
    public static SeasonalEvent SeasonOf(int kind) => Find(kind)?.Season ?? SeasonalEvent.None;

    /// <summary>The first-cycle calendar day that hands a kind out; 0 for every other kind.</summary>
    public static int RewardDayOf(int kind) => Find(kind)?.RewardDay ?? 0;

    /// <summary>The seasonal kinds are unlocked by a rewarded ad instead of bubbles, and listed only through their events.</summary>
    public static bool IsSeasonal(int kind) => SeasonOf(kind) != SeasonalEvent.None;

    /// <summary>
    /// A calendar kind is held back through the first cycle until its day has been claimed (the last
    /// claimed day is <paramref name="day"/>); from the second cycle on every one is offered.
    /// </summary>
    public static bool IsWaitingForItsDay(int kind, int day, int loop) => loop == 0 && day < RewardDayOf(kind);

    private static Entry? Find(int kind)
    {
        foreach (var entry in entries)
        {
            if ((int)entry.Type == kind)
            {
                return entry;
            }
        }

        return null;
    }
}
