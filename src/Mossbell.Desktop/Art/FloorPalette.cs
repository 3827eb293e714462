/*
 * Supplies the colours FloorArt imports by bare name for its lock panel, padlock and placeholder
 * marker.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the floors: the padlock panel, the padlock and the brass.</summary>
internal static class FloorPalette
{
    public static readonly Color DeepBrass = Color.FromRgb(150, 108, 48);
    public static readonly Color Leaf = Color.FromRgb(96, 178, 92);
    /// <summary>
    /// The fourth number is opacity: 224 of 255 is about 88%, letting the garden show through. Top
    /// and bottom share it, so the gradient changes only the tint.
    /// </summary>
    public static readonly Color LockPanelTop = Color.FromRgb(244, 252, 250, 224);
    public static readonly Color LockPanelBottom = Color.FromRgb(214, 238, 234, 224);
    public static readonly Color LockPanelRim = Color.FromRgb(150, 206, 200, 235);
    public static readonly Color ShackleLight = Color.FromRgb(214, 220, 224);
    public static readonly Color ShackleDeep = Color.FromRgb(140, 150, 156);
    public static readonly Color ShackleFoot = Color.FromRgb(150, 160, 166);
    public static readonly Color Keyhole = Color.FromRgb(70, 48, 20);
}
