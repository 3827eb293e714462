/*
 * Draws a flowering plant onto a sketch, reading its size from the skin and its colours and shape
 * from the look. Paint lays down the leaves, then one curved stem per bloom, and ends each stem in
 * a bud at skin 1 or in a call to Head. Head chooses the drawing by form and passes the cup, bell
 * and trumpet shapes to their own helpers. Variant only has meaning within a form. Later strokes
 * cover earlier ones on the same layer, so the order of the calls is part of the picture.
 */
using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.PlantsPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The flowers: every kind grows a tuft of leaves and stems; at the first skin they carry buds, then more and
/// bigger blooms, drawn by the kind's form.
/// </summary>
internal static class PlantsFlowers
{
    public static void Paint(PlantsSketch s)
    {
        var look = s.Look;
        var tall = look.Form is PlantsForm.Spike or PlantsForm.Ball;
        for (var i = 0; i < 3 + s.Skin; i++)
        {
            var dir = Dir(s.Fan(i, 3 + s.Skin, 60f));
            s.LeafAt(s.Root, dir, s.Height * (tall ? 0.45f : 0.35f), 0.05f + (0.005f * s.Skin), look.Leaf, front: i % 3 == 0);
        }

        // Skin 1 shows two buds and skin 2 two open blooms; from there the count equals the skin,
        // so skin 4 has four.
        var blooms = s.Skin == 1 ? 2 : s.Skin;
        for (var i = 0; i < blooms; i++)
        {
            // Dividing by the same 40 given to Fan turns its angle into a sideways share, which is
            // then scaled to 0.55 of the plant's spread.
            var x = s.Fan(i, blooms, 40f) / 40f * s.Spread * 0.55f;
            var head = s.Root + new Vector2(x, s.Height * s.Between(0.72f, 0.92f));
            var bend = s.Root + new Vector2(x * 0.3f, s.Height * 0.4f);
            s.Arc(s.Root, bend, head, 0.014f, Stem);
            if (s.Skin == 1)
            {
                s.Oval(head, new Vector2(0.035f, 0.055f), Mix(look.Accent, look.Leaf, 0.5f));
                continue;
            }

            // Buds have already left the loop, so Head is not called at skin 1. The radius is 0.14
            // at skin 2 and 0.19 at skin 4.
            Head(s, head, 0.09f + (0.025f * s.Skin), i);
        }
    }

    private static void Head(PlantsSketch s, Vector2 c, float r, int i)
    {
        var look = s.Look;
        switch (look.Form)
        {
            case PlantsForm.Daisy:
                var petals = look.Variant switch { 1 => 10, 2 => 18, 3 => 16, 4 => 14, _ => 12 };
                var size = look.Variant == 4 ? r * 0.7f : r;
                s.Blossom(c, size, petals, look.Accent, look.Centre, spin: i * 13f);
                if (look.Variant == 2)
                {
                    s.Ball(c, size * 0.45f, look.Centre);
                }

                break;
            case PlantsForm.Cup:
                Cup(s, c, r, look);
                break;
            case PlantsForm.Bells:
                // The division is whole-numbered and comes before the addition: skins 2 and 3 hang
                // three bells, skin 4 four. Each bell sits lower and further right than the last.
                for (var k = 0; k < 2 + s.Skin / 2; k++)
                {
                    var at = c + new Vector2((k * 0.07f) - 0.05f, -k * 0.08f);
                    Bell(s, at, r * 0.55f, look);
                }

                break;
            case PlantsForm.Spike:
                for (var k = 0; k < 4 + s.Skin; k++)
                {
                    var at = c + new Vector2(0, (k * r * 0.32f) - (r * 0.4f));
                    var w = r * (0.6f - (k * 0.05f));
                    // Rows narrow towards the top, and the 0.02 floor keeps the highest florets
                    // visible. At skin 4 the eighth row has w = 0.25 r with r = 0.19, which gives
                    // just under 0.02 and is raised to it.
                    s.Ball(at + new Vector2(-w * 0.4f, 0), MathF.Max(w * 0.42f, 0.02f), look.Accent);
                    s.Ball(at + new Vector2(w * 0.4f, 0.02f), MathF.Max(w * 0.42f, 0.02f), Mix(look.Accent, look.Centre, 0.3f));
                }

                break;
            case PlantsForm.Ball:
                var count = look.Variant == 2 ? 16 : 11;
                for (var k = 0; k < count; k++)
                {
                    // Turning 137.5 degrees each time keeps florets from lining up in spokes, and
                    // the square root spaces them evenly by area instead of crowding the middle.
                    // The first sits exactly at the centre.
                    var at = c + (Dir(k * 137.5f) * r * MathF.Sqrt(k / (float)count) * 0.95f);
                    s.Blossom(at, r * (look.Variant == 2 ? 0.16f : 0.32f), 5, k % 3 == 0 ? look.Centre : look.Accent, Cream, spin: k * 17f);
                }

                break;
            case PlantsForm.Ruffle:
                // Runs from the outer ring inwards so that inner petals overlap outer ones. Ring 3
                // has eight balls at 0.66 r, ring 1 six at 0.22 r, and the colour moves towards
                // the centre colour on the way in.
                for (var ring = 3; ring >= 1; ring--)
                {
                    var shade = Mix(look.Accent, look.Centre, (3 - ring) * 0.25f);
                    for (var k = 0; k < 5 + ring; k++)
                    {
                        var dir = Dir((k * 360f / (5 + ring)) + (ring * 23f));
                        s.Ball(c + (dir * r * ring * 0.22f), r * (0.22f + (ring * 0.08f)), shade);
                    }
                }

                s.Ball(c, r * 0.22f, Mix(look.Accent, Color.Black, 0.15f));
                break;
            default:
                Trumpet(s, c, r, look);
                break;
        }
    }

