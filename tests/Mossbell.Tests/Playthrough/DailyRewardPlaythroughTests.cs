using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A player who comes back the next day and takes the day's reward from the calendar.</summary>
public sealed class DailyRewardPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    // The calendar opens as soon as the welcome-back popup is closed, so no popup-free moment is expected here.
    private void CollectTheTimeAway()
    {
        var offline = OfflineEarnings.Instance!;
        Assert.True(offline.IsShown);
        player.Wait(2.5);
        player.Tap(Player.ButtonNamed(offline.popup.SceneObject, RewardChoices.CollectText));
        player.Wait(0.3);
        Assert.False(offline.IsShown);
    }

    [Fact]
    public void TheNextDayTheCalendarOpensAndTodaysButtonTakesTheReward()
    {
        VantuJsonData.dailyRewardsEnabled = true;
        player.GrowFreeSeed(Player.Place(0, 0));
        player.ComeBack(TimeSpan.FromHours(20));

        // The earnings of the time away come first; the calendar opens once they are collected.
        CollectTheTimeAway();
        player.Wait(1.6);
        var calendar = DailyRewardsPopup.Instance!;
        Assert.True(calendar.IsShown);

        // Tomorrow's day is locked and takes nothing.
        player.Tap(calendar.buttons[2].SceneObject);
        Assert.True(calendar.IsShown);

        player.Tap(calendar.buttons[1].SceneObject);
        Assert.False(calendar.IsShown);
        Assert.True(Main.data.currentIsland.fertilizer.freeUpgrade);
        Assert.True(Player.Panel.boosters.badge.ActiveSelf);

        // The tap on the garden behind the closed calendar reaches the plant again.
        player.Wait(0.5);
        player.TapPlant(Player.Place(0, 0).plant!);

        player.ComeBack(TimeSpan.FromDays(1));
        CollectTheTimeAway();
        player.Wait(1.6);
        var crystals = Main.data.crystals;
        player.Tap(DailyRewardsPopup.Instance!.buttons[2].SceneObject);
        Assert.Equal(crystals + 15, Main.data.crystals);
    }
}
