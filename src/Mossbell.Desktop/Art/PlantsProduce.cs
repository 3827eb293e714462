/*
 * Draws fruit and vegetable plants, one public method per form, each taking a PlantsSketch and
 * painting straight into its two pictures. Sizes and counts grow with Skin, which runs from 1 to
 * 5, while Look supplies the colours and a Variant that each form reads in its own way. Vine and
 * Pods both climb Cane, and the forms that bear separate fruits share Fruit. Between and Fan draw
 * from the sketch's one seeded Random, so adding, removing or reordering such a call changes every
 * random placement after it in that plant.
 */
using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.PlantsPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>The forms of fruit and vegetables: fruit trees, bushes, vines on a cane, roots, heads, stalks, ground fruit.</summary>
internal static class PlantsProduce
{
    public static void FruitTree(PlantsSketch s)
    {
        var look = s.Look;
        var trunkTop = s.Root + new Vector2(0, s.Height * 0.5f);
        s.Stem(s.Root, trunkTop, 0.03f + (0.012f * s.Skin), Bark);
        // Radius of the crown, from 0.23 at skin 1 to 0.51 at skin 5. Variant 2 bears bunches and
        // gets a crown a tenth smaller.
        var r = (0.16f + (0.07f * s.Skin)) * (look.Variant == 2 ? 0.9f : 1f);
        // The crown reaches 0.85r down from a centre only 0.6r above the trunk, so it overlaps the
        // trunk's top by 0.25r and leaves no gap.
        var crown = trunkTop + new Vector2(0, r * 0.6f);
        s.Oval(crown, new Vector2(r * 1.15f, r * 0.85f), look.Leaf);
        s.Oval(crown + new Vector2(-r * 0.4f, r * 0.3f), new Vector2(r * 0.7f, r * 0.5f), Mix(look.Leaf, Color.White, 0.15f));
        // Leaves are scattered over a rectangle, not the oval, so those near its corners stick out
        // and break up the crown's smooth outline.
        for (var i = 0; i < s.Skin * 2; i++)
        {
            s.LeafAt(crown + new Vector2(s.Between(-r, r), s.Between(-0.6f, 0.6f) * r), Dir(s.Between(-80f, 80f)), 0.08f, 0.035f, Mix(look.Leaf, Color.Black, 0.1f));
        }

        // No fruit at skin 1, then three more per skin, up to 12 at skin 5.
        var fruits = (s.Skin - 1) * 3;
        for (var i = 0; i < fruits; i++)
        {
            // The height range leans downwards, from -0.6r to 0.4r, so fruit gathers in the lower
            // part of the crown.
            var at = crown + new Vector2(s.Between(-0.85f, 0.85f) * r, s.Between(-0.6f, 0.4f) * r);
            Fruit(s, at, 0.045f + (0.006f * s.Skin), look, front: false);
        }
    }

    public static void Bush(PlantsSketch s)
    {
        var look = s.Look;
        var n = 3 + (s.Skin * 2);
        for (var i = 0; i < n; i++)
        {
            var dir = Dir(s.Fan(i, n, 65f));
            var tip = s.Root + (dir * s.Height * s.Between(0.45f, 0.8f));
            s.Stem(s.Root, tip, 0.014f, Stem);
            // Only the two outermost stems put their end leaf in the front picture, where it can
            // overlap the planter.
            s.LeafAt(tip, dir, 0.16f + (0.02f * s.Skin), 0.07f, look.Leaf, front: i == 0 || i == n - 1);
            // This second Fan call shakes the angle afresh, so the side leaf stands roughly, not
            // exactly, 40 degrees to the right of its stem.
            s.LeafAt(Vector2.Lerp(s.Root, tip, 0.6f), Dir(s.Fan(i, n, 65f) + 40f), 0.13f, 0.055f, look.Leaf);
        }

        for (var i = 0; i < (s.Skin - 1) * 2; i++)
        {
            // The sideways range is 0.42 of Spread, so at skin 5, where Spread is 0.92, fruit
            // stays within about 0.39 of the middle.
            var at = s.Root + new Vector2(s.Between(-0.7f, 0.7f) * s.Spread * 0.6f, s.Height * s.Between(0.25f, 0.7f));
            Fruit(s, at, 0.05f + (0.008f * s.Skin), look, front: i % 3 == 0);
        }
    }

