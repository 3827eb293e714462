using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The colours the pictures share: the interface's ink and green from the theme, the colours two or more
/// painters use (the crystal, cardboard, the green button, gold ...), and the white and black of highlights
/// and shadows at a strength. Each painter's own colours are in its named palette beside it
/// (<see cref="RewardPalette"/>, <see cref="WorldPalette"/> ...); no picture writes a colour out itself.
/// </summary>
internal static class ArtPalette
{
    public static readonly Color Ink = Theme.Default.Ink;
    public static readonly Color Green = Theme.Default.Green;

    // The crystal, wherever one is drawn: its lit face and its deep one.
    public static readonly Color CrystalLight = Color.FromRgb(150, 236, 255);
    public static readonly Color CrystalDeep = Color.FromRgb(40, 120, 220);

    // Cardboard, of crates and cards: its light side and its shade.
    public static readonly Color Cardboard = Color.FromRgb(214, 168, 110);
    public static readonly Color CardboardDeep = Color.FromRgb(160, 112, 62);

    // The green button of the popups, of the consent dialog and of the mover: its top and its foot.
    public static readonly Color ButtonGreenLight = Color.FromRgb(140, 214, 104);
    public static readonly Color ButtonGreenDeep = Color.FromRgb(62, 158, 74);

    // Colours several pictures share: gold and amber, deep leaf, sea and deep sea, the badge's red, brass, the green bubble.
    public static readonly Color Gold = Color.FromRgb(255, 214, 96);
    public static readonly Color Amber = Color.FromRgb(232, 150, 30);
    public static readonly Color DeepLeaf = Color.FromRgb(46, 122, 64);
    public static readonly Color Sea = Color.FromRgb(70, 150, 220);
    public static readonly Color DeepSea = Color.FromRgb(40, 120, 210);
    public static readonly Color BadgeRed = Color.FromRgb(232, 64, 64);
    public static readonly Color Brass = Color.FromRgb(226, 190, 112);
    public static readonly Color BubbleLight = Color.FromRgb(170, 240, 140);
    public static readonly Color GreenBubbleDeep = Color.FromRgb(40, 150, 70);

    /// <summary>The ink at a strength from 0 to 255: tracks, the gear.</summary>
    public static Color InkAt(byte alpha) => Ink with { A = alpha / 255f };

    /// <summary>White light laid over a picture at a strength from 0 to 1.</summary>
    public static Color Light(float alpha) => new(1, 1, 1, alpha);

    /// <summary>A shadow laid over a picture at a strength from 0 to 1.</summary>
    public static Color Dark(float alpha) => new(0, 0, 0, alpha);
}
