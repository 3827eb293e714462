using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.IconPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The game's icon: a seedling in a clay pot on a pane of garden sky, with a bubble of oxygen. The window
/// paints it at start; the icon files of the players' builds are painted from the same strokes at their
/// own sizes (<see cref="IconFiles"/>).
/// </summary>
public static class IconPainter
{
    /// <summary>The size the window's icon is painted at, and the one the strokes below are laid out in.</summary>
    public const int Size = 128;

    public static PixelCanvas Paint(int size = Size)
    {
        const float s = Size;
        var c = new PixelCanvas(size, size);
        var k = size / s;

        // Every stroke is laid out on the 128-pixel grid and painted at the canvas's own size.
        void Fill(Shape shape, Paint paint) => c.Fill(p => shape(p / k) * k, p => paint(p / k));

        Fill(RoundedBox(new Vector2(4, 4), new Vector2(s - 4, s - 4), 26), Vertical(4, s - 4, TileTop, TileBottom));
        Fill(Circle(new Vector2(34, 30), 40), Radial(new Vector2(34, 30), 40, Sunlight, SunlightFaded));

        // The stem and two leaves.
        var leaf = Vertical(30, 86, LeafLight, LeafDeep);
        Fill(Line(new Vector2(64, 88), new Vector2(64, 52), 6), Vertical(52, 88, StemLight, StemDeep));
        Fill(Ellipse(new Vector2(46, 56), new Vector2(20, 11)), leaf);
        Fill(Ellipse(new Vector2(82, 46), new Vector2(22, 12)), leaf);

        // The pot: a rim over a tapering body.
        var clay = Vertical(84, 118, ClayLight, ClayDeep);
        Fill(Convex(new Vector2(40, 92), new Vector2(88, 92), new Vector2(80, 118), new Vector2(48, 118)), clay);
        Fill(RoundedBox(new Vector2(34, 82), new Vector2(94, 94), 4), Vertical(82, 94, RimLight, RimDeep));

        // A bubble of oxygen rising beside it.
        Fill(Circle(new Vector2(100, 76), 11), Radial(new Vector2(96, 72), 14, BubbleLight, GreenBubbleDeep));
        var glint = Light(0.85f);
        Fill(Circle(new Vector2(96, 72), 3), _ => glint);
        return c;
    }
}
