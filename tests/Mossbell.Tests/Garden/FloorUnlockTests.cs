/*
 * Checks the purchase of the locked top floor, by a tap on its padlock or by calling Unlock.
 * Afford sets the level and the balance to just what the padlock asks, so each test can then alter
 * the one condition it is about. A purchase takes the price, opens the floor's places, raises the
 * floor count and puts a new locked floor on top. The last test carries the result through a
 * restart on the same data folder.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Services;

namespace Mossbell.Tests.Garden;

public sealed class FloorUnlockTests
{
    [Fact]
    public void TappingThePadlockAtExactlyThePriceAndLevelBuysTheFloorAndLocksANewTop()
    {
        using var garden = new FloorGarden();
        // The reference is kept because Top means the last floor in the stack, which is a
        // different one after the purchase.
        var floor = FloorGarden.Top;
        FloorGarden.Afford(floor);

        garden.Host.Tap(FloorGarden.PadlockPoint(floor));

        // Afford gave exactly 40,000, so zero shows that the full price was taken and that an
        // equal balance is enough.
        Assert.Equal(0, Main.data.currentIsland.bubbles);
        Assert.False(floor.isLocked);
        Assert.All(floor.places, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Equal(4, Main.data.currentWorld.floors);
        var top = FloorGarden.Top;
        Assert.Equal(3, top.index);
        Assert.True(top.isLocked);
        Assert.Equal(202_500, top.floorLock.price);

        // The new floor drops in from above, the old padlock shrinks away.
        Assert.True(top.Transform.LocalPosition.Y > 3.5f + 2f);
        garden.Host.Step(1.1);
        Assert.Equal(3.5f, top.Transform.LocalPosition.Y, 3);
        Assert.False(floor.floorLock.SceneObject.ActiveSelf);
        Assert.Contains("shelf_bought", File.ReadAllText(ServiceEventLog.PathOf("app_events")));
    }

    /// <summary>
    /// Each row misses one condition by one unit and meets the other exactly, so both are shown to
    /// be required.
    /// </summary>
    [Theory]
    [InlineData(19, 40_000)]
    [InlineData(20, 39_999)]
    public void APadlockShortOfItsLevelOrPriceIgnoresTheTap(int level, double bubbles)
    {
        using var garden = new FloorGarden();
        Main.data.level = level;
        Main.data.currentIsland.bubbles = bubbles;
        var floor = FloorGarden.Top;

        garden.Host.Tap(FloorGarden.PadlockPoint(floor));

        Assert.True(floor.isLocked);
        Assert.Equal(bubbles, Main.data.currentIsland.bubbles);
        Assert.Equal(3, Main.data.currentWorld.floors);
    }

    [Fact]
    public void ADragOverThePadlockScrollsAndBuysNothing()
    {
        using var garden = new FloorGarden();
        var floor = FloorGarden.Top;
        // Level and balance are sufficient here, which leaves the 40 pixels of movement as the
        // only reason not to buy.
        FloorGarden.Afford(floor);
        var from = FloorGarden.PadlockPoint(floor);

        garden.Host.Drag(from, from + new Vector2(0, 40));

        Assert.True(floor.isLocked);
        Assert.Equal(40_000, Main.data.currentIsland.bubbles);
        Assert.Equal(3, Main.data.currentWorld.floors);
    }

    [Fact]
    public void ABoughtFloorTakesItsUnlockOnlyOnce()
    {
        using var garden = new FloorGarden();
        var floor = FloorGarden.Top;
        FloorGarden.Afford(floor);
        // With 80,000 the balance could pay the same price twice, so it cannot be what stops the
        // second call. One payment leaves 40,000.
        Main.data.currentIsland.bubbles = 2 * floor.floorLock.price;

        floor.Unlock();
        floor.Unlock();

        Assert.Equal(40_000, Main.data.currentIsland.bubbles);
        Assert.Equal(4, Main.data.currentWorld.floors);
    }

    [Fact]
    public void BuyingAFloorInPlaceholderModeGivesItsPlacesPlaceholders()
    {
        using var garden = new FloorGarden();
        var floor = FloorGarden.Top;
        FloorGarden.Afford(floor);
        FloorGarden.OfferFreeSeed();
        garden.Host.Step(0.5);

        // The mode was switched on while this floor was locked, so its places must join in at the
        // moment of purchase; the half second after it lets their markers fade in.
        garden.Host.Tap(FloorGarden.PadlockPoint(floor));
        garden.Host.Step(0.5);

        Assert.True(FloorGarden.Stack.activePlaceholders);
        Assert.All(floor.places, p =>
        {
            Assert.True(p.placeholderCollider.IsActiveAndEnabled);
            Assert.Equal(1f, p.placeholder.Color.A);
        });
    }

    [Fact]
    public void TheFloorCountAndThePlantsOnThemSurviveARestart()
    {
        using var garden = new FloorGarden();
        // The purchase comes first because the seed goes onto floor 2, whose places are inactive
        // until it is bought.
        FloorGarden.Afford(FloorGarden.Top);
        garden.Host.Tap(FloorGarden.PadlockPoint(FloorGarden.Top));
        var seed = FloorGarden.OfferFreeSeed();
        garden.Host.Step(0.5);
        garden.Host.Tap(FloorGarden.PlacePoint(FloorGarden.Stack.floors[2].places[1]));
        Assert.Equal((2, 1), (seed.floor, seed.place));

        garden.Restart();

        // Everything is read anew after the restart, since the floors and records held before it
        // belong to the earlier run.
        var floors = FloorGarden.Stack.floors;
        Assert.Equal(4, Main.data.currentWorld.floors);
        Assert.Equal([false, false, false, true], floors.Select(f => f.isLocked));
        // Afford left the player at level 20, and the new top floor asks for 40, so the saved
        // level shows in the label.
        Assert.Equal("Require level 40", FloorGarden.Top.floorLock.label.Text);
        var place = floors[2].places[1];
        Assert.NotNull(place.plant);
        // The loaded record and the rebuilt plant must be linked again, not just stored with
        // matching numbers.
        Assert.Same(place.plant, Main.data.currentWorld.plants[0][0].plant);
        Assert.All(floors.SelectMany(f => f.places).Where(p => p != place), p => Assert.Null(p.plant));
    }
}
