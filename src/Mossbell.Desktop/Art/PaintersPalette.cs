/*
 * Holds the colours that Painters uses for its backdrop, shelf, pills and bubbles, mostly as
 * gradient ends. The deep ends of the green bubble and of the progress fill are not defined here,
 * so retuning either green means looking beyond this class.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the shared pieces: the progress pills, the bubbles, the day backdrop and the glass shelf.</summary>
internal static class PaintersPalette
{
    public static readonly Color Glint = new(1, 1, 1, 0.85f);
    /// <summary>
    /// Both track colours are derived from ArtPalette when this class is initialised, so a change
    /// to the ink there carries over to the empty progress bar.
    /// </summary>
    public static readonly Color InkTrack = ArtPalette.InkAt(60);
    public static readonly Color InkTrackLow = ArtPalette.InkAt(40);
    public static readonly Color ProgressLight = Color.FromRgb(132, 214, 96);
    public static readonly Color GreenBubbleLight = Color.FromRgb(150, 232, 120);
    public static readonly Color YellowBubbleLight = Color.FromRgb(255, 236, 130);
    public static readonly Color YellowBubbleDeep = Color.FromRgb(214, 150, 20);
    public static readonly Color PurpleBubbleLight = Color.FromRgb(222, 170, 255);
    public static readonly Color PurpleBubbleDeep = Color.FromRgb(120, 60, 180);
    public static readonly Color DaySky = Color.FromRgb(170, 214, 238);
    public static readonly Color DayHaze = Color.FromRgb(226, 244, 230);
    public static readonly Color Sunlight = new(1, 1, 0.9f, 0.55f);
    /// <summary>
    /// Differs from Sunlight in opacity alone, so the sky's glow fades out at its rim with no
    /// change of hue or visible edge.
    /// </summary>
    public static readonly Color SunlightFaded = new(1, 1, 0.9f, 0);
    public static readonly Color LawnTop = Color.FromRgb(150, 200, 140);
    public static readonly Color LawnBottom = Color.FromRgb(96, 158, 100);
    public static readonly Color ShelfShadow = new(0.05f, 0.2f, 0.15f, 0.22f);
    public static readonly Color ShelfTop = Color.FromRgb(226, 250, 248, 190);
    public static readonly Color ShelfFront = Color.FromRgb(126, 206, 204, 220);
    public static readonly Color ShelfFrontDeep = Color.FromRgb(70, 150, 156, 220);
    public static readonly Color BracketDeep = Color.FromRgb(160, 120, 60);
}
