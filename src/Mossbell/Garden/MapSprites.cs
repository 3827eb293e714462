using System.Globalization;

namespace Mossbell.Garden;

/// <summary>The pictures of the map; the desktop art library paints one texture per name.</summary>
public static class MapSprites
{
    public const string Backdrop = "map/backdrop";
    public const string Unknown = "map/world/unknown";
    public const string Marker = "map/marker";
    public const string Padlock = "map/padlock";
    public const string Close = "map/close";
    public const string Path = "map/path";

    /// <summary>The card of a world, painted in that world's own colours.</summary>
    public static string Card(int index) => "map/card/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of an owned world.</summary>
    public static string World(int index) => "map/world/" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of a world known but not owned: the same place behind frosted glass.</summary>
    public static string LockedWorld(int index) => World(index) + "/locked";
}
