/*
 * Checks when the daily rewards calendar opens, what a claim pays and which world gets a plant.
 * Calendar runs the game; its Away and Reopen let time pass and then bring on the check for a new
 * local day, and ClaimToday presses the current button. The popup's static day holds the number of
 * the last claimed day, so it is also the zero-based index of the next button. ClaimedBefore
 * overwrites day, loop and timestamp, so it has to come before the Away that should open the
 * calendar.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;

namespace Mossbell.Tests.Rewards;

public sealed class DailyRewardsTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void TheFirstDayOffersNothingAndTheSecondAFreeFertilizerUpgrade()
    {
        using var calendar = new Calendar();
        Assert.False(Calendar.Shown);
        // Ten hours after the 09:00 start it is still the day of installation.
        calendar.Away(TimeSpan.FromHours(10));
        Assert.False(Calendar.Shown);

        calendar.Away(Day);
        Assert.True(Calendar.Shown);
        var buttons = Calendar.Popup.buttons;
        Assert.Equal(25, buttons.Count);
        // The day of installation counts as taken, so the calendar first opens on its second
        // button.
        Assert.Equal(DailyRewardsTemplate.DayPast, buttons[0].bottom.Sprite);
        Assert.Equal(DailyRewardsTemplate.DayPresent, buttons[1].bottom.Sprite);
        Assert.True(buttons[1].IsCurrentDay);
        Assert.All(buttons.Skip(2), b => Assert.Equal(DailyRewardsTemplate.DayFuture, b.bottom.Sprite));
        // Days to come show a lock in place of their icon.
        Assert.All(buttons.Skip(2), b => Assert.True(b.locked.SceneObject.ActiveSelf && !b.icon.SceneObject.ActiveSelf));
        Assert.Equal("2", buttons[1].label.text);

        // A press on a day to come does nothing.
        calendar.Host.Step(1.6);
        buttons[5].Clicked();
        Assert.True(Calendar.Shown);

        calendar.ClaimToday();
        Assert.False(Calendar.Shown);
        Assert.True(Calendar.Booster(BoosterType.Fertilizer).freeUpgrade);
        Assert.False(Calendar.Booster(BoosterType.Watering).freeUpgrade);
        Assert.True(Calendar.List.boosters.badge.ActiveSelf);
        Assert.Equal(2, DailyRewardsPopup.day);
    }

    [Fact]
    public void AClaimedDayIsNotOfferedAgainTheSameDayEvenAfterARestart()
    {
        using var calendar = new Calendar();
        calendar.Away(Day);
        calendar.ClaimToday();
        // The claim was made about a day after the 09:00 start, so neither these 2 hours nor the
        // further hour below reach midnight.
        calendar.Away(TimeSpan.FromHours(2));
        Assert.False(Calendar.Shown);
        calendar.Reopen(TimeSpan.FromHours(1));
        Assert.False(Calendar.Shown);
        Assert.Equal(2, DailyRewardsPopup.day);
    }

    [Fact]
    public void MissedDaysAreNotLostTheNextClaimTakesTheNextDay()
    {
        using var calendar = new Calendar();
        calendar.Away(Day);
        calendar.ClaimToday();
        // Read after the second day's claim, so the difference below belongs to the third day
        // alone.
        var crystals = Main.data.crystals;

        calendar.Reopen(TimeSpan.FromDays(6));
        Assert.True(Calendar.Shown);
        // Six days have gone by, yet the current button is index 2, the third day: the count moves
        // on with claims, not with dates.
        Assert.True(Calendar.Popup.buttons[2].IsCurrentDay);
        calendar.ClaimToday();
        Assert.Equal(crystals + 15, Main.data.crystals);
        Assert.Equal(3, DailyRewardsPopup.day);
    }

    [Fact]
    public void AfterTheTwentyFifthDayTheSecondCycleCountsOnFromTwentySixAndPaysCrystalsOnPlantDays()
    {
        using var calendar = new Calendar();
        Calendar.ClaimedBefore(25, 0);
        var crystals = Main.data.crystals;
        calendar.Away(TimeSpan.FromMinutes(1));

        Assert.True(Calendar.Shown);
        // The wrap from day 25 to day 0 of the next loop happens when the calendar opens, before
        // anything is claimed.
        Assert.Equal((0, 1), (DailyRewardsPopup.day, DailyRewardsPopup.loop));
        var buttons = Calendar.Popup.buttons;
        // Labels run on across cycles: loop 1 starts at 25 + 1 = 26 and ends at 50.
        Assert.Equal(Enumerable.Range(26, 25).Select(n => n.ToString()), buttons.Select(b => b.label.text));
        Assert.True(buttons[0].IsCurrentDay);
        Assert.Equal(DailyRewardsTemplate.CrystalsSprite, buttons[4].icon.Sprite);
        calendar.ClaimToday();
        // Day 26 pays no crystals, which is why the same starting count still serves for the claim
        // below.
        Assert.Equal(crystals, Main.data.crystals);

        // Day 30 is the second cycle's fifth: crystals where the first cycle gave a plant.
        Calendar.ClaimedBefore(4, 1);
        calendar.Away(TimeSpan.FromMinutes(1));
        calendar.ClaimToday();
        Assert.Equal(crystals + 20, Main.data.crystals);
        Assert.False(Main.data.currentWorld.plantInfoPositions.ContainsKey((int)PlantType.SilverDollarPlant));
    }

    /// <summary>
    /// Each pair lies a few minutes either side of midnight. In UTC+10, 19:00 plus 4.95 hours is
    /// 23:57 and plus 5.05 is 00:03. In UTC-8, 01:00 plus 22.9 hours is 23:54 and plus 23.1 is
    /// 00:06. In UTC, 09:00 plus 14.9 and 15.1 hours gives 23:54 and 00:06.
    /// </summary>
    [Theory]
    [InlineData(10, 4.95, false)]
    [InlineData(10, 5.05, true)]
    [InlineData(-8, 22.9, false)]
    [InlineData(-8, 23.1, true)]
    [InlineData(0, 14.9, false)]
    [InlineData(0, 15.1, true)]
    public void TheDayTurnsAtLocalMidnight(int offsetHours, double hoursLater, bool offered)
    {
        // Installed at 09:00 UTC: 19:00 in UTC+10, 01:00 in UTC-8.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test" + offsetHours, TimeSpan.FromHours(offsetHours), "Test", "Test");
        using var calendar = new Calendar(zone);
        calendar.Away(TimeSpan.FromHours(hoursLater));
        Assert.Equal(offered, Calendar.Shown);
    }

    [Fact]
    public void DaysChangeWithTheDeviceDateEitherWay()
    {
        using var calendar = new Calendar();
        calendar.Away(TimeSpan.FromHours(1));
        // The last claim now lies three days ahead, as after a device date set back. A different
        // date is enough to open the calendar; it need not be a later one.
        DailyRewardsPopup.timestamp = Clock.Now.AddDays(3);
        calendar.Away(TimeSpan.FromMinutes(1));
        Assert.True(Calendar.Shown);
    }

    [Fact]
    public void WithTheSavedSwitchOffNoCalendarOpens()
    {
        using var calendar = new Calendar();
        // This flag in the save is separate from the remote one that Calendar switches on, and
        // both must be on for the calendar to open.
        Main.data.dailyRewardsEnabled = false;
        calendar.Away(TimeSpan.FromDays(2));
        Assert.False(Calendar.Shown);
    }

    [Fact]
    public void APlantDayWithOneWorldListsTheKindInTheLoadedWorld()
    {
        using var calendar = new Calendar();
        Calendar.ClaimedBefore(4, 0);
        calendar.Away(TimeSpan.FromMinutes(1));
        Assert.DoesNotContain(Calendar.List.plants.checkButtons.OfType<PlantButton>(), r => r.index == (int)PlantType.SilverDollarPlant);

        calendar.ClaimToday();
        // With a single world there is nothing to choose, so the choice popup never receives a
        // plant.
        Assert.Null(DailyRewardsDecisionPopup.Instance!.info);
        Assert.True(Main.data.worlds[0].plantInfoPositions.ContainsKey((int)PlantType.SilverDollarPlant));
        Assert.Contains(Calendar.List.plants.checkButtons.OfType<PlantButton>(), r => r.index == (int)PlantType.SilverDollarPlant);
        Assert.DoesNotContain(Calendar.List.plants.checkButtons.OfType<PlantButton>(), r => r.index == (int)PlantType.MothOrchid);
        Assert.True(Calendar.List.plants.badge.ActiveSelf);
    }

    [Fact]
    public void WithTwoWorldsThePlayerChoosesAnotherWorldAndTheListOnScreenStaysAsItWas()
    {
        using var calendar = new Calendar();
        // A second entry in worlds is what makes the claim ask where the plant should go.
        Main.data.worlds[1] = new GameData_World();
        Calendar.ClaimedBefore(9, 0);
        calendar.Away(TimeSpan.FromMinutes(1));
        // Counted before the claim, to compare with the list after the plant has gone to the other
        // world.
        var rows = Calendar.List.plants.checkButtons.Count;
        calendar.ClaimToday();

        var choice = DailyRewardsDecisionPopup.Instance!;
        Assert.True(choice.IsShown);
        Assert.False(Calendar.Shown);
        Assert.Equal("Moth Orchid", choice.plantTitle.text);
        // Lets the popup finish coming in, so that the taps land on its buttons.
        calendar.Host.Step(0.6);
        calendar.Host.Tap(Playthrough.Player.Centre(Playthrough.Player.ButtonNamed(choice.popup.SceneObject, "World 2")));
        Assert.True(choice.buttonBackgrounds[1].ActiveSelf);
        Assert.False(choice.buttonBackgrounds[0].ActiveSelf);
        calendar.Host.Tap(Playthrough.Player.Centre(Playthrough.Player.ButtonNamed(choice.popup.SceneObject, DailyRewardsTemplate.ChoiceButton)));

        Assert.False(choice.IsShown);
        Assert.True(Main.data.worlds[1].plantInfoPositions.ContainsKey((int)PlantType.MothOrchid));
        Assert.False(Main.data.worlds[0].plantInfoPositions.ContainsKey((int)PlantType.MothOrchid));
        Assert.Contains(PlantInfoManager.GetPlantInfos(1)!, i => i.type == PlantType.MothOrchid);
        // World 1 got the plant while world 0 is loaded, so the rows on screen must not change.
        Assert.Equal(rows, Calendar.List.plants.checkButtons.Count);
    }

    [Fact]
    public void APlantWhoseWorldWasNeverChosenGoesToTheFirstWorldAtTheNextStart()
    {
        using var calendar = new Calendar();
        Main.data.worlds[1] = new GameData_World();
        Calendar.ClaimedBefore(14, 0);
        calendar.Away(TimeSpan.FromMinutes(1));
        calendar.ClaimToday();
        Assert.True(DailyRewardsDecisionPopup.Instance!.IsShown);

        // Closed over the choice: the claim is saved, the plant must not be lost with it.
        calendar.Reopen(TimeSpan.FromMinutes(10));
        Assert.Equal(15, DailyRewardsPopup.day);
        Assert.True(Main.data.worlds[0].plantInfoPositions.ContainsKey((int)PlantType.JellyBeanPlant));
        Assert.Contains(Calendar.List.plants.checkButtons.OfType<PlantButton>(), r => r.index == (int)PlantType.JellyBeanPlant);
        Assert.False(DailyRewardsDecisionPopup.Instance!.IsShown);

        // Handed over once: a later start changes nothing more.
        calendar.Reopen(TimeSpan.FromMinutes(10));
        Assert.Single(Main.data.worlds[0].plantInfoPositions, p => p.Key == (int)PlantType.JellyBeanPlant);
        // The key for the waiting plant is removed at the handover, which leaves a further start
        // with nothing to place.
        Assert.False(PlayerPrefs.HasKey(DailyRewardsPopup.PendingPlantKey));
    }

    /// <summary>
    /// Days count from 1 and loops from 0. Each row names the whole reward, so a part that should
    /// be absent is checked as well. Day 25 shows the change between cycles: a plant in loop 0, 130
    /// crystals in loop 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null, 0, null)]
    [InlineData(12, 0, BoosterType.Fertilizer, 0, null)]
    [InlineData(9, 1, BoosterType.OfflineEarnings, 0, null)]
    [InlineData(18, 0, null, 15, null)]
    [InlineData(25, 0, null, 0, PlantType.CherryBlossomBonsai)]
    [InlineData(25, 2, null, 130, null)]
    [InlineData(20, 1, null, 30, null)]
    [InlineData(24, 0, null, 100, null)]
    public void TheTableOfRewards(int day, int loop, BoosterType? upgrade, int crystals, PlantType? plant) =>
        Assert.Equal(new DailyReward(upgrade, crystals, plant), DailyReward.For(day, loop));
}
