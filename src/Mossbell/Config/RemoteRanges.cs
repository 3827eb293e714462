namespace Mossbell.Config;

/// <summary>
/// The sensible range of each number of the remote file: a booster price multiplier keeps every price
/// finite and within reach (it raises the price's exponent), amounts, weights, levels and delays are not
/// negative, the hours between rating prompts are at most a year. A number outside its range is a bad
/// value of the file, as a value of the wrong type is: <see cref="FormatException"/> stops the file there.
/// </summary>
internal static class RemoteRanges
{
    /// <summary>The booster price multipliers a test may set: from a quarter of the exponent to three times it.</summary>
    public const float LeastMultiplier = 0.25f;
    public const float MostMultiplier = 3f;

    /// <summary>The longest wait between two rating prompts a file may ask for.</summary>
    public const int MostRatingHours = 24 * 365;

    public static int NotNegative(int value, string key) => value >= 0 ? value : throw Out(key, value, "0 or more");

    public static int Hours(int value, string key) => value is >= 0 and <= MostRatingHours ? value : throw Out(key, value, "between 0 and " + MostRatingHours);

    public static float Multiplier(float value, string key) =>
        value is >= LeastMultiplier and <= MostMultiplier ? value : throw Out(key, value, "between " + LeastMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + " and " + MostMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Checks the numbers of a mapped "ab_tests" block before any of it is applied.</summary>
    public static void Check(ABTests_Data block)
    {
        if (block.ab_test_booster_prices is { } prices)
        {
            CheckVariant(prices.normal_booster_prices, v => Multiplier(v.booster_prices_multiplier, "booster_prices_multiplier"));
            CheckVariant(prices.hard_booster_prices, v => Multiplier(v.booster_prices_multiplier, "booster_prices_multiplier"));
        }

        if (block.ab_test_hc_multiply is { } crystals)
        {
            foreach (var variant in new[] { crystals.hc_multiply_by_3, crystals.hc_multiply_by_10, crystals.hc_multiply_by_15 })
            {
                CheckVariant(variant, v => NotNegative(v.hc_multiply_amount, "hc_multiply_amount"));
            }
        }

        foreach (var entry in ABTests.All)
        {
            if (entry.ItemOf(block) is { } test)
            {
                CheckWeights(test.AllVariants);
            }
        }

        CheckDefaults(block.default_values);
    }

    /// <summary>A stored multiplier from before these checks: out of range, it reads as the value for no test.</summary>
    public static float StoredMultiplier(float value, float absent) => value is >= LeastMultiplier and <= MostMultiplier ? value : absent;

    private static void CheckDefaults(ABTests_DefaultValues? defaults)
    {
        if (defaults?.ab_test_booster_prices is { } prices)
        {
            Multiplier(prices.default_booster_prices_multiplier, "default_booster_prices_multiplier");
        }

        if (defaults?.ab_test_hc_multiply is { } crystals)
        {
            NotNegative(crystals.default_hc_multiply_amount, "default_hc_multiply_amount");
        }
    }

    private static void CheckVariant<T>(T? variant, Action<T> check) where T : ABTests_Variant
    {
        if (variant is null)
        {
            return;
        }

        CheckWeights(variant);
        check(variant);
    }

    private static void CheckWeights(params ABTests_Variant?[] variants)
    {
        foreach (var variant in variants)
        {
            if (variant is not null && !(float.IsFinite(variant.cohort) && variant.cohort >= 0))
            {
                throw Out("cohort", variant.cohort, "0 or more");
            }
        }
    }

    private static FormatException Out(string key, float value, string range) =>
        new("\"" + key + "\" should be " + range + " but is " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
