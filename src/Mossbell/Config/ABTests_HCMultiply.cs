using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>The crystals shown on, and paid for, the crystal-multiply choice.</summary>
public sealed class ABTests_HCMultiply : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_HCMultiply, one set per running game.</summary>
    internal sealed class ABTests_HCMultiplyState
    {
        public bool hc_multiply_enabled;
        public string hc_multiply_name = "";
        public int hc_multiply_amount = Absent;
    }

    private static ABTests_HCMultiplyState S => Runtime.State<ABTests_HCMultiplyState>();

    internal const string Key = nameof(ABTests_Data.ab_test_hc_multiply);
    private const int Absent = 3;

    public static bool hc_multiply_enabled { get => S.hc_multiply_enabled; set => S.hc_multiply_enabled = value; }
    public static string hc_multiply_name { get => S.hc_multiply_name; set => S.hc_multiply_name = value; }
    public static int hc_multiply_amount { get => S.hc_multiply_amount; set => S.hc_multiply_amount = value; }

    public int default_hc_multiply_amount;
    public ABTests_HCMultiplyData? hc_multiply_by_3;
    public ABTests_HCMultiplyData? hc_multiply_by_10;
    public ABTests_HCMultiplyData? hc_multiply_by_15;

    public static void LoadDefaults()
    {
        hc_multiply_enabled = LoadBool(nameof(hc_multiply_enabled), false);
        hc_multiply_name = LoadString(nameof(hc_multiply_name));
        hc_multiply_amount = LoadInt(nameof(hc_multiply_amount), Absent);
    }

    public static void SaveDefaults()
    {
        Save(nameof(hc_multiply_enabled), hc_multiply_enabled);
        Save(nameof(hc_multiply_name), hc_multiply_name);
        Save(nameof(hc_multiply_amount), hc_multiply_amount);
    }

    public static void UpdateDefaults(ABTests_HCMultiply? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref S.hc_multiply_enabled) && default_values?.ab_test_hc_multiply is { } defaults)
        {
            hc_multiply_amount = defaults.default_hc_multiply_amount;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [hc_multiply_by_3, hc_multiply_by_10, hc_multiply_by_15], [nameof(hc_multiply_by_3), nameof(hc_multiply_by_10), nameof(hc_multiply_by_15)], ref S.hc_multiply_enabled, ref S.hc_multiply_name) is { } winner)
        {
            hc_multiply_amount = winner.hc_multiply_amount;
        }
    }
}
