/*
 * Checks the welcome-back popup by growing a plant, quitting for a simulated hour and taking the
 * offer by each of its three buttons. The level, crystals and popup type are set before the
 * restart, so they must come back from saved data.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A player grows a plant, leaves the game for an hour and takes the welcome-back amount each of the three ways.</summary>
public sealed class OfflinePlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData(RewardChoices.CollectText, 1)]
    [InlineData(RewardChoices.WatchText, 3)]
    [InlineData(RewardChoices.CrystalsText, 5)]
    public void AnHourAwayIsTakenFromTheWelcomeBackPopup(string button, int multiplier)
    {
        var plant = player.GrowFreeSeed(Player.Place(0, 0));
        Main.data.level = GamePlay.CrystalsBarLevel;
        Main.data.crystals = 3;
        ABTests_MultiplyEarnings.multiply_earnings_type = 2;
        ABTests_MultiplyEarnings.SaveDefaults();
        player.ComeBack(TimeSpan.FromHours(1));

        var offline = OfflineEarnings.Instance!;
        // The hour pays a tenth of normal production, rounded up: a value of 2 offers 720, or 2160
        // after a video.
        var offered = Math.Ceiling(plant.data.value * 3600 * 0.1);
        Assert.Equal(offered, offline.earnings);
        Assert.True(offline.popup_new1!.SceneObject.ActiveSelf);

        // The garden under the popup takes no touches.
        Assert.True(Popup.isActive);
        player.Wait(3);
        // Read after the wait, so only later ticks widen the range below.
        var before = Player.Balance;
        player.Tap(Player.ButtonNamed(offline.popup.SceneObject, button));
        if (multiplier == 3)
        {
            SimulatedMediation.Instance!.CompleteCurrentVideo();
        }

        player.Wait(2.5);

        Assert.False(Popup.isActive);
        Assert.InRange(Player.Balance - before, offered * multiplier, (offered * multiplier) + (4 * plant.data.value));
        Assert.Equal(multiplier == 5 ? 0 : 3, Main.data.crystals);
        // The plant grown earlier belongs to the closed session, so the tap goes to the one now on
        // the place.
        player.TapPlant(Player.Place(0, 0).plant!);
    }
}
