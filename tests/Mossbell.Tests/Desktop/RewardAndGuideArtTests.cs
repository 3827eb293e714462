/*
 * Paints pictures from GuideArt and RewardArt headless and checks them for content and for unique
 * names. Names merges the keys of both tables into the theory's cases, so a picture added to
 * either table is tested without a change here, while the fact compares those keys with the keys
 * of eight other art tables.
 */
using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

public sealed class RewardAndGuideArtTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in GuideArt.All.Keys.Concat(RewardArt.All.Keys))
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachPictureIsPaintedWithSomethingToSee(string name)
    {
        var painter = GuideArt.All.TryGetValue(name, out var guide) ? guide : RewardArt.All[name];
        var pixels = painter().Pixels;
        var visible = 0;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                visible += pixels[x, y].A > 0.05f ? 1 : 0;
            }
        }

        // The bar is a twentieth of the area: a 100 × 100 picture needs more than 500 pixels with
        // alpha above 0.05.
        Assert.True(visible > pixels.Width * pixels.Height / 20, name + " is nearly blank");
    }

    [Fact]
    public void TheArtNamesNeverCollideWithEachOtherOrTheOtherPainters()
    {
        var all = Painters.All.Keys.Concat(FloorArt.All.Keys).Concat(ListArt.All.Keys).Concat(PopupArt.All.Keys).Concat(BoosterArt.All.Keys).Concat(WorldArt.All.Keys).Concat(CrossPromoArt.All.Keys).Concat(ServicesArt.All.Keys)
            .Concat(GuideArt.All.Keys).Concat(RewardArt.All.Keys).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
