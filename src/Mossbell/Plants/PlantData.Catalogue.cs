using System.Globalization;
using Mossbell.Plants;

namespace Mossbell.Core;

/// <summary>The curves of the catalogue and a record's link to its entry.</summary>
public partial class PlantData
{
    /// <summary>Key prefix of a seed's growth timer.</summary>
    public const string GrowthTimerPrefix = "plantWaiting";

    // The exponent was tuned as a single-precision value and is used as such.
    private const double GrowthSeconds = 6;
    private const double GrowthExponent = (double)1.35f;

    /// <summary>Bubbles per tick at level <paramref name="checkLevel"/> of the kind numbered <paramref name="checkIndex"/>; a seed yields 0.</summary>
    public static double GetValue(int checkIndex, int checkLevel) => GardenRules.YieldCurve(checkIndex, checkLevel);

    /// <summary>The price at check level <paramref name="checkLevel"/> of the kind numbered <paramref name="checkIndex"/>.</summary>
    public static double GetPrice(int checkIndex, int checkLevel) => GardenRules.PriceCurve(checkIndex, checkLevel);

    /// <summary>Whole seconds a seed of the kind numbered <paramref name="checkIndex"/> takes to grow.</summary>
    public static int GetGrowthTime(int checkIndex) => (int)Math.Truncate(GrowthSeconds * Math.Pow(checkIndex + 1, GrowthExponent));

    /// <summary>Links the record to its catalogue entry: its yield now, and the growth timer of its seed.</summary>
    public void SetInfo(PlantInfo plantInfo)
    {
        info = plantInfo;
        value = GetValue(plantInfo.valueIndex, level);
        timer = new Timer(GrowthTimerPrefix + index.ToString(CultureInfo.InvariantCulture) + value.ToString(CultureInfo.InvariantCulture), false);
        timer.OnComplete += SeedGrown;
    }

    /// <summary>
    /// The end of a growth timer: a seed's first level. Timer names can coincide (Aloe Vera yielding 70 and
    /// the seed of kind 27 both use "plantWaiting270"), so a grown plant lets a timer that is not its own pass.
    /// </summary>
    public void SeedGrown()
    {
        if (level == 0)
        {
            IncreaseLevel();
        }
    }

    /// <summary>One level up: the new yield; a live plant on screen hears of it from the rules and plays its level-up.</summary>
    public void IncreaseLevel() => Main.rules.IncreaseLevel(this);
}
