/*
 * Paints the world backdrops and the map's pictures in code, and lists each painter under its
 * sprite name in All. A painter makes a new PixelCanvas, fills shapes on it from back to front and
 * wraps it in a SpriteArt, so the order of the Fill calls decides what covers what. A shape is a
 * function of a point that is negative inside and positive outside, with y growing downwards;
 * Intersect keeps what is inside both shapes. Sky starts the backdrops of worlds 1 and 2, and
 * Glows finishes their night versions. The painters keep no state between calls.
 */
using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;
using static Mossbell.Desktop.Art.WorldPalette;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The backdrops of the kitchen garden (world 1) and the flower garden (world 2), by day and by night,
/// and the map's pictures: its sea, the three worlds, the unknown world, the marker and the padlock.
/// </summary>
public static class WorldArt
{
    private const int W = NightBackdropPainter.Width;
    private const int H = NightBackdropPainter.Height;
    /// <summary>
    /// Height in pixels of the strip of soil or lawn at the foot of a world's backdrop; its top
    /// edge is at y = H - Ground.
    /// </summary>
    internal const int Ground = 90;
    /// <summary>
    /// Scales the canvas of Card and Path and the card's corner radius. The other numbers in those
    /// two methods are canvas pixels already, so a new scale doesn't move or resize what they
    /// place.
    /// </summary>
    private const float CardScale = 2f;


