namespace Mossbell.Config;

public static class ABTests_Map
{
    /// <summary>The world map is shown; it also sets the 8 h (shown) or 48 h cap on away earnings.</summary>
    public static bool map_visible;
}
