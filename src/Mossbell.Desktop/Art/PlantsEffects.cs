/*
 * Paints the seed of a plant's first skin and a fixed set of effect and waiting-panel pictures
 * from distance shapes filled onto a PlantsCanvas. PlantPainter asks Knows before it calls Paint,
 * which makes a new canvas on each call and keeps none. Seed instead draws on the front canvas its
 * caller hands in. Later fills cover earlier ones, so the order within a method is the layering
 * from back to front. Most measures are fractions of the canvas's half width, so those pictures
 * follow their size constants.
 */
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PlantsEffectsPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>The small pictures around a plant: the seed, the bursts and bubbles, and the waiting panel's parts.</summary>
internal static class PlantsEffects
{
    /// <summary>A seed lying half sunk in the soil, with a few crumbs.</summary>
    public static void Seed(PlantsCanvas c, bool hanging, int index)
    {
        var y = (hanging ? PlantsPlanter.HangingRim : PlantsPlanter.StandingRim) + 0.05f;
        // Varies the lie of the seed by kind: index 5 gives -2 and a level seed, index 4 gives 2
        // and ends 0.04 below and above the middle.
        var tilt = (index % 5) - 2;
        var seed = Leaf(new Vector2(-0.09f, y - 0.02f - (tilt * 0.01f)), new Vector2(0.09f, y + 0.02f + (tilt * 0.01f)), 0.055f);
        var centre = new Vector2(0, y);
        c.Fill(seed, centre, Reach(0.12f), Lit(centre, 0.09f, PlantsPalette.Seed));
        c.Fill(Stroke(new Vector2(-0.05f, y + 0.005f), new Vector2(0.05f, y + 0.02f), 0.006f, 0.004f), centre, Reach(0.1f), Light(0.5f));
        for (var i = 0; i < 5; i++)
        {
            // Crumbs run from -0.3 to 0.3 in x, every second one 0.012 higher so that they don't
            // form a straight line.
            var crumb = new Vector2(-0.3f + (i * 0.15f), y - 0.045f + ((i % 2) * 0.012f));
            c.Fill(Circle(crumb, 0.018f), crumb, Reach(0.02f), PlantsPalette.Soil);
        }
    }

