using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A plant bought while every place is taken: the garden says so, and the place mode can be left.</summary>
public sealed class FullGardenPlaythroughTests : IDisposable
{
    private const PlantType Bought = PlantType.AirPlant;
    private readonly Player player = new();

    public FullGardenPlaythroughTests()
    {
        player.GrowFreeSeed(Player.Place(0, 0));

        // A tester takes the player to the level the kind asks for.
        Main.data.level = PlantInfoManager.GetPlantInfo(Bought, 0)!.levelRequired;
        Main.data.levelValueMax = PlayerLevel.Threshold(Main.data.level);
    }

    public void Dispose() => player.Dispose();

    private static PlaceModeBar Bar => PlaceModeBar.Instance!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithEveryPlaceTakenTheGardenSaysWhenAFloorOpensAndTheSeedWaitsInTheList(bool byBackKey)
    {
        FillEveryPlace();
        var paid = Buy();

        Assert.True(Player.Stack.activePlaceholders);
        Assert.True(Bar.IsShown);
        Assert.Equal("Every place is taken: a new floor opens at level 20", Bar.message.text);
        Assert.Equal(PlaceModeBar.FullText(Player.Stack.floors[^1].floorLock.levelReq), Bar.message.text);

        if (byBackKey)
        {
            player.Back();
        }
        else
        {
            player.Tap(Bar.cancel.SceneObject);
        }

        player.Wait(0.5);
        Assert.False(Player.Stack.activePlaceholders);
        Assert.False(Bar.IsShown);
        Assert.False(Popup.isActive, "the back key went past the place mode to the exit question");
        Assert.Null(GamePlay.plantToPlace);

        // The seed is paid for and waits in its row, free to place.
        var seed = Main.data.currentWorld.plants[(int)Bought][0];
        Assert.False(seed.planted);
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantFree, Player.Row(Bought).buyButton.state);
        var balance = Player.Balance;
        player.TapRow(Bought);
        Assert.True(Player.Stack.activePlaceholders);
        Assert.Same(seed, GamePlay.plantToPlace);
        Assert.True(paid > 0);
        Assert.True(Player.Balance >= balance, "the seed was charged a second time");
    }

    [Fact]
    public void WithAFreePlaceTheStripAsksForOneAndThePlantGoesThere()
    {
        Buy();
        Assert.True(Bar.IsShown);
        Assert.Equal(PlaceModeBar.ChooseText, Bar.message.text);

        player.TapPlace(Player.Place(0, 1));
        player.Wait(0.5);
        Assert.False(Bar.IsShown);
        Assert.True(Main.data.currentWorld.plants[(int)Bought][0].planted);

        // Out of place mode the back key is the exit question's again.
        player.Back();
        Assert.True(ExitPopup.Instance!.IsShown);
    }

    private static void FillEveryPlace()
    {
        foreach (var floor in Player.Stack.floors.Where(f => !f.isLocked))
        {
            foreach (var place in floor.places.Where(p => p.plant is null))
            {
                Player.Own(PlantType.AfricanMilkTree, 1, place);
            }
        }

        Assert.True(PlaceModeBar.EveryPlaceTaken(Player.Stack));
    }

    // Opens the list and buys the kind; returns what it cost.
    private double Buy()
    {
        player.OpenPlants();
        var row = Player.Row(Bought);
        Player.Balance = row.price * 2;
        var before = Player.Balance;
        player.TapRow(Bought);
        return before - Player.Balance;
    }
}
