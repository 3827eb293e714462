/*
 * Checks the price and level a floor's padlock asks, which floors a new world opens, and what the
 * padlock label says. The formula test calls Floor directly; the others each start a FloorGarden,
 * write into Main.data and read the live stack back. Such writes do not reach the label by
 * themselves, so a test must call UpdateFloorLock or reload the scene before it expects new text.
 */
using Mossbell.Core;
using Mossbell.Garden;

namespace Mossbell.Tests.Garden;

public sealed class FloorLockTests
{
    /// <summary>
    /// The rows fit a price of 2500 * (floor + 5 * world)^4: floor 3 of world 1 gives 8, 8^4 is
    /// 4096, and the price is 10,240,000. The level fits 20 * (floor - 1) + 120 * world, here 40 +
    /// 120 = 160.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 40_000, 20)]
    [InlineData(0, 3, 202_500, 40)]
    [InlineData(0, 4, 640_000, 60)]
    [InlineData(0, 5, 1_562_500, 80)]
    [InlineData(1, 2, 6_002_500, 140)]
    [InlineData(1, 3, 10_240_000, 160)]
    [InlineData(2, 2, 51_840_000, 260)]
    [InlineData(2, 40, 15_625_000_000, 1_020)]
    public void ThePadlockAsksTheFourthPowerPriceAndTwentyLevelsAFloor(int world, int floor, double price, int level)
    {
        Assert.Equal(price, Floor.LockPrice(floor, world));
        Assert.Equal(level, Floor.LockLevel(floor, world));
    }

    [Fact]
    public void ANewWorldOpensTwoFloorsAndLocksTheThirdForLevelTwenty()
    {
        using var garden = new FloorGarden();
        var floors = FloorGarden.Stack.floors;

        Assert.Equal([0, 1, 2], floors.Select(f => f.index));
        Assert.Equal([-4f, -1.5f, 1f], floors.Select(f => f.Transform.LocalPosition.Y));
        Assert.Equal([false, false, true], floors.Select(f => f.isLocked));
        Assert.All(floors[..2], f => Assert.All(f.places, p => Assert.True(p.SceneObject.ActiveSelf)));
        Assert.All(floors[2].places, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(floors[1].floorLock.SceneObject.ActiveSelf);
        Assert.Equal(40_000, floors[2].floorLock.price);
        Assert.Equal("Require level 20", floors[2].floorLock.label.Text);
    }

    /// <summary>
    /// A missing level hides the price. Once the level is met, only the sprite number changes with
    /// the bubble type.
    /// </summary>
    [Theory]
    [InlineData(19, BubbleType.Green, "Require level 20")]
    [InlineData(20, BubbleType.Green, "Unlock new floor\n<sprite=0> 40.00k")]
    [InlineData(35, BubbleType.Yellow, "Unlock new floor\n<sprite=2> 40.00k")]
    [InlineData(20, BubbleType.Purple, "Unlock new floor\n<sprite=3> 40.00k")]
    public void TheLabelShowsTheLevelStillMissingElseThePriceInTheIslandsBubbles(int level, BubbleType type, string text)
    {
        using var garden = new FloorGarden();
        Main.data.level = level;
        Main.data.currentIsland.bubbleType = type;
        FloorGarden.Stack.UpdateFloorLock();

        Assert.Equal(text, FloorGarden.Top.floorLock.label.Text);
    }

    [Fact]
    public void TheLabelFollowsLevelUpsButNotTheBalance()
    {
        using var garden = new FloorGarden();
        // The count includes the locked top floor, so 4 puts the padlock on index 3, which asks
        // for level 40 and 202,500.
        Main.data.currentWorld.floors = 4;
        garden.Reload();
        var label = FloorGarden.Top.floorLock.label;
        Assert.Equal("Require level 40", label.Text);

        Main.data.level = 40;
        Main.UpdateBubbles(BubbleType.Green, 1);
        garden.Host.Frames(2);
        Assert.Equal("Require level 40", label.Text);

        FloorGarden.Stack.UpdateFloorLock();
        Assert.Equal("Unlock new floor\n<sprite=0> 202.50k", label.Text);
    }
}