    public static PlantsCanvas Paint(string name) => name switch
    {
        PlantSprites.TapBurst => Sparkle(),
        PlantSprites.ProductionBubble => Bubble(),
        PlantSprites.LevelUpBurst => LevelUp(),
        PlantSprites.WaitingButton => Pill(PlantSprites.WaitingButtonSize, Color.White, WaitingButtonShade),
        PlantSprites.WaitingBarBack => Pill(PlantSprites.WaitingBarSize, WaitingBarBack, WaitingBarBackLow),
        PlantSprites.WaitingBarFill => Pill(PlantSprites.WaitingBarSize, WaitingFillLight, WaitingFillDeep),
        PlantSprites.WaitingVideoIcon => Video(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an effect picture"),
    };

    /// <summary>
    /// Must list the same names as Paint: one missing here is parsed as a plant index and skin
    /// instead, one missing there throws.
    /// </summary>
    public static bool Knows(string name) => name is PlantSprites.TapBurst or PlantSprites.ProductionBubble or PlantSprites.LevelUpBurst
        or PlantSprites.WaitingButton or PlantSprites.WaitingBarBack or PlantSprites.WaitingBarFill or PlantSprites.WaitingVideoIcon;

    private static PlantsCanvas Sparkle()
    {
        var c = new PlantsCanvas(PlantSprites.ParticleSize);
        var r = c.Extent.X;
        var star = Union(Leaf(new Vector2(0, -r), new Vector2(0, r), r * 0.28f), Leaf(new Vector2(-r, 0), new Vector2(r, 0), r * 0.28f));
        // The halo fades from alpha 0.5 in the middle towards nothing at its rim, so no disc edge
        // shows behind the star.
        c.Fill(Circle(Vector2.Zero, r * 0.6f), Vector2.Zero, Reach(r), p => Glimmer.WithAlpha(0.5f * (1f - (p.Length() / (r * 0.6f)))));
        c.Fill(star, Vector2.Zero, Reach(r), p => Color.Lerp(Color.White, SparkleGold, p.Length() / r));
        return c;
    }

    private static PlantsCanvas Bubble()
    {
        var c = new PlantsCanvas(PlantSprites.ParticleSize);
        // The 8% left free keeps the bubble's smoothed rim from being cut off at the picture's
        // edge.
        var r = c.Extent.X * 0.92f;
        c.Fill(Circle(Vector2.Zero, r), Vector2.Zero, Reach(r), p => Color.Lerp(BubbleCore, BubbleEdge, p.Length() / r));
        c.Fill(Cut(Circle(Vector2.Zero, r), Circle(Vector2.Zero, r * 0.86f)), Vector2.Zero, Reach(r), Light(0.7f));
        var gleam = new Vector2(-r * 0.38f, r * 0.38f);
        c.Fill(Ellipse(gleam, new Vector2(r * 0.2f, r * 0.13f)), gleam, Reach(r * 0.25f), Light(0.9f));
        return c;
    }

    private static PlantsCanvas LevelUp()
    {
        var c = new PlantsCanvas(PlantSprites.LevelUpSize);
        var r = c.Extent.X;
        // Edge smoothing also paints pixels slightly beyond r, where the fade would turn negative
        // without the Max.
        c.Fill(Circle(Vector2.Zero, r), Vector2.Zero, Reach(r), p => Burst.WithAlpha(0.4f * MathF.Max(0f, 1f - (p.Length() / r))));
        for (var i = 0; i < 12; i++)
        {
            var dir = Dir(i * 30f);
            var length = i % 2 == 0 ? 0.95f : 0.7f;
            c.Fill(Leaf(dir * r * 0.25f, dir * r * length, r * 0.05f), Vector2.Zero, Reach(r), RayGold);
        }

        c.Fill(Cut(Circle(Vector2.Zero, r * 0.52f), Circle(Vector2.Zero, r * 0.47f)), Vector2.Zero, Reach(r), Light(0.8f));
        for (var i = 0; i < 6; i++)
        {
            // The 15 degrees put each star midway between two rays. At 0.62r with points of 0.08r
            // it comes no nearer than 0.54r, clear of the ring that ends at 0.52r.
            var at = Dir((i * 60f) + 15f) * r * 0.62f;
            var s = r * 0.08f;
            var star = Union(Leaf(at - new Vector2(0, s), at + new Vector2(0, s), s * 0.3f), Leaf(at - new Vector2(s, 0), at + new Vector2(s, 0), s * 0.3f));
            c.Fill(star, at, Reach(s), Color.White);
        }

        return c;
    }

    private static PlantsCanvas Pill(Vector2 size, Color top, Color bottom)
    {
        var c = new PlantsCanvas(size);
        var half = c.Extent;
        // A corner radius equal to the box's half height rounds the ends fully. The inset of 0.01
        // units is 0.8 pixel, enough for the half pixel of smoothing outside the shape.
        c.Fill(Box(Vector2.Zero, half - new Vector2(0.01f), half.Y - 0.01f), Vector2.Zero, half, Along(new Vector2(0, half.Y), new Vector2(0, -half.Y), top, bottom));
        return c;
    }

    // A play sign on a little white screen: the mark of a video to watch.
    private static PlantsCanvas Video()
    {
        var c = new PlantsCanvas(PlantSprites.VideoIconSize);
        var r = c.Extent.X;
        c.Fill(Box(Vector2.Zero, new Vector2(r * 0.92f, r * 0.7f), r * 0.22f), Vector2.Zero, Reach(r), Color.White);
        var top = new Vector2(-r * 0.26f, r * 0.36f);
        var tip = new Vector2(r * 0.4f, 0);
        var bottom = new Vector2(-r * 0.26f, -r * 0.36f);
        // The corners go bottom, tip, top; reversing one edge would keep its outer side and lose
        // the triangle.
        var play = Intersect(Intersect(Inside(bottom, tip), Inside(tip, top)), Inside(top, bottom));
        c.Fill(play, Vector2.Zero, Reach(r), VideoRed);
        return c;
    }

    // Negative on the left of the line from a to b: three of them, counter-clockwise, make a triangle.
    private static Func<Vector2, float> Inside(Vector2 a, Vector2 b)
    {
        // Unit length makes the result a true distance, which Fill needs for a one-pixel edge; a
        // and b must differ. From (0,0) to (2,0), the point (0,0.5) gives -0.5, inside.
        var along = Vector2.Normalize(b - a);
        return p => -((along.X * (p.Y - a.Y)) - (along.Y * (p.X - a.X)));
    }
}