    public static void Vine(PlantsSketch s)
    {
        var look = s.Look;
        var top = Cane(s);
        for (var i = 0; i < s.Skin - 1; i++)
        {
            // Fruits take turns right and left of the cane, starting on the right. At skin 5 the
            // four sit at 0.3, 0.45, 0.6 and 0.75 of its length.
            var at = Vector2.Lerp(s.Root, top, 0.3f + (0.15f * i)) + new Vector2(i % 2 == 0 ? 0.16f : -0.16f, 0);
            s.Stem(at + new Vector2(0, 0.06f), at, 0.006f, Stem);
            Fruit(s, at - new Vector2(0, 0.04f), 0.055f + (0.008f * s.Skin), look, front: false);
        }
    }

    /// <summary>A cane with a vine winding up it; returns the cane's top.</summary>
    private static Vector2 Cane(PlantsSketch s)
    {
        var look = s.Look;
        var top = s.Root + new Vector2(0.05f, s.Height);
        s.Stem(s.Root, top, 0.014f, Bark);
        var previous = s.Root;
        var turns = 3 + (s.Skin * 2);
        for (var k = 1; k <= turns; k++)
        {
            var t = k / (float)turns;
            // The sine swings the vine up to 0.12 to either side of the cane: k = 1 gives about
            // 0.12 to the right, k = 2 about 0.03 to the left.
            var at = Vector2.Lerp(s.Root, top, t) + new Vector2(MathF.Sin(k * 1.7f) * 0.12f, 0);
            s.Stem(previous, at, 0.012f, Stem);
            s.LeafAt(at, Dir((k % 2 == 0 ? 60f : -60f) + s.Between(-15f, 15f)), 0.14f + (0.015f * s.Skin), 0.08f, look.Leaf, front: k == 1);
            // Each piece starts where the last ended, which keeps the vine unbroken from the soil
            // upwards.
            previous = at;
        }

        return top;
    }

    public static void Root(PlantsSketch s)
    {
        var look = s.Look;
        var n = 3 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            var dir = Dir(s.Fan(i, n, 40f));
            var length = s.Height * s.Between(0.55f, 0.8f);
            s.Stem(s.Root, s.Root + (dir * length), 0.01f, Stem);
            for (var k = 1; k <= 4; k++)
            {
                // Leaves sit at each quarter of the stem, the last on its tip, and lean left and
                // right in turn.
                var at = s.Root + (dir * length * k / 4f);
                s.LeafAt(at, Dir(s.Fan(i, n, 40f) + (k % 2 == 0 ? 35f : -35f)), 0.07f + (0.01f * s.Skin), 0.03f, look.Leaf);
            }
        }

        // The root shows its shoulders above the soil.
        var r = 0.05f + (0.025f * s.Skin);
        var top = s.Root + new Vector2(0, r * 0.35f);
        if (look.Variant == 1)
        {
            // A long root is a leaf shape from 0.95r above the soil line to 1.85r below it. The
            // second function is negative only above Root.Y - 0.02, so the intersection removes
            // the buried length that would otherwise be painted over the pot.
            var root = Intersect(Leaf(top + new Vector2(0, r * 0.6f), top - new Vector2(0, r * 2.2f), r), p => (s.Root.Y - 0.02f) - p.Y);
            s.Front.Fill(root, top, Reach(r * 2.3f), Lit(top, r, look.Accent));
            return;
        }

