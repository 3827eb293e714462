/*
 * Plays a garden, closes it with player.ComeBack, which starts the game again after a given time
 * away, and compares what is found with what was left. The tests cover standing plants, seeds
 * still growing, a bought seed without a place, and the settings. Values wanted from the old run
 * are copied into locals before the return, and Main.data, the floors and the popups are read anew
 * after it. Earnings of the time away stay apart from the balance until CollectOffline takes them.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A garden played for a while, closed, and opened again an hour later.</summary>
public sealed class ComeBackPlaythroughTests : IDisposable
{
    private static readonly TimeSpan Away = TimeSpan.FromHours(1);

    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void TheGardenComesBackAsItWasLeft()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.LevelUpTo(2);
        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.AirPlant).price;
        player.TapRow(PlantType.AirPlant);
        player.TapPlace(Player.Place(1, 2));
        // The air plant has to finish growing before the snapshot. Its growth time is looked up by
        // value index 1, and the half second is a margin past the end.
        player.Wait(PlantData.GetGrowthTime(1) + 0.5);
        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.AfricanMilkTree).price;
        player.TapRow(PlantType.AfricanMilkTree);
        player.CloseList();

        // Floor 2 unlocks at level 20, so the level jumps to 19 and only the last level-up is
        // played.
        Main.data.level = Floor.LockLevel(2, 0) - 1;
        player.LevelUpTo(Floor.LockLevel(2, 0));
        // The price is added to what the player already holds, so the tap can pay for the floor
        // whatever was earned on the way.
        Player.Balance += Floor.LockPrice(2, 0);
        player.TapPadlock(Player.Stack.floors[2]);
        player.Wait(1.5);

        // These three locals are the only record of the old run. They are taken before Quit, and
        // nothing is played between them and the return.
        var level = Main.data.level;
        var balance = Player.Balance;
        var plants = Standing();
        player.Host.Quit();
        player.ComeBack(Away);

        Assert.Equal(level, Main.data.level);
        // The balance must match before the popup is collected, which shows that the hour away was
        // not already added to it.
        Assert.Equal(balance, Player.Balance, 6);

        // The hour away is offered in the welcome-back popup and paid on top.
        var offered = player.CollectOffline();
        Assert.True(offered > 0);
        // The garden goes on earning while the popup is being collected, so up to 100 more than
        // the offer is accepted.
        Assert.InRange(Player.Balance - balance, offered, offered + 100);
        // Buying floor 2 raised the count from 3 to 4, because the new padlocked floor at index 3
        // counts too.
        Assert.Equal(4, Main.data.currentWorld.floors);
        Assert.Equal(4, Player.Stack.floors.Count);
        Assert.True(Player.Stack.floors[3].isLocked);
        Assert.False(Player.Stack.floors[2].isLocked);
        Assert.Equal(plants, Standing());
        Assert.Equal("Level " + level, TopBar.Instance!.levelLabel.text);
        Assert.True(GamePlay.Instance!.topBar_Crystals!.ActiveSelf);

        // The plants earn again from where they stand.
        var before = Player.Balance;
        player.Wait(2.2);
        Assert.True(Player.Balance > before);
        player.TapPlant(Player.Place(1, 2).plant!);
    }

    [Fact]
    public void ASeedLeftGrowingHasGrownOnReturn()
    {
        player.PlantOn(PlantType.AfricanMilkTree, Player.Place(0, 1));
        player.ComeBack(Away);

        // The first index is the kind and the second the copy: the first African Milk Tree is
        // plants[0][0].
        var seed = Main.data.currentWorld.plants[0][0];
        Assert.Equal(1, seed.level);
        // The loaded record and the plant on the place must be joined again, and not merely agree
        // in their values.
        Assert.Same(Player.Place(0, 1).plant, seed.plant);
        Assert.Equal(Plant.SkinForLevel(1), Player.Place(0, 1).plant!.skinIndex);
    }

    [Fact]
    public void ASeedThatGrowsAfterTheReturnLeavesTheOtherPlantsAtTheirLevels()
    {
        // Aloe Vera at level 19 yields 70, so its record's growth-timer name reads as that of a seed of kind 27.
        var aloe = player.GrowFreeSeed(Player.Place(0, 0));
        Main.data.level = 46;
        var grown = Player.Own(PlantType.AloeVera, 19, Player.Place(0, 2));
        var lantern = PlantInfoManager.GetPlantInfo(PlantType.ChineseLantern, 0)!;
        // The timer name joins index and value with nothing between them, so index 2 with value 70
        // and index 27 with value 0 both end in 270. This check guards the setup: without the
        // clash, the rest of the test would pass for no reason.
        Assert.Equal(PlantData.GrowthTimerPrefix + lantern.index + "0", PlantData.GrowthTimerPrefix + grown.index + grown.value);

        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.ChineseLantern).price;
        player.TapRow(PlantType.ChineseLantern);
        player.TapPlace(Player.Place(1, 1));
        // Only half the growth time passes while the game is closed, so the seed is still growing
        // on return. The full growth time waited next covers the other half, and the timer ends in
        // the running game.
        player.ComeBack(TimeSpan.FromSeconds(PlantData.GetGrowthTime(lantern.valueIndex) / 2.0));
        player.Wait(PlantData.GetGrowthTime(lantern.valueIndex));

        Assert.Equal(1, Main.data.currentWorld.plants[lantern.index][0].level);
        // A timer matched by name alone could give the seed's growth to this record and lose its
        // 19 levels.
        Assert.Equal(19, Main.data.currentWorld.plants[(int)PlantType.AloeVera][0].level);
        // The variable holds the free seed's plant on place (0, 0), not the Aloe Vera, and serves
        // as a second bystander.
        Assert.Equal(1, aloe.data.level);
    }

    [Fact]
    public void ABoughtPlantLeftWaitingForAPlaceIsStillThereToBePlaced()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.LevelUpTo(2);
        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.AirPlant).price;
        player.TapRow(PlantType.AirPlant);
        // Read after the purchase, so the range checked below shows that the seed was neither
        // refunded nor charged again. The 10 on top leaves room for what the first plant earns.
        var paid = Player.Balance;
        player.ComeBack(Away);

        Assert.InRange(Player.Balance, paid, paid + 10);
        player.CollectOffline();
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantFree, Player.Row(PlantType.AirPlant).buyButton.state);
        player.TapRow(PlantType.AirPlant);
        player.TapPlace(Player.Place(0, 2));
        // Tapping the row again must place the seed already paid for. A second entry here would
        // mean that another copy was bought.
        Assert.Single(Main.data.currentWorld.plants[(int)PlantType.AirPlant]);
        Assert.True(Main.data.currentWorld.plants[(int)PlantType.AirPlant][0].planted);
    }

    [Fact]
    public void TheSwitchesStayAsTheyWereSet()
    {
        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        var panel = SettingsPopup.Instance!.popup.SceneObject;
        // Each tap flips one switch: sound, music and vibrations end off, night mode ends on.
        player.Tap(Player.ButtonNamed(panel, "Sound"));
        player.Tap(Player.ButtonNamed(panel, "Music"));
        player.Tap(Player.ButtonNamed(panel, "Vibrations"));
        player.Tap(Player.ButtonNamed(panel, "Night mode"));
        player.Tap(Player.ButtonNamed(panel, "Close"));
        player.ComeBack(Away);

        Assert.False(SoundBase.Instance.hasSound);
        Assert.False(SoundBase.Instance.hasMusic);
        Assert.False(Main.data.hasVibrations);
        Assert.True(Main.data.isNightMode);
        Assert.True(Background.Instance!.night.ActiveSelf);
        // The popup is not opened in this run, so the knobs must stand right from the loaded data
        // alone. Half a second lets them come to rest.
        player.Wait(0.5);
        var settings = SettingsPopup.Instance!;
        Assert.Equal(settings.vibrationsSwitcher.PositionOf(false), settings.vibrationsSwitcher.switcher.AnchoredPosition.X, 3);
        Assert.Equal(settings.dayNightSwitcher.PositionOf(true), settings.dayNightSwitcher.switcher.AnchoredPosition.X, 3);
    }

    // Kind, copy, level, floor and place of every plant standing in the garden on screen.
    private static List<(int Kind, int Copy, int Level, int Floor, int Place)> Standing() =>
        Player.Stack.floors
            .SelectMany(f => f.places)
            .Where(p => p.plant is not null)
            .Select(p => (p.plant!.data.index, p.plant.data.plantNumber, p.plant.data.level, p.parent.index, p.index))
            .OrderBy(p => p)
            .ToList();
}
