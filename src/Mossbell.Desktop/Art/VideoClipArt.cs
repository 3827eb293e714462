using System.Numerics;
using Mossbell.Platform;
using Mossbell.Services;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PixelCanvas;
using static Mossbell.Desktop.Art.VideoClipPalette;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The sponsored video's clip, one picture per frame of a seamless loop: the sun turns, clouds drift, a
/// sprout sways in its bell jar, bubbles rise from it and a bee flies a figure of eight round it.
/// </summary>
public static class VideoClipArt
{
    // The screen's own shape, so that the pictures fill it without stretching.
    private const int W = 300;
    private const int H = 220;
    private const float Corner = 9f;
    private const float Tau = MathF.PI * 2f;

    public static IReadOnlyDictionary<string, Func<SpriteArt>> All { get; } =
        Enumerable.Range(0, SponsoredVideoOverlay.ClipFrames).ToDictionary(SponsoredVideoOverlay.ClipSprite, frame => (Func<SpriteArt>)(() => Frame(frame)));

    /// <summary>One frame of the loop.</summary>
    public static SpriteArt Frame(int frame)
    {
        var t = frame / (float)SponsoredVideoOverlay.ClipFrames;
        var c = new PixelCanvas(W, H);
        var screen = RoundedBox(Vector2.Zero, new Vector2(W, H), Corner);
        Shape Inside(Shape shape) => Intersect(shape, screen);

        c.Fill(screen, Vertical(0, H, SkyTop, SkyLow));

        // The sun turns by one ray's spacing over the loop, so the loop has no seam.
        var sun = new Vector2(246, 48);
        const int rays = 8;
        for (var i = 0; i < rays; i++)
        {
            var a = (Tau * i / rays) + (t * Tau / rays);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Inside(Line(sun + (dir * 28), sun + (dir * 40), 5)), SunRay);
        }

        c.Fill(Circle(sun, 22), Radial(sun, 22, Color.White, Sun));

        // Two clouds drift right and come back in from the left.
        foreach (var (start, y, size) in ((float, float, float)[])[(20, 40, 1f), (170, 78, 0.7f)])
        {
            var x = ((start + (t * (W + 120))) % (W + 120)) - 60;
            foreach (var (dx, dy, r) in ((float, float, float)[])[(-18, 4, 14), (0, -4, 19), (20, 4, 14)])
            {
                c.Fill(Inside(Circle(new Vector2(x + (dx * size), y + (dy * size)), r * size)), Cloud);
            }
        }

        c.Fill(Inside(Ellipse(new Vector2(70, 206), new Vector2(150, 60))), HillBack);
        c.Fill(Inside(Ellipse(new Vector2(250, 216), new Vector2(140, 52))), HillBack);
        c.Fill(Inside(Ellipse(new Vector2(150, 240), new Vector2(220, 70))), Vertical(170, H, HillFront, HillDeep));

        // The sprout in its pot sways and breathes.
        var sway = MathF.Sin(t * Tau);
        var potTop = new Vector2(150, 164);
        var tip = potTop + new Vector2(sway * 6, -52 - (MathF.Sin(t * Tau * 2) * 3));
        c.Fill(Convex(potTop + new Vector2(-20, 0), potTop + new Vector2(20, 0), potTop + new Vector2(15, 26), potTop + new Vector2(-15, 26)), Vertical(potTop.Y, potTop.Y + 26, Pot, PotDeep));
        c.Fill(RoundedBox(potTop + new Vector2(-23, -6), potTop + new Vector2(23, 3), 3), Pot);
        c.Fill(Line(potTop + new Vector2(0, -4), tip, 4), Stem);
        var mid = Vector2.Lerp(potTop, tip, 0.55f);
        c.Fill(Ellipse(mid + new Vector2(-14 - (sway * 2), -2), new Vector2(13, 6)), Leaf);
        c.Fill(Ellipse(mid + new Vector2(14 - (sway * 2), -6), new Vector2(13, 6)), Leaf);
        c.Fill(Ellipse(tip + new Vector2(0, -4), new Vector2(7, 9)), Leaf);

        // The bell jar over it, with a shine.
        var jar = Union(Circle(new Vector2(150, 108), 42), RoundedBox(new Vector2(108, 108), new Vector2(192, 166), 4));
        c.Fill(jar, Jar);
        c.Fill(Line(new Vector2(124, 92), new Vector2(122, 140), 5), JarRim);
        c.Fill(Circle(new Vector2(150, 62), 6), JarRim);

        // Bubbles rise out of the jar, one after the other, and fade as they go.
        for (var i = 0; i < 3; i++)
        {
            var k = (t + (i / 3f)) % 1f;
            var bubble = new Vector2(150 + (MathF.Sin((k + i) * Tau) * 12), 58 - (k * 50));
            c.Fill(Inside(Circle(bubble, 5 + (k * 3))), Bubble.WithAlpha(1f - k));
            c.Fill(Inside(Circle(bubble + new Vector2(-2, -2), 1.6f)), Light(0.8f * (1f - k)));
        }

        // The bee flies a figure of eight round the jar, its wings a blur of beats.
        var bee = new Vector2(150 + (MathF.Sin(t * Tau) * 96), 96 + (MathF.Sin(t * Tau * 2) * 26));
        var heading = MathF.Cos(t * Tau) >= 0 ? 1f : -1f;
        var wing = 5 + (MathF.Abs(MathF.Sin(t * Tau * 12)) * 4);
        c.Fill(Ellipse(bee + new Vector2(-3 * heading, -8), new Vector2(6, wing)), BeeWing);
        c.Fill(Ellipse(bee + new Vector2(4 * heading, -8), new Vector2(5, wing)), BeeWing);
        c.Fill(Ellipse(bee, new Vector2(10, 7)), BeeBody);
        c.Fill(Intersect(Ellipse(bee, new Vector2(10, 7)), p => MathF.Abs(p.X - bee.X - (heading * -2)) - 1.6f), BeeStripe);
        c.Fill(Intersect(Ellipse(bee, new Vector2(10, 7)), p => MathF.Abs(p.X - bee.X - (heading * -6)) - 1.4f), BeeStripe);
        c.Fill(Circle(bee + new Vector2(heading * 8, -1), 1.6f), BeeStripe);

        // A dark band under the screen's "Advertisement".
        c.Fill(Intersect(screen, p => 186 - p.Y), Band);
        return new SpriteArt(c);
    }
}
