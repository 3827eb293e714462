namespace Mossbell.Config;

/// <summary>A factor on the exponent of the booster price formula.</summary>
public sealed class ABTests_BoosterPrices : ABTests_Data_Item
{
    internal const string Key = nameof(ABTests_Data.ab_test_booster_prices);
    private const float Absent = 1f;

    public static bool booster_prices_enabled;
    public static string booster_prices_name = "";
    public static float booster_prices_multiplier = Absent;

    /// <summary>A whole number in the file; it applies as a float.</summary>
    public int default_booster_prices_multiplier;
    public ABTests_BoosterPricesData? normal_booster_prices;
    public ABTests_BoosterPricesData? hard_booster_prices;

    public static void LoadDefaults()
    {
        booster_prices_enabled = LoadBool(nameof(booster_prices_enabled), false);
        booster_prices_name = LoadString(nameof(booster_prices_name));
        booster_prices_multiplier = RemoteRanges.StoredMultiplier(LoadFloat(nameof(booster_prices_multiplier), Absent), Absent);
    }

    public static void SaveDefaults()
    {
        Save(nameof(booster_prices_enabled), booster_prices_enabled);
        Save(nameof(booster_prices_name), booster_prices_name);
        Save(nameof(booster_prices_multiplier), booster_prices_multiplier);
    }

    public static void UpdateDefaults(ABTests_BoosterPrices? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref booster_prices_enabled) && default_values?.ab_test_booster_prices is { } defaults)
        {
            booster_prices_multiplier = defaults.default_booster_prices_multiplier;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [normal_booster_prices, hard_booster_prices], [nameof(normal_booster_prices), nameof(hard_booster_prices)], ref booster_prices_enabled, ref booster_prices_name) is { } winner)
        {
            booster_prices_multiplier = winner.booster_prices_multiplier;
        }
    }

    internal static void ResetStatics()
    {
        booster_prices_name = "";
        booster_prices_multiplier = Absent;
    }
}
