using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>A factor on the exponent of the booster price formula.</summary>
public sealed class ABTests_BoosterPrices : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_BoosterPrices, one set per running game.</summary>
    internal sealed class ABTests_BoosterPricesState
    {
        public bool booster_prices_enabled;
        public string booster_prices_name = "";
        public float booster_prices_multiplier = Absent;
    }

    private static ABTests_BoosterPricesState S => Runtime.State<ABTests_BoosterPricesState>();

    internal const string Key = nameof(ABTests_Data.ab_test_booster_prices);
    private const float Absent = 1f;

    public static bool booster_prices_enabled { get => S.booster_prices_enabled; set => S.booster_prices_enabled = value; }
    public static string booster_prices_name { get => S.booster_prices_name; set => S.booster_prices_name = value; }
    public static float booster_prices_multiplier { get => S.booster_prices_multiplier; set => S.booster_prices_multiplier = value; }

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
        if (TakesDefault(data, ref S.booster_prices_enabled) && default_values?.ab_test_booster_prices is { } defaults)
        {
            booster_prices_multiplier = defaults.default_booster_prices_multiplier;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [normal_booster_prices, hard_booster_prices], [nameof(normal_booster_prices), nameof(hard_booster_prices)], ref S.booster_prices_enabled, ref S.booster_prices_name) is { } winner)
        {
            booster_prices_multiplier = winner.booster_prices_multiplier;
        }
    }
}
