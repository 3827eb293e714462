/*
 * Holds the button layout number, starting at 2, the new layout, when nothing is stored. Loading
 * fills the slot at start; a later remote file can overwrite it with a default or a drawn
 * variant's number, and the result is stored again.
 */
namespace Mossbell.Config;

/// <summary>The layout of the rewarded-video reward button: 1 is the old one, anything else the new.</summary>
public sealed class ABTests_RVPlacement : ABTest<ABTests_RVPlacement, ABTests_RVPlacementData, int>, IABTest<ABTests_RVPlacement, int>
{
    internal const string Key = nameof(ABTests_Data.ab_test_rv_placement);

    public static ABTests_RVPlacement? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_rv_placement;

    /// <summary>
    /// The preference keys become "ABTest.rv_placement_enabled", "ABTest.rv_placement_name" and
    /// "ABTest.rv_placement_type"; renaming the property changes the last one, and values stored
    /// under the old key are no longer read.
    /// </summary>
    public static ABTestNames<int> Names { get; } = new(Key, "rv_placement", nameof(rv_placement_type), 2);

    public static bool rv_placement_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string rv_placement_name { get => Current.name; set => Current.name = value; }

    public static int rv_placement_type { get => Current.value; set => Current.value = value; }

    public int default_rv_placement;
    public ABTests_RVPlacementData? old_rv_placement;
    public ABTests_RVPlacementData? new_rv_placement;

    protected override int FileDefault => default_rv_placement;

    protected override ABTests_RVPlacementData?[] Variants => [old_rv_placement, new_rv_placement];

    protected override string[] VariantKeys => [nameof(old_rv_placement), nameof(new_rv_placement)];

    protected override int ValueOf(ABTests_RVPlacementData winner) => winner.rv_placement_type;
}
