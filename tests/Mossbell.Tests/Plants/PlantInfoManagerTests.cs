/*
 * Exercises the catalogue inside a running game: how kinds are numbered, how special kinds are
 * inserted into a world's list, and how plant records are linked to their entries. A kind's
 * valueIndex is its position in the world's list plus that world's offset, and it decides yield
 * and price. Inserted positions are kept in the world's plantInfoPositions, from which
 * UpdateValues rebuilds list and numbers; SetInfo and SetPlantInfos then tie records to entries.
 * Main.data and PlantInfoManager.Instance are static, so after a restart the same expressions read
 * the new game.
 */
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants;

public sealed class PlantInfoManagerTests : NewGameTest
{
    /// <summary>
    /// Looked up on each use, so after a restart it gives the new catalogue's list; a list kept in
    /// a local would still be the old one.
    /// </summary>
    private static List<PlantInfo> World0 => PlantInfoManager.Instance.world0;

    [Fact]
    public void NewGameNumbersEachUnlockedWorldFromItsOffset()
    {
        Assert.Equal(Enumerable.Range(0, World0.Count), World0.Select(info => info.valueIndex));

        // World 2 needs its data before it can be numbered. Its offset is 80, so the entry at
        // position n gets valueIndex 80 + n.
        Main.data.worlds[2] = new GameData_World();
        PlantInfoManager.UpdateValues(2);
        var world2 = PlantInfoManager.Instance.world2;
        Assert.Equal(Enumerable.Range(80, world2.Count), world2.Select(info => info.valueIndex));
        Assert.Equal(PlantType.Petunia, world2[0].type);
    }

    [Fact]
    public void NewGameLinksTheFirstSeedToItsEntry()
    {
        // Plants are keyed by kind index and then hold a list of copies, so this is the first copy
        // of kind 0.
        var seed = Main.data.worlds[0].plants[0][0];
        Assert.Same(World0[0], seed.info);
        Assert.Equal("plantWaiting00", seed.timer?.key);
    }

    [Fact]
    public void InsertedKindMovesTheLaterKindsUpTheCurves()
    {
        // At level 3 the first three kinds of world 0 are unlocked, so the inserted kind lands at
        // position 3, just ahead of the locked ones.
        Main.data.level = 3;
        var moved = World0[3];
        // This record is linked by hand and not stored in the world. It takes its yield from
        // position 5, which the insertion then turns into 6.
        var later = new PlantData { index = World0[5].index, level = 7 };
        later.SetInfo(World0[5]);
        var priceBefore = PlantData.GetPrice(moved.valueIndex, 1);

        var silverDollar = PlantInfoManager.GetSpecialPlantInfo(PlantType.SilverDollarPlant)!;
        PlantInfoManager.InsertPlantInfoValue(silverDollar, 0);

        Assert.Equal(PlantType.SilverDollarPlant, World0[3].type);
        Assert.Equal(3, World0[3].valueIndex);
        // The same entry object is renumbered in place, from 3 to 4, so whoever holds it sees the
        // new price at once.
        Assert.Equal(4, moved.valueIndex);
        Assert.True(PlantData.GetPrice(moved.valueIndex, 1) > priceBefore);
        Assert.Equal(Enumerable.Range(0, World0.Count), World0.Select(info => info.valueIndex));
        // The position is stored under the kind's index, which is what lets a later start repeat
        // the insertion.
        Assert.Equal(new Dictionary<int, int> { [silverDollar.index] = 3 }, Main.data.worlds[0].plantInfoPositions);

        // The yield follows at the next level change.
        Assert.Equal(PlantData.GetValue(5, 7), later.value);
        later.IncreaseLevel();
        Assert.Equal(PlantData.GetValue(6, 8), later.value);
    }

    [Fact]
    public void InsertedKindKeepsItsPlaceAfterARestart()
    {
        Main.data.level = 3;
        var silverDollar = PlantInfoManager.GetSpecialPlantInfo(PlantType.SilverDollarPlant)!;
        PlantInfoManager.InsertPlantInfoValue(silverDollar, 0);
        var order = World0.Select(info => info.type).ToList();

        // The restarted game builds a new catalogue, so the order below can only come from the
        // saved position.
        using var next = Host.Restart(TimeSpan.FromHours(1));

        Assert.Equal(order, World0.Select(info => info.type));
        Assert.Equal(3, PlantInfoManager.GetPlantInfo(PlantType.SilverDollarPlant, 0)!.valueIndex);
        Assert.Equal(Enumerable.Range(0, World0.Count), World0.Select(info => info.valueIndex));
    }

