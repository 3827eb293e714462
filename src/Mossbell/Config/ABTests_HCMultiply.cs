/*
 * Holds the crystal amount, 3 until a stored value or the remote file changes it. A file that
 * switches the test off replaces the amount with the file's default, if it gives one. While the
 * test is on, the amount changes only when this player is drawn, at most once per install.
 */
namespace Mossbell.Config;

/// <summary>The crystals shown on, and paid for, the crystal-multiply choice.</summary>
public sealed class ABTests_HCMultiply : ABTest<ABTests_HCMultiply, ABTests_HCMultiplyData, int>, IABTest<ABTests_HCMultiply, int>
{
    internal const string Key = nameof(ABTests_Data.ab_test_hc_multiply);

    public static ABTests_HCMultiply? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_hc_multiply;

    public static ABTestNames<int> Names { get; } = new(Key, "hc_multiply", nameof(hc_multiply_amount), 3);

    public static bool hc_multiply_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string hc_multiply_name { get => Current.name; set => Current.name = value; }

    public static int hc_multiply_amount { get => Current.value; set => Current.value = value; }

    public int default_hc_multiply_amount;
    public ABTests_HCMultiplyData? hc_multiply_by_3;
    public ABTests_HCMultiplyData? hc_multiply_by_10;
    public ABTests_HCMultiplyData? hc_multiply_by_15;

    protected override int FileDefault => default_hc_multiply_amount;

    /// <summary>
    /// Must keep the order of VariantKeys, since the drawn index picks from both: weights 1, 1 and
    /// 2 with a draw of 2.5 give index 2, hc_multiply_by_15.
    /// </summary>
    protected override ABTests_HCMultiplyData?[] Variants => [hc_multiply_by_3, hc_multiply_by_10, hc_multiply_by_15];

    protected override string[] VariantKeys => [nameof(hc_multiply_by_3), nameof(hc_multiply_by_10), nameof(hc_multiply_by_15)];

    protected override int ValueOf(ABTests_HCMultiplyData winner) => winner.hc_multiply_amount;
}
