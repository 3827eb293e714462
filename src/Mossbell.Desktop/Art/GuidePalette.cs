/*
 * Supplies the colours GuideArt imports by bare name, some of its own and some taken from
 * ArtPalette.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the first-run guide's pictures: the hands, the arrows and the mover's buttons.</summary>
internal static class GuidePalette
{
    public static readonly Color Sun = Color.FromRgb(255, 214, 70);
    public static readonly Color Skin = Color.FromRgb(255, 226, 196);
    public static readonly Color SkinShade = Color.FromRgb(226, 178, 140);
    /// <summary>
    /// This and the two cardboard shades are read from ArtPalette, so a change there recolours the
    /// guide too.
    /// </summary>
    public static readonly Color Leaf = ArtPalette.Green;
    public static readonly Color Card = ArtPalette.Cardboard;
    public static readonly Color DeepCard = ArtPalette.CardboardDeep;
    public static readonly Color Cuff = Color.FromRgb(90, 160, 220);
    public static readonly Color MoveLight = Color.FromRgb(150, 220, 120);
    public static readonly Color ArchiveSlot = Color.FromRgb(110, 74, 40);
    public static readonly Color ArchiveLabel = Color.FromRgb(246, 236, 214);
    public static readonly Color DragShade = new(0.05f, 0.15f, 0.1f, 0.45f);
    /// <summary>
    /// Same colour as DragShade with zero opacity, so the shadow's gradient fades out without
    /// shifting hue; change both together.
    /// </summary>
    public static readonly Color DragShadeFaded = new(0.05f, 0.15f, 0.1f, 0);
}
