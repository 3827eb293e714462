/*
 * Plays a garden that already has one grown plant, through the same taps, drags and waits a player
 * would use, and checks the saved data together with what the screen shows. The constructor grows
 * that plant at floor 0, place 0, and the tests share it through the plant field; levels and
 * balances are often written straight into the data to skip the long way there. Plants go on
 * earning while a test waits, so the tests on money either add those earnings to the expected
 * balance or compare it with the labels in the air. The helpers towards the end read those
 * floating labels, and the last tests use them to check how quick taps are gathered into few
 * amounts.
 */
using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A garden past its first minutes: long presses, multi-upgrades, the skins and the multiplied rewards.</summary>
public sealed class GrowingPlaythroughTests : IDisposable
{
    private readonly Player player = new();
    private readonly Plant plant;

    public GrowingPlaythroughTests() => plant = player.GrowFreeSeed(Player.Place(0, 0));

    public void Dispose() => player.Dispose();

    [Fact]
    public void HoldingAPlantOpensTheListOnItsRow()
    {
        // The press has to land on the plant's collider, whose centre may lie off the plant's own
        // position, hence the offset.
        var point = HeadlessHost.WorldToScreen(plant.coll.Transform.Position + new Vector3(plant.coll.Offset, 0));
        player.Host.PointerDown(point);
        // The finger stays down all this time, which makes it a long press and not a tap.
        player.Wait(1.6);
        player.Host.PointerUp();
        player.Wait(1);
        Assert.True(Player.Panel.isActive);
        Assert.Same(Player.Panel.plants, Player.Panel.currentSection);
    }

