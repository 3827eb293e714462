/*
 * Holds the plant pictures' shared colours as fixed values that drawing code picks by name.
 * PlantsSketch mixes the colour it is given with black or white to shade leaves, stems and round
 * things, so a value here is a starting tone, and changing it recolours each picture that names
 * it.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The soft, bright colours the plant pictures are painted with.</summary>
internal static class PlantsPalette
{
    /// <summary>
    /// PlantsShapes has a method of this name. Where both classes are imported statically,
    /// Leaf(...) with arguments still finds the shape, because a colour field cannot be called.
    /// </summary>
    public static readonly Color Leaf = Color.FromRgb(98, 186, 96);
    public static readonly Color DeepLeaf = Color.FromRgb(52, 140, 80);
    public static readonly Color FreshLeaf = Color.FromRgb(146, 214, 98);
    public static readonly Color BlueLeaf = Color.FromRgb(120, 180, 160);
    public static readonly Color SilverLeaf = Color.FromRgb(170, 204, 186);
    public static readonly Color OliveLeaf = Color.FromRgb(130, 160, 84);
    public static readonly Color Stem = Color.FromRgb(104, 164, 84);
    public static readonly Color Bark = Color.FromRgb(150, 104, 72);
    public static readonly Color Soil = Color.FromRgb(120, 82, 60);
    /// <summary>
    /// Upper edge of the soil's gradient, which runs down to Soil, so the two should change
    /// together.
    /// </summary>
    public static readonly Color SoilLight = Color.FromRgb(156, 112, 82);
    public static readonly Color Seed = Color.FromRgb(196, 146, 92);
    public static readonly Color Rope = Color.FromRgb(214, 180, 132);
    public static readonly Color Red = Color.FromRgb(238, 84, 84);
    public static readonly Color Pink = Color.FromRgb(248, 150, 190);
    public static readonly Color Blush = Color.FromRgb(252, 196, 212);
    public static readonly Color Magenta = Color.FromRgb(214, 86, 170);
    public static readonly Color Purple = Color.FromRgb(150, 96, 200);
    public static readonly Color Lilac = Color.FromRgb(196, 160, 236);
    public static readonly Color Blue = Color.FromRgb(104, 150, 236);
    public static readonly Color Sky = Color.FromRgb(150, 200, 250);
    public static readonly Color Yellow = Color.FromRgb(252, 214, 72);
    public static readonly Color Gold = Color.FromRgb(244, 182, 56);
    public static readonly Color Orange = Color.FromRgb(250, 150, 60);
    public static readonly Color Coral = Color.FromRgb(250, 128, 110);
    /// <summary>
    /// Slightly warm, with less blue than red. Lightening mixes name Color.White instead, so this
    /// value does not affect them.
    /// </summary>
    public static readonly Color White = Color.FromRgb(252, 250, 244);
    public static readonly Color Cream = Color.FromRgb(246, 236, 200);
    public static readonly Color Brown = Color.FromRgb(122, 84, 60);
    public static readonly Color Plum = Color.FromRgb(120, 64, 130);
    public static readonly Color Lime = Color.FromRgb(170, 220, 80);
    public static readonly Color Stone = Color.FromRgb(196, 190, 200);
}
