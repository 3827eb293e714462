using Mossbell.Plants;

namespace Mossbell.Core;

/// <summary>
/// The plants of a world: a kind is owned as copies, and only the last copy is worked on. A copy is bought
/// as a seed, placed, grows to level 1 and is upgraded level by level to 50, where the next copy of the
/// kind starts as a free seed. Every price is the kind's price curve at the copy's level, each earlier copy
/// counting 50 levels.
/// </summary>
public sealed partial class GardenRules
{
    /// <summary>A copy's last level.</summary>
    public const int MaxPlantLevel = 50;

    /// <summary>The multi-upgrade buys up to 10 levels, and is offered only for 5 or more.</summary>
    public const int MultiUpgradeMost = 10;
    public const int MultiUpgradeLeast = 5;

    // The exponents were tuned as single-precision values and are used as such.
    private const double YieldExponent = (double)1.05f;
    private const double PriceExponent = 3.75;
    private const float PriceLevelStep = 0.01f;
    private const float PriceBaseExponent = 1.25f;
    private const int PriceLevelLead = 15;

    /// <summary>Raised after a plant record went up one level (its new yield already set).</summary>
    public event Action<PlantData>? PlantLevelIncreased;

    /// <summary>Bubbles per tick at level <paramref name="checkLevel"/> of the kind numbered <paramref name="checkIndex"/> in its world's order; a seed yields 0.</summary>
    public static double YieldCurve(int checkIndex, int checkLevel) =>
        Math.Round(Math.Pow(checkIndex + 1, YieldExponent) * Math.Pow(checkLevel, YieldExponent), MidpointRounding.ToEven);

    /// <summary>The price at check level <paramref name="checkLevel"/> of the kind numbered <paramref name="checkIndex"/> in its world's order.</summary>
    public static double PriceCurve(int checkIndex, int checkLevel)
    {
        // The level exponent is worked out step by step in single precision, as the curve was tuned.
        var step = (float)((float)checkLevel * PriceLevelStep);
        var exponent = (float)(step + PriceBaseExponent);
        return Math.Round(Math.Pow(checkIndex + 1, PriceExponent) * Math.Pow(checkLevel + PriceLevelLead, exponent), MidpointRounding.ToEven);
    }

    /// <summary>The price at <paramref name="level"/> of copy <paramref name="copy"/> (0 for the first) of a kind.</summary>
    public static double PlantPrice(PlantInfo info, int copy, int level) => PriceCurve(info.valueIndex, level + (copy * MaxPlantLevel));

    /// <summary>The first seed of a kind; a later copy's seed comes free when the copy before it is complete.</summary>
    public static double SeedPrice(PlantInfo info) => PlantPrice(info, 0, 1);

    /// <summary>The levels the multi-upgrade buys from a level: up to 10, never past the last.</summary>
    public static int MultiUpgradeLevels(int level) => Math.Clamp(MaxPlantLevel - level, 0, MultiUpgradeMost);

    /// <summary>The sum of the prices of <paramref name="levels"/> upgrades of a copy from its level on.</summary>
    public static double MultiUpgradePrice(PlantInfo info, int copy, int level, int levels)
    {
        var sum = 0.0;
        for (var i = 0; i < levels; i++)
        {
            sum += PlantPrice(info, copy, level + i);
        }

        return sum;
    }

    /// <summary>
    /// The multi-upgrade is offered for <paramref name="levels"/> of 5 or more, when the balance covers their
    /// <paramref name="sum"/> and the player has reached the kind's <paramref name="levelRequired"/>.
    /// </summary>
    public bool MultiUpgradeOffered(int levels, double sum, int levelRequired) =>
        levels >= MultiUpgradeLeast && Balance >= sum && Data.level >= levelRequired;

    /// <summary>A copy at its last level is complete: the kind goes on with its next copy.</summary>
    public static bool IsComplete(PlantData copy) => copy.level >= MaxPlantLevel;

    /// <summary>The world (counted from 1) whose last kind this is: completing its first copy completes the world.</summary>
    public static int? CompletedWorld(int kind) => kind switch
    {
        (int)PlantType.WhiteClover => 1,
        (int)PlantType.Leeks => 2,
        (int)PlantType.LilyOfTheIncas => 3,
        _ => null,
    };

    /// <summary>A new copy of a kind: a seed on no place yet, appended to the kind's copies in the current world.</summary>
    public PlantData NewCopy(int kind, PlantInfo info, int plantNumber)
    {
        var copy = new PlantData { floor = 0, place = 0, level = 0, planted = false, value = 0, index = kind, plantNumber = plantNumber, info = info };
        Data.currentWorld.AddPlantData(copy);
        return copy;
    }

    /// <summary>Buys the first copy of a kind for its price; none, and nothing charged, when the balance is short.</summary>
    public PlantData? BuySeed(int kind, PlantInfo info, double price)
    {
        if (Balance < price)
        {
            return null;
        }

        var copy = NewCopy(kind, info, 0);
        Credit(-price);
        return copy;
    }

    /// <summary>One level up for its price (the level, then the charge); false when the balance is short.</summary>
    public bool Upgrade(PlantData copy, double price)
    {
        if (Balance < price)
        {
            return false;
        }

        IncreaseLevel(copy);
        Credit(-price);
        return true;
    }

    /// <summary>Several levels up for the sum of their prices (the charge, then the levels); false when the balance is short.</summary>
    public bool UpgradeMany(PlantData copy, int levels, double sum)
    {
        if (levels == 0 || Balance < sum)
        {
            return false;
        }

        Credit(-sum);
        for (var i = 0; i < levels; i++)
        {
            IncreaseLevel(copy);
        }

        return true;
    }

    /// <summary>One level up: the new yield from the kind's curve, and the event for what shows the record.</summary>
    public void IncreaseLevel(PlantData record)
    {
        record.level++;
        if (record.info is not null)
        {
            record.value = YieldCurve(record.info.valueIndex, record.level);
        }

        PlantLevelIncreased?.Invoke(record);
    }

    /// <summary>A record takes a place of a floor; true when it had stood on a place before (it comes from the archive).</summary>
    public static bool Place(PlantData record, int floor, int place)
    {
        record.place = place;
        record.floor = floor;
        var before = record.planted;
        record.planted = true;
        return before;
    }

    /// <summary>A placed record moves to another place (a swap moves both).</summary>
    public static void Move(PlantData record, int floor, int place)
    {
        record.place = place;
        record.floor = floor;
    }

    /// <summary>A placed record goes into the archive: it names no place and earns nothing until placed again.</summary>
    public static void Store(PlantData record)
    {
        record.floor = -1;
        record.place = -1;
    }
}
