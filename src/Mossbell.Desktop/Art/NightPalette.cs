using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the night backdrop: the sky, the moon, the window's mullions, the hedge, fireflies and stars.</summary>
internal static class NightPalette
{
    public static readonly Color SkyTop = Color.FromRgb(14, 22, 52);
    public static readonly Color SkyLow = Color.FromRgb(46, 72, 108);
    public static readonly Color MoonLight = Color.FromRgb(246, 242, 218);
    public static readonly Color Mullion = new(0.72f, 0.82f, 1f, 0.26f);
    public static readonly Color Firefly = new(0.88f, 1f, 0.55f, 0.85f);
    public static readonly Color HedgeTop = Color.FromRgb(30, 68, 64);
    public static readonly Color HedgeBottom = Color.FromRgb(14, 38, 40);
    public static readonly Color StarWhite = new(1f, 1f, 0.94f);
}
