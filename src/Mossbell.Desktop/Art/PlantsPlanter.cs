using System.Numerics;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.ArtPalette;
using static Mossbell.Desktop.Art.PlanterPalette;
using static Mossbell.Desktop.Art.PlantsShapes;

namespace Mossbell.Desktop.Art;

/// <summary>
/// The planters: a standing pot on the shelf or a bowl hanging from the shelf above. The pot is painted in soft
/// greys around white so that the planter colour tints it; the soil and the gloss go on the highlight layer.
/// </summary>
internal static class PlantsPlanter
{
    /// <summary>Height of the soil in a standing pot, in picture units (the picture's centre is 0).</summary>
    public const float StandingRim = -0.42f;

    public const float HangingRim = 0.34f;

    private const float PotTop = -0.5f;
    private const float PotBottom = -1.22f;
    private const float BowlY = 0.28f;


    public static void Paint(PlantsCanvas c, int skin, bool hanging)
    {
        if (hanging)
        {
            Bowl(c, skin);
            return;
        }

        var body = Tapered(PotTop, PotBottom, 0.5f, 0.36f, 0.07f);
        var centre = new Vector2(0, (PotTop + PotBottom) / 2f);
        var reach = new Vector2(0.56f, 0.4f);
        c.Fill(body, centre, reach, Along(new Vector2(-0.5f, 0), new Vector2(0.5f, 0), PlanterLight, PlanterShade));
        if (skin >= 3)
        {
            var band = Intersect(body, p => MathF.Abs(p.Y + 0.86f) - 0.07f);
            c.Fill(band, centre, reach, PlanterTrim);
        }

        if (skin >= 5)
        {
            for (var i = -2; i <= 2; i++)
            {
                c.Fill(Circle(new Vector2(i * 0.16f, -1.04f), 0.035f), new Vector2(i * 0.16f, -1.04f), Reach(0.04f), PlanterLight);
            }
        }

        var rim = Box(new Vector2(0, -0.47f), new Vector2(0.56f, 0.09f), 0.05f);
        c.Fill(rim, new Vector2(0, -0.47f), new Vector2(0.6f, 0.1f), Along(new Vector2(-0.56f, 0), new Vector2(0.56f, 0), PlanterLight, PlanterShade));
    }

    /// <summary>Soil in the opening, the gloss on the body and the shadow under the rim.</summary>
    public static void PaintHighlight(PlantsCanvas c, bool hanging)
    {
        var soilY = hanging ? HangingRim + 0.01f : StandingRim + 0.02f;
        var soil = Ellipse(new Vector2(0, soilY), new Vector2(0.46f, 0.055f));
        c.Fill(soil, new Vector2(0, soilY), new Vector2(0.5f, 0.07f), Along(new Vector2(0, soilY + 0.05f), new Vector2(0, soilY - 0.05f), PlantsPalette.SoilLight, PlantsPalette.Soil));
        var gloss = hanging ? new Vector2(-0.3f, 0.12f) : new Vector2(-0.3f, -0.82f);
        var glossSize = hanging ? new Vector2(0.06f, 0.1f) : new Vector2(0.05f, 0.22f);
        c.Fill(Ellipse(gloss, glossSize), gloss, glossSize, Light(0.45f));
        var shadowY = hanging ? BowlY - 0.07f : -0.58f;
        var half = hanging ? 0.56f : 0.48f;
        c.Fill(Box(new Vector2(0, shadowY), new Vector2(half, 0.018f), 0.018f), new Vector2(0, shadowY), new Vector2(half, 0.03f), Dark(0.12f));
    }

    /// <summary>The ropes and the hook of a hanging bowl; they sit behind the plant and take no tint.</summary>
    public static void PaintRopes(PlantsCanvas c)
    {
        var hook = new Vector2(0, 1.08f);
        foreach (var x in new[] { -0.52f, 0f, 0.52f })
        {
            var foot = new Vector2(x, BowlY + 0.04f);
            c.Fill(Stroke(foot, hook, 0.016f, 0.016f), (foot + hook) / 2f, new Vector2(0.3f, 0.45f), PlantsPalette.Rope);
        }

        c.Fill(Cut(Circle(hook + new Vector2(0, 0.06f), 0.07f), Circle(hook + new Vector2(0, 0.06f), 0.04f)), hook, Reach(0.16f), PlantsPalette.Bark);
    }

    private static void Bowl(PlantsCanvas c, int skin)
    {
        var centre = new Vector2(0, BowlY);
        var bowl = Intersect(Ellipse(centre, new Vector2(0.56f, 0.46f)), p => p.Y - BowlY);
        c.Fill(bowl, centre - new Vector2(0, 0.23f), new Vector2(0.6f, 0.26f), Along(new Vector2(-0.56f, 0), new Vector2(0.56f, 0), PlanterLight, PlanterShade));
        if (skin >= 3)
        {
            c.Fill(Intersect(bowl, p => MathF.Abs(p.Y - (BowlY - 0.17f)) - 0.05f), centre - new Vector2(0, 0.2f), new Vector2(0.6f, 0.1f), PlanterTrim);
        }

        c.Fill(Box(centre, new Vector2(0.6f, 0.06f), 0.05f), centre, new Vector2(0.62f, 0.08f), Along(new Vector2(-0.6f, 0), new Vector2(0.6f, 0), PlanterLight, PlanterShade));
    }
}
