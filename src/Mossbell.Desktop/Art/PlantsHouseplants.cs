/*
 * Draws the leafy, fleshy and trailing plant forms, one public method for each, plus the shared
 * strands and hearts. A form starts at the sketch's root, takes its counts and sizes from the
 * skin, and reads colours and variant from the look. The same variant number means something
 * different in each form, so a change to one form's variants does not carry over to another.
 * Trailing and Strands share Bead for what grows on their stems, and Column builds its trunk and
 * arms with Cactus. Later strokes cover earlier ones on the same layer, so call order matters.
 */
using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.PlantsPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>The forms of the houseplants: broad leaves, succulents, cacti, ferns, blades, trailers, little trees.</summary>
internal static class PlantsHouseplants
{
    public static void Leafy(PlantsSketch s)
    {
        var look = s.Look;
        var n = 2 + (s.Skin * 2);
        for (var i = 0; i < n; i++)
        {
            // One fan angle is used at two strengths, so leaves bend outwards more than their
            // stalks: at 50 degrees the stalk leans 30 and the leaf points to 60.
            var angle = s.Fan(i, n, 55f);
            var tip = s.Root + (Dir(angle * 0.6f) * s.Height * s.Between(0.55f, 0.95f));
            s.Stem(s.Root, tip, 0.022f, Stem);
            var size = look.Variant == 1 ? 0.16f : 0.26f + (0.04f * s.Skin);
            var width = look.Variant == 3 ? size * 0.48f : size * 0.36f;
            // The leaf starts 0.03 before the stalk's tip so that the two join without a gap. The
            // outermost leaf on either side goes to the front layer.
            s.LeafAt(tip - (Dir(angle) * 0.03f), Dir(angle * 1.2f), size, width, look.Leaf, front: i == 0 || i == n - 1);
            if (look.Variant == 1)
            {
                s.LeafAt(Vector2.Lerp(s.Root, tip, 0.6f), Dir((angle * 1.2f) - 40f), size * 0.8f, size * 0.3f, look.Leaf);
                s.LeafAt(Vector2.Lerp(s.Root, tip, 0.75f), Dir((angle * 1.2f) + 40f), size * 0.8f, size * 0.3f, look.Leaf);
            }
        }

        // The flamingo flower's glossy spathes with their yellow spike.
        for (var i = 0; look.Variant == 2 && i < s.Skin - 2; i++)
        {
            // The variant test in the loop condition works as an if. Spathes begin at skin 3 with
            // one, and skin 4 has two.
            var c = s.Root + new Vector2(s.Between(-0.35f, 0.35f) * s.Growth, s.Height * s.Between(0.5f, 0.8f));
            s.Stem(s.Root, c, 0.018f, Stem);
            s.LeafAt(c, Dir(s.Between(-30f, 30f)), 0.22f, 0.1f, look.Accent);
            s.Stem(c, c + new Vector2(0.04f, 0.12f), 0.018f, look.Centre);
        }
    }

    public static void Rosette(PlantsSketch s)
    {
        var look = s.Look;
        var n = 4 + (s.Skin * 2);
        var length = 0.18f + (0.09f * s.Skin);
        var width = look.Variant == 2 ? length * 0.4f : length * 0.22f;
        for (var i = 0; i < n; i++)
        {
            var dir = Dir(s.Fan(i, n, 78f));
            s.LeafAt(s.Root, dir, length * s.Between(0.85f, 1.05f), width, look.Leaf);
            if (look.Variant == 1)
            {
                // Zebra stripes across the leaf.
                for (var k = 1; k <= 3; k++)
                {
                    // Stripes sit at 0.22, 0.44 and 0.66 of the nominal length. The shortest leaf
                    // is 0.85 of it, so a stripe cannot land beyond a leaf's tip.
                    var at = s.Root + (dir * length * k * 0.22f);
                    s.Back.Fill(Stroke(at - new Vector2(dir.Y, -dir.X) * width * 0.6f, at + new Vector2(dir.Y, -dir.X) * width * 0.6f, 0.008f, 0.008f), at, Reach(width), look.Accent.WithAlpha(0.8f));
                }
            }
        }

        // A second, shorter and lighter set in front fills the middle of the rosette. Since n is
        // even, the halving loses nothing.
        for (var i = 0; i < n / 2; i++)
        {
            s.LeafAt(s.Root, Dir(s.Fan(i, n / 2, 60f)), length * 0.6f, width * 0.9f, Mix(look.Leaf, Color.White, 0.15f), front: true);
        }

        for (var i = 0; look.Variant == 3 && i < s.Skin - 2; i++)
        {
            s.Blossom(s.Root + new Vector2(s.Between(-0.3f, 0.3f), s.Between(0.1f, 0.3f)), 0.1f, 10, look.Accent, look.Centre, front: true);
        }
    }

