/*
 * Paints the shop list's small pictures from code. The table maps sprite names to functions, so
 * nothing is painted until a caller invokes an entry, and each call fills a fresh PixelCanvas and
 * wraps it in a new SpriteArt. The painters share no changing state and can run in any order.
 * Inside one, the order of the Fill calls matters, because later shapes cover earlier ones.
 */
using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.ListPalette;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Desktop.Art;

/// <summary>The shop list's pictures: tab and button icons and the attention badge.</summary>
public static class ListArt
{
    /// <summary>
    /// Bolt needs colours, so a lambda supplies them to fit the parameterless function type. Index
    /// initialisers assign, so a repeated key would silently replace the earlier entry.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [ListSprites.PlantsIcon] = Sprout,
        [ListSprites.BoostersIcon] = () => Bolt(ListGold, ListAmber),
        [ListSprites.ShopIcon] = Bag,
        [ListSprites.MapIcon] = Map,
        [ListSprites.Badge] = AttentionBadge,
        [ListSprites.Accelerate] = Accelerate,
        [ListSprites.WatchToUnlock] = WatchToUnlock,
    };

    /// <summary>Two leaves on a stem out of a little mound of soil.</summary>
    public static SpriteArt Sprout()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Ellipse(new Vector2(32, 54), new Vector2(20, 7)), Earth);
        c.Fill(Line(new Vector2(32, 52), new Vector2(32, 26), 4), ListDeepLeaf);
        c.Fill(Ellipse(new Vector2(20, 24), new Vector2(13, 8)), Vertical(14, 32, Leaf, ListDeepLeaf));
        // The leaves reach x = 33 and x = 30, so both cross the stem's centre line at 32 and look
        // attached to it.
        c.Fill(Ellipse(new Vector2(44, 18), new Vector2(14, 9)), Vertical(8, 28, Leaf, ListDeepLeaf));
        return new SpriteArt(c);
    }

    /// <summary>A lightning bolt.</summary>
    public static SpriteArt Bolt(Color light, Color deep)
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Convex(new(38, 4), new(14, 36), new(30, 36)), Vertical(4, 36, light, deep));
        // A bolt is not convex, so it is built from convex pieces. At y = 32 the two triangles
        // leave a gap from x = 31 to 32.75, which the four-cornered piece painted next covers.
        c.Fill(Convex(new(34, 28), new(50, 28), new(24, 60)), Vertical(28, 60, light, deep));
        c.Fill(Convex(new(26, 30), new(40, 30), new(34, 38), new(22, 38)), Vertical(28, 40, light, deep));
        return new SpriteArt(c);
    }

    /// <summary>A shopping bag with a crystal on it.</summary>
    public static SpriteArt Bag()
    {
        var c = new PixelCanvas(64, 64);
        // The mask is negative only beyond 7 pixels from the centre, which cuts the disc of 11
        // down to a ring. The bag's body is painted afterwards and hides the ring below y = 20,
        // leaving a handle.
        c.Fill(Intersect(Circle(new Vector2(32, 20), 11), p => 7 - Vector2.Distance(p, new Vector2(32, 20))), ListDeepLeaf);
        c.Fill(RoundedBox(new Vector2(10, 20), new Vector2(54, 60), 6), Vertical(20, 60, BagTop, ListAmber));
        c.Fill(Convex(new(24, 34), new(28, 28), new(36, 28), new(40, 34), new(32, 50)), Vertical(28, 50, Droplet, Sea));
        return new SpriteArt(c);
    }

    /// <summary>A folded map with a dashed route.</summary>
    public static SpriteArt Map()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Convex(new(6, 14), new(22, 8), new(22, 52), new(6, 58)), Sand);
        // The folds lie on whole pixels, x = 22 and x = 42, so neighbouring panels meet without a
        // half-covered seam.
        c.Fill(Convex(new(22, 8), new(42, 14), new(42, 58), new(22, 52)), Parchment);
        c.Fill(Convex(new(42, 14), new(58, 8), new(58, 52), new(42, 58)), Sand);
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Circle(new Vector2(14 + (i * 11), 44 - (i * 8)), 2.5f), BadgeRed);
        }

        // The last dot of the route is at (47, 20), so this marker has to come after the loop to
        // cover nearly all of it.
        c.Fill(Circle(new Vector2(50, 20), 5), Leaf);
        return new SpriteArt(c);
    }

    /// <summary>A red dot with an exclamation mark.</summary>
    public static SpriteArt AttentionBadge()
    {
        var c = new PixelCanvas(48, 48);
        c.Fill(Circle(new Vector2(24, 24), 22), Color.White);
        c.Fill(Circle(new Vector2(24, 24), 19), BadgeRed);
        c.Fill(Line(new Vector2(24, 12), new Vector2(24, 28), 6), Color.White);
        c.Fill(Circle(new Vector2(24, 36), 3.5f), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A clock face with a bolt: watch a video to grow the seed now.</summary>
    public static SpriteArt Accelerate()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Circle(new Vector2(30, 34), 24), Color.White);
        c.Fill(Circle(new Vector2(30, 34), 19), Dial);
        c.Fill(Line(new Vector2(30, 34), new Vector2(30, 20), 4), ListAmber);
        c.Fill(Line(new Vector2(30, 34), new Vector2(40, 38), 4), ListAmber);
        c.Fill(Convex(new(52, 2), new(40, 22), new(48, 22)), ListGold);
        c.Fill(Convex(new(46, 18), new(56, 18), new(42, 36)), ListGold);
        return new SpriteArt(c);
    }

    /// <summary>A play sign on a little screen: watch a video to unlock.</summary>
    public static SpriteArt WatchToUnlock()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(4, 12), new Vector2(60, 52), 8), Color.White);
        c.Fill(Convex(new(26, 22), new(44, 32), new(26, 42)), Leaf);
        return new SpriteArt(c);
    }
}
