/*
 * Plays the opening of a new game through taps on a simulated screen and checks the game's records
 * and widgets after each step. xUnit makes a new instance, and so a new Player with its own game,
 * for each test case; the Player must exist before a test reads static state such as Main.data or
 * an Instance property. Most tests start from a grown free seed and go on from there. Plants keep
 * earning while the clock runs, so checks on money either accept a range of ticks or account for
 * the income measured over the same steps.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A new game played by taps: the free seed, the first earnings, the second kind, upgrades and the first levels.</summary>
public sealed class NewGamePlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void TheFreeSeedGoesOnAPlaceGrowsAndEarns()
    {
        Assert.Equal(0, Player.Balance);
        // There is nothing to spend yet, so the badge is up for the free seed alone.
        Assert.True(Player.Panel.plants.badge.ActiveSelf);

        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantFree, Player.Row(PlantType.AfricanMilkTree).buyButton.state);
        Assert.Equal("Seed", Player.Row(PlantType.AfricanMilkTree).levelLabel.text);
        // Taking the seed only lowers the list and turns on the placeholders; planting waits for
        // the tap on a place.
        player.TapRow(PlantType.AfricanMilkTree);
        Assert.False(Player.Panel.isActive);
        Assert.True(Player.Stack.activePlaceholders);

        var place = Player.Place(0, 1);
        player.TapPlace(place);
        var seed = Main.data.currentWorld.plants[(int)PlantType.AfricanMilkTree][0];
        Assert.True(seed.planted);
        Assert.Equal((0, 1), (seed.floor, seed.place));
        Assert.Same(place.plant, seed.plant);
        Assert.False(Player.Stack.activePlaceholders);
        Assert.Equal(0, seed.level);

        player.Wait(PlantData.GetGrowthTime(0) + 0.5);
        Assert.Equal(1, seed.level);
        Assert.Equal(1, place.plant!.skinIndex);

        var before = Player.Balance;
        player.Wait(3);
        // One tick a second makes about three in this wait. Where the ticks fall against its ends
        // can take one away or add one, so a value of 2 passes from 4 to 8.
        Assert.InRange(Player.Balance - before, 2 * seed.value, 4 * seed.value);
    }

    /// <summary>
    /// The row's button in the plants tab and the touch area on the growing seed must both start
    /// the video and end with the same level and skin.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWatchedVideoGrowsTheSeedAtOnce(bool fromTheList)
    {
        player.PlantOn(PlantType.AfricanMilkTree, Player.Place(0, 0));
        var seed = Player.Place(0, 0).plant!;

        // The panel's button takes taps once it has grown in.
        player.Wait(2);
        if (fromTheList)
        {
            player.OpenPlants();
            Assert.Equal(UpgradeButtonState.AccelerateAvailable, Player.Row(PlantType.AfricanMilkTree).buyButton.state);
            player.Tap(Player.Row(PlantType.AfricanMilkTree).buyButton.SceneObject);
        }
        else
        {
            player.Tap(seed.waiting.coll);
        }

        // The wait covers the video's whole length, with 0.2 seconds to spare, before its close
        // control is tapped.
        player.Wait(Application.Settings.AdVideoSeconds + 0.2);
        player.Tap(SimulatedMediation.Instance!.Overlay!.CloseControl.SceneObject);
        Assert.Equal(1, seed.data.level);
        Assert.Equal(1, seed.skinIndex);

        // The timer that was cut short gives no second level.
        player.Wait(PlantData.GetGrowthTime(0));
        Assert.Equal(1, seed.data.level);
    }

    [Fact]
    public void EachTapOnAGrownPlantPaysOneTick()
    {
        var plant = GrownFreeSeed();
        var record = plant.data;
        var balance = Player.Balance;
        // nextTime goes up with the ticks that time brings, not with taps, so its rise over the
        // loop counts the income the taps did not cause. With a value of 2 and one such tick, the
        // balance must grow by (5 + 1) * 2 = 12.
        var ticks = record.nextTime;

        for (var i = 0; i < 5; i++)
        {
            player.TapPlant(plant);
        }

        var produced = record.nextTime - ticks;
        Assert.Equal(balance + ((5 + produced) * record.value), Player.Balance);
    }

    [Fact]
    public void AnUpgradeWithExactlyThePriceLeavesNothing()
    {
        var plant = GrownFreeSeed();
        var record = plant.data;
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        var price = PlantData.GetPrice(0, record.level);
        // Set after the list has opened, because the second spent waiting there would add income
        // to it.
        Player.Balance = price;
        // levelValue grows with what plants earn and does not fall with spending, so its rise over
        // the tap is the income left once the price is gone.
        var earned = Main.data.levelValue;
        player.Tap(row.buyButton.SceneObject);

        Assert.Equal(2, record.level);
        Assert.Equal(Main.data.levelValue - earned, Player.Balance);
        Assert.Equal("Level 2", row.levelLabel.text);
    }

    [Fact]
    public void AFullBarLevelsUpByATapAndTheRewardIsCollected()
    {
        var plant = GrownFreeSeed();
        var top = TopBar.Instance!;
        player.Wait(3);
        Assert.Equal((float)(Main.data.levelValue / Main.data.levelValueMax), top.progress.fill.FillAmount, 4);
        Assert.True(top.progress.fill.FillAmount > 0);
        Assert.False(top.levelUpButton.ActiveInHierarchy);

        // Puts the bar one tick short of full. Ticks come a second apart, so 1.1 seconds hold at
        // least one.
        Main.data.levelValue = Main.data.levelValueMax - plant.data.value;
        player.Wait(1.1);
        Assert.True(top.levelUpButton.ActiveInHierarchy);
        Assert.False(top.progress.SceneObject.ActiveSelf);

        player.Tap(top.levelUpButton);
        var popup = LevelUpPopup.Instance!;
        Assert.True(popup.IsShown);
        Assert.Equal(2, Main.data.level);
        Assert.Equal("Level 2", top.levelLabel.text);
        // The reward is the threshold of the level just finished, 1, not of the new level 2.
        Assert.Equal(PlayerLevel.Threshold(1), popup.earnings);

        player.Wait(0.6);
        var balance = Player.Balance;
        var earned = Main.data.levelValue;
        player.Tap(Player.CollectButton);
        Assert.False(popup.IsShown);
        Assert.False(Popup.isActive);
        // A tick may land during the tap, so that income joins the expected sum. The reward itself
        // must leave levelValue alone, or this sum would count it twice.
        Assert.Equal(balance + PlayerLevel.Threshold(1) + (Main.data.levelValue - earned), Player.Balance);
    }

    [Fact]
    public void TheTabRaisesItsBadgeWhenAKindBecomesAffordableWhileTheListIsDown()
    {
        GrownFreeSeed();
        // Looking at the list once clears the badge, so its return below can only come from the
        // new balance.
        player.OpenPlants();
        player.CloseList();
        Assert.False(Player.Panel.plants.badge.ActiveSelf);

        // This is the price of the first plant's step from level 1 to 2. The badge must come up
        // within a tenth of a second, with no tap.
        Player.Balance = PlantData.GetPrice(0, 1);
        player.Wait(0.1);
        Assert.True(Player.Panel.plants.badge.ActiveSelf);
        player.OpenPlants();
        Assert.False(Player.Panel.plants.badge.ActiveSelf);
    }

    [Fact]
    public void TheSecondKindIsBoughtOnceTheLevelAndTheBalanceAllowIt()
    {
        GrownFreeSeed();
        player.OpenPlants();
        var second = Player.Row(PlantType.AirPlant);
        Assert.Equal(UpgradeButtonState.RequireLevel, second.buyButton.state);

        player.CloseList();
        Assert.False(Player.Panel.isActive);
        LevelUpTo(2);
        var price = PlantData.GetPrice(second.info.valueIndex, 1);
        // Replaces the balance, collected reward included, so the purchase starts with exactly the
        // price.
        Player.Balance = price;
        var earned = Main.data.levelValue;
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantBuyAvailable, second.buyButton.state);

        player.TapRow(PlantType.AirPlant);
        // The price is taken when the row is tapped, before the plant has a place.
        Assert.Equal(Main.data.levelValue - earned, Player.Balance);
        player.TapPlace(Player.Place(1, 0));
        var bought = Main.data.currentWorld.plants[(int)PlantType.AirPlant][0];
        Assert.Equal((1, 0, true), (bought.floor, bought.place, bought.planted));

        player.Wait(PlantData.GetGrowthTime(second.info.valueIndex) + 0.5);
        Assert.Equal(1, bought.level);
        Assert.True(bought.value > 0);
    }

    [Fact]
    public void LevelTenOpensTheShopTabAndSwitchesToTheCrystalsBar()
    {
        GrownFreeSeed();
        Assert.Null(CrystalsBar.Instance);
        Assert.False(Player.Panel.shop.button.SceneObject.ActiveSelf);

        // Nine level-ups from level 1, each with its popup opened and collected.
        LevelUpTo(10);
        Assert.True(Player.Panel.shop.button.SceneObject.ActiveSelf);
        Assert.True(GamePlay.Instance!.topBar_Crystals!.ActiveSelf);
        Assert.False(GamePlay.Instance.topBar_NoCrystals!.ActiveSelf);
        Assert.Equal("<sprite=1> " + Main.data.crystals, CrystalsBar.Instance!.label.text);
        Assert.Equal("Level 10", TopBar.Instance!.levelLabel.text);

        // The last reward's bubbles land and its count ends on the balance.
        player.Wait(1.5);
        Assert.Contains(Player.Balance.ToCurrency(), BubbleBar.Instance!.label.text);

        // The bar that took over levels up as the first one did.
        LevelUpTo(11);
        Assert.Equal("Level 11", TopBar.Instance!.levelLabel.text);
    }

    /// <summary>
    /// Uses floor 0, place 0 and waits out the growth, so the plant returned is at level 1 and
    /// already earning.
    /// </summary>
    private Plant GrownFreeSeed() => player.GrowFreeSeed(Player.Place(0, 0));

    private void LevelUpTo(int level) => player.LevelUpTo(level);
}
