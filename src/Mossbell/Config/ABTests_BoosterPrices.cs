namespace Mossbell.Config;

/// <summary>A factor on the exponent of the booster price formula.</summary>
public sealed class ABTests_BoosterPrices : ABTest<ABTests_BoosterPrices, ABTests_BoosterPricesData, float>, IABTest<ABTests_BoosterPrices, float>
{
    internal const string Key = nameof(ABTests_Data.ab_test_booster_prices);

    public static ABTests_BoosterPrices? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_booster_prices;

    public static ABTestNames<float> Names { get; } = new(Key, "booster_prices", nameof(booster_prices_multiplier), 1f);

    public static bool booster_prices_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string booster_prices_name { get => Current.name; set => Current.name = value; }

    public static float booster_prices_multiplier { get => Current.value; set => Current.value = value; }

    /// <summary>A whole number in the file; it applies as a float.</summary>
    public int default_booster_prices_multiplier;
    public ABTests_BoosterPricesData? normal_booster_prices;
    public ABTests_BoosterPricesData? hard_booster_prices;

    protected override float FileDefault => default_booster_prices_multiplier;

    /// <summary>A multiplier stored before it was checked: out of range, it reads as the value for no test.</summary>
    public static float Stored(float value) => RemoteRanges.StoredMultiplier(value, Names.Absent);

    protected override ABTests_BoosterPricesData?[] Variants => [normal_booster_prices, hard_booster_prices];

    protected override string[] VariantKeys => [nameof(normal_booster_prices), nameof(hard_booster_prices)];

    protected override float ValueOf(ABTests_BoosterPricesData winner) => winner.booster_prices_multiplier;
}
