using Mossbell.Platform;
namespace Mossbell.Config;

/// <summary>
/// Whether the world map is shown. It also sets the cap on earnings of the worlds the player is not in
/// (8 h when shown, 48 h when not) and the layout of the level-up popup.
/// </summary>
public sealed class ABTests_Map : ABTests_Data_Item
{
    /// <summary>The mutable values of ABTests_Map, one set per running game.</summary>
    internal sealed class ABTests_MapState
    {
        public bool map_enabled;
        public string map_name = "";
        public bool map_visible;
    }

    private static ABTests_MapState S => Runtime.State<ABTests_MapState>();

    internal const string Key = nameof(ABTests_Data.ab_test_map);

    public static bool map_enabled { get => S.map_enabled; set => S.map_enabled = value; }
    public static string map_name { get => S.map_name; set => S.map_name = value; }
    public static bool map_visible { get => S.map_visible; set => S.map_visible = value; }

    public bool default_map;
    public ABTests_MapData? show_map;
    public ABTests_MapData? hide_map;

    public static void LoadDefaults()
    {
        map_enabled = LoadBool(nameof(map_enabled), false);
        map_name = LoadString(nameof(map_name));
        map_visible = LoadBool(nameof(map_visible), false);
    }

    public static void SaveDefaults()
    {
        Save(nameof(map_enabled), map_enabled);
        Save(nameof(map_name), map_name);
        Save(nameof(map_visible), map_visible);
    }

    /// <summary>A default only ever shows the map: a player who sees it keeps it.</summary>
    public static void UpdateDefaults(ABTests_Map? data, ABTests_DefaultValues? default_values)
    {
        if (TakesDefault(data, ref S.map_enabled) && default_values?.ab_test_map is { } defaults)
        {
            map_visible = map_visible || defaults.default_map;
        }
    }

    public override void RandomizeTracking()
    {
        if (Join(Key, [show_map, hide_map], [nameof(show_map), nameof(hide_map)], ref S.map_enabled, ref S.map_name) is { } winner)
        {
            map_visible = winner.map;
        }
    }
}
