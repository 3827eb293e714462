/*
 * Holds the colours ListArt paints with; several serve more than one picture, so a change to one
 * can show in places its name does not suggest.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the shop list's icons and tabs.</summary>
internal static class ListPalette
{
    public static readonly Color Leaf = Color.FromRgb(92, 176, 84);
    public static readonly Color ListDeepLeaf = Color.FromRgb(46, 112, 60);
    public static readonly Color ListGold = Color.FromRgb(250, 204, 70);
    /// <summary>
    /// The deep end of both the bolt's and the bag's gradients, and the plain colour of the clock's
    /// hands.
    /// </summary>
    public static readonly Color ListAmber = Color.FromRgb(214, 140, 30);
    public static readonly Color Sand = Color.FromRgb(236, 214, 150);
    public static readonly Color Earth = Color.FromRgb(150, 104, 64);
    public static readonly Color BagTop = Color.FromRgb(246, 170, 70);
    public static readonly Color Droplet = Color.FromRgb(170, 240, 255);
    public static readonly Color Parchment = Color.FromRgb(250, 232, 176);
    public static readonly Color Dial = Color.FromRgb(255, 240, 214);
}
