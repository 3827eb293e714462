/*
 * Keeps the popup layout number in a static slot, so readers need no instance. The class is mapped
 * from two places in the remote file: the test's own entry supplies the enabled flag and the
 * variants, and the entry under default_values supplies only the default.
 */
namespace Mossbell.Config;

/// <summary>The layout (1, 2 or 3) of the level-up and offline-earnings popups.</summary>
public sealed class ABTests_MultiplyEarnings : ABTest<ABTests_MultiplyEarnings, ABTests_MultiplyEarningsData, int>, IABTest<ABTests_MultiplyEarnings, int>
{
    internal const string Key = nameof(ABTests_Data.ab_test_multiply_earnings);

    public static ABTests_MultiplyEarnings? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_multiply_earnings;

    public static ABTestNames<int> Names { get; } = new(Key, "multiply_earnings", nameof(multiply_earnings_type), 1);

    public static bool multiply_earnings_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string multiply_earnings_name { get => Current.name; set => Current.name = value; }

    public static int multiply_earnings_type { get => Current.value; set => Current.value = value; }

    public int default_multiply_earnings_type;
    /// <summary>
    /// These field names are the file's keys and, through nameof, the stored and reported variant
    /// names, so a rename here stops matching the file.
    /// </summary>
    public ABTests_MultiplyEarningsData? multiply_earnings_normal;
    public ABTests_MultiplyEarningsData? multiply_earnings_3buttons;
    public ABTests_MultiplyEarningsData? multiply_earnings_2buttons_cross;

    protected override int FileDefault => default_multiply_earnings_type;

    /// <summary>
    /// If one of the three is null, Join clears the enabled flag and returns null, and the layout
    /// stays as it was.
    /// </summary>
    protected override ABTests_MultiplyEarningsData?[] Variants => [multiply_earnings_normal, multiply_earnings_3buttons, multiply_earnings_2buttons_cross];

    protected override string[] VariantKeys => [nameof(multiply_earnings_normal), nameof(multiply_earnings_3buttons), nameof(multiply_earnings_2buttons_cross)];

    protected override int ValueOf(ABTests_MultiplyEarningsData winner) => winner.multiply_earnings_type;
}
