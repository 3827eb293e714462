/*
 * Holds the clip's colours as shared read-only values: three channels give an opaque colour, and a
 * fourth makes it see-through.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the sponsored video's clip: a sunny hillside with a bell jar, a sprout, bubbles and a bee.</summary>
internal static class VideoClipPalette
{
    public static readonly Color SkyTop = Color.FromRgb(108, 186, 236);
    public static readonly Color SkyLow = Color.FromRgb(206, 238, 248);
    /// <summary>
    /// Sun, Cloud and Leaf also exist in WorldPalette with other values, so code that imports both
    /// classes with using static can't use those names unqualified.
    /// </summary>
    public static readonly Color Sun = Color.FromRgb(255, 222, 110);
    /// <summary>
    /// The fourth channel runs from 0 to 255, so 170 covers about two thirds (170 / 255 = 0.67).
    /// </summary>
    public static readonly Color SunRay = Color.FromRgb(255, 236, 160, 170);
    public static readonly Color Cloud = Color.FromRgb(255, 255, 255, 230);
    public static readonly Color HillBack = Color.FromRgb(120, 196, 120);
    public static readonly Color HillFront = Color.FromRgb(80, 164, 90);
    public static readonly Color HillDeep = Color.FromRgb(48, 118, 70);
    public static readonly Color Jar = Color.FromRgb(214, 244, 240, 110);
    /// <summary>
    /// At 200 the rim hides far more of what lies behind it than the jar does at 110.
    /// </summary>
    public static readonly Color JarRim = Color.FromRgb(250, 255, 255, 200);
    public static readonly Color Pot = Color.FromRgb(206, 120, 70);
    public static readonly Color PotDeep = Color.FromRgb(150, 80, 48);
    public static readonly Color Stem = Color.FromRgb(60, 140, 70);
    public static readonly Color Leaf = Color.FromRgb(110, 200, 90);
    public static readonly Color Bubble = Color.FromRgb(170, 240, 140);
    public static readonly Color BeeBody = Color.FromRgb(250, 200, 50);
    public static readonly Color BeeStripe = Color.FromRgb(60, 44, 30);
    public static readonly Color BeeWing = Color.FromRgb(255, 255, 255, 190);
    public static readonly Color Band = Color.FromRgb(10, 24, 18, 120);
}