    /// <summary>
    /// Building the table paints nothing: each value is a function that paints a fresh picture
    /// whenever it is called. The index form of the initializer lets a repeated key replace the
    /// earlier entry without an exception, so the sprite names must differ. Backdrops are listed
    /// for worlds 1 and 2, pictures and cards for worlds 0 to 2.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [Background.DaySpriteOf(1)] = () => Kitchen(night: false),
        [Background.NightSpriteOf(1)] = () => Kitchen(night: true),
        [Background.DaySpriteOf(2)] = () => Flowers(night: false),
        [Background.NightSpriteOf(2)] = () => Flowers(night: true),
        [MapSprites.Backdrop] = MapBackdrop,
        [MapSprites.World(0)] = () => Picture(0, locked: false),
        [MapSprites.World(1)] = () => Picture(1, locked: false),
        [MapSprites.World(2)] = () => Picture(2, locked: false),
        [MapSprites.LockedWorld(0)] = () => Picture(0, locked: true),
        [MapSprites.LockedWorld(1)] = () => Picture(1, locked: true),
        [MapSprites.LockedWorld(2)] = () => Picture(2, locked: true),
        [MapSprites.Unknown] = Unknown,
        [MapSprites.Marker] = Marker,
        [MapSprites.Padlock] = Padlock,
        [MapSprites.Card(0)] = () => Card(0),
        [MapSprites.Card(1)] = () => Card(1),
        [MapSprites.Card(2)] = () => Card(2),
        [MapSprites.Path] = Path,
    };

    /// <summary>A cold frame of wooden posts over rows of vegetables: a warm morning, or a plum night with lanterns.</summary>
    public static SpriteArt Kitchen(bool night)
    {
        var c = Sky(night, night ? KitchenNightTop : KitchenDayTop, night ? KitchenNightLow : KitchenDayLow);
        var light = night ? KitchenNightLight : Sun;
        c.Fill(Circle(new Vector2(90, 120), night ? 20 : 34), light);
        // The halo uses the disc's own colour and reaches zero alpha at radius 110, the edge of
        // its circle, so it fades out without a visible rim.
        c.Fill(Circle(new Vector2(90, 120), 110), Radial(new Vector2(90, 120), 110, light.WithAlpha(0.35f), light.WithAlpha(0f)));

        var post = night ? KitchenNightPost : Wood;
        // W / 3f keeps the fraction that integer division would drop, and the inclusive bound
        // allows a post at the right edge as well as at x = 0.
        for (var x = 0f; x <= W; x += W / 3f)
        {
            c.Fill(Line(new Vector2(x, 70), new Vector2(x, H - Ground), 8), post.WithAlpha(0.55f));
        }

        c.Fill(Line(new Vector2(0, 70), new Vector2(W, 40), 8), post.WithAlpha(0.55f));
        // Filled after the posts, so the soil covers whatever of their feet reaches below its top
        // edge.
        c.Fill(p => H - Ground - p.Y, Vertical(H - Ground, H, night ? KitchenNightSoil : Soil, night ? KitchenNightSoilDeep : KitchenSoilDeep));
        for (var x = 14f; x < W; x += 30)
        {
            c.Fill(Ellipse(new Vector2(x, H - Ground + 20), new Vector2(9, 14)), night ? KitchenNightLeaf : Leaf);
            // The corners run clockwise on screen, as in the other Convex calls here: two at the
            // top, then the tip 22 pixels lower.
            c.Fill(Convex(new(x - 5, H - Ground + 36), new(x + 5, H - Ground + 36), new(x, H - Ground + 58)), night ? KitchenNightCarrot : Carrot);
        }

        if (night)
        {
            Glows(c, KitchenGlow, [new(60, 300), new(180, 260), new(300, 320)], 14);
        }

        return new SpriteArt(c);
    }

    /// <summary>Rose arches over a flower bed: a pink spring sky, or a violet night of glowing blooms.</summary>
    public static SpriteArt Flowers(bool night)
    {
        var c = Sky(night, night ? FlowersNightTop : FlowersDayTop, night ? FlowersNightLow : FlowersDayLow);
        var arch = night ? FlowersNightArch : FlowersArch;
        foreach (var centre in (float[])[90, 270])
        {
            for (var i = 0; i < 12; i++)
            {
                // Dividing by 11, not 12, takes the last of the twelve steps to exactly half a
                // turn. For centre 90 the arch runs from x = 170 at i = 0 to x = 10 at i = 11,
                // where the two side posts stand.
                var a = MathF.PI * i / 11f;
                var point = new Vector2(centre + (MathF.Cos(a) * 80), 300 - (MathF.Sin(a) * 120));
                c.Fill(Circle(point, 10), arch.WithAlpha(0.6f));
                c.Fill(Circle(point + new Vector2(4, -3), 6), (i % 2 == 0 ? Rose : Lilac).WithAlpha(night ? 0.55f : 0.85f));
            }

            c.Fill(Line(new Vector2(centre - 80, 300), new Vector2(centre - 80, H - Ground), 6), arch.WithAlpha(0.6f));
            c.Fill(Line(new Vector2(centre + 80, 300), new Vector2(centre + 80, H - Ground), 6), arch.WithAlpha(0.6f));
        }

        c.Fill(p => H - Ground - p.Y, Vertical(H - Ground, H, night ? FlowersNightLawn : FlowersLawn, night ? FlowersNightLawnDeep : FlowersLawnDeep));
        var blooms = (Color[])[Rose, Lilac, Sun, Color.White];
        for (var i = 0; i < 24; i++)
        {
            // The remainder scatters the blooms without a random source, so each painting is the
            // same: i = 0, 1, 2, 3 gives offsets 0, 37, 24, 11. The lowest possible centre is 65
            // pixels into the strip, which leaves room for the radius of 5.
            var spot = new Vector2(8 + (i * 15), H - Ground + 16 + ((i * 37) % 50));
            c.Fill(Circle(spot, 5), blooms[i % blooms.Length].WithAlpha(night ? 0.7f : 1f));
        }

        if (night)
        {
            // These spots are fixed canvas positions, not measured from H or Ground, so they stay
            // put if the lawn's edge moves.
            Glows(c, FlowersGlow, [new(40, 560), new(150, 590), new(250, 570), new(330, 600)], 10);
        }

        return new SpriteArt(c);
    }

    /// <summary>A calm sea with a few islands and a dotted route between them.</summary>
    public static SpriteArt MapBackdrop()
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Everywhere(), Vertical(0, H, MapSeaTop, MapSeaBottom));
        foreach (var (centre, size) in ((Vector2, Vector2)[])[(new(50, 200), new(60, 30)), (new(320, 380), new(50, 26)), (new(70, 560), new(70, 34))])
        {
            // The sand goes down first with both radii 8 larger, 68 by 38 for the first island, so
            // an even beach shows around the green.
            c.Fill(Ellipse(centre, size + new Vector2(8)), Beach);
            c.Fill(Ellipse(centre, size), Leaf);
        }

        for (var y = 40f; y < H; y += 46)
        {
            c.Fill(Line(new Vector2(20, y), new Vector2(60, y + 4), 2), Light(0.35f));
            c.Fill(Line(new Vector2(250, y + 20), new Vector2(300, y + 16), 2), Light(0.35f));
        }

        return new SpriteArt(c);
    }

    /// <summary>A world seen from above, in a round-cornered frame; a locked one lies behind frosted glass.</summary>
    public static SpriteArt Picture(int world, bool locked)
    {
        const int size = 128;
        var c = new PixelCanvas(size, size);
        // Leaves a margin of 2 pixels on each side; the same shape later bounds the sky, the
        // ground and the locked veil.
        var frame = RoundedBox(new Vector2(2), new Vector2(size - 2), 22);
        // World 0 takes the default arm here and in the drawing switch below, and so does any
        // number other than 1 and 2; nothing throws.
        var (sky, ground) = world switch
        {
            1 => (KitchenPictureSky, Soil),
            2 => (FlowersPictureSky, FlowersPictureGround),
            _ => (GardenPictureSky, GardenPictureGround),
        };
        c.Fill(frame, Vertical(0, size, sky, Color.White));
        c.Fill(Intersect(frame, p => 84 - p.Y), ground);
        switch (world)
        {
            case 1:
                for (var x = 20f; x < 120; x += 22)
                {
                    c.Fill(Ellipse(new Vector2(x, 86), new Vector2(7, 11)), Leaf);
                    c.Fill(Convex(new(x - 4, 96), new(x + 4, 96), new(x, 116)), Carrot);
                }

                c.Fill(Line(new Vector2(10, 60), new Vector2(118, 60), 4), Wood);
                break;
            case 2:
                for (var i = 0; i < 9; i++)
                {
                    // The nine blooms run from x = 16 to 112, with heights varied by a remainder:
                    // i = 3 gives 39 % 20 = 19, so y = 115.
                    var spot = new Vector2(16 + (i * 12), 96 + ((i * 13) % 20));
                    c.Fill(Circle(spot, 6), i % 2 == 0 ? Rose : Lilac);
                }

                // The second shape cuts out all points within 38 of the centre, which leaves a
                // ring 6 pixels wide from the disc of radius 44.
                c.Fill(Intersect(Circle(new Vector2(64, 84), 44), p => 38 - Vector2.Distance(p, new Vector2(64, 84))), Color.White);
                break;
            default:
                c.Fill(Convex(new(24, 84), new(24, 44), new(64, 18), new(104, 44), new(104, 84)), Glass.WithAlpha(0.8f));
                c.Fill(Line(new Vector2(64, 18), new Vector2(64, 84), 3), Color.White);
                c.Fill(Ellipse(new Vector2(46, 74), new Vector2(10, 12)), Leaf);
                c.Fill(Ellipse(new Vector2(82, 72), new Vector2(9, 14)), Leaf);
                break;
        }

        if (locked)
        {
            // Must come last: the colour is partly see-through, so the finished picture still
            // shows under it.
            c.Fill(frame, PictureFrame);
        }

        return new SpriteArt(c);
    }

    /// <summary>
    /// A world's card, painted in that world's colours at twice its size on the map: a soft sky-to-ground
    /// wash, a rim, a shine along the top and the world's own motif along the bottom and the right, kept
    /// clear of the title and the oxygen pill. The map lays a veil over it while the world is locked.
    /// </summary>
    public static SpriteArt Card(int world)
    {
        var size = new Vector2(MapTemplate.CardWidth, MapTemplate.CardHeight) * CardScale;
        var c = new PixelCanvas((int)size.X, (int)size.Y);
        var (top, low, rim) = world switch
        {
            1 => (KitchenCardTop, KitchenCardLow, Wood),
            2 => (FlowersCardTop, FlowersCardLow, FlowersCardRim),
            _ => (GardenCardTop, GardenCardLow, GardenCardRim),
        };
        const float corner = 22 * CardScale;
        var outer = RoundedBox(Vector2.Zero, size, corner);
        // The radius shrinks by the same 5 pixels as the inset, 44 to 39, so both corner arcs
        // share a centre and the rim keeps its width around the bends.
        var inner = RoundedBox(new Vector2(5), size - new Vector2(5), corner - 5);
        c.Fill(outer, rim);
        c.Fill(inner, Vertical(0, size.Y, top, low));
        var foot = size.Y - 40;
        switch (world)
        {
            case 1:
                c.Fill(Intersect(inner, p => foot - p.Y), Vertical(foot, size.Y, Soil.WithAlpha(0.55f), KitchenSoilDeep.WithAlpha(0.7f)));
                // Starting at x = 300 leaves the left part of the card free for its text.
                for (var x = 300f; x < size.X - 20; x += 34)
                {
                    c.Fill(Ellipse(new Vector2(x, foot - 2), new Vector2(8, 13)), Leaf.WithAlpha(0.85f));
                    c.Fill(Convex(new(x - 6, foot + 8), new(x + 6, foot + 8), new(x, foot + 30)), Carrot.WithAlpha(0.8f));
                }

                c.Fill(Line(new Vector2(size.X - 60, 20), new Vector2(size.X - 60, foot - 10), 6), Wood.WithAlpha(0.35f));
                break;
            case 2:
                c.Fill(Intersect(inner, p => foot - p.Y), Vertical(foot, size.Y, FlowersLawn.WithAlpha(0.6f), FlowersLawnDeep.WithAlpha(0.7f)));
                var blooms = (Color[])[Rose, Lilac, Sun, Color.White];
                for (var i = 0; i < 12; i++)
                {
                    var spot = new Vector2(300 + (i * 27), foot + 10 + ((i * 37) % 22));
                    c.Fill(Circle(spot, 7), blooms[i % blooms.Length]);
                    c.Fill(Circle(spot, 2.5f), Sun);
                }

                break;
            default:
                c.Fill(Intersect(inner, p => foot - p.Y), Vertical(foot, size.Y, GardenPictureGround.WithAlpha(0.55f), GardenCardRim.WithAlpha(0.7f)));
                for (var x = size.X - 150; x < size.X - 10; x += 44)
                {
                    // Four panes start 150, 106, 62 and 18 pixels from the right edge, each
                    // leaning 24 to the right. The last would end 6 pixels past the card, so the
                    // intersection with the inner box trims it.
                    c.Fill(Intersect(Line(new Vector2(x, 16), new Vector2(x + 24, foot), 4), inner), Light(0.45f));
                }

                foreach (var (x, h) in ((float, float)[])[(310, 22), (360, 30), (420, 18), (480, 26), (540, 20)])
                {
                    // The centre depends on h so that each leaf ends 4 pixels below the ground
                    // line whatever its height: h = 30 spans foot - 26 to foot + 4.
                    c.Fill(Ellipse(new Vector2(x, foot - (h / 2) + 4), new Vector2(10, h / 2)), Leaf.WithAlpha(0.9f));
                }

                break;
        }

        // Painted after the motifs, so the shine also lies over the parts of them that reach above
        // y = 34.
        c.Fill(Intersect(inner, p => p.Y - 34), Light(0.28f));
        return new SpriteArt(c);
    }

    /// <summary>Sandy stepping stones: the path from one world's picture down to the next.</summary>
    public static SpriteArt Path()
    {
        // Card height plus gap is the step from one card to the next; taking off the picture's
        // height leaves the space between two pictures.
        var size = new Vector2(MapTemplate.PathWidth, (MapTemplate.CardHeight - MapTemplate.PictureSize) + MapTemplate.CardGap) * CardScale;
        var c = new PixelCanvas((int)size.X, (int)size.Y);
        const int stones = 3;
        for (var i = 0; i < stones; i++)
        {
            // Puts each stone in the middle of its third of the height, at 1/6, 1/2 and 5/6, and
            // shifts it 4 pixels left, right, left.
            var centre = new Vector2((size.X / 2) + (i % 2 == 0 ? -4 : 4), size.Y * (i + 0.5f) / stones);
            c.Fill(Ellipse(centre + new Vector2(0, 2), new Vector2(17, 9)), PathShade);
            c.Fill(Ellipse(centre, new Vector2(16, 8)), Wood);
            c.Fill(Ellipse(centre + new Vector2(0, -1), new Vector2(13, 6)), Beach);
            c.Fill(Ellipse(centre + new Vector2(-4, -3), new Vector2(6, 2)), Light(0.7f));
        }

        return new SpriteArt(c);
    }

    /// <summary>A grey cloud with a question mark.</summary>
    public static SpriteArt Unknown()
    {
        var c = new PixelCanvas(128, 128);
        var cloud = Cloud;
        foreach (var (centre, radius) in ((Vector2, float)[])[(new(40, 74), 26), (new(66, 56), 32), (new(92, 74), 26), (new(64, 86), 26)])
        {
            // The circles overlap, which stays invisible only because the cloud colour is opaque.
            c.Fill(Circle(centre, radius), cloud);
        }

        var ink = CloudInk;
        var top = new Vector2(64, 56);
        // A ring between radii 9 and 16 loses its lower left part, below y = 62 and left of x =
        // 64, and becomes the hook of the question mark. The last shape tells only in or out, not
        // the distance to its edge.
        c.Fill(Intersect(Intersect(Circle(top, 16), p => 9 - Vector2.Distance(p, top)), p => p.Y - 62 > 0 && p.X < 64 ? 1 : -1), ink);
        // The stem starts at y = 72, where the ring ends (56 + 16), and its width of 7 matches the
        // ring's.
        c.Fill(Line(new Vector2(64, 72), new Vector2(64, 82), 7), ink);
        c.Fill(Circle(new Vector2(64, 94), 4.5f), ink);
        return new SpriteArt(c);
    }

    /// <summary>A red map pin: the world the player is in.</summary>
    public static SpriteArt Marker()
    {
        var c = new PixelCanvas(40, 48);
        c.Fill(Convex(new(8, 22), new(32, 22), new(20, 46)), MarkerDeep);
        // The head covers the flat top of the point. Its gradient spans the circle exactly, from
        // 18 - 16 to 18 + 16, and ends in the point's own colour so that the two join.
        c.Fill(Circle(new Vector2(20, 18), 16), Vertical(2, 34, MarkerLight, MarkerDeep));
        c.Fill(Circle(new Vector2(20, 18), 6), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A padlock.</summary>
    public static SpriteArt Padlock()
    {
        var c = new PixelCanvas(48, 56);
        var shackle = new Vector2(24, 22);
        // Keeps the part above y = 24 of a ring between radii 9 and 15, which makes the bow.
        c.Fill(Intersect(Intersect(Circle(shackle, 15), p => 9 - Vector2.Distance(p, shackle)), p => p.Y - 24), Shackle);
        // The legs stand 12 pixels either side of the centre, the middle of the ring's band, and
        // are as wide as the band (15 - 9 = 6).
        c.Fill(Line(new Vector2(12, 22), new Vector2(12, 30), 6), Shackle);
        c.Fill(Line(new Vector2(36, 22), new Vector2(36, 30), 6), Shackle);
        // Painted after the legs, which end at y = 30, so the body hides their last 4 pixels.
        c.Fill(RoundedBox(new Vector2(4, 26), new Vector2(44, 54), 6), Vertical(26, 54, PadlockTop, PadlockBottom));
        c.Fill(Circle(new Vector2(24, 38), 4), PadlockKeyhole);
        c.Fill(Line(new Vector2(24, 38), new Vector2(24, 47), 3), PadlockKeyhole);
        return new SpriteArt(c);
    }

    /// <summary>
    /// Gives the caller a new canvas to go on painting. The stars go on right after the gradient,
    /// so whatever the caller adds lies in front of them. The flag decides only the stars; the
    /// caller must pass the colours that suit it.
    /// </summary>
    private static PixelCanvas Sky(bool night, Color top, Color low)
    {
        var c = new PixelCanvas(W, H);
        c.Fill(Everywhere(), Vertical(0, H, top, low));
        if (night)
        {
            c.Fill(NightBackdropPainter.Stars, NightBackdropPainter.StarLight);
        }

        return c;
    }

    /// <summary>
    /// Paints onto the caller's canvas. Circle and gradient share one radius, so each light falls
    /// from 0.85 alpha at its centre to nothing at its edge.
    /// </summary>
    private static void Glows(PixelCanvas c, Color glow, Vector2[] spots, float radius)
    {
        foreach (var spot in spots)
        {
            c.Fill(Circle(spot, radius), Radial(spot, radius, glow.WithAlpha(0.85f), glow.WithAlpha(0f)));
        }
    }
}
