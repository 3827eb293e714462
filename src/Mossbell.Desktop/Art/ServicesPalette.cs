/*
 * Supplies the colours that ServicesArt reads by bare name through using static. ArtPalette is
 * imported there in the same way, so a name used there must not exist in both palettes, or the
 * compiler rejects it as ambiguous.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the services' pictures: the consent dialog, the splash, the rating heart, the reminder banner.</summary>
internal static class ServicesPalette
{
    public static readonly Color Leaf = Color.FromRgb(78, 164, 96);
    public static readonly Color ServicesDeepLeaf = Color.FromRgb(38, 112, 70);
    public static readonly Color ServicesGold = Color.FromRgb(255, 200, 60);
    public static readonly Color ServicesAmber = Color.FromRgb(232, 140, 30);
    public static readonly Color GreyButtonLight = Color.FromRgb(206, 210, 214);
    public static readonly Color GreyButtonDeep = Color.FromRgb(150, 156, 162);
    public static readonly Color Track = Color.FromRgb(196, 202, 206);
    public static readonly Color SplashTop = Color.FromRgb(32, 84, 62);
    public static readonly Color SplashBottom = Color.FromRgb(14, 40, 34);
    /// <summary>
    /// These take fractions from 0 to 1 with opacity last, unlike the 0 to 255 channels of FromRgb.
    /// The low opacity lets the splash's gradient show through, and SplashMistFaint differs only in
    /// that last value.
    /// </summary>
    public static readonly Color SplashMist = new(0.4f, 0.75f, 0.5f, 0.25f);
    public static readonly Color SplashMistFaint = new(0.4f, 0.75f, 0.5f, 0.2f);
    public static readonly Color SplashShine = new(0.6f, 0.9f, 0.7f, 0.12f);
    public static readonly Color HeartLight = Color.FromRgb(255, 112, 120);
    public static readonly Color HeartDeep = Color.FromRgb(214, 52, 76);
    public static readonly Color FieldBack = Color.FromRgb(150, 190, 160);
    public static readonly Color BannerPaper = new(0.98f, 0.99f, 0.96f, 0.97f);
}
