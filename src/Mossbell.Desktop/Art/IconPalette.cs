/*
 * Supplies IconPainter with its fixed colours in pairs, the two ends of each gradient, so a pair
 * such as LeafLight and LeafDeep is best changed together to keep the shading even.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the window's icon: a potted sprout on a sky tile with a bubble.</summary>
internal static class IconPalette
{
    public static readonly Color TileTop = Color.FromRgb(150, 204, 236);
    public static readonly Color TileBottom = Color.FromRgb(214, 240, 222);
    public static readonly Color Sunlight = new(1, 1, 0.9f, 0.5f);
    /// <summary>
    /// Shares Sunlight's red, green and blue at zero opacity, so the glow thins out to nothing at
    /// its rim without shifting in hue.
    /// </summary>
    public static readonly Color SunlightFaded = new(1, 1, 0.9f, 0);
    public static readonly Color LeafLight = Color.FromRgb(120, 206, 104);
    public static readonly Color LeafDeep = Color.FromRgb(46, 140, 70);
    public static readonly Color StemLight = Color.FromRgb(88, 170, 80);
    public static readonly Color StemDeep = Color.FromRgb(52, 120, 60);
    public static readonly Color ClayLight = Color.FromRgb(226, 132, 84);
    public static readonly Color ClayDeep = Color.FromRgb(168, 82, 50);
    public static readonly Color RimLight = Color.FromRgb(238, 150, 100);
    public static readonly Color RimDeep = Color.FromRgb(196, 104, 64);
}
