/*
 * Buys the padlocked floor at index 2 and checks the price, the level it asks for, the new padlock
 * above it and the scrolling that a fourth floor makes possible. The constructor brings the garden
 * to level 19 with one grown plant, and each test plays the last level-up itself. The padlock is
 * tapped through player.TapPadlock, and results are read from Player.Stack and Main.data.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The first floor bought by a tap on its padlock, and the garden growing onto it.</summary>
public sealed class FloorPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public FloorPlaythroughTests()
    {
        player.GrowFreeSeed(Player.Place(0, 0));

        // A tester takes the player close to the first padlock's level.
        Main.data.level = Floor.LockLevel(2, 0) - 1;
        // Level and threshold are written by hand, so they have to be set as a pair. The padlock
        // is then refreshed, since no real level-up took place to do it.
        Main.data.levelValueMax = PlayerLevel.Threshold(Main.data.level);
        Player.Stack.UpdateFloorLock();
    }

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Index 2 stays the same floor after the purchase, when it is no longer padlocked, because the
    /// new padlock is added above it at index 3.
    /// </summary>
    private static Floor Padlocked => Player.Stack.floors[2];

    [Fact]
    public void ThePadlockShowsItsPriceFromTheLevelUpThatReachesItsLevel()
    {
        Assert.Equal("Require level 20", Padlocked.floorLock.label.Text);
        player.LevelUpTo(20);
        Assert.Equal("Unlock new floor\n<sprite=0> " + 40000d.ToCurrency(), Padlocked.floorLock.label.Text);
    }

    [Fact]
    public void APadlockTappedWithTooLittleStaysShut()
    {
        player.LevelUpTo(20);
        // The price is 40000, so the tap is made with 39900 and has to leave the floor shut.
        Player.Balance = Padlocked.floorLock.price - 100;
        player.TapPadlock(Padlocked);
        Assert.True(Padlocked.isLocked);
        // Two open floors and the padlocked one make 3.
        Assert.Equal(3, Main.data.currentWorld.floors);
    }

    [Fact]
    public void ATapWithExactlyThePriceOpensTheFloorAndANewPadlockDropsOnTop()
    {
        player.LevelUpTo(20);
        Player.Balance = 40000;
        // The plant may earn during the tap. Earnings raise levelValue and the balance alike, so
        // its growth is exactly what may be left after paying the whole 40000.
        var earned = Main.data.levelValue;
        player.TapPadlock(Padlocked);

        Assert.False(Padlocked.isLocked);
        Assert.Equal(Main.data.levelValue - earned, Player.Balance);
        Assert.Equal(4, Main.data.currentWorld.floors);
        Assert.Equal(4, Player.Stack.floors.Count);
        Assert.All(Padlocked.places, p => Assert.True(p.SceneObject.ActiveSelf));

        // The new padlock needs time to drop into place before its label and price are read.
        player.Wait(1.5);
        var top = Player.Stack.floors[3];
        Assert.True(top.isLocked);
        Assert.Equal((202500d, 40), (top.floorLock.price, top.floorLock.levelReq));
        Assert.Equal("Require level 40", top.floorLock.label.Text);
        Assert.False(Padlocked.floorLock.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFloorOpenedWhileAPlantWaitsForAPlaceTakesIt()
    {
        player.LevelUpTo(20);
        var kind = PlantType.AirPlant;
        player.OpenPlants();
        var row = Player.Row(kind);
        // Covers both purchases: the seed is paid for on the row tap, and 40000 must remain for
        // the padlock while place mode is on.
        Player.Balance = row.price + 40000;
        player.TapRow(kind);
        Assert.True(Player.Stack.activePlaceholders);

        player.TapPadlock(Padlocked);
        player.Wait(1.5);
        var place = Padlocked.places[1];
        // Place mode began before this floor opened, so its places have to join in late. With the
        // collider off, the tap would not reach the place.
        Assert.True(place.placeholderCollider.Enabled);
        player.TapPlace(place);

        var bought = Main.data.currentWorld.plants[(int)kind][0];
        Assert.Equal((2, 1), (bought.floor, bought.place));
        Assert.Same(place.plant, bought.plant);
    }

    [Fact]
    public void WithAFourthFloorTheGardenScrollsByAFingerAndNoFurther()
    {
        OpenAFourthFloor();

        var middle = Screen.Size / 2;
        // Screen y grows downwards, so this pulls the garden down by 500. That is further than it
        // can go, and it must settle at LowestY.
        player.Host.Drag(middle + new Vector2(0, -200), middle + new Vector2(0, 300), steps: 10);
        player.Wait(2);
        Assert.Equal(Player.Stack.LowestY, Player.Stack.Transform.LocalPosition.Y, 2);
        Assert.Equal(-2.5f, Player.Stack.LowestY);

        // A pull of 700 the other way overshoots too, and the garden must stop at its resting
        // height of 0.
        player.Host.Drag(middle + new Vector2(0, 300), middle + new Vector2(0, -400), steps: 10);
        player.Wait(2);
        Assert.Equal(0f, Player.Stack.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void TheMouseWheelScrollsTheGardenAsItScrollsTheList()
    {
        OpenAFourthFloor();

        // Away from the player: the floors above come down into view, and no further than the top.
        var middle = Screen.Size / 2;
        player.Host.Scroll(middle, 1);
        player.Wait(1);
        // One notch moves the garden by exactly one WheelStep. The five notches that follow would
        // pass the limit and are held at LowestY.
        Assert.Equal(-FloorBase.WheelStep, Player.Stack.Transform.LocalPosition.Y, 2);
        player.Host.Scroll(middle, 5);
        player.Wait(1);
        Assert.Equal(Player.Stack.LowestY, Player.Stack.Transform.LocalPosition.Y, 2);

        player.Host.Scroll(middle, -10);
        player.Wait(1);
        Assert.Equal(0f, Player.Stack.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Leaves three open floors and a padlocked fourth, with the drop finished, so the stack is at
    /// rest before a test scrolls it.
    /// </summary>
    private void OpenAFourthFloor()
    {
        player.LevelUpTo(20);
        Player.Balance = 40000;
        player.TapPadlock(Padlocked);
        player.Wait(1.5);
    }
}