        s.Front.Fill(Intersect(Circle(top, r), p => p.Y - (s.Root.Y + 0.07f)), top, Reach(r), Lit(top, r, look.Accent));
    }

    public static void Head(PlantsSketch s)
    {
        var look = s.Look;
        var r = 0.1f + (0.045f * s.Skin);
        var c = s.Root + new Vector2(0, r * 0.85f);
        for (var i = 0; i < 3 + s.Skin; i++)
        {
            var dir = Dir(s.Fan(i, 3 + s.Skin, 80f));
            s.LeafAt(s.Root, dir, r * 1.4f, r * 0.5f, look.Leaf);
        }

        switch (look.Variant)
        {
            case 1:
                s.Stem(s.Root, c, r * 0.25f, Stem);
                // The balls crowd round the top of the thick stem, between 0.2r below c and 0.6r
                // above it, and overlap into one lumpy head.
                for (var k = 0; k < 5 + s.Skin; k++)
                {
                    var at = c + new Vector2(s.Between(-0.7f, 0.7f) * r, s.Between(-0.2f, 0.6f) * r);
                    s.Ball(at, r * 0.34f, look.Accent);
                }

                break;
            case 2:
                // Rows of 1, 2, 3 and 4 leaves are built from the top down, each centred by
                // subtracting row / 2. Leaves are 0.4r long but rows only 0.32r apart, so each
                // lower row's tips cover the bases of the row above.
                for (var row = 0; row < 4; row++)
                {
                    for (var k = 0; k <= row; k++)
                    {
                        var at = c + new Vector2((k - (row / 2f)) * r * 0.42f, (0.6f - (row * 0.32f)) * r);
                        s.LeafAt(at - new Vector2(0, r * 0.15f), Dir(0), r * 0.4f, r * 0.2f, row % 2 == 0 ? look.Leaf : look.Accent);
                    }
                }

                break;
            default:
                s.Ball(c, r * 0.8f, look.Accent);
                for (var k = 0; k < 5; k++)
                {
                    var dir = Dir(-90f + (k * 45f));
                    // The leaf shape caps its half width at 0.95 of half its length, so the 0.55r
                    // asked for comes out as about 0.45r. These leaves go in the front picture and
                    // wrap the ball, which is in the back one.
                    s.LeafAt(c - new Vector2(0, r * 0.5f), dir, r * 0.95f, r * 0.55f, k % 2 == 0 ? look.Leaf : look.Accent, front: true);
                }

                break;
        }
    }

    public static void Stalks(PlantsSketch s)
    {
        var look = s.Look;
        var n = 1 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            // Centres the row on the root: six stalks at skin 5 stand from -0.25 to 0.25. The tops
            // then lean outwards by a further 0.4 of x.
            var x = (i - ((n - 1) / 2f)) * 0.1f;
            var from = s.Root + new Vector2(x, 0);
            var to = from + new Vector2(x * 0.4f, s.Height * s.Between(0.6f, 1f));
            var width = look.Variant == 3 ? 0.045f : 0.03f;
            s.Stem(from, to, width, look.Variant == 3 ? look.Accent : look.Leaf);
            switch (look.Variant)
            {
                case 2:
                    s.LeafAt(to - new Vector2(0, 0.04f), Dir(0), 0.1f, 0.04f, look.Centre);
                    break;
                case 3:
                    s.LeafAt(Vector2.Lerp(from, to, 0.5f), Dir(-25f), s.Height * 0.6f, 0.05f, look.Leaf);
                    s.LeafAt(Vector2.Lerp(from, to, 0.55f), Dir(30f), s.Height * 0.5f, 0.05f, look.Leaf);
                    break;
                default:
                    for (var k = 1; k <= 3; k++)
                    {
                        // Dividing by 4 while k stops at 3 puts the joints at a quarter, half and
                        // three quarters, clear of both ends.
                        var joint = Vector2.Lerp(from, to, k / 4f);
                        s.Stem(joint - new Vector2(width, 0), joint + new Vector2(width, 0), 0.008f, Mix(look.Leaf, Color.Black, 0.25f));
                    }

                    s.LeafAt(to, Dir(s.Between(-50f, 50f)), 0.14f, 0.045f, look.Variant == 1 ? look.Accent : look.Leaf);
                    break;
            }
        }
    }

    public static void Ground(PlantsSketch s)
    {
        var look = s.Look;
        var n = 3 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            var dir = Dir(s.Fan(i, n, look.Variant == 3 ? 35f : 75f));
            if (look.Variant == 3)
            {
                // The leaves start just below the top of the body drawn further down, at 0.35
                // against about 0.40 for skin 5. The body is in the front picture, so it hides
                // their bases.
                s.LeafAt(s.Root + new Vector2(0, 0.1f + (0.05f * s.Skin)), dir, s.Height * 0.55f, 0.04f, look.Leaf);
                continue;
            }

            var tip = s.Root + (dir * s.Height * s.Between(0.4f, 0.7f));
            s.Stem(s.Root, tip, 0.012f, Stem);
            s.Oval(tip, new Vector2(0.11f, 0.09f) * (0.8f + (0.08f * s.Skin)), look.Leaf);
        }

        // The first skin shows leaves only, whatever the variant.
        if (s.Skin < 2)
        {
            return;
        }

        var r = 0.06f + (0.03f * s.Skin);
        switch (look.Variant)
        {
            case 1:
                // The centre is raised by the oval's own half height, so the fruit rests on the
                // soil line.
                s.Oval(s.Root + new Vector2(0.1f, r * 0.5f), new Vector2(r * 1.3f, r * 0.5f), look.Accent, front: true);
                break;
            case 2:
                for (var k = 0; k < s.Skin; k++)
                {
                    var at = s.Root + new Vector2(-0.3f + (k * 0.15f), 0.05f + s.Between(0f, 0.08f));
                    // Fruit reads the same Variant, so each of these is a small bunch.
                    Fruit(s, at, 0.05f, look, front: true);
                }

                break;
            case 3:
                var body = s.Root + new Vector2(0, r * 0.9f);
                s.Oval(body, new Vector2(r * 0.75f, r), look.Accent, front: true);
                for (var k = -2; k <= 2; k++)
                {
                    s.Front.Fill(Stroke(body + new Vector2((k * r * 0.3f) - (r * 0.3f), -r * 0.7f), body + new Vector2((k * r * 0.3f) + (r * 0.3f), r * 0.7f), 0.006f, 0.006f), body, Reach(r), Mix(look.Accent, Color.Black, 0.25f));
                }

                break;
            default:
                var melon = s.Root + new Vector2(0, r * 0.7f);
                s.Oval(melon, new Vector2(r * 1.25f, r * 0.85f), look.Centre, front: true);
                for (var k = -2; k <= 2; k++)
                {
                    var x = k * r * 0.45f;
                    // The outer stripes lie 0.9r from the middle, where the melon is only about
                    // 0.59r high, so stripes 0.8r high must be clipped to its outline.
                    s.Front.Fill(Intersect(Ellipse(melon + new Vector2(x, 0), new Vector2(r * 0.09f, r * 0.8f)), Ellipse(melon, new Vector2(r * 1.25f, r * 0.85f))), melon, Reach(r * 1.3f), look.Accent);
                }

                break;
        }
    }

    public static void Pods(PlantsSketch s)
    {
        var look = s.Look;
        // The returned top is not needed, since pods are placed from Root and Height. The call
        // comes first so that pods are drawn over the vine.
        Cane(s);
        for (var i = 0; i < s.Skin - 1; i++)
        {
            var at = s.Root + new Vector2(i % 2 == 0 ? -0.2f : 0.22f, s.Height * (0.3f + (0.12f * i)));
            s.Oval(at, new Vector2(0.04f, 0.11f), look.Accent);
            for (var k = -1; k <= 1; k++)
            {
                // Three paler beads 0.055 apart reach 0.077 from the pod's centre, inside its half
                // height of 0.11.
                s.Ball(at + new Vector2(0.008f, k * 0.055f), 0.022f, Mix(look.Accent, Color.White, 0.25f));
            }

            s.Blossom(at + new Vector2(0.1f, 0.12f), 0.06f, 5, look.Centre, Yellow);
        }
    }

    /// <summary>One fruit by the kind's variant: round, long or a bunch.</summary>
    private static void Fruit(PlantsSketch s, Vector2 at, float r, PlantsLook look, bool front)
    {
        // Here r is a scale, not always the radius: a long fruit is 0.7r by 1.25r, and a bunch is
        // made of balls of 0.5r.
        switch (look.Variant)
        {
            case 1:
                // Lowered by 0.4r so that its top lies at 0.85r, just over the start of the stalk
                // drawn below at 0.8r.
                s.Oval(at - new Vector2(0, r * 0.4f), new Vector2(r * 0.7f, r * 1.25f), look.Accent, front);
                break;
            case 2:
                for (var k = 0; k < 5; k++)
                {
                    var row = k < 3 ? 0 : k < 5 ? 1 : 2;
                    // Three balls go at -0.8r, 0 and 0.8r, then two at -0.4r and 0.4r, 0.75r
                    // lower, under the gaps.
                    var x = row == 0 ? (k - 1) * r * 0.8f : (k - 3.5f) * r * 0.8f;
                    s.Ball(at + new Vector2(x, -row * r * 0.75f), r * 0.5f, look.Accent, front);
                }

                // Leaves before the single gleam and stalk, which are placed for one round or long
                // fruit.
                return;
            default:
                s.Ball(at, r, look.Accent, front);
                break;
        }

        s.Gleam(at + new Vector2(-r * 0.35f, r * 0.3f), r * 0.22f, front);
        s.Stem(at + new Vector2(0, r * 0.8f), at + new Vector2(0.01f, r * 1.3f), 0.008f, Bark, front);
    }
}