    [Fact]
    public void AKindOwnedInTwoWorldsIsNumberedInEachWorldOnItsOwn()
    {
        // World 1's first kind unlocks at 120, so the inserted kind goes to position 1 there and
        // gets valueIndex 41. In world 0 it lands further down with offset 0, so one shared entry
        // could not hold both numbers.
        Main.data.level = 120;
        Main.data.worlds[1] = new GameData_World();
        PlantInfoManager.UpdateValues(1);
        var silverDollar = PlantInfoManager.GetSpecialPlantInfo(PlantType.SilverDollarPlant)!;
        foreach (var world in (int[])[0, 1])
        {
            PlantInfoManager.InsertPlantInfoValue(silverDollar, world);
            Main.data.worlds[world].plants[silverDollar.index] = [new PlantData { index = silverDollar.index, level = 7 }];
        }

        // The copies were put straight into the plant lists, so they have no entry or yield until
        // this links them.
        PlantInfoManager.Instance.SetPlantInfos();
        AssertEachWorldNumbersItsOwnEntry(silverDollar.index);

        // Numbering again, as unlocking a world does, keeps each world's numbers.
        PlantInfoManager.UpdateValues(0);
        PlantInfoManager.UpdateValues(1);
        AssertEachWorldNumbersItsOwnEntry(silverDollar.index);

        using var next = Host.Restart(TimeSpan.FromHours(1));
        AssertEachWorldNumbersItsOwnEntry(silverDollar.index);
    }

    // Each world's entry of the kind sits at its own place with that world's offset (which sets its
    // prices), and the world's copy yields from it, now and at its next level.
    private static void AssertEachWorldNumbersItsOwnEntry(int index)
    {
        foreach (var (world, list, offset) in new[] { (0, World0, 0), (1, PlantInfoManager.Instance.world1, 40) })
        {
            // FindIndex gives -1 when the kind is not in the list, so this is checked before the
            // position is used.
            var position = list.FindIndex(info => info.index == index);
            Assert.True(position >= 0);
            var entry = PlantInfoManager.GetPlantInfo(index, world)!;
            Assert.Same(list[position], entry);
            Assert.Equal(offset + position, entry.valueIndex);

            var copy = Main.data.worlds[world].plants[index][0];
            Assert.Same(entry, copy.info);
            Assert.Equal(PlantData.GetValue(offset + position, copy.level), copy.value);
            // This raises the stored copy for good, so each call of the helper starts one level
            // higher. The expected yields therefore use copy.level and not a fixed 7.
            copy.IncreaseLevel();
            Assert.Equal(PlantData.GetValue(offset + position, copy.level), copy.value);
        }
    }

    [Fact]
    public void InsertingTheSameKindTwiceInsertsOnce()
    {
        var count = World0.Count;
        var moth = PlantInfoManager.GetSpecialPlantInfo(PlantType.MothOrchid)!;
        PlantInfoManager.InsertPlantInfoValue(moth, 0);
        // A first insertion at level 40 would land much further down, so the stored position 1,
        // from the new game's level 1, shows that the second call changed nothing.
        Main.data.level = 40;
        PlantInfoManager.InsertPlantInfoValue(moth, 0);

        Assert.Equal(count + 1, World0.Count);
        Assert.Single(World0, info => info.type == moth.type);
        Assert.Equal(1, Main.data.worlds[0].plantInfoPositions[moth.index]);
    }

    [Fact]
    public void InsertingIntoALockedWorldChangesNothing()
    {
        var count = PlantInfoManager.Instance.world1.Count;
        PlantInfoManager.InsertPlantInfoValue(PlantInfoManager.GetSpecialPlantInfo(PlantType.VandaOrchid)!, 1);
        Assert.Equal(count, PlantInfoManager.Instance.world1.Count);
        // The refused insertion must not create the world's data either, since its presence is
        // what marks a world as unlocked.
        Assert.False(Main.data.worlds.ContainsKey(1));
    }

    [Fact]
    public void StoredPositionsAreInsertedInPositionOrderAndClampedToTheList()
    {
        // Stored out of position order. Inserting them as stored would put ChristmasTree in last
        // and push MothOrchid from 2 to 3; going by position keeps each kind where it was placed.
        // The 999 lies beyond the list and becomes its end.
        var positions = Main.data.worlds[0].plantInfoPositions;
        positions[(int)PlantType.CherryBlossomBonsai] = 999;
        positions[(int)PlantType.JackBeLittle] = 2;
        positions[(int)PlantType.MothOrchid] = 2;
        positions[(int)PlantType.ChristmasTree] = 0;
        PlantInfoManager.UpdateValues(0);

        // Equal positions are inserted in their stored order, so the later one ends up in front.
        Assert.Equal(PlantType.ChristmasTree, World0[0].type);
        Assert.Equal(PlantType.MothOrchid, World0[2].type);
        Assert.Equal(PlantType.JackBeLittle, World0[3].type);
        Assert.Equal(PlantType.CherryBlossomBonsai, World0[^1].type);
        Assert.Equal(World0.Count - 1, World0[^1].valueIndex);

        // Numbering again adds no second copy.
        var count = World0.Count;
        PlantInfoManager.UpdateValues(0);
        Assert.Equal(count, World0.Count);
    }

