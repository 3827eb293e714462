/*
 * Paints small interface pictures in code and offers them by sprite name. All maps each name to a
 * function, so a picture is painted only when its function is called, and the painters here start
 * a new canvas on each call and share no changing state. A painter fills shapes from back to
 * front, since later fills cover earlier ones, then wraps the canvas in a SpriteArt. Shapes are
 * distance functions, negative inside, in pixels with y growing downwards. Pictures that stretch
 * also pass a border width.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Services;
using Mossbell.UI;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;
using static Mossbell.Desktop.Art.ServicesPalette;

namespace Mossbell.Desktop.Art;

/// <summary>The pictures of the consent dialog, the rating prompts, the cheat popup and the garden banner.</summary>
public static class ServicesArt
{
    /// <summary>
    /// Painters that need arguments are wrapped in lambdas; the others are given directly. The
    /// index syntax means that a repeated sprite name would silently replace the earlier entry
    /// instead of throwing.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } = new Dictionary<string, Func<SpriteArt>>
    {
        [GDPRController.OkSprite] = () => PopupArt.Button(ButtonGreenLight, ButtonGreenDeep),
        [GDPRController.GreySprite] = () => PopupArt.Button(GreyButtonLight, GreyButtonDeep),
        [GDPRControllerTemplate.TrackSprite] = () => Switch(Track, knobRight: false),
        [GDPRControllerTemplate.FillSprite] = () => Switch(Leaf, knobRight: true),
        [GDPRControllerTemplate.ShieldSprite] = Shield,
        [GDPRPopup.SplashSprite] = Splash,
        [RatePopupTemplate.LikeSprite] = Heart,
        [RatePopupTemplate.StarsSprite] = Stars,
        [TEST_popupTemplate.FieldSprite] = Field,
        [GardenBanner.PanelSprite] = BannerPanel,
        [ReminderBanner.IconSprite] = Bell,
    };

    /// <summary>A pill-shaped switch with its white knob at one end.</summary>
    public static SpriteArt Switch(Color track, bool knobRight)
    {
        const int w = 104, h = 56;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(w, h), h / 2f), track);
        // The knob sits on the centre of the rounded end, x = 28 or 76, so its radius of 21 leaves
        // an even 7 pixel rim.
        var knob = new Vector2(knobRight ? w - (h / 2f) : h / 2f, h / 2f);
        // The shadow goes first and 2 pixels lower, so the white knob covers all but a thin
        // crescent.
        c.Fill(Circle(knob + new Vector2(0, 2), 21), Dark(0.15f));
        c.Fill(Circle(knob, 21), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>A green shield with a white check mark: the player's data, kept safe.</summary>
    public static SpriteArt Shield()
    {
        const int w = 112, h = 128;
        var c = new PixelCanvas(w, h);
        // The triangle starts at y = 50, inside the box. Where the box ends at y = 70 it still
        // spans about 21 to 91, just covering the flat bottom edge from 22 to 90, so no ledge
        // shows.
        var outline = Union(RoundedBox(new Vector2(8, 6), new Vector2(w - 8, 70), 14), Convex(new Vector2(8, 50), new Vector2(w - 8, 50), new Vector2(w / 2f, h - 4)));
        c.Fill(outline, Vertical(6, h - 4, Leaf, ServicesDeepLeaf));
        c.Fill(Line(new Vector2(34, 62), new Vector2(50, 80), 11), Color.White);
        c.Fill(Line(new Vector2(50, 80), new Vector2(80, 44), 11), Color.White);
        return new SpriteArt(c);
    }

    /// <summary>The cover behind the consent dialog: a deep green glass house at dusk with soft leaves.</summary>
    public static SpriteArt Splash()
    {
        const int w = 90, h = 160;
        var c = new PixelCanvas(w, h);
        c.Fill(Everywhere(), Vertical(0, h, SplashTop, SplashBottom));
        c.Fill(Ellipse(new Vector2(18, 130), new Vector2(26, 12)), SplashMist);
        c.Fill(Ellipse(new Vector2(74, 142), new Vector2(30, 14)), SplashMistFaint);
        c.Fill(Ellipse(new Vector2(60, 24), new Vector2(22, 9)), SplashShine);
        return new SpriteArt(c);
    }

    /// <summary>A red heart with a small leaf growing from its top.</summary>
    public static SpriteArt Heart()
    {
        const int w = 168, h = 152;
        var c = new PixelCanvas(w, h);
        // The triangle's upper corners lie on the circles: at y = 76, 14 below their centres, a
        // radius of 34 reaches 31 sideways, giving 60 - 31 = 29 and 108 + 31 = 139. Move or resize
        // a circle and these corners must be worked out again.
        var heart = Union(Union(Circle(new Vector2(60, 62), 34), Circle(new Vector2(108, 62), 34)), Convex(new Vector2(29, 76), new Vector2(139, 76), new Vector2(84, 140)));
        c.Fill(heart, Vertical(28, 140, HeartLight, HeartDeep));
        c.Fill(Ellipse(new Vector2(56, 52), new Vector2(12, 8)), Light(0.45f));
        // The circles meet at about y = 38, so a stem starting at y = 40 is rooted in the heart.
        c.Fill(Line(new Vector2(84, 40), new Vector2(90, 14), 5), ServicesDeepLeaf);
        c.Fill(Ellipse(new Vector2(104, 16), new Vector2(16, 8)), Leaf);
        return new SpriteArt(c);
    }

    /// <summary>Five gold stars in a row.</summary>
    public static SpriteArt Stars()
    {
        const int w = 440, h = 96;
        var c = new PixelCanvas(w, h);
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 88 fill the width of 440, and a radius of 40 leaves 8 pixels between
            // neighbouring stars.
            var center = new Vector2(44 + (i * 88), 50);
            c.Fill(Star(center + new Vector2(0, 4), 40), Dark(0.12f));
            c.Fill(Star(center, 40), Vertical(center.Y - 40, center.Y + 36, ServicesGold, ServicesAmber));
        }

        return new SpriteArt(c);
    }

    /// <summary>A white entry box with a thin green rim.</summary>
    public static SpriteArt Field()
    {
        const int w = 96, h = 48;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(w, h), 12), FieldBack);
        c.Fill(RoundedBox(new Vector2(3, 3), new Vector2(w - 3, h - 3), 10), Color.White);
        // The border of 14 exceeds the corner radius of 12, so stretching leaves the corners
        // round.
        return new SpriteArt(c, 14);
    }

    /// <summary>The banner: a frosted card with a green stripe down its left edge.</summary>
    public static SpriteArt BannerPanel()
    {
        const int w = 96, h = 64;
        var c = new PixelCanvas(w, h);
        c.Fill(RoundedBox(new Vector2(0, 3), new Vector2(w, h), 16), Dark(0.18f));
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(w, h - 3), 16), BannerPaper);
        // The second shape is negative where x is below 7, so the stripe follows the card's
        // rounded corners.
        c.Fill(Intersect(RoundedBox(Vector2.Zero, new Vector2(w, h - 3), 16), p => p.X - 7), Leaf);
        // A border of 20 holds the stripe and, at the bottom, the 16 pixel corner plus 3 of
        // shadow.
        return new SpriteArt(c, 20);
    }

    /// <summary>A gold bell with its clapper: a reminder.</summary>
    public static SpriteArt Bell()
    {
        const int size = 88;
        var c = new PixelCanvas(size, size);
        var bell = Union(Circle(new Vector2(44, 36), 22), Convex(new Vector2(22, 36), new Vector2(66, 36), new Vector2(76, 66), new Vector2(12, 66)));
        // Painted before the bell and its rim, which hide the clapper's top down to y = 70.
        c.Fill(Circle(new Vector2(44, 72), 8), Ink);
        c.Fill(bell, Vertical(14, 66, ServicesGold, ServicesAmber));
        c.Fill(RoundedBox(new Vector2(8, 62), new Vector2(80, 70), 4), ServicesAmber);
        c.Fill(Circle(new Vector2(44, 12), 5), ServicesAmber);
        c.Fill(Ellipse(new Vector2(36, 32), new Vector2(5, 10)), Light(0.4f));
        return new SpriteArt(c);
    }


    // A five-pointed star: its inner pentagon and five spikes.
    private static Shape Star(Vector2 center, float radius)
    {
        var inner = radius * 0.45f;
        var outer = new Vector2[5];
        var corners = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at minus a quarter turn, which is straight up because y grows downwards, then
            // steps 72 degrees clockwise.
            var a = (-MathF.PI / 2) + (i * 2 * MathF.PI / 5);
            outer[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            // Half a step further on, so corners[i] is the notch between outer[i] and the next
            // point.
            var b = a + (MathF.PI / 5);
            corners[i] = center + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * inner);
        }

        var star = Convex(corners);
        for (var i = 0; i < 5; i++)
        {
            // (i + 4) % 5 is the notch before point i, wrapping to 4 when i is 0. Each spike
            // shares an edge with the pentagon, so no gap opens.
            star = Union(star, Convex(corners[(i + 4) % 5], outer[i], corners[i]));
        }

        return star;
    }
}
