using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>The layout of the rewarded-video reward button: 1 is the old one, anything else the new.</summary>
public sealed class ABTests_RVPlacement : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_RVPlacement, one set per running game.</summary>
    internal sealed class ABTests_RVPlacementState
    {
        public bool rv_placement_enabled;
        public string rv_placement_name = "";
        public int rv_placement_type = Absent;
    }

    private static ABTests_RVPlacementState S => Runtime.State<ABTests_RVPlacementState>();

    internal const string Key = nameof(ABTests_Data.ab_test_rv_placement);
    private const int Absent = 2;

    public static bool rv_placement_enabled { get => S.rv_placement_enabled; set => S.rv_placement_enabled = value; }
    public static string rv_placement_name { get => S.rv_placement_name; set => S.rv_placement_name = value; }
    public static int rv_placement_type { get => S.rv_placement_type; set => S.rv_placement_type = value; }

    public int default_rv_placement;
    public ABTests_RVPlacementData? old_rv_placement;
    public ABTests_RVPlacementData? new_rv_placement;

    public static void LoadDefaults()
    {
        rv_placement_enabled = LoadBool(nameof(rv_placement_enabled), false);
        rv_placement_name = LoadString(nameof(rv_placement_name));
        rv_placement_type = LoadInt(nameof(rv_placement_type), Absent);
    }

    public static void SaveDefaults()
    {
        Save(nameof(rv_placement_enabled), rv_placement_enabled);
        Save(nameof(rv_placement_name), rv_placement_name);
        Save(nameof(rv_placement_type), rv_placement_type);
    }

    public static void UpdateDefaults(ABTests_RVPlacement? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref S.rv_placement_enabled) && default_values?.ab_test_rv_placement is { } defaults)
        {
            rv_placement_type = defaults.default_rv_placement;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [old_rv_placement, new_rv_placement], [nameof(old_rv_placement), nameof(new_rv_placement)], ref S.rv_placement_enabled, ref S.rv_placement_name) is { } winner)
        {
            rv_placement_type = winner.rv_placement_type;
        }
    }
}
