/*
 * Paints the boosters' sprites in code, with no image files. Callers look up a sprite name in All
 * and invoke the delegate found there; that call makes a new PixelCanvas, fills it shape by shape
 * and wraps it in a SpriteArt, so nothing is painted while the table is built. Order within a
 * painter matters, because later fills lie over earlier ones. Shapes are functions of a point that
 * are negative inside, with y growing downward, so a term such as "16 - distance" keeps what is at
 * least 16 pixels away. The painters share only the palettes' read-only colours.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Rewards;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.BoosterPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The boosters' pictures: their icons, the ready and charging cards, the fogs and the particles.</summary>
public static class BoosterArt
{
    /// <summary>
    /// Entries are delegates, so a lookup costs nothing and two calls on one entry paint twice. A
    /// repeated key would silently replace the earlier entry, since indexer initialisers don't
    /// throw. The Leaf sprite maps to Petal: a method named Leaf here would hide the imported
    /// colour Leaf that the painters use.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [BoosterSprites.ReloadIcon] = Reload,
        [BoosterSprites.FertilizerIcon] = Fertilizer,
        [BoosterSprites.WateringIcon] = WateringCan,
        [BoosterSprites.RepellantIcon] = Repellant,
        [BoosterSprites.OfflineIcon] = Moon,
        [BoosterSprites.ReadyCard] = () => PopupArt.Button(ReadyLight, ReadyDeep),
        [BoosterSprites.ChargingCard] = () => PopupArt.Button(ChargingLight, ChargingDeep),
        [BoosterSprites.FertilizerFog] = () => Fog(new Vector2(0.5f, 1.1f)),
        [BoosterSprites.WateringFog] = () => Fog(new Vector2(0.5f, -0.1f)),
        [BoosterSprites.Spark] = Spark,
        [BoosterSprites.Drop] = Drop,
        [BoosterSprites.Leaf] = Petal,
        [BoosterSprites.Ring] = Ring,
    };

    /// <summary>Two arrows chasing round a circle.</summary>
    public static SpriteArt Reload()
    {
        var c = new PixelCanvas(64, 64);
        var centre = new Vector2(32, 32);
        var ring = Intersect(Circle(centre, 24), p => 16 - Vector2.Distance(p, centre));
        // Cuts the 8-pixel band (radii 16 to 24) into two arcs by dropping points where x + y is
        // within 8 of 64. At (46, 18) the sum is 64, so the term is 8, positive, and the point is
        // left out. The gaps fall at the upper right and lower left, just where the two arrowheads
        // go.
        c.Fill(Intersect(ring, p => 8 - MathF.Abs(p.X + p.Y - 64)), Color.White);
        c.Fill(Convex(new(44, 2), new(58, 18), new(38, 20)), Color.White);
        c.Fill(Convex(new(20, 62), new(6, 46), new(26, 44)), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A sack of feed with a sprout on its label.</summary>
    public static SpriteArt Fertilizer()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Convex(new(14, 16), new(50, 16), new(56, 60), new(8, 60)), Vertical(16, 60, SackTop, SackBottom));
        // The neck starts above the sack and reaches y = 18, two pixels past the sack's top at 16,
        // so no gap shows between them.
        c.Fill(RoundedBox(new Vector2(18, 8), new Vector2(46, 18), 4), SackNeck);
        c.Fill(Circle(new Vector2(32, 40), 11), Label);
        c.Fill(Line(new Vector2(32, 48), new Vector2(32, 36), 3), BoosterDeepLeaf);
        c.Fill(Ellipse(new Vector2(26, 35), new Vector2(6, 3.5f)), Leaf);
        c.Fill(Ellipse(new Vector2(38, 33), new Vector2(6, 3.5f)), Leaf);
        c.Fill(Circle(new Vector2(52, 10), 5), BoosterGold);
        return new SpriteArt(c);
    }

    /// <summary>A watering can pouring three drops.</summary>
    public static SpriteArt WateringCan()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(10, 26), new Vector2(40, 56), 6), Vertical(26, 56, Sky, DeepSea));
        c.Fill(Line(new Vector2(38, 46), new Vector2(54, 26), 5), DeepSea);
        // The handle is a 4-pixel band centred on the body's top edge, y = 26. It has to follow
        // the body, or its lower half would be hidden.
        c.Fill(Intersect(Circle(new Vector2(24, 26), 12), p => 8 - Vector2.Distance(p, new Vector2(24, 26))), DeepSea);
        c.Fill(Circle(new Vector2(56, 24), 4), Sky);
        foreach (var drop in new[] { new Vector2(58, 36), new Vector2(52, 44), new Vector2(60, 50) })
        {
            c.Fill(Circle(drop, 2.5f), Sky);
        }

        return new SpriteArt(c);
    }

    /// <summary>A spray bottle with a little cloud of mist.</summary>
    public static SpriteArt Repellant()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(20, 26), new Vector2(44, 60), 7), Vertical(26, 60, CanTop, Berry));
        c.Fill(RoundedBox(new Vector2(24, 14), new Vector2(40, 28), 3), Nozzle);
        c.Fill(RoundedBox(new Vector2(10, 14), new Vector2(26, 20), 2), Nozzle);
        c.Fill(RoundedBox(new Vector2(24, 36), new Vector2(40, 48), 3), CanLabel);
        // The puffs sit left of the nozzle's tip at x = 10. With radius 3 the leftmost spans x = 1
        // to 7, so moving it more than a pixel further left would clip it.
        foreach (var mist in new[] { new Vector2(6, 8), new Vector2(4, 18), new Vector2(10, 4) })
        {
            c.Fill(Circle(mist, 3), Light(0.9f));
        }

        return new SpriteArt(c);
    }

    /// <summary>A crescent moon with a star: earnings while asleep.</summary>
    public static SpriteArt Moon()
    {
        var c = new PixelCanvas(64, 64);
        // The bite of radius 18 is centred about 14.4 pixels up and right of the disc's centre. It
        // reaches 32.4 pixels that way, past the disc's 24, so the crescent is open there and
        // about 20 pixels thick at the lower left.
        c.Fill(Intersect(Circle(new Vector2(30, 34), 24), p => 18 - Vector2.Distance(p, new Vector2(42, 26))), Vertical(10, 58, BoosterGold, BoosterAmber));
        c.Fill(Convex(new(50, 38), new(53, 46), new(61, 48), new(54, 52), new(55, 60), new(50, 55), new(44, 60), new(46, 52), new(40, 48), new(47, 46)), BoosterGold);
        return new SpriteArt(c);
    }

    /// <summary>A white glow that thickens toward one edge; the fog's tint gives it its colour.</summary>
    public static SpriteArt Fog(Vector2 source)
    {
        const int w = 90, h = 160;
        var c = new PixelCanvas(w, h);
        // The source is given in fractions of the canvas and may lie outside it: (0.5, 1.1)
        // becomes (45, 176), 16 pixels below the bottom edge, and (0.5, -0.1) becomes (45, -16),
        // above the top. The glow is therefore strongest along that edge without showing its
        // centre.
        var centre = new Vector2(source.X * w, source.Y * h);
        c.Fill(Everywhere(), Radial(centre, h, Color.White, Light(0.35f)));
        return new SpriteArt(c);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static SpriteArt Spark()
    {
        var c = new PixelCanvas(32, 32);
        c.Fill(Convex(new(16, 0), new(19, 13), new(32, 16), new(19, 19), new(16, 32), new(13, 19), new(0, 16), new(13, 13)), SparkGlow);
        c.Fill(Circle(new Vector2(16, 16), 4), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A falling drop of water.</summary>
    public static SpriteArt Drop()
    {
        var c = new PixelCanvas(32, 32);
        c.Fill(Circle(new Vector2(16, 21), 9), Vertical(10, 30, Sky, DeepSea));
        // The base corners lie 8.5 across and 3 up from the circle's centre, about 9 pixels away,
        // which is its radius, so tip and bulb join without a step. Change the circle and these
        // corners must move too. Equal gradient ends give a flat colour.
        c.Fill(Convex(new(16, 1), new(24.5f, 18), new(7.5f, 18)), Vertical(1, 18, Sky, Sky));
        c.Fill(Circle(new Vector2(12, 20), 2.5f), Light(0.7f));
        return new SpriteArt(c);
    }

    /// <summary>A little leaf blown off by the spray.</summary>
    public static SpriteArt Petal()
    {
        var c = new PixelCanvas(32, 32);
        c.Fill(Ellipse(new Vector2(16, 16), new Vector2(14, 7)), Vertical(8, 24, Leaf, BoosterDeepLeaf));
        c.Fill(Line(new Vector2(4, 16), new Vector2(28, 16), 1.5f), Soil);
        return new SpriteArt(c);
    }

    /// <summary>A thin ring that grows as a shock wave.</summary>
    public static SpriteArt Ring()
    {
        var c = new PixelCanvas(64, 64);
        var centre = new Vector2(32, 32);
        // Radii 26 to 30 give a 4-pixel band that stops 2 pixels short of the canvas edge, so the
        // rim isn't cut off.
        c.Fill(Intersect(Circle(centre, 30), p => 26 - Vector2.Distance(p, centre)), Light(0.8f));
        return new SpriteArt(c);
    }
}