    public static void Column(PlantsSketch s)
    {
        var look = s.Look;
        var r = 0.1f + (0.025f * s.Skin);
        var top = s.Root + new Vector2(0, s.Height * 0.85f);
        Cactus(s, s.Root, top, r);
        for (var i = 0; i < s.Skin - 1; i++)
        {
            // Arms alternate sides, starting on the right. Each leaves the trunk at a height
            // between 0.3 and 0.6 of it, goes out past the trunk's radius by 0.14 and then turns
            // upwards.
            var side = i % 2 == 0 ? 1f : -1f;
            var from = Vector2.Lerp(s.Root, top, s.Between(0.3f, 0.6f));
            var elbow = from + new Vector2(side * (r + 0.14f), 0.02f);
            var up = elbow + new Vector2(0, s.Height * s.Between(0.2f, 0.35f));
            s.Stem(from, elbow, r * 0.6f, look.Leaf);
            Cactus(s, elbow, up, r * 0.62f);
        }

        for (var i = 0; i < s.Skin - 2; i++)
        {
            // Flowers fill the top from the left: skin 3 has one at -0.7 r, skin 4 adds one in the
            // middle, and skin 5 would add the right one.
            var at = top + new Vector2((i - 1) * r * 0.7f, r * 0.6f);
            s.Blossom(at, 0.09f, look.Variant == 1 ? 8 : 6, look.Accent, look.Centre, spin: i * 20f);
        }
    }

    public static void Pads(PlantsSketch s)
    {
        var look = s.Look;
        var size = 0.13f + (0.02f * s.Skin);
        var pads = new List<Vector2> { s.Root + new Vector2(0, size * 1.1f) };
        for (var i = 1; i < s.Skin + 2; i++)
        {
            // The list is laid out as a binary tree: pads 1 and 2 grow on pad 0, pads 3 and 4 on
            // pad 1. The parent's index is always smaller than i, so it is already in the list.
            // Odd pads lean left, even ones right.
            var parent = pads[(i - 1) / 2];
            var side = i % 2 == 0 ? 1f : -1f;
            pads.Add(parent + new Vector2(side * size * 0.9f, size * 1.5f));
        }

        foreach (var p in pads)
        {
            s.Oval(p, new Vector2(size * 0.8f, size * 1.15f), look.Leaf);
            for (var k = 0; k < 4; k++)
            {
                var dot = p + new Vector2(s.Between(-0.5f, 0.5f) * size, s.Between(-0.7f, 0.7f) * size);
                // Variant 1 gives the dots an alpha of 0, so its pads show no spines and carry
                // blossoms instead.
                s.Back.Fill(Circle(dot, 0.012f), dot, Reach(0.015f), look.Accent.WithAlpha(look.Variant == 1 ? 0f : 0.9f));
            }
        }

        for (var i = 0; look.Variant == 1 && i < s.Skin - 1; i++)
        {
            // Counts back from the newest pad. There are skin + 2 pads and skin - 1 blossoms, so
            // the lowest index reached is 3: the first three pads stay bare and the index cannot
            // go below zero.
            var p = pads[pads.Count - 1 - i];
            s.Blossom(p + new Vector2(0, size * 1.15f), 0.09f, 8, look.Accent, Yellow);
        }
    }

