/*
 * Checks what a plant row offers and what using it does to balance, records and panel. A row shows
 * a free seed, a purchase, an upgrade or a required level, depending on the owned copies, the
 * player's level and the balance. Tests prepare copies with Own, set the balance, open the panel
 * so the row is refreshed, and then tap the button or call Upgrade. Buying or taking a seed hands
 * the plant to GamePlay.plantToPlace and lowers the panel, while an upgrade changes the existing
 * copy.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.UI;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

public sealed class ListPlantRowTests
{
    [Fact]
    public void ANewGameOffersItsFreeSeedAndATapLowersThePanelAndShowsPlaceholders()
    {
        using var garden = new ListGarden();
        var first = PlantTab.checkButtons.OfType<PlantButton>().First();
        Assert.Equal(0, first.index);
        Assert.Equal(UpgradeButtonState.PlantFree, first.buyButton.state);
        Assert.Equal("Seed", first.levelLabel.text);
        Assert.Equal(UpgradeButton.PlantCaption, first.buyButton.label.text);

        garden.OpenPlants();
        Assert.True(Panel.isActive);
        Assert.False(FloorBase.Instance!.activePlaceholders);
        garden.Tap(first.buyButton.SceneObject);
        garden.Host.Step(1);

        Assert.False(Panel.isActive);
        Assert.Equal(0f, Panel.PanelY, 3);
        Assert.True(FloorBase.Instance.activePlaceholders);
        // The plant to place must be the very object in the world's records. With a copy, placing
        // it would not change what is stored.
        Assert.Same(Main.data.currentWorld.plants[0][0], GamePlay.plantToPlace);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void BuyingASeedTakesExactlyItsPrice(double shortBy, bool bought)
    {
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 3));
        var row = Row(PlantType.AirPlant);
        // The level is raised to the required one, so the balance alone decides between the two
        // states.
        Main.data.level = Info(PlantType.AirPlant).levelRequired;
        var price = row.PriceAt(1);
        Balance = price - shortBy;
        garden.OpenPlants();
        Assert.Equal(bought ? UpgradeButtonState.PlantBuyAvailable : UpgradeButtonState.PlantBuyNotAvailable, row.buyButton.state);
        Assert.Equal("Plant\n<sprite=0> " + price.ToCurrency(), row.buyButton.label.text);

        garden.Tap(row.buyButton.SceneObject);
        // The exact price leaves zero, and a balance one short must stay untouched.
        Assert.Equal(bought ? 0 : price - shortBy, Balance);
        Assert.Equal(bought, Main.data.currentWorld.plants.ContainsKey(row.index));
        Assert.Equal(bought, Panel.isActive is false);
        if (bought)
        {
            Assert.Same(row.data, GamePlay.plantToPlace);
            Assert.Equal(0, row.data!.plantNumber);
            // Once paid for, the seed waits to be placed, so the row offers it free instead of
            // asking the price again.
            Assert.Equal(UpgradeButtonState.PlantFree, row.buyButton.state);
        }
    }

    [Theory]
    [InlineData(1, 0, "Level 6")]
    [InlineData(2, 0, "2/2   Level 6")]
    [InlineData(1, 1, "Level 5")]
    public void UpgradingTakesExactlyThePriceOfTheCopysLevelCountingFiftyPerEarlierCopy(int copies, double shortBy, string levelText)
    {
        PlantData copy = null!;
        using var garden = new ListGarden(() => copy = Own(PlantType.AfricanMilkTree, 5, copies));
        var row = Row(PlantType.AfricanMilkTree);
        // Earlier copies count 50 levels each. The second copy at level 5 is priced as level 5 +
        // 50 = 55, and the first as level 5.
        var price = PlantData.GetPrice(row.info.valueIndex, 5 + ((copies - 1) * 50));
        Balance = price - shortBy;
        garden.OpenPlants();
        garden.Tap(row.buyButton.SceneObject);

        var upgraded = shortBy == 0;
        Assert.Equal(upgraded ? 6 : 5, copy.level);
        Assert.Equal(upgraded ? 0 : price - shortBy, Balance);
        Assert.Equal(levelText, row.levelLabel.text);
        Assert.Equal(copy.value.ToCurrency() + " oxygen/s", row.descriptionLabel.text);
    }

    /// <summary>
    /// The completion event needs both the white clover kind and its first copy: a second clover or
    /// another kind reaching level 50 sends none.
    /// </summary>
    [Theory]
    [InlineData(PlantType.WhiteClover, 1, "world1_completed")]
    [InlineData(PlantType.WhiteClover, 2, null)]
    [InlineData(PlantType.AfricanMilkTree, 1, null)]
    public void TheLastLevelStartsTheNextCopyAndTheFirstWhiteCloverCompletesTheWorld(PlantType kind, int copies, string? completed)
    {
        PlantData copy = null!;
        using var garden = new ListGarden(() => copy = Own(kind, 49, copies));
        var row = Row(kind);
        Balance = 1e30;
        garden.OpenPlants();
        // The row may lie out of sight, where the list's own refresh skips it, so it is checked
        // directly. Upgrade is called directly too, as a tap needs the button on the screen.
        row.Check();
        Assert.Equal(UpgradeButtonState.UpgradeAvailable, row.buyButton.state);
        row.Upgrade();

        Assert.Equal(50, copy.level);
        var all = Main.data.currentWorld.plants[row.index];
        // Going from 49 to 50 adds a record. With one copy there are now two, the row moves on to
        // number 1, and its label counts from one: Seed 2.
        Assert.Equal(copies + 1, all.Count);
        Assert.Same(all[^1], row.data);
        Assert.Equal(copies, row.data!.plantNumber);
        Assert.Equal(UpgradeButtonState.PlantFree, row.buyButton.state);
        Assert.Equal("Seed " + (copies + 1), row.levelLabel.text);
        garden.Host.Step(0.5);
        var events = AnalyticsEvents();
        // Counting by the ending also catches a completion event sent under another world's name.
        Assert.Equal(completed is null ? 0 : 1, events.Count(e => e.EndsWith("_completed", StringComparison.Ordinal)));
        if (completed is not null)
        {
            Assert.Contains(completed, events);
        }
    }

    [Fact]
    public void DuringTheGuideOnlyTheFirstKindCanBeBought()
    {
        using var garden = new ListGarden(() => Own(PlantType.AfricanMilkTree, 3));
        // The ListGarden constructor destroys the guide, so a new one is added after it to bring
        // the restriction back.
        new SceneObject("Guide").AddComponent<Tutorial>();
        var aloe = Row(PlantType.AirPlant);
        Main.data.level = 50;
        Balance = 1e12;
        garden.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantBuyNotAvailable, aloe.buyButton.state);
        Assert.Equal(UpgradeButtonState.UpgradeAvailable, Row(PlantType.AfricanMilkTree).buyButton.state);

        // Calling Upgrade directly goes past the button, so the purchase itself must also refuse
        // while the guide runs.
        aloe.Upgrade();
        Assert.False(Main.data.currentWorld.plants.ContainsKey(aloe.index));
        Assert.Equal(1e12, Balance);
    }

    [Fact]
    public void AKindAboveThePlayersLevelAsksForItsLevel()
    {
        using var garden = new ListGarden();
        var clover = Row(PlantType.WhiteClover);
        // A balance this large rules out the price as the reason for the refusal.
        Balance = 1e30;
        garden.OpenPlants();
        clover.Check();
        Assert.Equal(UpgradeButtonState.RequireLevel, clover.buyButton.state);
        Assert.Equal("Require\nlevel " + Info(PlantType.WhiteClover).levelRequired, clover.buyButton.label.text);
        Assert.Equal(clover.buyButton.greyColor, clover.buyButton.background.Color);
    }
}
