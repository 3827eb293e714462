/*
 * Checks PlantPainter.Paint by name: which names give a picture, at what size, and whether the
 * pictures suit the plant. The catalogue's kinds supply the sprite names for the growth and
 * planter checks, which judge the raw RGBA bytes rather than stored images. Coverage and AllKinds
 * are internal because PlantFitTests uses them too.
 */
using Mossbell.Desktop.Art;
using Mossbell.Plants;

namespace Mossbell.Tests.Desktop;

public sealed class PlantPainterTests
{
    private static readonly List<PlantInfo> Kinds = AllKinds();

    [Theory]
    [InlineData("plant/0/skin0/foreground", 160, 200)]
    [InlineData("plant/142/skin5/foreground", 160, 200)]
    [InlineData("plant/61/skin3/planter", 160, 200)]
    [InlineData("plant/12/thumbnail", 128, 128)]
    [InlineData(PlantSprites.WaitingButton, 104, 34)]
    [InlineData(PlantSprites.ProductionBubble, 24, 24)]
    public void PaintsPlantPicturesAtTheirWorldSize(string name, int width, int height)
    {
        var art = PlantPainter.Paint(name);

        Assert.NotNull(art);
        Assert.Equal((width, height), (art.Value.Width, art.Value.Height));
        Assert.Equal(width * height * 4, art.Value.Rgba.Length);
        // Each fourth byte from index 3 is alpha, so at least one pixel must be nearly opaque.
        Assert.Contains(art.Value.Rgba.Where((_, i) => i % 4 == 3), a => a > 200);
    }

    [Theory]
    [InlineData("floor/shelf")]
    [InlineData("plant/143/skin1/background")]
    [InlineData("plant/-1/skin1/background")]
    [InlineData("plant/3/skin6/planter")]
    [InlineData("plant/3/skin/planter")]
    [InlineData("plant/3/skin2/leaves")]
    [InlineData("plant/3/skin2/planter/extra")]
    [InlineData("plant/x/thumbnail")]
    [InlineData("plant/3")]
    public void NamesThatAreNoPlantPictureGiveNull(string name) => Assert.Null(PlantPainter.Paint(name));

    [Fact]
    public void EveryKindGrowsFromItsSeedAndLooksLikeItself()
    {
        var looks = new HashSet<string>();
        foreach (var info in Kinds)
        {
            var seed = Coverage(info.foreground[0]) + Coverage(info.background[0]);
            var young = Coverage(info.background[1]) + Coverage(info.foreground[1]);
            var grown = Coverage(info.background[5]) + Coverage(info.foreground[5]);
            Assert.True(seed > 0, info.title + " has no seed");
            Assert.True(grown > young && young > seed, info.title + " does not grow");
            // Background and foreground are hashed together, so two kinds count as alike only if
            // both layers match byte for byte.
            var picture = PlantPainter.Paint(info.background[3])!.Value.Rgba.Concat(PlantPainter.Paint(info.foreground[3])!.Value.Rgba).ToArray();
            looks.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(picture)));
        }

        Assert.Equal(Kinds.Count, looks.Count);
    }

    [Fact]
    public void PlanterIsPaintedWithoutColourSoItsTintShowsAndHangsHigherForHangingKinds()
    {
        // Each seventh kind stands for the rest, but the hanging ones are all checked.
        foreach (var info in Kinds.Where(k => k.index % 7 == 0 || k.hanging))
        {
            var art = PlantPainter.Paint(info.planter[4])!.Value;
            double weight = 0, sumY = 0;
            for (var i = 0; i < art.Rgba.Length; i += 4)
            {
                var a = art.Rgba[i + 3];
                // Faint edge pixels count neither for the colour check nor for the planter's
                // height.
                if (a < 128)
                {
                    continue;
                }

                var max = Math.Max(art.Rgba[i], Math.Max(art.Rgba[i + 1], art.Rgba[i + 2]));
                var min = Math.Min(art.Rgba[i], Math.Min(art.Rgba[i + 1], art.Rgba[i + 2]));
                // Grey has equal channels, and a spread of 12 is allowed: (120, 118, 125) differs
                // by 7 and passes.
                Assert.True(max - min <= 12, info.title + " planter has a colour cast");
                weight += a;
                // i / 4 is the pixel and dividing by the width gives its row: at width 160, byte
                // 6400 is pixel 1600 in row 10.
                sumY += a * (i / 4 / art.Width);
            }

            // The alpha-weighted mean row as a share of the height, 0 being the top. With no pixel
            // counted it is NaN, which fails both comparisons below.
            var middle = sumY / weight / art.Height;
            Assert.True(info.hanging ? middle < 0.5 : middle > 0.6, info.title + " planter sits at " + middle);
        }
    }

    /// <summary>
    /// Counts the pixels whose alpha is above 64. The name must be one that Paint knows, as a null
    /// picture throws here.
    /// </summary>
    internal static int Coverage(string name)
    {
        var rgba = PlantPainter.Paint(name)!.Value.Rgba;
        var n = 0;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            n += rgba[i] > 64 ? 1 : 0;
        }

        return n;
    }

    internal static List<PlantInfo> AllKinds()
    {
        var catalogue = PlantCatalogue.Create();
        // A kind may stand in more than one list; the first entry with its index is kept, so it is
        // not compared with itself.
        return catalogue.world0.Concat(catalogue.world1).Concat(catalogue.world2).Concat(catalogue.special).DistinctBy(k => k.index).ToList();
    }
}
