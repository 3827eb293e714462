using Mossbell.Desktop.Art;
using Mossbell.Plants;

namespace Mossbell.Tests.Desktop;

/// <summary>Grown plants are kept inside their pictures without losing their growth from skin to skin.</summary>
public sealed class PlantFitTests
{
    private static readonly List<PlantInfo> Kinds = PlantPainterTests.AllKinds();

    [Fact]
    public void NoPlantReachesPastItsPictureAtAnySkin()
    {
        // A leaf that runs off the picture is cut in a straight line on screen.
        var cut = new List<string>();
        foreach (var info in Kinds)
        {
            for (var skin = 1; skin < PlantPainter.SkinCount; skin++)
            {
                foreach (var name in new[] { info.background[skin], info.foreground[skin] })
                {
                    var art = PlantPainter.Paint(name)!.Value;
                    if (EdgeAlpha(art) > 16)
                    {
                        cut.Add(name);
                    }
                }
            }
        }

        Assert.Empty(cut);
    }

    [Fact]
    public void APlantFittedIntoItsPictureStillLooksFullerAtEverySkinThanAtTheOneBefore()
    {
        foreach (var info in Kinds)
        {
            var before = 0;
            for (var skin = 1; skin < PlantPainter.SkinCount; skin++)
            {
                var now = PlantPainterTests.Coverage(info.background[skin]) + PlantPainterTests.Coverage(info.foreground[skin]);
                Assert.True(now > before, info.title + " covers " + before + " pixels at skin " + (skin - 1) + " and " + now + " at skin " + skin);
                before = now;
            }
        }
    }

    private static int EdgeAlpha((int Width, int Height, byte[] Rgba) art)
    {
        var most = 0;
        for (var y = 0; y < art.Height; y++)
        {
            for (var x = 0; x < art.Width; x++)
            {
                if (x == 0 || y == 0 || x == art.Width - 1 || y == art.Height - 1)
                {
                    most = Math.Max(most, art.Rgba[(((y * art.Width) + x) * 4) + 3]);
                }
            }
        }

        return most;
    }

    [Fact]
    public void APicturesPixelsDoNotDependOnWhatItsThreadPaintedBefore()
    {
        // A thread keeps its last drawing of a plant for the next picture of the same skin; the pictures
        // must be those of a thread that paints nothing else, in any order, on any skin.
        static byte[] OnItsOwn(string name)
        {
            byte[]? rgba = null;
            var thread = new Thread(() => rgba = PlantPainter.Paint(name)!.Value.Rgba);
            thread.Start();
            thread.Join();
            return rgba!;
        }

        var info = Kinds[7];
        var names = new[] { info.foreground[5], info.background[3], info.background[5], info.planter[5], info.foreground[3], info.background[5], info.foreground[5] };
        var alone = names.Distinct().ToDictionary(n => n, OnItsOwn);
        foreach (var name in names)
        {
            Assert.True(alone[name].AsSpan().SequenceEqual(PlantPainter.Paint(name)!.Value.Rgba), name + " differs after the pictures painted before it");
        }
    }
}
