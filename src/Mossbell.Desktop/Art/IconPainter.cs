using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.IconPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The window's icon: a seedling in a clay pot on a pane of garden sky, with a bubble of oxygen.</summary>
public static class IconPainter
{
    public const int Size = 128;

    public static PixelCanvas Paint()
    {
        const float s = Size;
        var c = new PixelCanvas(Size, Size);
        c.Fill(RoundedBox(new Vector2(4, 4), new Vector2(s - 4, s - 4), 26), Vertical(4, s - 4, TileTop, TileBottom));
        c.Fill(Circle(new Vector2(34, 30), 40), Radial(new Vector2(34, 30), 40, Sunlight, SunlightFaded));

        // The stem and two leaves.
        var leaf = Vertical(30, 86, LeafLight, LeafDeep);
        c.Fill(Line(new Vector2(64, 88), new Vector2(64, 52), 6), Vertical(52, 88, StemLight, StemDeep));
        c.Fill(Ellipse(new Vector2(46, 56), new Vector2(20, 11)), leaf);
        c.Fill(Ellipse(new Vector2(82, 46), new Vector2(22, 12)), leaf);

        // The pot: a rim over a tapering body.
        var clay = Vertical(84, 118, ClayLight, ClayDeep);
        c.Fill(Convex(new Vector2(40, 92), new Vector2(88, 92), new Vector2(80, 118), new Vector2(48, 118)), clay);
        c.Fill(RoundedBox(new Vector2(34, 82), new Vector2(94, 94), 4), Vertical(82, 94, RimLight, RimDeep));

        // A bubble of oxygen rising beside it.
        c.Fill(Circle(new Vector2(100, 76), 11), Radial(new Vector2(96, 72), 14, BubbleLight, GreenBubbleDeep));
        c.Fill(Circle(new Vector2(96, 72), 3), Light(0.85f));
        return c;
    }
}
