/*
 * Draws the reward pictures and lists them by sprite name, so that a caller looks up a name in All
 * and runs the function it finds. Each drawing method starts a new canvas, fills shapes from back
 * to front and wraps the result in a SpriteArt. Coordinates are canvas pixels with y pointing
 * down, and a shape's function is negative inside. The seasonal pictures share the Scene
 * background, while Heart and Gem add repeated motifs. Scattered details come from generators with
 * fixed seeds, so a picture comes out the same each time.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;
using static Mossbell.Desktop.Art.RewardPalette;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The pictures of the rewards: the calendar's days, locks, checks and rewards, the three seasonal looks,
/// the oxygen packs and the two rewarded-video icons.
/// </summary>
public static class RewardArt
{
    private static readonly Color White = Color.White;

    /// <summary>
    /// Filled once, when the class is first initialised, but nothing is painted then: each value is
    /// a function, and every call to it paints the picture afresh.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = Build();

    private static Dictionary<string, Func<SpriteArt>> Build()
    {
        // The index form of the initialiser overwrites on a repeated key instead of throwing, so
        // two sprites with the same name would silently leave only the later picture.
        var all = new Dictionary<string, Func<SpriteArt>>
        {
            [DailyRewardsTemplate.DayPast] = () => Day(PastDayTop, PastDayBottom),
            [DailyRewardsTemplate.DayPresent] = () => Day(TodayTop, TodayBottom),
            [DailyRewardsTemplate.DayFuture] = () => Day(FutureDayTop, FutureDayBottom),
            [DailyRewardsTemplate.LockSprite] = Lock,
            [DailyRewardsTemplate.CheckSprite] = Check,
            [DailyRewardsTemplate.CrystalsSprite] = Crystals,
            [DailyRewardsTemplate.GiftSprite] = Gift,
            [DailyRewardsTemplate.WorldHighlight] = WorldHighlight,
            [DailyRewardsTemplate.UpgradeSprite(BoosterType.Fertilizer)] = Fertilizer,
            [DailyRewardsTemplate.UpgradeSprite(BoosterType.Watering)] = WateringCan,
            [DailyRewardsTemplate.UpgradeSprite(BoosterType.Repellant)] = Repellant,
            [DailyRewardsTemplate.UpgradeSprite(BoosterType.OfflineEarnings)] = Moon,
            [SeasonalEvents.Valentine.Picture] = Valentine,
            [SeasonalEvents.Christmas.Picture] = Winter,
            [SeasonalEvents.Halloween.Picture] = Autumn,
            [SeasonalPopupTemplate.OldVideoIcon] = OldVideo,
            [SeasonalPopupTemplate.NewVideoIcon] = NewVideo,
        };

        for (var i = 0; i < ShopOxygenButton.Packs.Length; i++)
        {
            // The lambda runs after the loop has ended and a for loop has a single i, so without
            // this copy every pack would be drawn with size equal to Packs.Length. The key can use
            // i directly because it is worked out at once.
            var size = i;
            all[ShopTemplate.PackSprite(i)] = () => Pack(size);
        }

        return all;
    }

    /// <summary>A day's card: a rounded tile with a lighter top.</summary>
    public static SpriteArt Day(Color top, Color bottom)
    {
        var c = new PixelCanvas(64, 80);
        // The darker tile reaches y 80 and the lighter one stops at 76, which leaves a lip 4
        // pixels deep along the bottom.
        c.Fill(RoundedBox(new Vector2(0, 2), new Vector2(64, 80), 12), bottom);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(64, 76), 12), Vertical(0, 76, top, bottom));
        c.Fill(Line(new Vector2(12, 6), new Vector2(52, 6), 2), Light(0.6f));
        return new SpriteArt(c, 14);
    }

    public static SpriteArt Lock()
    {
        var c = new PixelCanvas(48, 56);
        // 9 minus the distance is negative only beyond 9 pixels, so the intersection leaves a ring
        // from 9 to 14: the shackle. The body starts at y 24 and is filled next, hiding the ring's
        // lower part. Keyhole colours this ring, while the hole itself is Ink.
        c.Fill(Intersect(Circle(new Vector2(24, 22), 14), p => 9 - Vector2.Distance(p, new Vector2(24, 22))), Keyhole);
        c.Fill(RoundedBox(new Vector2(6, 24), new Vector2(42, 54), 6), Vertical(24, 54, LockTop, LockBottom));
        c.Fill(Circle(new Vector2(24, 37), 4), Ink);
        c.Fill(Line(new Vector2(24, 38), new Vector2(24, 46), 3), Ink);
        return new SpriteArt(c);
    }

    public static SpriteArt Check()
    {
        var c = new PixelCanvas(48, 48);
        c.Fill(Circle(new Vector2(24, 24), 22), White);
        c.Fill(Circle(new Vector2(24, 24), 19), Leaf);
        // Both strokes share the point (21, 32), so the tick has no gap at its corner; move the
        // two ends together.
        c.Fill(Line(new Vector2(14, 25), new Vector2(21, 32), 6), White);
        c.Fill(Line(new Vector2(21, 32), new Vector2(34, 16), 6), White);
        return new SpriteArt(c);
    }

    /// <summary>A little heap of three gems.</summary>
    public static SpriteArt Crystals()
    {
        var c = new PixelCanvas(64, 64);
        Gem(c, new Vector2(20, 36), 13);
        Gem(c, new Vector2(44, 38), 12);
        // The largest gem comes last so that it overlaps the two beside it.
        Gem(c, new Vector2(32, 24), 16);
        return new SpriteArt(c);
    }

    public static SpriteArt Gift()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(8, 26), new Vector2(56, 60), 5), Vertical(26, 60, GiftBox, Berry));
        c.Fill(RoundedBox(new Vector2(4, 18), new Vector2(60, 30), 4), GiftLid);
        // Filled after the box and the lid, because the ribbon runs down across both, from y 18 to
        // 60.
        c.Fill(RoundedBox(new Vector2(27, 18), new Vector2(37, 60), 2), Gold);
        c.Fill(Ellipse(new Vector2(24, 13), new Vector2(9, 6)), Gold);
        c.Fill(Ellipse(new Vector2(40, 13), new Vector2(9, 6)), Gold);
        return new SpriteArt(c);
    }

    public static SpriteArt WorldHighlight()
    {
        var c = new PixelCanvas(96, 56);
        // Negating the inner box turns it inside out, so only a gold frame 5 pixels thick is
        // filled and the middle stays empty.
        c.Fill(Intersect(RoundedBox(Vector2.Zero, new Vector2(96, 56), 20), p => -RoundedBox(new Vector2(5, 5), new Vector2(91, 51), 16)(p)), Gold);
        return new SpriteArt(c, 22);
    }

    /// <summary>A sack of fertilizer with a leaf on it.</summary>
    public static SpriteArt Fertilizer()
    {
        var c = new PixelCanvas(64, 64);
        // Corners go clockwise on screen from the top left, as in the other Convex calls here;
        // keep that order when editing them.
        c.Fill(Convex(new(14, 14), new(50, 14), new(56, 58), new(8, 58)), Vertical(14, 58, SackTop, SackBottom));
        c.Fill(RoundedBox(new Vector2(12, 8), new Vector2(52, 18), 4), SackNeck);
        c.Fill(Ellipse(new Vector2(32, 38), new Vector2(11, 7)), Leaf);
        c.Fill(Line(new Vector2(22, 44), new Vector2(40, 32), 2), DeepLeaf);
        return new SpriteArt(c);
    }

    public static SpriteArt WateringCan()
    {
        var c = new PixelCanvas(64, 64);
        // The spout starts at x 40, inside the body that ends at x 44, and goes in first so that
        // the body hides its root.
        c.Fill(Line(new Vector2(40, 38), new Vector2(58, 20), 5), Sea);
        c.Fill(RoundedBox(new Vector2(10, 26), new Vector2(44, 58), 6), Vertical(26, 58, CanBody, Sea));
        // The handle is a ring from 8 to 12 pixels around (16, 34); it reaches x 4, so it shows
        // beyond the body's left side at x 10.
        c.Fill(Intersect(Circle(new Vector2(16, 34), 12), p => 8 - Vector2.Distance(p, new Vector2(16, 34))), Sea);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Circle(new Vector2(56 + (i * 2), 30 + (i * 8)), 2.5f), Droplet);
        }

        return new SpriteArt(c);
    }

    /// <summary>A spray bottle.</summary>
    public static SpriteArt Repellant()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(20, 24), new Vector2(44, 60), 6), Vertical(24, 60, SprayTop, SprayBottom));
        c.Fill(RoundedBox(new Vector2(24, 12), new Vector2(40, 24), 3), Nozzle);
        c.Fill(Convex(new(40, 12), new(54, 14), new(54, 20), new(40, 20)), Nozzle);
        c.Fill(RoundedBox(new Vector2(24, 34), new Vector2(40, 46), 2), Light(0.7f));
        return new SpriteArt(c);
    }

    /// <summary>A crescent moon and a star: earnings while away.</summary>
    public static SpriteArt Moon()
    {
        var c = new PixelCanvas(64, 64);
        // Takes a disc of radius 16 out of one of radius 22 to leave the crescent. At (15, 40) the
        // two values are about -5.8 and -12.7, both negative, so it is filled; at (40, 26) the
        // second is 16, so it is not.
        c.Fill(Intersect(Circle(new Vector2(30, 34), 22), p => 16 - Vector2.Distance(p, new Vector2(40, 26))), Vertical(12, 56, Gold, Amber));
        c.Fill(Convex(new(50, 6), new(53, 14), new(60, 16), new(53, 19), new(50, 27), new(47, 19), new(40, 16), new(47, 14)), Gold);
        return new SpriteArt(c);
    }

    /// <summary>The valentine look: a rosy glow, a big heart and small hearts around it.</summary>
    public static SpriteArt Valentine()
    {
        var c = Scene(ValentineSky, ValentineGround);
        Heart(c, new Vector2(130, 86), 44, Berry);
        Heart(c, new Vector2(48, 50), 14, SmallHeart);
        Heart(c, new Vector2(214, 44), 18, SmallHeart);
        Heart(c, new Vector2(220, 128), 12, White);
        Heart(c, new Vector2(40, 130), 10, White);
        // Lies on the upper part of the big heart's left lobe, so it has to move if that heart
        // does.
        c.Fill(Ellipse(new Vector2(116, 66), new Vector2(10, 6)), Light(0.5f));
        return new SpriteArt(c);
    }

    /// <summary>The winter look: a night sky with falling snow over a fir tree with its star.</summary>
    public static SpriteArt Winter()
    {
        var c = Scene(WinterSky, WinterGround);
        // The centre lies below the canvas's bottom edge at 170, so only the top of the ellipse
        // shows, as a snowy rise peaking at y 146.
        c.Fill(Ellipse(new Vector2(130, 176), new Vector2(160, 30)), White);
        for (var tier = 0; tier < 3; tier++)
        {
            // Tops fall at 30, 64 and 98, and each tier is 56 tall, so neighbours overlap by 22
            // pixels and leave no gaps.
            var top = 30 + (tier * 34);
            var half = 30 + (tier * 18);
            c.Fill(Convex(new(130, top), new(130 + half, top + 56), new(130 - half, top + 56)), Vertical(top, top + 56, Fir, DeepLeaf));
        }

        c.Fill(RoundedBox(new Vector2(122, 146), new Vector2(138, 162), 2), Trunk);
        c.Fill(Convex(new(130, 14), new(136, 26), new(148, 28), new(138, 34), new(140, 46), new(130, 40), new(120, 46), new(122, 34), new(112, 28), new(124, 26)), Gold);
        // The fixed seed repeats the same snowfall. Each flake takes x, y and then radius from the
        // sequence, so changing that order or adding a draw moves the flakes after it. Radii run
        // from 1.5 to just under 3.5.
        var flakes = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            c.Fill(Circle(new Vector2(flakes.Next(0, 260), flakes.Next(0, 150)), 1.5f + (float)flakes.NextDouble() * 2), Light(0.9f));
        }

        return new SpriteArt(c);
    }

    /// <summary>The autumn look: a warm evening, a pumpkin and falling leaves.</summary>
    public static SpriteArt Autumn()
    {
        var c = Scene(AutumnSky, AutumnGround);
        c.Fill(Ellipse(new Vector2(130, 180), new Vector2(170, 34)), Earth);
        var rind = Vertical(80, 160, RindTop, RindBottom);
        c.Fill(Ellipse(new Vector2(104, 122), new Vector2(28, 38)), rind);
        c.Fill(Ellipse(new Vector2(156, 122), new Vector2(28, 38)), rind);
        // Filled after the side lobes so that the middle one overlaps both.
        c.Fill(Ellipse(new Vector2(130, 120), new Vector2(34, 42)), Vertical(78, 162, PumpkinTop, PumpkinBottom));
        c.Fill(Line(new Vector2(130, 80), new Vector2(136, 64), 7), PumpkinStem);
        var leaves = new Random(3);
        var tints = new[] { LeafRed, LeafYellow, LeafBrown };
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector2(leaves.Next(10, 250), leaves.Next(10, 90));
            // Tints take turns by index, not by chance: the 14 leaves come out 5 red, 5 yellow and
            // 4 brown.
            c.Fill(Ellipse(at, new Vector2(8, 4)), tints[i % tints.Length]);
        }

        return new SpriteArt(c);
    }

    /// <summary>An oxygen pack: a crate of bubbles, fuller the longer the span it pays.</summary>
    public static SpriteArt Pack(int size)
    {
        var c = new PixelCanvas(72, 72);
        c.Fill(RoundedBox(new Vector2(6, 40), new Vector2(66, 68), 6), Vertical(40, 68, Cardboard, CardboardDeep));
        // Seeding by size gives each pack its own arrangement, the same on every run.
        var rnd = new Random(size + 11);
        var count = 2 + (size * 2);
        for (var i = 0; i < count; i++)
        {
            var r = 7f + (float)rnd.NextDouble() * 5;
            // The i term lifts later bubbles evenly above the crate's top at y 40: with size 1
            // there are 4, raised by 0, 6, 12 and 18 pixels, each with up to 6 more by chance.
            var at = new Vector2(14 + (float)rnd.NextDouble() * 44, 40 - (i * 24f / count) - (float)rnd.NextDouble() * 6);
            c.Fill(Circle(at, r), Radial(at - new Vector2(r / 3, r / 3), r * 1.6f, BubbleLight, GreenBubbleDeep));
            c.Fill(Circle(at - new Vector2(r / 3, r / 3), r / 3), Light(0.6f));
        }

        c.Fill(Line(new Vector2(12, 48), new Vector2(60, 48), 2), Light(0.3f));
        return new SpriteArt(c);
    }

    /// <summary>The old video icon: a little television with a play sign.</summary>
    public static SpriteArt OldVideo()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(RoundedBox(new Vector2(4, 12), new Vector2(60, 54), 8), White);
        // Set in by 5 pixels on every side, so the white box behind shows as the television's
        // frame.
        c.Fill(RoundedBox(new Vector2(9, 17), new Vector2(55, 49), 5), Ink);
        c.Fill(Convex(new(26, 24), new(42, 33), new(26, 42)), White);
        return new SpriteArt(c);
    }

    /// <summary>The new video icon: a round play button.</summary>
    public static SpriteArt NewVideo()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Circle(new Vector2(32, 32), 28), White);
        c.Fill(Circle(new Vector2(32, 32), 24), Berry);
        c.Fill(Convex(new(26, 20), new(44, 32), new(26, 44)), White);
        return new SpriteArt(c);
    }

    private static PixelCanvas Scene(Color top, Color bottom)
    {
        // The seasonal pictures place their shapes in absolute pixels for this 260 by 170 canvas,
        // so a change of size means moving those too.
        var c = new PixelCanvas(260, 170);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(260, 170), 18), Vertical(0, 170, top, bottom));
        return c;
    }

    private static void Heart(PixelCanvas c, Vector2 at, float size, Color color)
    {
        // The point at is midway between the lobes' centres, not the middle of the heart: the
        // shape reaches 1.05 sizes to each side, 0.55 up and 1.25 down. The big valentine heart,
        // at y 86 with size 44, has its tip at y 141.
        c.Fill(Circle(at + new Vector2(-size * 0.5f, 0), size * 0.55f), color);
        c.Fill(Circle(at + new Vector2(size * 0.5f, 0), size * 0.55f), color);
        c.Fill(Convex(at + new Vector2(-size * 1.02f, size * 0.18f), at + new Vector2(size * 1.02f, size * 0.18f), at + new Vector2(0, size * 1.25f)), color);
    }

    private static void Gem(PixelCanvas c, Vector2 at, float r)
    {
        c.Fill(Convex(at + new Vector2(-r, -r * 0.2f), at + new Vector2(-r * 0.5f, -r * 0.8f), at + new Vector2(r * 0.5f, -r * 0.8f), at + new Vector2(r, -r * 0.2f), at + new Vector2(0, r)), Vertical(at.Y - r, at.Y + r, CrystalLight, CrystalDeep));
        // The pale facet shares the gem's top edge and narrows downwards. For r 16 at (32, 24) it
        // spans x 24 to 40 at y 11.2, and about 27 to 37 at y 20.8.
        c.Fill(Convex(at + new Vector2(-r * 0.5f, -r * 0.8f), at + new Vector2(r * 0.5f, -r * 0.8f), at + new Vector2(r * 0.3f, -r * 0.2f), at + new Vector2(-r * 0.3f, -r * 0.2f)), Light(0.45f));
    }
}
