namespace Mossbell.Config;

/// <summary>
/// Whether the world map is shown. It also sets the cap on earnings of the worlds the player is not in
/// (8 h when shown, 48 h when not) and the layout of the level-up popup.
/// </summary>
public sealed class ABTests_Map : ABTest<ABTests_Map, ABTests_MapData, bool>, IABTest<ABTests_Map, bool>
{
    internal const string Key = nameof(ABTests_Data.ab_test_map);

    public static ABTests_Map? DefaultsIn(ABTests_DefaultValues values) => values.ab_test_map;

    public static ABTestNames<bool> Names { get; } = new(Key, "map", nameof(map_visible), false);

    public static bool map_enabled { get => Current.enabled; set => Current.enabled = value; }

    public static string map_name { get => Current.name; set => Current.name = value; }

    public static bool map_visible { get => Current.value; set => Current.value = value; }

    public bool default_map;
    public ABTests_MapData? show_map;
    public ABTests_MapData? hide_map;

    protected override bool FileDefault => default_map;

    protected override ABTests_MapData?[] Variants => [show_map, hide_map];

    protected override string[] VariantKeys => [nameof(show_map), nameof(hide_map)];

    /// <summary>A default only ever shows the map: a player who sees it keeps it.</summary>
    protected override bool WithDefault(bool current) => current || default_map;

    protected override bool ValueOf(ABTests_MapData winner) => winner.map;
}