    private static void Cup(PlantsSketch s, Vector2 c, float r, PlantsLook look)
    {
        if (look.Variant == 2)
        {
            // The iris: three falls hanging down, three standards up.
            for (var k = 0; k < 3; k++)
            {
                s.LeafAt(c, Dir(120f + (k * 60f)), r * 1.1f, r * 0.4f, look.Accent);
                s.LeafAt(c, Dir(-40f + (k * 40f)), r, r * 0.3f, Mix(look.Accent, Color.White, 0.2f));
            }

            s.Ball(c + new Vector2(0, -r * 0.2f), r * 0.15f, look.Centre);
            return;
        }

        var spread = look.Variant == 1 ? 34f : 24f;
        var width = look.Variant == 1 ? r * 0.3f : r * 0.45f;
        for (var k = -1; k <= 1; k++)
        {
            // The petals start 0.4 r below the head and open upwards from one point. The lighter
            // middle one stands out between its neighbours, though the last side petal is painted
            // over it.
            s.LeafAt(c - new Vector2(0, r * 0.4f), Dir(k * spread), r * 1.1f, width, k == 0 ? Mix(look.Accent, Color.White, 0.15f) : look.Accent);
        }

        s.Back.Fill(Ellipse(c - new Vector2(0, r * 0.2f), new Vector2(r * 0.5f, r * 0.3f)), c, Reach(r), Lit(c, r * 0.5f, look.Centre));
    }

    private static void Bell(PlantsSketch s, Vector2 at, float r, PlantsLook look)
    {
        var bell = Union(Tapered(at.Y, at.Y - (r * 1.5f), r * 0.4f, r * 0.8f, r * 0.2f), Circle(at, r * 0.4f));
        s.Back.Fill(p => bell(p - new Vector2(at.X, 0)), at, Reach(r * 1.6f), Lit(at, r, look.Accent));
        // The bell's mouth lies 1.5 r below its top, so this ball is centred on the mouth and half
        // of it shows beneath.
        s.Ball(at - new Vector2(0, r * 1.5f), r * 0.15f, look.Centre);
    }

    private static void Trumpet(PlantsSketch s, Vector2 c, float r, PlantsLook look)
    {
        var petals = look.Variant switch { 1 => 6, 3 => 6, 4 => 5, _ => 5 };
        for (var k = 0; k < petals; k++)
        {
            var dir = Dir((k * 360f / petals) + 18f);
            // At 0.5 r out with a radius of 0.42 r, neighbouring petals overlap for five or six
            // alike. They leave a small gap in the middle, which the centre drawn next covers.
            s.Oval(c + (dir * r * 0.5f), new Vector2(r * 0.42f, r * 0.42f), look.Accent);
        }

        switch (look.Variant)
        {
            case 3:
                s.Ball(c, r * 0.38f, look.Centre);
                s.Ball(c, r * 0.22f, Mix(look.Centre, Color.Black, 0.15f));
                break;
            case 4:
                s.Oval(c + new Vector2(0, -r * 0.2f), new Vector2(r * 0.55f, r * 0.35f), look.Centre);
                s.Ball(c, r * 0.12f, Plum);
                break;
            default:
                s.Layer(false).Fill(Circle(c, r * 0.35f), c, Reach(r * 0.4f), look.Centre.WithAlpha(0.85f));
                for (var k = 0; k < 3; k++)
                {
                    s.Stem(c, c + (Dir(-30f + (k * 30f)) * r * 0.55f), 0.006f, Yellow);
                }

                break;
        }
    }
}
