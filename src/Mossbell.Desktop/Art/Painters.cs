/*
 * Gives the game's shared pictures their painters, keyed by sprite name. A caller looks up a
 * function and invokes it; only then is a new PixelCanvas filled, from the back layer to the
 * front, and wrapped in a SpriteArt. Pill and Bubble are painted in several colourings through
 * lambdas, and the night backdrop comes from NightBackdropPainter. Nothing is cached here, so
 * invoking an entry twice paints its picture twice.
 */
using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PaintersPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>Paints every picture of the game by name; nothing is loaded from files.</summary>
public static class Painters
{
    /// <summary>Every sprite name the art library knows, with its painter.</summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [SpriteNames.DayBackdrop] = DayBackdrop,
        [UI.Background.NightSprite] = NightBackdropPainter.NightBackdrop,
        [SpriteNames.GlassShelf] = GlassShelf,
        [SpriteNames.Panel] = Panel,
        [SpriteNames.ProgressBack] = () => Pill(InkTrack, InkTrackLow),
        [SpriteNames.ProgressFill] = () => Pill(ProgressLight, ButtonGreenDeep),
        [SpriteNames.GreenBubble] = () => Bubble(GreenBubbleLight, GreenBubbleDeep),
        [SpriteNames.YellowBubble] = () => Bubble(YellowBubbleLight, YellowBubbleDeep),
        [SpriteNames.PurpleBubble] = () => Bubble(PurpleBubbleLight, PurpleBubbleDeep),
        [SpriteNames.Crystal] = Crystal,
    };

    /// <summary>A soft sky through the panes of a glasshouse, a hedge at the bottom.</summary>
    public static SpriteArt DayBackdrop()
    {
        const int w = 360, h = 640;
        var c = new PixelCanvas(w, h);
        c.Fill(Everywhere(), Vertical(0, h, DaySky, DayHaze));
        c.Fill(Circle(new Vector2(80, 70), 140), Radial(new Vector2(80, 70), 140, Sunlight, SunlightFaded));
        // The mask is negative where y is beyond 570, so the lawn takes the bottom 70 rows, and
        // its gradient starts at that same height.
        c.Fill(Intersect(Everywhere(), p => h - 70 - p.Y), Vertical(h - 70, h, LawnTop, LawnBottom));

        var frame = Light(0.45f);
        // x runs 0, 72 and so on to 360, making six posts around five panes. The outer two are
        // centred on the canvas edges, so only half their width shows.
        for (var x = 0; x <= w; x += 72)
        {
            c.Fill(Line(new Vector2(x, 40), new Vector2(x, h - 70), 3), frame);
        }

        // Gives bars at 200, 360 and 520; the next, 680, would lie past the lawn's top at 570.
        for (var y = 200; y < h - 70; y += 160)
        {
            c.Fill(Line(new Vector2(0, y), new Vector2(w, y), 2), frame);
        }

        // The roof: a shallow gable of glass over the whole house.
        c.Fill(Line(new Vector2(0, 60), new Vector2(w / 2f, 10), 4), frame);
        c.Fill(Line(new Vector2(w / 2f, 10), new Vector2(w, 60), 4), frame);
        c.Fill(Line(new Vector2(0, 60), new Vector2(w, 60), 3), frame);
        c.Fill(Line(new Vector2(30, 520), new Vector2(120, 260), 10), Light(0.12f));
        return new SpriteArt(c);
    }

    /// <summary>A slab of glass seen a little from above: a pale top face, a deeper front edge, brass brackets.</summary>
    public static SpriteArt GlassShelf()
    {
        const int w = 520, h = 48;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(new Vector2(8, 32), new Vector2(w - 8, 47), 6), ShelfShadow);
        c.Fill(Convex(new(14, 4), new(w - 14, 4), new(w - 2, 18), new(2, 18)), ShelfTop);
        // Starts at 17, one row above the top face's lower edge at 18, so that no gap opens
        // between the two faces.
        c.Fill(RoundedBox(new Vector2(2, 17), new Vector2(w - 2, 36), 5), Vertical(17, 36, ShelfFront, ShelfFrontDeep));
        c.Fill(Line(new Vector2(16, 6), new Vector2(w - 16, 6), 2), Glint);
        c.Fill(Line(new Vector2(6, 19), new Vector2(w - 6, 19), 2), Light(0.7f));
        // The centres mirror each other, 44 pixels in from either end of the slab.
        foreach (var x in new[] { 44f, w - 44f })
        {
            c.Fill(RoundedBox(new Vector2(x - 11, 35), new Vector2(x + 11, 47), 3), Vertical(35, 47, Brass, BracketDeep));
        }

        return new SpriteArt(c);
    }

    /// <summary>A white rounded panel, tinted by its image's colour.</summary>
    public static SpriteArt Panel()
    {
        var c = new PixelCanvas(96, 96);
        // The box fills the canvas exactly, so its straight sides are fully covered and only the
        // corners are smoothed.
        c.Fill(RoundedBox(new Vector2(0, 0), new Vector2(96, 96), 24), Color.White);
        return new SpriteArt(c, 30);
    }

    /// <summary>
    /// The corner radius is half the height of 16, which makes both ends half circles.
    /// </summary>
    public static SpriteArt Pill(Color top, Color bottom)
    {
        var c = new PixelCanvas(48, 16);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(48, 16), 8), Vertical(0, 16, top, bottom));
        // Centred on a pixel row: row 4 is covered in full and rows 3 and 5 by half. Scaling by
        // the opacity of the top colour keeps the gloss from standing out on a see-through pill.
        c.Fill(Line(new Vector2(7, 4.5f), new Vector2(41, 4.5f), 2), Light(0.35f * top.A));
        return new SpriteArt(c, 8);
    }

    public static SpriteArt Bubble(Color light, Color deep)
    {
        var c = new PixelCanvas(64, 64);
        var center = new Vector2(32, 32);
        // The gradient's centre is up and left of the bubble's, as if lit from there. The farthest
        // rim point is about 41.8 from it, so with a radius of 44 the shading stops just short of
        // the deep colour.
        c.Fill(Circle(center, 29), Radial(new Vector2(24, 22), 44, light, deep));
        // Keeps only distances from 27 to 29, a rim two pixels wide.
        c.Fill(Intersect(Circle(center, 29), p => 27 - Vector2.Distance(p, center)), Light(0.5f));
        c.Fill(Ellipse(new Vector2(22, 19), new Vector2(9, 6)), Glint);
        c.Fill(Circle(new Vector2(42, 44), 3), Light(0.4f));
        return new SpriteArt(c);
    }

    /// <summary>A cut gem: a crown of facets over a deep point.</summary>
    public static SpriteArt Crystal()
    {
        var c = new PixelCanvas(64, 64);
        var top = CrystalLight;
        var deep = CrystalDeep;
        c.Fill(Convex(new(14, 24), new(22, 10), new(42, 10), new(50, 24), new(32, 58)), Vertical(10, 58, top, deep));
        // The facets reuse the corners of the body painted before them, so moving a corner means
        // moving it in each shape that has it.
        c.Fill(Convex(new(22, 10), new(42, 10), new(38, 24), new(26, 24)), Light(0.45f));
        c.Fill(Convex(new(26, 24), new(38, 24), new(32, 58)), Light(0.2f));
        c.Fill(Line(new(14, 24), new(50, 24), 1.5f), Light(0.6f));
        return new SpriteArt(c);
    }
}
