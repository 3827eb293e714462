namespace Mossbell.Config;

/// <summary>The layout (1, 2 or 3) of the level-up and offline-earnings popups.</summary>
public sealed class ABTests_MultiplyEarnings : ABTests_Data_Item
{
    internal const string Key = nameof(ABTests_Data.ab_test_multiply_earnings);
    private const int Absent = 1;

    public static bool multiply_earnings_enabled;
    public static string multiply_earnings_name = "";
    public static int multiply_earnings_type = Absent;

    public int default_multiply_earnings_type;
    public ABTests_MultiplyEarningsData? multiply_earnings_normal;
    public ABTests_MultiplyEarningsData? multiply_earnings_3buttons;
    public ABTests_MultiplyEarningsData? multiply_earnings_2buttons_cross;

    public static void LoadDefaults()
    {
        multiply_earnings_enabled = LoadBool(nameof(multiply_earnings_enabled), false);
        multiply_earnings_name = LoadString(nameof(multiply_earnings_name));
        multiply_earnings_type = LoadInt(nameof(multiply_earnings_type), Absent);
    }

    public static void SaveDefaults()
    {
        Save(nameof(multiply_earnings_enabled), multiply_earnings_enabled);
        Save(nameof(multiply_earnings_name), multiply_earnings_name);
        Save(nameof(multiply_earnings_type), multiply_earnings_type);
    }

    public static void UpdateDefaults(ABTests_MultiplyEarnings? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref multiply_earnings_enabled) && default_values?.ab_test_multiply_earnings is { } defaults)
        {
            multiply_earnings_type = defaults.default_multiply_earnings_type;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [multiply_earnings_normal, multiply_earnings_3buttons, multiply_earnings_2buttons_cross], [nameof(multiply_earnings_normal), nameof(multiply_earnings_3buttons), nameof(multiply_earnings_2buttons_cross)], ref multiply_earnings_enabled, ref multiply_earnings_name) is { } winner)
        {
            multiply_earnings_type = winner.multiply_earnings_type;
        }
    }

    internal static void ResetStatics()
    {
        multiply_earnings_name = "";
        multiply_earnings_type = Absent;
    }
}