    [Fact]
    public void RecordOfAnUnknownKindKeepsItsYieldAndLinksNothing()
    {
        // No kind has index 500, so there is no entry to compute a yield from: a level gain still
        // counts, but the value stays 42.
        var stray = new PlantData { index = 500, level = 3, value = 42 };
        Main.data.worlds[0].plants[500] = [stray];
        PlantInfoManager.Instance.SetPlantInfos();

        Assert.Null(stray.info);
        Assert.Equal(42, stray.value);
        stray.IncreaseLevel();
        Assert.Equal(4, stray.level);
        Assert.Equal(42, stray.value);
    }

    /// <summary>
    /// The result is a count, which is also the position just after the last unlocked kind: level 1
    /// gives 1 and level 12 gives 11. It stops at the length of the list, 54 in world 0, and is 0
    /// for a world number that does not exist.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 11, 10)]
    [InlineData(0, 12, 11)]
    [InlineData(0, 1000, 54)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 120, 1)]
    [InlineData(3, 1000, 0)]
    [InlineData(-1, 1000, 0)]
    public void UnlockedKindsFollowThePlayerLevel(int world, int level, int expected)
    {
        Main.data.level = level;
        Assert.Equal(expected, PlantInfoManager.GetIndexOfLastUnlockedPlant(world));
    }

    /// <summary>
    /// Both conditions must hold: an unlocked kind not yet bought, and a balance that covers its
    /// price. A balance equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1e30, false)] // the one unlocked kind is already bought
    [InlineData(0, 2, 443, true)] // the second kind's first seed costs 443
    [InlineData(0, 2, 442, false)]
    [InlineData(1, 500, 1e30, false)] // world 1 is not unlocked
    [InlineData(7, 500, 1e30, false)]
    public void LinesAreAvailableForAnUnboughtKindThePlayerCanPay(int world, int level, double bubbles, bool expected)
    {
        Main.data.level = level;
        Main.data.currentIsland.bubbles = bubbles;
        Assert.Equal(expected, PlantInfoManager.HasLinesAvailable(world));
    }

    [Fact]
    public void LookupsFallBackToTheSpecialKindsAndRefuseOtherWorlds()
    {
        Assert.Same(World0[1], PlantInfoManager.GetPlantInfo(1, 0));
        Assert.Same(World0[1], PlantInfoManager.GetPlantInfo(PlantType.AirPlant, 0));
        var hoya = PlantInfoManager.GetSpecialPlantInfo(PlantType.SweetheartHoya);
        // Special kinds are found through any valid world number, even when that world's list does
        // not hold them.
        Assert.Same(hoya, PlantInfoManager.GetPlantInfo((int)PlantType.SweetheartHoya, 2));
        Assert.Same(hoya, PlantInfoManager.GetPlantInfo(PlantType.SweetheartHoya, 1));
        // Apples is neither in world 0 nor special, and the lookup does not go on to the other
        // worlds' lists.
        Assert.Null(PlantInfoManager.GetPlantInfo(PlantType.Apples, 0));
        // Index 1 exists, but a world number outside 0 to 2 gives null before any fallback.
        Assert.Null(PlantInfoManager.GetPlantInfo(1, 3));
        Assert.Null(PlantInfoManager.GetPlantInfo(PlantType.AirPlant, -1));
        Assert.Null(PlantInfoManager.GetPlantInfos(3));
    }

    [Fact]
    public void PlantInfosIsACopyOfTheList()
    {
        var copy = PlantInfoManager.GetPlantInfos(0)!;
        Assert.Equal(World0, copy);
        copy.RemoveAt(0);
        // Removing from the copy must leave the manager's own list at its full length.
        Assert.NotEqual(World0.Count, copy.Count);
    }

    [Fact]
    public void EachProcessBuildsItsOwnCatalogue()
    {
        var first = PlantInfoManager.Instance;
        Main.data.level = 3;
        // Changes the first catalogue, so anything carried over into the second game would show up
        // in its world 0.
        PlantInfoManager.InsertPlantInfoValue(PlantInfoManager.GetSpecialPlantInfo(PlantType.SilverDollarPlant)!, 0);
        // A separate folder keeps the first game's saved positions out of the second, leaving the
        // catalogue object as the only thing that could leak.
        using var otherDir = new TempDirectory();
        using var next = HeadlessHost.Start(new HostOptions { DataDirectory = otherDir.Path });
        Assert.NotSame(first, PlantInfoManager.Instance);
        Assert.DoesNotContain(PlantInfoManager.Instance.world0, info => info.type == PlantType.SilverDollarPlant);
    }
}
