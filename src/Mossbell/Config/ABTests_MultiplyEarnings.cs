using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>The layout (1, 2 or 3) of the level-up and offline-earnings popups.</summary>
public sealed class ABTests_MultiplyEarnings : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_MultiplyEarnings, one set per running game.</summary>
    internal sealed class ABTests_MultiplyEarningsState
    {
        public bool multiply_earnings_enabled;
        public string multiply_earnings_name = "";
        public int multiply_earnings_type = Absent;
    }

    private static ABTests_MultiplyEarningsState S => Runtime.State<ABTests_MultiplyEarningsState>();

    internal const string Key = nameof(ABTests_Data.ab_test_multiply_earnings);
    private const int Absent = 1;

    public static bool multiply_earnings_enabled { get => S.multiply_earnings_enabled; set => S.multiply_earnings_enabled = value; }
    public static string multiply_earnings_name { get => S.multiply_earnings_name; set => S.multiply_earnings_name = value; }
    public static int multiply_earnings_type { get => S.multiply_earnings_type; set => S.multiply_earnings_type = value; }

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
        if (TakesDefault(data, ref S.multiply_earnings_enabled) && default_values?.ab_test_multiply_earnings is { } defaults)
        {
            multiply_earnings_type = defaults.default_multiply_earnings_type;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [multiply_earnings_normal, multiply_earnings_3buttons, multiply_earnings_2buttons_cross], [nameof(multiply_earnings_normal), nameof(multiply_earnings_3buttons), nameof(multiply_earnings_2buttons_cross)], ref S.multiply_earnings_enabled, ref S.multiply_earnings_name) is { } winner)
        {
            multiply_earnings_type = winner.multiply_earnings_type;
        }
    }
}
