/*
 * Checks the plant catalogue as PlantCatalogue.Create builds it, with no game running: coverage of
 * the PlantType enum, the special kinds, each world's range and unlock levels, art names and
 * hanging kinds. xUnit makes a new instance of the class for each test case, so each case reads
 * its own freshly built catalogue. An entry's index equals the number of its PlantType, which lets
 * the range checks work on plain numbers.
 */
using Mossbell.Plants;

namespace Mossbell.Tests.Plants;

public sealed class PlantCatalogueTests
{
    /// <summary>
    /// Compared as a sequence, so the order of these kinds counts as well as which ones they are.
    /// </summary>
    private static readonly PlantType[] specialKinds =
    {
        PlantType.JackBeLittle, PlantType.ChristmasTree, PlantType.SweetheartHoya, PlantType.SilverDollarPlant,
        PlantType.MothOrchid, PlantType.JellyBeanPlant, PlantType.VandaOrchid, PlantType.CherryBlossomBonsai,
    };

    private readonly PlantInfoManager catalogue = PlantCatalogue.Create();

    [Fact]
    public void EveryKindAppearsExactlyOnce()
    {
        var all = catalogue.world0.Concat(catalogue.world1).Concat(catalogue.world2).Concat(catalogue.special).ToList();
        // Both sides are sorted, so the lists may be in any order, but a missing kind or a
        // duplicate breaks the equality.
        Assert.Equal(Enum.GetValues<PlantType>().Order(), all.Select(info => info.type).Order());
        Assert.All(all, info => Assert.Equal((int)info.type, info.index));
    }

    [Fact]
    public void SpecialHoldsTheEventAndDailyRewardKinds() =>
        Assert.Equal(specialKinds, catalogue.special.Select(info => info.type));

    [Theory]
    [InlineData(0, 0, 60, PlantType.WhiteClover, 1)]
    [InlineData(1, 62, 102, PlantType.Leeks, 120)]
    [InlineData(2, 103, 142, PlantType.LilyOfTheIncas, 245)]
    public void EachWorldOffersItsOwnRangeAndEndsWithItsCompletingKind(int world, int first, int last, PlantType completing, int firstLevel)
    {
        var list = List(world);
        Assert.All(list, info => Assert.InRange(info.index, first, last));
        // Some special kinds have numbers inside a world's range without being in its list, so the
        // two counts together must fill the range. World 0 spans 0 to 60, which is 61 numbers: 54
        // listed kinds and 7 special ones.
        Assert.Equal(last - first + 1, list.Count + catalogue.special.Count(info => info.index >= first && info.index <= last));
        Assert.Equal(completing, list[^1].type);
        Assert.Equal(firstLevel, list[0].levelRequired);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void UnlockLevelsNeverFallAndLeaveNoLongGaps(int world)
    {
        var levels = List(world).Select(info => info.levelRequired).ToList();
        for (var n = 1; n < levels.Count; n++)
        {
            // Zero is allowed, so neighbouring kinds may unlock at the same level.
            Assert.InRange(levels[n] - levels[n - 1], 0, 5);
        }
    }

    [Fact]
    public void WorldsUnlockOneAfterTheOther()
    {
        // Comparing only the ends is enough because levels never fall within a list, which the
        // test above checks.
        Assert.True(catalogue.world0[^1].levelRequired < catalogue.world1[0].levelRequired);
        Assert.True(catalogue.world1[^1].levelRequired < catalogue.world2[0].levelRequired);
    }

    [Fact]
    public void EveryEntryHasItsArtAndAPlanterColour()
    {
        foreach (var info in catalogue.world0.Concat(catalogue.world1).Concat(catalogue.world2).Concat(catalogue.special))
        {
            Assert.False(string.IsNullOrWhiteSpace(info.title));
            Assert.InRange(info.originColorIndex, 1, 8);
            Assert.Equal($"plant/{info.index}/thumbnail", info.thumbnail);
            foreach (var (layer, names) in new[] { ("background", info.background), ("planter", info.planter), ("highlight", info.highlight), ("foreground", info.foreground) })
            {
                // Each layer needs six names in skin order, so the planter of plant 4 in skin 2
                // must be plant/4/skin2/planter at position 2.
                Assert.Equal(Enumerable.Range(0, 6).Select(skin => $"plant/{info.index}/skin{skin}/{layer}"), names);
            }
        }
    }

    [Theory]
    [InlineData(PlantType.StringOfPearls, true)]
    [InlineData(PlantType.ChainOfHearts, true)]
    [InlineData(PlantType.DonkeysTail, true)]
    [InlineData(PlantType.Grapes, true)]
    [InlineData(PlantType.Petunia, true)]
    [InlineData(PlantType.AloeVera, false)]
    [InlineData(PlantType.Sunflower, false)]
    public void TrailingKindsHang(PlantType type, bool hanging)
    {
        // Single throws when the kind is missing or listed twice, and the special list is not
        // searched.
        var info = catalogue.world0.Concat(catalogue.world1).Concat(catalogue.world2).Single(entry => entry.type == type);
        Assert.Equal(hanging, info.hanging);
    }

    /// <summary>
    /// Entries are changed in place when a game numbers them, so a shared entry would carry one
    /// game's valueIndex into the next.
    /// </summary>
    [Fact]
    public void EachBuildIsFresh() => Assert.NotSame(catalogue.world0[0], PlantCatalogue.Create().world0[0]);

    private List<PlantInfo> List(int world) => world switch
    {
        0 => catalogue.world0,
        1 => catalogue.world1,
        _ => catalogue.world2,
    };
}
