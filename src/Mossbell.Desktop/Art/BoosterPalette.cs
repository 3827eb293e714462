/*
 * Holds the fixed colours that BoosterArt imports by bare name, many of them in light and deep
 * pairs that become the two ends of a gradient. BoosterArt imports ArtPalette the same way, so a
 * name it uses must not exist in both classes, or the compiler rejects it as ambiguous.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the boosters' pictures, cards and effects.</summary>
internal static class BoosterPalette
{
    public static readonly Color BoosterGold = Color.FromRgb(255, 214, 80);
    public static readonly Color BoosterAmber = Color.FromRgb(222, 140, 30);
    public static readonly Color Sky = Color.FromRgb(130, 204, 255);
    public static readonly Color Leaf = Color.FromRgb(110, 196, 90);
    public static readonly Color BoosterDeepLeaf = Color.FromRgb(46, 120, 60);
    public static readonly Color Soil = Color.FromRgb(150, 100, 60);
    public static readonly Color Berry = Color.FromRgb(226, 70, 90);
    public static readonly Color ReadyLight = Color.FromRgb(120, 206, 96);
    public static readonly Color ReadyDeep = Color.FromRgb(52, 150, 70);
    /// <summary>
    /// Both charging shades keep their channels within 10 of each other, so the card looks grey
    /// beside the green ready one. PopupArt.Button takes the light shade first.
    /// </summary>
    public static readonly Color ChargingLight = Color.FromRgb(176, 184, 180);
    public static readonly Color ChargingDeep = Color.FromRgb(120, 130, 126);
    public static readonly Color SackTop = Color.FromRgb(236, 206, 140);
    public static readonly Color SackBottom = Color.FromRgb(188, 146, 80);
    public static readonly Color SackNeck = Color.FromRgb(206, 170, 100);
    public static readonly Color Label = Color.FromRgb(255, 250, 232);
    public static readonly Color CanTop = Color.FromRgb(250, 130, 140);
    public static readonly Color Nozzle = Color.FromRgb(90, 90, 100);
    public static readonly Color CanLabel = Color.FromRgb(255, 244, 240);
    public static readonly Color SparkGlow = Color.FromRgb(255, 246, 190);
}