    [Fact]
    public void AnUpgradeFromTheListLiftsThePlantAboveThePanelAndTheGardenSettlesWhenItCloses()
    {
        player.OpenPlants();
        // Exactly the price, so this one upgrade can be paid and no more.
        Player.Balance = Player.Row(PlantType.AfricanMilkTree).price;
        player.Tap(Player.Row(PlantType.AfricanMilkTree).buyButton.SceneObject);
        player.Wait(1);
        var panelTop = UiLayout.ScreenRect(Player.Panel.rect, Screen.Size).Position.Y;
        // Screen Y grows downward, so a smaller value means that the plant stands above the
        // panel's top edge.
        Assert.True(HeadlessHost.WorldToScreen(plant.Transform.Position).Y < panelTop, "The upgraded plant is hidden by the list.");

        player.CloseList();
        player.Wait(1);
        // Zero is the garden's resting height, compared to two decimals because it gets there by
        // moving.
        Assert.Equal(0f, Player.Stack.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void TheMultiUpgradeBuysTenLevelsAndTheTenthShowsTheNextSkin()
    {
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        Player.Balance = 1e6;
        player.Tap(row.buyButton.SceneObject);
        Assert.True(row.buy10xButton.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("x10\n", row.buy10xButton.label.text);

        player.Tap(row.buy10xButton.SceneObject);
        // The single upgrade took the plant from level 1 to 2, and the ten of the multi-upgrade
        // make it 12.
        Assert.Equal(12, plant.data.level);
        player.CloseList();
        player.Wait(1);
        Assert.Equal(Plant.SkinForLevel(12), plant.skinIndex);
        Assert.Equal("Level 12", row.levelLabel.text);
    }

    [Fact]
    public void FromLevelTenTheRewardCanBeMultipliedByCrystals()
    {
        player.LevelUpTo(10);

        // The layout with the crystals option, as the remote test groups hand it out.
        ABTests_MultiplyEarnings.multiply_earnings_type = 2;
        var popup = player.OpenReward();
        var reward = popup.earnings;
        var crystals = Main.data.crystals;
        var five = Player.ButtonNamed(popup.popup.SceneObject, RewardChoices.CrystalsText);

        var balance = Player.Balance;
        // The plant earns on while the popup pays out. levelValue rises with those earnings, so
        // its growth from here on is what has to be added to the expected balance.
        var earned = Main.data.levelValue;
        player.Tap(five);
        player.Wait(LevelUpPopup.PayDelay + 0.2);
        Assert.Equal(crystals - LevelUpPopup.CrystalCost, Main.data.crystals);
        // With a reward of 100, a balance of 1000 and 40 earned in the meantime, this expects 1000
        // + 500 + 40 = 1540.
        Assert.Equal(balance + (5 * reward) + (Main.data.levelValue - earned), Player.Balance);
        Assert.Equal("<sprite=1> " + Main.data.crystals, CrystalsBar.Instance!.label.text);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void AWatchedVideoTriplesTheReward()
    {
        // The first video has loaded by then.
        player.Wait(2);
        var popup = player.OpenReward();
        var reward = popup.earnings;
        var balance = Player.Balance;
        var earned = Main.data.levelValue;
        player.Tap(Player.ButtonNamed(popup.popup.SceneObject, RewardChoices.WatchText));

        // The overlay's close control is tapped only after the video's full length, so the video
        // counts as watched.
        player.Wait(Application.Settings.AdVideoSeconds + 0.2);
        player.Tap(SimulatedMediation.Instance!.Overlay!.CloseControl.SceneObject);
        // After a video the payment waits for both delays, one more than for crystals.
        player.Wait(LevelUpPopup.PayDelay + LevelUpPopup.AdPayDelay + 0.2);
        Assert.False(popup.IsShown);
        Assert.Equal(balance + (3 * reward) + (Main.data.levelValue - earned), Player.Balance);
    }

    [Fact]
    public void ACopyAtItsLastLevelKeepsEarningAndTheNextCopyStartsAsAFreeSeed()
    {
        plant.data.level = Plant.MaxLevel - 1;
        // The level was written directly, so the value that belongs to it has to be set by hand as
        // well.
        plant.data.value = PlantData.GetValue(0, plant.data.level);
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        Player.Balance = 1e12;
        player.Tap(row.buyButton.SceneObject);

        Assert.Equal(Plant.MaxLevel, plant.data.level);
        // With the first copy at its last level, the row moves on to the second one, which is free
        // to plant.
        Assert.Equal("Seed 2", row.levelLabel.text);
        Assert.Equal(UpgradeButtonState.PlantFree, row.buyButton.state);
        player.TapRow(PlantType.AfricanMilkTree);
        player.TapPlace(Player.Place(0, 2));
        player.Wait(PlantData.GetGrowthTime(0) + 0.5);

        var copies = Main.data.currentWorld.plants[0];
        Assert.Equal([Plant.MaxLevel, 1], copies.Select(c => c.level));
        Assert.Same(Player.Place(0, 2).plant, copies[1].plant);
        Assert.Equal(Plant.SkinForLevel(Plant.MaxLevel), plant.skinIndex);

        var before = Player.Balance;
        player.Wait(1);
        // One second credits each copy's value once, so the finished plant still earns beside the
        // new one.
        Assert.Equal(before + copies[0].value + copies[1].value, Player.Balance);
    }

    [Fact]
    public void AFloorHighAboveTheScreenIsReachedByScrollingAndTakesAPlant()
    {
        // From the bottom up: each floor is opened before the next is tried.
        foreach (var floor in (int[])[2, 3, 4])
        {
            var padlocked = Player.Stack.floors[floor];
            // Max raises the level to what the padlock asks but never lowers one that is already
            // higher.
            Main.data.level = Math.Max(Main.data.level, padlocked.floorLock.levelReq);
            Player.Balance = padlocked.floorLock.price;
            // Level and balance were changed behind the garden's back, so the padlock has to be
            // told to look at them again.
            Player.Stack.UpdateFloorLock();
            ScrollToTop();
            player.TapPadlock(padlocked);
            player.Wait(1.5);
            Assert.False(padlocked.isLocked);
        }

        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.AirPlant).price;
        player.TapRow(PlantType.AirPlant);
        ScrollToTop();
        var place = Player.Place(4, 1);
        player.TapPlace(place);
        Assert.Equal((4, 1), (place.plant!.data.floor, place.plant.data.place));
    }

    // The finger pulls the garden down until its top shows.
    private void ScrollToTop()
    {
        var middle = Screen.Size / 2;
        // A pull of 500 pixels downward around the middle of the screen, in ten steps so that it
        // is taken as a drag.
        player.Host.Drag(middle - new Vector2(0, 250), middle + new Vector2(0, 250), steps: 10);
        player.Wait(1.5);
        // The garden's lowest position is the one that shows its top, so reaching it proves that
        // the scroll went all the way.
        Assert.Equal(Player.Stack.LowestY, Player.Stack.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Sorted by world height with the lowest label first, an order the test on the gap between two
    /// labels relies on.
    /// </summary>
    private static List<Plus> LabelsInTheAir()
    {
        var labels = new List<Plus>();
        Engine.FindComponents(labels);
        return labels.Where(l => l.Showing && l.SceneObject.ActiveInHierarchy).OrderBy(l => l.Transform.Position.Y).ToList();
    }

    /// <summary>
    /// What one tap is worth, read afresh at each use because value and booster can change.
    /// </summary>
    private double Amount => plant.data.value * Main.data.currentIsland.boosterProduction;

    // What the plant's labels in the air count together is what was credited since the first of them.
    private static void LabelsSayWhatWasCredited(double from)
    {
        // Holds only while no label counted since the starting balance has faded, so call it soon
        // after the taps. The sum is compared to six decimals because the amounts are doubles.
        Assert.Equal(Player.Balance - from, LabelsInTheAir().Sum(l => l.Total), 6);
    }

    [Fact]
    public void QuickTapsOnAPlantCountUpOnOneLabel()
    {
        // Lets earlier labels fade before the balance is noted; otherwise they would count amounts
        // credited before it.
        player.Wait(1.2);
        var before = Player.Balance;
        for (var i = 0; i < 5; i++)
        {
            player.TapPlant(plant);
            player.Wait(0.12);
        }

        var labels = LabelsInTheAir();
        Assert.InRange(labels.Count, 1, 2);
        // At least four of the five taps must have been added to one label, which leaves room for
        // one that fell on a second.
        Assert.Contains(labels, l => l.Total >= 4 * Amount);
        LabelsSayWhatWasCredited(before);
        var counting = labels.MaxBy(l => l.Total)!;
        Assert.Equal("+" + counting.Total.ToCurrency(), counting.label.Text);
    }

    [Fact]
    public void TapsGoingOnAfterTheLabelHasRisenStartANewOneALabelApart()
    {
        // Six taps with 0.2 seconds between them outlast the time in which a label still takes
        // amounts, so a second one has to start.
        for (var i = 0; i < 6; i++)
        {
            player.TapPlant(plant);
            player.Wait(0.2);
        }

        var labels = LabelsInTheAir();
        Assert.InRange(labels.Count, 2, 3);
        // The small allowance covers rounding in the float positions.
        Assert.True(labels[1].Transform.Position.Y - labels[0].Transform.Position.Y >= Plant.PlusGap - 0.001f, "the two amounts lie on each other");
    }

    [Fact]
    public void WateringAtTenTapsASecondNeverStacksALadder()
    {
        var most = 0;
        var counted = 0.0;
        // Forty taps a tenth of a second apart, about four seconds of watering, much longer than
        // one label lasts.
        for (var i = 0; i < 40; i++)
        {
            plant.AutoTap();
            player.Wait(0.1);
            var labels = LabelsInTheAir();
            most = Math.Max(most, labels.Count);
            // Max throws on an empty list, so a moment without labels counts as 0.
            counted = Math.Max(counted, labels.Count == 0 ? 0 : labels.Max(l => l.Total));
        }

        // The lower bound of 1 makes sure that labels appeared at all.
        Assert.InRange(most, 1, 2);
        Assert.True(counted >= 5 * Amount, counted + " counted on one label");
    }
}
