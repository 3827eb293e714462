/*
 * Paints five plant forms with the drawing steps of the PlantsSketch it is handed, keeping no
 * state of its own. Sizes and counts follow Skin, and positions are measured from Root with y
 * pointing up. Later steps cover earlier ones on the same layer, and most work goes to the back
 * picture; only the orchid's leaves and the pumpkin's fruit go in front of the planter. Fan and
 * Between draw from the sketch's one random sequence, so adding or reordering such calls changes
 * the look of what follows.
 */
using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PlantsPalette;
using static Mossbell.Desktop.Art.PlantsShapes;
using static Mossbell.Desktop.Art.SpecialsPalette;

namespace Mossbell.Desktop.Art;

/// <summary>The houseplants with a form of their own: orchids, the flytrap, lanterns, the pumpkin and the fir.</summary>
internal static class PlantsSpecials
{
    public static void Orchid(PlantsSketch s)
    {
        var look = s.Look;
        // Integer division adds a leaf every second skin: 2 at skin 1, 3 at skins 2 and 3, 4 at
        // skins 4 and 5. Later leaves lie flatter, and the fourth dips below level (0.25 - 0.36 =
        // -0.11).
        for (var i = 0; i < 2 + (s.Skin / 2); i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            s.LeafAt(s.Root, Vector2.Normalize(new Vector2(side, 0.25f - (i * 0.12f))), 0.3f + (0.04f * s.Skin), 0.1f, look.Leaf, front: true);
        }

        var top = s.Root + new Vector2(0.1f, s.Height * 0.95f);
        var bend = s.Root + new Vector2(-0.15f, s.Height * 0.7f);
        var arcEnd = top + new Vector2(0.3f * s.Growth, -0.1f);
        s.Arc(s.Root, bend, top, 0.012f, Stem);
        s.Arc(top, top + new Vector2(0.12f, 0.04f), arcEnd, 0.01f, Stem);
        // No flowers at skin 1, then 2, 4, 6 and 8. The first half sits on the rising stem and the
        // rest on the drooping tip, so these curves must keep the control points of the two Arc
        // calls above or the flowers leave the stem.
        var flowers = (s.Skin - 1) * 2;
        for (var i = 0; i < flowers; i++)
        {
            var t = 0.4f + (0.6f * i / Math.Max(1, flowers - 1));
            var at = i < flowers / 2
                ? PlantsSketch.Bezier(s.Root, bend, top, 0.6f + (0.4f * t))
                : PlantsSketch.Bezier(top, top + new Vector2(0.12f, 0.04f), arcEnd, t);
            s.Blossom(at, 0.1f, 5, look.Accent, look.Centre, spin: 36f);
        }

        if (s.Skin == 1)
        {
            s.Ball(top, 0.03f, look.Accent);
        }
    }

    public static void Flytrap(PlantsSketch s)
    {
        var look = s.Look;
        var n = 2 + s.Skin;
        for (var i = 0; i < n; i++)
        {
            var dir = Dir(s.Fan(i, n, 70f));
            var length = s.Height * s.Between(0.5f, 0.75f);
            var tip = s.Root + (dir * length);
            s.Stem(s.Root, tip, 0.02f, look.Leaf);
            var r = 0.07f + (0.012f * s.Skin);
            // At right angles to the stalk, so the two signs mirror the lobes across it; for an
            // upright stalk (0, 1) this is (1, 0).
            var side = new Vector2(dir.Y, -dir.X);
            foreach (var sign in new[] { 1f, -1f })
            {
                var lobe = tip + (dir * r * 0.6f) + (side * sign * r * 0.45f);
                s.Oval(lobe, new Vector2(r * 0.55f, r * 0.75f), look.Leaf);
                // Filled directly because Oval would shade it; the shift of 0.12r towards the
                // stalk leaves a wider green margin on the outer side.
                s.Back.Fill(Ellipse(lobe - (side * sign * r * 0.12f), new Vector2(r * 0.35f, r * 0.55f)), lobe, Reach(r), look.Accent);
                for (var k = -2; k <= 2; k++)
                {
                    var at = lobe + (side * sign * r * 0.5f) + (dir * k * r * 0.25f);
                    s.Stem(at, at + (side * sign * 0.04f), 0.005f, FreshLeaf);
                }
            }
        }
    }