    public static void Fronds(PlantsSketch s)
    {
        var look = s.Look;
        var n = 3 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            var angle = s.Fan(i, n, 70f);
            var length = s.Height * s.Between(0.75f, 1f);
            // The sideways lean also pulls the tip down, so outer fronds arch over. At 70 degrees
            // the tip would be 0.34 of the length above the root, but the drop of 0.47 leaves it
            // 0.13 below.
            var tip = s.Root + (Dir(angle) * length) - new Vector2(0, MathF.Abs(angle) / 90f * length * 0.6f);
            var bend = s.Root + (Dir(angle * 0.5f) * length * 0.7f);
            var front = MathF.Abs(angle) > 50f;
            s.Arc(s.Root, bend, tip, 0.014f, look.Leaf, front);
            var pinnae = 5 + s.Skin;
            for (var k = 1; k <= pinnae; k++)
            {
                // Dividing by one more than the count leaves out both ends of the curve, so no
                // leaflet sits on the root or on the very tip.
                var t = k / (float)(pinnae + 1);
                var at = PlantsSketch.Bezier(s.Root, bend, tip, t);
                // A point slightly further along gives the curve's direction here. The leaflets
                // take the perpendicular on each side, tilted towards the tip, and shrink as t
                // grows.
                var along = Vector2.Normalize(PlantsSketch.Bezier(s.Root, bend, tip, t + 0.02f) - at);
                var side = new Vector2(along.Y, -along.X);
                var leaf = (0.09f + (0.02f * s.Skin)) * (1.1f - (t * 0.6f));
                var shape = look.Variant == 2 ? 0.3f : look.Variant == 1 ? 0.5f : 0.42f;
                s.LeafAt(at, Vector2.Normalize(side + (along * 0.6f)), leaf, leaf * shape, look.Leaf, front);
                s.LeafAt(at, Vector2.Normalize(-side + (along * 0.6f)), leaf, leaf * shape, look.Leaf, front);
            }
        }
    }

    public static void Blades(PlantsSketch s)
    {
        var look = s.Look;
        var n = 3 + (s.Skin * 2);
        for (var i = 0; i < n; i++)
        {
            var angle = s.Fan(i, n, look.Variant == 0 ? 22f : 40f);
            var length = s.Height * s.Between(0.7f, 1f);
            // The skin's share is added to whichever width the switch picks, so variant 0 at skin
            // 2 is 0.082 wide.
            var width = look.Variant switch { 0 => 0.07f, 2 => 0.035f, _ => 0.028f } + (0.006f * s.Skin);
            if (look.Variant == 1)
            {
                // Curly blades wind up in a loose spiral.
                var a = s.Root;
                for (var k = 1; k <= 10; k++)
                {
                    // The sine shifts each joint sideways by at most 0.06, and adding i gives each
                    // blade a different phase. The ten pieces thin from 1.03 of the width to 0.4.
                    var b = s.Root + (Dir(angle) * length * k / 10f) + new Vector2(MathF.Sin(k * 1.3f + i) * 0.06f, 0);
                    s.Stem(a, b, width * (1.1f - (k * 0.07f)), look.Leaf);
                    a = b;
                }

                continue;
            }

            if (look.Variant == 0)
            {
                // A slightly longer and wider leaf in the accent colour goes down first, so it
                // shows as a rim round the leaf painted over it.
                s.LeafAt(s.Root, Dir(angle), length * 1.02f, width * 1.18f, look.Accent);
            }

            s.LeafAt(s.Root, Dir(angle), length, width, look.Leaf);
            if (look.Variant == 3)
            {
                var tip = s.Root + (Dir(angle) * length);
                for (var k = 0; k < 7; k++)
                {
                    // Seven steps of 51 degrees come to 357, nearly a full circle, so the shoots
                    // spread evenly round the blade's tip.
                    s.Stem(tip, tip + (Dir((k * 51f) + angle) * 0.09f), 0.008f, FreshLeaf);
                }
            }
        }
    }

    public static void Trailing(PlantsSketch s)
    {
        var look = s.Look;
        for (var i = 0; i < 4 + (s.Skin * 3); i++)
        {
            var tip = s.Root + new Vector2(s.Between(-0.35f, 0.35f), s.Between(0.04f, 0.08f + (0.06f * s.Skin)));
            s.Stem(s.Root, tip, 0.006f, look.Variant == 2 ? Plum : Stem);
            Bead(s, tip, look, front: false);
        }

        // The whole-number division makes the count odd and raises it every second skin: 3 at
        // skins 1 and 2, 5 at skins 3 and 4.
        Strands(s, look, 1 + ((s.Skin + 1) / 2) * 2);
    }

    /// <summary>Strands that hang over the rim and down the planter: trailing kinds and every hanging kind.</summary>
    public static void Strands(PlantsSketch s, PlantsLook look, int count)
    {
        var drop = (s.Hanging ? 0.45f : 0.3f) + ((s.Hanging ? 0.26f : 0.16f) * s.Skin);
        for (var i = 0; i < count; i++)
        {
            // Each strand starts in the middle of its own equal slice of the rim, give or take
            // 0.04. Three strands begin near -0.30, 0.02 and 0.34.
            var x = -0.46f + (0.96f * (i + 0.5f) / count) + s.Between(-0.04f, 0.04f);
            var start = new Vector2(x, s.Root.Y + 0.02f);
            var end = start + new Vector2(x * 0.3f, -drop * s.Between(0.6f, 1.05f));
            var sway = ((start + end) / 2f) + new Vector2(s.Between(-0.12f, 0.12f), 0);
            s.Arc(start, sway, end, 0.007f, look.Variant == 2 ? Plum : Stem, front: true);
            // One bead for each full 0.08 of the straight distance, so 0.62 gives seven, with the
            // last at the strand's end. A strand shorter than 0.08 gets none, and the loop then
            // never divides by zero.
            var beads = (int)(Vector2.Distance(start, end) / 0.08f);
            for (var k = 1; k <= beads; k++)
            {
                Bead(s, PlantsSketch.Bezier(start, sway, end, k / (float)beads), look, front: true);
            }
        }
    }

    public static void Tree(PlantsSketch s)
    {
        var look = s.Look;
        var trunkTop = s.Root + new Vector2(s.Between(-0.12f, 0.12f) * s.Growth, s.Height * 0.55f);
        var bend = s.Root + new Vector2(s.Between(-0.2f, 0.2f), s.Height * 0.25f);
        s.Arc(s.Root, bend, trunkTop, 0.035f + (0.012f * s.Skin), Bark);
        var clouds = 1 + s.Skin;
        for (var i = 0; i < clouds; i++)
        {
            // Dividing by the 60 given to Fan turns the angle into a sideways share, so the crown
            // widens with the plant's spread.
            var at = trunkTop + new Vector2(s.Fan(i, clouds, 60f) / 60f * s.Spread * 0.7f, s.Between(-0.05f, 0.25f) * s.Height);
            s.Stem(trunkTop, at, 0.02f + (0.005f * s.Skin), Bark);
            var r = 0.11f + (0.025f * s.Skin);
            if (look.Variant == 1)
            {
                for (var k = 0; k < 5; k++)
                {
                    s.Oval(at + (Dir(k * 72f) * r * 0.55f), new Vector2(r * 0.34f, r * 0.26f), look.Leaf);
                }

                continue;
            }

            s.Oval(at, new Vector2(r * 1.3f, r * 0.8f), look.Leaf);
            s.Oval(at + new Vector2(-r * 0.5f, r * 0.35f), new Vector2(r * 0.8f, r * 0.55f), Mix(look.Leaf, Color.White, 0.15f));
            // A look whose accent equals its leaf colour bears no fruit. Otherwise each clump gets
            // as many as the skin number.
            for (var k = 0; k < s.Skin && look.Accent != look.Leaf; k++)
            {
                s.Ball(at + new Vector2(s.Between(-r, r), s.Between(-r, r) * 0.6f), 0.025f, look.Accent);
            }
        }
    }

    public static void Pebbles(PlantsSketch s)
    {
        var look = s.Look;
        var n = 1 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            var r = 0.07f + (0.012f * s.Skin);
            // Subtracting (n - 1) / 2 centres the row on the root: three pebbles stand at -1, 0
            // and 1 steps, two at -0.5 and 0.5. The float divisor is needed for the half steps.
            var c = s.Root + new Vector2(((i - ((n - 1) / 2f)) * r * 1.7f) + s.Between(-0.02f, 0.02f), r * 0.8f);
            s.Oval(c + new Vector2(-r * 0.45f, 0), new Vector2(r * 0.5f, r * 0.85f), look.Leaf, front: true);
            s.Oval(c + new Vector2(r * 0.45f, 0), new Vector2(r * 0.5f, r * 0.85f), look.Centre, front: true);
            if (s.Skin >= 4 && i % 2 == 0)
            {
                s.Blossom(c + new Vector2(0, r), 0.07f, 12, look.Accent, White, front: true);
            }
        }
    }

    public static void Coins(PlantsSketch s)
    {
        var look = s.Look;
        var n = 2 + (s.Skin * 2);
        for (var i = 0; i < n; i++)
        {
            var angle = s.Fan(i, n, 60f);
            var tip = s.Root + (Dir(angle) * s.Height * s.Between(0.45f, 0.9f));
            s.Stem(s.Root, tip, 0.012f, look.Variant == 3 ? look.Leaf : Stem);
            var r = 0.07f + (0.012f * s.Skin);
            switch (look.Variant)
            {
                case 1:
                    s.Ball(tip, r * 0.8f, look.Leaf);
                    s.Ball(Vector2.Lerp(s.Root, tip, 0.6f), r * 0.7f, look.Leaf);
                    break;
                case 2:
                    s.Oval(tip, new Vector2(r * 0.45f, r * 0.8f), look.Leaf);
                    s.Ball(tip + new Vector2(0, r * 0.55f), r * 0.3f, look.Accent);
                    break;
                case 3:
                    for (var k = -1; k <= 1; k++)
                    {
                        // Three balls 110 degrees apart, with one pointing up, make a clover leaf
                        // whose wider gap faces down.
                        s.Ball(tip + (Dir(k * 110f) * r * 0.55f), r * 0.55f, look.Leaf);
                    }

                    break;
                case 4:
                    Heart(s, tip, r * 1.6f, look.Leaf, front: false);
                    break;
                default:
                    s.Ball(tip, r, look.Leaf);
                    s.Gleam(tip + new Vector2(-r * 0.3f, r * 0.35f), r * 0.2f);
                    break;
            }
        }

        for (var i = 0; look.Variant == 3 && i < s.Skin - 2; i++)
        {
            var at = s.Root + new Vector2(s.Between(-0.3f, 0.3f), s.Height * s.Between(0.7f, 1f));
            s.Ball(at, 0.06f, look.Accent);
        }
    }

    public static void Heart(PlantsSketch s, Vector2 c, float size, Color color, bool front)
    {
        // Two round lobes and a pointed leaf make the heart. Its point lies 0.55 of the size below
        // c and its lobes reach 0.39 above, so c is near the middle, not at the tip.
        var r = size * 0.3f;
        var heart = Union(
            Union(Circle(c + new Vector2(-r * 0.8f, r * 0.3f), r), Circle(c + new Vector2(r * 0.8f, r * 0.3f), r)),
            Leaf(c + new Vector2(0, r * 0.6f), c - new Vector2(0, size * 0.55f), r * 1.35f));
        s.Layer(front).Fill(heart, c, Reach(size), Lit(c, size * 0.5f, color));
    }

    private static void Cactus(PlantsSketch s, Vector2 from, Vector2 to, float r)
    {
        var look = s.Look;
        // The box given to Fill is the midpoint and half the span, widened by r so that the
        // rounded ends and sides fit. The shading runs from light on the left to dark on the
        // right.
        s.Back.Fill(Stroke(from, to, r, r * 0.85f), (from + to) / 2f, (Vector2.Abs(to - from) / 2f) + Reach(r), Along(from - new Vector2(r, 0), from + new Vector2(r, 0), Mix(look.Leaf, Color.White, 0.2f), Mix(look.Leaf, Color.Black, 0.2f)));
        foreach (var k in new[] { -0.45f, 0f, 0.45f })
        {
            var a = from + new Vector2(k * r, 0);
            // The rib's offset shrinks by the same 0.85 as the body's radius, so the ribs draw
            // together with the taper and stay inside it.
            var b = to + new Vector2(k * r * 0.85f, 0);
            s.Back.Fill(Stroke(a, b, 0.008f, 0.006f), (a + b) / 2f, (Vector2.Abs(b - a) / 2f) + Reach(0.02f), Mix(look.Accent, Color.White, 0.3f).WithAlpha(0.7f));
        }
    }

    private static void Bead(PlantsSketch s, Vector2 at, PlantsLook look, bool front)
    {
        switch (look.Variant)
        {
            case 1:
                s.Ball(at, 0.032f, look.Leaf, front);
                break;
            case 2:
                Heart(s, at, 0.07f, look.Leaf, front);
                break;
            default:
                // Other variants hang a small leaf turned up to 70 degrees either way from
                // straight up.
                s.LeafAt(at, Dir(s.Between(-70f, 70f)), 0.08f, 0.035f, look.Leaf, front);
                break;
        }
    }
}
