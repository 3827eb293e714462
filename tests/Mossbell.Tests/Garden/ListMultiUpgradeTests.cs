/*
 * Checks the button that buys several levels at once. It is offered after a single upgrade, for
 * the levels left up to 50 but at most ten, and only if the balance allows. Using it takes the sum
 * of the single prices or, when the balance is short, changes nothing. The copy returned by Own is
 * the record the row works on, so its level shows the result directly.
 */
using Mossbell.Core;
using Mossbell.Plants;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

public sealed class ListMultiUpgradeTests
{
    /// <summary>
    /// The tap itself adds one level. From 42 it reaches 43, leaving 7, so the caption is x7. From
    /// 45 it leaves only 4 and nothing is offered. From 20 it leaves 29, which is cut to 10. With
    /// no extra balance the first upgrade spends everything.
    /// </summary>
    [Theory]
    [InlineData(42, 1e30, "x7\n")]
    [InlineData(45, 1e30, null)]
    [InlineData(20, 1e30, "x10\n")]
    [InlineData(42, 0, null)]
    public void AfterAnUpgradeTheMultiUpgradeOffersTheLevelsLeftUpToTen(int level, double extra, string? caption)
    {
        PlantData copy = null!;
        using var garden = new ListGarden(() => copy = Own(PlantType.AfricanMilkTree, level));
        var row = Row(PlantType.AfricanMilkTree);
        Balance = row.PriceAt(level) + extra;
        garden.OpenPlants();
        garden.Tap(row.buyButton.SceneObject);
        garden.Host.Frames(2);

        Assert.Equal(level + 1, copy.level);
        Assert.Equal(caption is not null, row.buy10xButton.SceneObject.ActiveSelf);
        if (caption is not null)
        {
            Assert.StartsWith(caption + "<sprite=0> ", row.buy10xButton.label.text);
        }
    }

    [Fact]
    public void TheMultiUpgradeChargesTheSumOfItsLevelsAndAtTheLastLevelStartsTheNextCopy()
    {
        PlantData copy = null!;
        using var garden = new ListGarden(() => copy = Own(PlantType.AfricanMilkTree, 43));
        var row = Row(PlantType.AfricanMilkTree);
        // Range(43, 7) gives levels 43 to 49, the price of each step up to level 50.
        var sum = Enumerable.Range(43, 7).Sum(row.PriceAt);
        Balance = sum;
        garden.OpenPlants();
        // No single upgrade came before, so the test sets the number of levels itself.
        row.upgrade10xMax = 7;
        Assert.Equal(sum, row.MultiUpgradePrice());
        row.Upgrade10x();

        Assert.Equal(50, copy.level);
        Assert.Equal(0, Balance);
        Assert.False(row.buy10xButton.SceneObject.ActiveSelf);
        Assert.Equal(1, row.data!.plantNumber);
    }

    [Fact]
    public void AMultiUpgradeShortOfTheSumChangesNothing()
    {
        PlantData copy = null!;
        using var garden = new ListGarden(() => copy = Own(PlantType.AfricanMilkTree, 30));
        var row = Row(PlantType.AfricanMilkTree);
        // One less than the sum for levels 30 to 39. The balance would cover several of them, yet
        // none may be bought.
        Balance = Enumerable.Range(30, 10).Sum(row.PriceAt) - 1;
        row.Upgrade10x();
        Assert.Equal(30, copy.level);
    }
}