    public static void Lantern(PlantsSketch s)
    {
        var look = s.Look;
        PlantsHouseplants.Leafy(s);
        for (var i = 0; i < s.Skin - 1; i++)
        {
            // Dividing by 45 turns the fan angle into a sideways fraction of about -1 to 1. At
            // skin 2 the single lantern counts as the first of two, so it hangs at the left
            // instead of the middle.
            var at = s.Root + new Vector2(s.Fan(i, Math.Max(2, s.Skin - 1), 45f) / 45f * s.Spread * 0.6f, s.Height * s.Between(0.45f, 0.8f));
            s.Stem(at + new Vector2(0, 0.1f), at, 0.008f, Stem);
            var body = Leaf(at + new Vector2(0, 0.02f), at - new Vector2(0, 0.2f), 0.085f);
            s.Back.Fill(body, at - new Vector2(0, 0.09f), Reach(0.14f), Lit(at - new Vector2(0, 0.09f), 0.1f, look.Accent));
            s.Stem(at - new Vector2(0, 0.02f), at - new Vector2(0, 0.17f), 0.006f, Mix(look.Accent, Color.Black, 0.2f));
        }
    }

    public static void Pumpkin(PlantsSketch s)
    {
        var look = s.Look;
        for (var i = 0; i < 2 + s.Skin; i++)
        {
            var dir = Dir(s.Fan(i, 2 + s.Skin, 70f));
            var tip = s.Root + (dir * s.Height * 0.6f);
            s.Stem(s.Root, tip, 0.014f, Stem);
            s.Oval(tip, new Vector2(0.1f, 0.08f) * (0.8f + (0.1f * s.Skin)), look.Leaf);
        }

        // The first skin gets only a small round fruit, and the lobed one below starts at skin 2.
        if (s.Skin < 2)
        {
            s.Ball(s.Root + new Vector2(0.08f, 0.08f), 0.05f, look.Accent, front: true);
            return;
        }

        var r = 0.09f + (0.04f * s.Skin);
        // Raised by exactly the lobes' vertical radius, so the fruit rests on the soil line at any
        // size.
        var c = s.Root + new Vector2(0, r * 0.75f);
        for (var k = -1; k <= 1; k++)
        {
            s.Oval(c + new Vector2(k * r * 0.45f, 0), new Vector2(r * 0.55f, r * 0.75f), look.Accent, front: true);
        }

        s.Stem(c + new Vector2(0, r * 0.6f), c + new Vector2(0.03f, r * 0.95f), 0.02f, Bark, front: true);
        if (s.Skin < 4)
        {
            return;
        }

        // A friendly carved face once it is big enough.
        var dark = PumpkinDark;
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            var eye = c + new Vector2(x * r, r * 0.15f);
            s.Front.Fill(Leaf(eye - new Vector2(0, 0.04f), eye + new Vector2(0, 0.04f), 0.035f), eye, Reach(0.06f), dark);
        }

        s.Front.Fill(Intersect(Circle(c - new Vector2(0, r * 0.1f), r * 0.45f), p => (c.Y - (r * 0.2f)) - p.Y - 0.0001f), c, Reach(r), dark);
    }

    public static void Fir(PlantsSketch s)
    {
        var look = s.Look;
        var tiers = 1 + s.Skin;
        var top = s.Root + new Vector2(0, s.Height * 0.95f);
        s.Stem(s.Root, s.Root + new Vector2(0, 0.15f), 0.04f, Bark);
        for (var i = 0; i < tiers; i++)
        {
            // Stays below 1, so the topmost tier keeps some width: at skin 5 the last of six has t
            // = 5/6 and 0.375 of the full half width.
            var t = i / (float)tiers;
            var baseY = s.Root.Y + 0.08f + ((top.Y - s.Root.Y - 0.1f) * t);
            var half = (0.18f + (0.07f * s.Skin)) * (1f - (t * 0.75f));
            var apex = new Vector2(0, baseY + ((top.Y - baseY) * 0.55f) + 0.08f);
            // The leaf shape starts below baseY and the second condition keeps only what lies
            // above it, which gives the tier a flat bottom edge.
            var tier = Intersect(Leaf(new Vector2(0, baseY - half), apex, half), p => baseY - p.Y);
            s.Back.Fill(tier, new Vector2(0, (baseY + apex.Y) / 2f), new Vector2(half + 0.02f, (apex.Y - baseY) + 0.02f), Along(new Vector2(-half, 0), new Vector2(half, 0), Mix(look.Leaf, Color.White, 0.15f), look.Leaf));
            // Skin - 1 baubles on each tier: none at skin 1, and 4 on each of 6 tiers at skin 5.
            for (var k = 0; k < s.Skin - 1; k++)
            {
                var bauble = new Vector2(s.Between(-half, half) * 0.7f, baseY + 0.04f);
                s.Ball(bauble, 0.03f, k % 2 == 0 ? look.Accent : look.Centre);
            }
        }

        if (s.Skin >= 3)
        {
            s.Blossom(top + new Vector2(0, 0.06f), 0.08f, 5, look.Centre, look.Centre);
        }
    }
}
