using Mossbell.Core;
using Mossbell.Plants;

namespace Mossbell.Rewards;

/// <summary>What one day of the daily calendar gives: a free booster upgrade, crystals, a plant kind, or nothing.</summary>
public readonly record struct DailyReward(BoosterType? Upgrade, int Crystals, PlantType? Plant)
{
    public static readonly DailyReward Nothing = new(null, 0, null);

    /// <summary>The reward of day <paramref name="day"/> (1 to 25) in cycle <paramref name="loop"/>: later cycles pay crystals on the plant days.</summary>
    public static DailyReward For(int day, int loop)
    {
        if (loop == 0 && SpecialKinds.KindOfDay(day) is { } kind)
        {
            return new DailyReward(null, 0, kind);
        }

        return day switch
        {
            2 or 12 => Free(BoosterType.Fertilizer),
            4 or 14 => Free(BoosterType.Watering),
            7 or 17 => Free(BoosterType.Repellant),
            9 or 19 => Free(BoosterType.OfflineEarnings),
            3 or 8 or 13 or 18 => Gems(15),
            5 => Gems(20),
            6 or 10 or 11 or 15 or 16 or 20 or 21 => Gems(30),
            22 => Gems(40),
            23 => Gems(50),
            24 => Gems(100),
            25 => Gems(130),
            _ => Nothing,
        };
    }

    private static DailyReward Free(BoosterType type) => new(type, 0, null);

    private static DailyReward Gems(int amount) => new(null, amount, null);
}
