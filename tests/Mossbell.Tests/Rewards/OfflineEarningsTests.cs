/*
 * Follows the pay for time away from the absence, through the welcome-back check, to the balance.
 * OfflineGame supplies plants that make 100 per second in most tests, of which a tenth is paid, so
 * a second away is worth 10. ComeBack restarts the game and PauseFor only sends it to the
 * background; both run one frame, in which the check counts from the stored away stamp. A longer
 * absence opens the popup, whose count-up must end before the plain and video options pay.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.Tests.UI;
using Mossbell.UI;
using static Mossbell.Tests.Rewards.OfflineGame;

namespace Mossbell.Tests.Rewards;

public sealed class OfflineEarningsTests
{
    [Fact]
    public void AnHourAwayIsCountedUpAndPaidAtTheOfflineRate()
    {
        var output = new RecordingAudioOutput();
        using var game = new OfflineGame(100, output);
        game.ComeBack(TimeSpan.FromHours(1));

        // The world keeps the full production, 3600 s x 100; the tenth that is paid out, 36000, is
        // taken from it for the popup.
        Assert.Equal(360000, Main.data.currentWorld.OOWEarnings);
        Assert.True(PopupOpen);
        Assert.Equal("<sprite=0> 0", Amount);
        Assert.True(Offline.Animating);
        Assert.Equal(Offline.notAvailableColor, Offline.collectButtons[0].Color);

        // Collecting waits for the count-up.
        Offline.Collect();
        Assert.Equal(0, Balance);

        game.CountUp();
        Assert.Equal("<sprite=0> 36.00k", Amount);
        Assert.Equal(Offline.availableColor, Offline.collectButtons[0].Color);
        Offline.Collect();
        // The second press must add nothing: the balance stays at one payment of 36000.
        Offline.Collect();

        Assert.Equal(36000, Balance);
        Assert.False(Popup.isActive);
        // Collecting moves the stamp to now, so the next absence does not include this hour again.
        Assert.Equal(game.Host.Clock.UtcNow, Main.data.currentWorld.OOWTimestamp);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.collect);
    }

    /// <summary>
    /// At 10 per second, 1728000 is 172800 s or 48 hours, and 288000 is 28800 s or 8 hours. Both
    /// are below the 72 hours spent away.
    /// </summary>
    [Theory]
    [InlineData(false, 1728000)]
    [InlineData(true, 288000)]
    public void ThreeDaysCountAsTheCapOfTheMapTest(bool mapVisible, double paid)
    {
        using var game = new OfflineGame(100);
        game.ComeBack(TimeSpan.FromDays(3));
        game.CountUp();
        ABTests_Map.map_visible = mapVisible;
        // A pause of no length runs the check again, so the unclaimed three days are recounted
        // under the switch just set.
        game.PauseFor(TimeSpan.Zero);

        Assert.Equal(paid, Offline.earnings);
    }

    [Fact]
    public void NinetySecondsArePaidAtOnceWithoutThePopup()
    {
        var output = new RecordingAudioOutput();
        using var game = new OfflineGame(100, output);
        game.ComeBack(TimeSpan.FromSeconds(90));

        // 90 s x 10 = 900, credited during the frame that ComeBack runs.
        Assert.Equal(900, Balance);
        Assert.False(Popup.isActive);
        Assert.False(Offline.IsShown);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.collect);
        // The stamp was written during that frame, so it may lie a fraction of a second behind the
        // clock.
        Assert.InRange(Main.data.currentWorld.OOWTimestamp, game.Host.Clock.UtcNow.AddSeconds(-0.1), game.Host.Clock.UtcNow);
    }

    [Fact]
    public void TheVideoOptionWaitsForTheCountUpAndThenPaysThreeTimesTwoSecondsLater()
    {
        using var game = new OfflineGame(100);
        game.Host.Step(Ads.RetrySeconds);
        game.ComeBack(TimeSpan.FromHours(1));
        game.Host.Step(1);
        Assert.True(Offline.Animating);
        // Pressed during the count-up, the video option must not start an ad.
        Offline.Collectx2();
        Assert.False(Ads.isShowingAds);

        game.CountUp();
        Assert.True(Ads.CanShowRewarded(AdRewardSource.OfflineEarnings));
        Offline.Collectx2();
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        game.Host.Step(0.5);
        Assert.Equal("x3", Offline.animationLabels[0].text);
        // The multiplier is shown first; 0.5 s after the video nothing has been paid.
        Assert.Equal(0, Balance);

        // 2.1 s after the video in total, past the two-second delay: 3 x 36000 = 108000.
        game.Host.Step(1.6);
        Assert.Equal(108000, Balance);
        Assert.False(Popup.isActive);
        Assert.Equal(0, Main.data.currentWorld.OOWEarnings);
    }

    /// <summary>
    /// The price is 3 crystals for 5 x 36000 = 180000. With 2 crystals nothing is taken or paid,
    /// and a paid value of 0 marks the refused case in the checks below.
    /// </summary>
    [Theory]
    [InlineData(3, 180000, 0)]
    [InlineData(2, 0, 2)]
    public void TheCrystalOptionPaysFiveTimesForItsCrystals(int crystals, double paid, int left)
    {
        using var game = new OfflineGame(100);
        game.ComeBack(TimeSpan.FromHours(1));
        Main.data.crystals = crystals;

        // It does not wait for the count-up.
        Offline.CollectCrystals();
        game.Host.Step(2.2);

        Assert.Equal((paid, left), (Balance, Main.data.crystals));
        Assert.Equal(paid == 0, PopupOpen);

        // Too few crystals: a word says so instead of nothing happening.
        Assert.Equal(paid == 0, Notice.Instance?.Label.text == Notice.NotEnoughCrystalsText);
    }

    [Fact]
    public void AnAmountLeftUnclaimedIsCountedAgainFromTheSameStart()
    {
        using var game = new OfflineGame(100);
        game.Host.Quit();
        // Read right after quitting, this is the moment from which both absences must be counted.
        var left = game.Host.Clock.UtcNow;
        game.ComeBack(TimeSpan.FromHours(1));
        Assert.Equal(36000, Offline.earnings);

        game.ComeBack(TimeSpan.FromHours(1));
        Assert.Equal(left, Main.data.currentWorld.OOWTimestamp);
        // Two hours at 10 per second make 72000; the extra 10 allows one second for the frames run
        // in between.
        Assert.InRange(Offline.earnings, 72000, 72010);
    }

    [Fact]
    public void TimePlayedAfterAStartWithNothingDueIsNotPaidAsTimeAway()
    {
        using var game = new OfflineGame(0);
        game.Host.Step(10);
        // Off the floors but not in the archive (never placed): archived plants earn nothing.
        Main.data.currentWorld.AddPlantData(new PlantData { index = 900, level = 1, value = 100, floor = -1, place = -1, planted = false });

        // An hour of play, then ten minutes in the background.
        game.Host.Clock.Advance(TimeSpan.FromHours(1));
        // Lets the running game see the hour pass before it goes to the background.
        game.Host.Frames(1);
        game.PauseFor(TimeSpan.FromMinutes(10));

        // Ten minutes give 600 x 10 = 6000. Had the hour of play been counted too, it would be
        // about 42000.
        Assert.InRange(Offline.earnings, 6000, 6010);
    }

    [Fact]
    public void TheAwayStampWrittenAtQuitReachesTheSaveFile()
    {
        using var game = new OfflineGame(100);
        game.ComeBack(TimeSpan.FromSeconds(30));
        game.Host.Step(5);
        var quit = game.Host.Clock.UtcNow;

        game.ComeBack(TimeSpan.FromHours(1));

        // Counted from the quit. A stamp left over from the first return would add the 5 s played
        // and give 36050.
        Assert.Equal(36000, Offline.earnings);
        Assert.Equal(quit, Main.data.currentWorld.OOWTimestamp);
    }

    [Fact]
    public void AnOpenPopupWithNothingDueOnTheNextCheckLetsTheGardenBeTouched()
    {
        using var game = new OfflineGame(100);
        game.ComeBack(TimeSpan.FromHours(1));
        game.CountUp();
        Assert.True(PopupOpen);

        // The clock set back before the away start: nothing is due.
        game.Host.Pause();
        // About an hour before the away start, as the player had been gone for one hour.
        game.Host.Clock.Advance(TimeSpan.FromHours(-2));
        game.Host.Resume();
        game.Host.Frames(2);

        Assert.False(Offline.IsShown);
        Assert.False(Popup.isActive);
        // A popup still listed as active would keep blocking touches to the garden, even when
        // hidden.
        Assert.Empty(Popup.ActivePopups);
        Assert.Equal(0, Balance);
    }

    [Theory]
    [InlineData(1, false, "Layout Old")]
    [InlineData(2, true, "Layout Three Buttons")]
    [InlineData(2, false, "Layout Old")]
    [InlineData(3, true, "Layout Two Buttons")]
    [InlineData(3, false, "Layout Old")]
    public void TheLayoutFollowsTheEarningsTestAndTheCrystalsBar(int type, bool crystalsBar, string layout)
    {
        using var game = new OfflineGame(100);
        if (crystalsBar)
        {
            // Set before the restart, so the reopened game starts at the level that has the
            // crystals bar.
            Main.data.level = GamePlay.CrystalsBarLevel;
        }

        game.ComeBack(TimeSpan.FromHours(1));
        game.CountUp();
        ABTests_MultiplyEarnings.multiply_earnings_type = type;
        // The layout is chosen when the check runs, so the new test type needs another absence to
        // take effect.
        game.PauseFor(TimeSpan.FromMinutes(5));

        var shown = new[] { Offline.popup_old!, Offline.popup_new1!, Offline.popup_new2! }.Where(l => l.SceneObject.ActiveSelf).Select(l => l.SceneObject.Name).ToList();
        // Comparing the whole list also fails if two layouts are active together.
        Assert.Equal([layout], shown);
    }
}
