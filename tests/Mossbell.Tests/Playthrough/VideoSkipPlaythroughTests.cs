using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The video's close control does what it showed when the finger went down on it.</summary>
public sealed class VideoSkipPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public VideoSkipPlaythroughTests() => player.GrowFreeSeed(Player.Place(0, 0));

    public void Dispose() => player.Dispose();

    private static SponsoredVideoOverlay Overlay => SimulatedMediation.Instance!.Overlay!;

    [Fact]
    public void APressBegunOnSkipJustBeforeTheEndAndLetGoAfterItPaysNothing()
    {
        var popup = WatchForTheLevelUpReward();
        var balance = Player.Balance;
        // The garden goes on earning during the test, so this reading lets the plants' own income
        // be told apart from the reward.
        var earned = Main.data.levelValue;
        var close = Player.Centre(Overlay.CloseControl.SceneObject);

        player.Wait(Application.Settings.AdVideoSeconds - 0.3);
        Assert.Equal(SponsoredVideoOverlay.SkipText, Overlay.CloseLabel.text);
        player.Host.PointerDown(close);
        // 0.6 seconds from 0.3 before the end carries the video past its end while the finger is
        // still down.
        player.Wait(0.6);

        // The video has run out under the finger, and still shows what the press began on.
        Assert.Equal(SponsoredVideoOverlay.SkipText, Overlay.CloseLabel.text);
        Assert.False(Overlay.Finished);
        player.Host.PointerUp(close);

        Assert.Null(SimulatedMediation.Instance!.Overlay);
        // Waits out both pay delays, so that a reward paid late would show in the balance.
        player.Wait(LevelUpPopup.PayDelay + LevelUpPopup.AdPayDelay + 0.5);
        Assert.True(popup.IsShown, "a skipped video closed the reward popup");
        Assert.Equal(balance + (Main.data.levelValue - earned), Player.Balance);
    }

    [Fact]
    public void APressOnSkipThatSlidesOffTheControlLetsTheVideoRunToItsReward()
    {
        var popup = WatchForTheLevelUpReward();
        var reward = popup.earnings;
        var balance = Player.Balance;
        var earned = Main.data.levelValue;
        var close = Player.Centre(Overlay.CloseControl.SceneObject);

        player.Wait(Application.Settings.AdVideoSeconds - 0.3);
        player.Host.PointerDown(close);
        player.Wait(0.6);
        // 200 units from the centre lies outside the control, so this release does not count as a
        // press on it.
        player.Host.PointerUp(close + new Vector2(0, 200));

        // Let go elsewhere: nothing was chosen, so the video ends as it would have.
        player.Wait(0.1);
        Assert.True(Overlay.Finished);
        Assert.Equal(SponsoredVideoOverlay.CloseText, Overlay.CloseLabel.text);
        player.Tap(Overlay.CloseControl.SceneObject);
        player.Wait(LevelUpPopup.PayDelay + LevelUpPopup.AdPayDelay + 0.2);
        Assert.False(popup.IsShown);
        // The watched video pays three times the popup's amount, on top of what the plants earned
        // meanwhile.
        Assert.Equal(balance + (3 * reward) + (Main.data.levelValue - earned), Player.Balance);
    }

    [Fact]
    public void EscapeDuringTheVideoBelongsToItAndClosesItOnlyOnceItHasRun()
    {
        // A video watched from the garden, with no popup of the game that takes the back key.
        player.Wait(2);
        var rewards = 0;
        Ads.ShowRewarded(() => rewards++);
        Assert.NotNull(SimulatedMediation.Instance!.Overlay);

        // While it plays the key is swallowed: the video goes on and no exit popup waits beneath it.
        player.Wait(1);
        player.Host.PressKey(KeyCode.Escape);
        player.Wait(0.5);
        Assert.NotNull(SimulatedMediation.Instance.Overlay);
        Assert.False(Overlay.Finished);
        Assert.False(ExitPopup.Instance!.IsShown, "the back key went to the game under the video");

        // Once it has run, the key closes it with its reward, as its Close control does.
        player.Wait(Application.Settings.AdVideoSeconds);
        Assert.True(Overlay.Finished);
        player.Host.PressKey(KeyCode.Escape);
        Assert.Null(SimulatedMediation.Instance.Overlay);
        player.Wait(0.5);
        Assert.False(ExitPopup.Instance!.IsShown, "the back key that closed the video opened the exit popup");
        Assert.Equal(1, rewards);
    }

    private LevelUpPopup WatchForTheLevelUpReward()
    {
        // The first video has loaded by then.
        player.Wait(2);
        var popup = player.OpenReward();
        player.Tap(Player.ButtonNamed(popup.popup.SceneObject, RewardChoices.WatchText));
        Assert.NotNull(SimulatedMediation.Instance!.Overlay);
        return popup;
    }
}
