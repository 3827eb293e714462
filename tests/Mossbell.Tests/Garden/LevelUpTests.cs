/*
 * Follows a level-up from a full bar to the paid reward, and checks which top bar and popup layout
 * are shown. LevelGame starts a headless game and fills the bar; a tap on the top bar raises the
 * level and opens the popup, which pays once, or three times for a video, or five times for
 * crystals. Game data, test groups and the popup are static, so tests set them first and then step
 * the host's clock to let counts and payments happen.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.Tests.Playthrough;
using Mossbell.Tests.Services;
using Mossbell.Tests.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Garden;

public sealed class LevelUpTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh at each use, so a test has to keep the earlier amount in a local to compare
    /// against.
    /// </summary>
    private static double Bubbles => Main.data.currentIsland.bubbles;

    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 1681.79)]
    [InlineData(10, 28117.07)]
    [InlineData(20, 94574.16)]
    [InlineData(100, 1581138.83)]
    public void TheThresholdGrowsWithThePowerOfTheLevel(int level, double threshold)
    {
        // The figures fit 500 × level^1.75: level 2 gives 500 × 3.36359 = 1681.79, and level 10
        // gives 500 × 56.2341 = 28117.07.
        Assert.Equal(threshold, PlayerLevel.Threshold(level), 2);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    [InlineData(7.0)]
    public void ALevelUpMovesOneLevelAndDropsTheExcess(double fill)
    {
        // A fill of 7 is 3500, more than level 2's whole threshold of 1681.79, yet it buys one
        // level and nothing carries over.
        LevelGame.Bar(1, fill);
        TopBar.Instance!.LevelUp();

        Assert.Equal(2, Main.data.level);
        Assert.Equal(0, Main.data.levelValue);
        Assert.Equal(1681.79, Main.data.levelValueMax, 2);
        Assert.True(LevelGame.Popup.IsShown);
        // The reward is the threshold just completed, 500 for level 1, although levelValueMax
        // already holds the one for level 2.
        Assert.Equal(500, LevelGame.Popup.earnings);
        Assert.Equal("Level 2", TopBar.Instance.levelLabel.text);
    }

    [Fact]
    public void ATapOnABarNotYetFullDoesNothing()
    {
        LevelGame.Bar(3, 0.999);
        // Taken after the bar is set, so that the tap alone could change it.
        var value = Main.data.levelValue;
        TopBar.Instance!.LevelUp();

        Assert.Equal(3, Main.data.level);
        Assert.Equal(value, Main.data.levelValue);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void AFullBarTurnsIntoTheLevelUpButton()
    {
        var bar = TopBar.Instance!;
        LevelGame.Bar(4, 0.5);
        // Bar changes only the data, so the display has to be told to read it again.
        bar.UpdateProgress();
        Assert.False(bar.levelUpButton.ActiveSelf);
        Assert.True(bar.levelLabel.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, bar.progress.fill.FillAmount, 3);
        Assert.Equal(bar.notAvailableColor, bar.levelButtonBg.Color);

        Main.data.levelValue = Main.data.levelValueMax;
        bar.UpdateProgress();
        Assert.True(bar.levelUpButton.ActiveSelf);
        Assert.False(bar.levelLabel.SceneObject.ActiveSelf);
        Assert.False(bar.progress.SceneObject.ActiveSelf);
        Assert.Equal(bar.availableColor, bar.levelButtonBg.Color);
    }

    [Fact]
    public void TheBarFollowsWhatFillsItFromAWorldNotOnScreenToo()
    {
        // No plant of the world on screen yields: the progress comes from a plant of world 1 alone.
        var bar = TopBar.Instance!;
        LevelGame.Bar(4, 0.5);
        var away = new GameData_World();
        // Each yield is worth a quarter of the threshold: from 0.5 one yield brings the bar to
        // 0.75 and the second fills it.
        away.AddPlantData(new PlantData { index = 0, level = 1, value = Main.data.levelValueMax / 4 });
        Main.data.worlds[1] = away;

        // A tick within the first 1.5 s, at least two within 3 s (wherever the record's phase falls).
        game.Host.Step(1.5);
        Assert.True(bar.progress.fill.FillAmount > 0.5f);
        // Both sides go through TopBar.Share, so exact equality holds without a tolerance.
        Assert.Equal(TopBar.Share(Main.data.levelValue, Main.data.levelValueMax), bar.progress.fill.FillAmount);

        game.Host.Step(1.5);
        Assert.True(bar.levelUpButton.ActiveSelf);
        Assert.False(bar.progress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MovingPlantsSlidesTheTopBarUpOutOfTheWayAndBack()
    {
        var rect = TopBar.Instance!.GetComponent<RectTransform>()!;
        var rest = rect.AnchoredPosition.Y;
        TopBar.Instance.Hide();
        // Long enough for the slide to end, so the resting place is measured and not a point on
        // the way.
        game.Host.Step(0.8);

        // The canvas counts y downward: up is less.
        Assert.Equal(rest - TopBar.SlideDistance, rect.AnchoredPosition.Y, 3);
        TopBar.Instance.Show();
        game.Host.Step(0.8);
        Assert.Equal(rest, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void CollectPaysTheCompletedThresholdOnceAndCloses()
    {
        LevelGame.LevelUp(1);
        var before = Bubbles;
        // The first call claims the reward. The second tap and both other options must find it
        // claimed, so 500 arrives once and the crystals stay unspent.
        LevelGame.Popup.Collect();
        LevelGame.Popup.Collect();
        LevelGame.Popup.Collectx2();
        LevelGame.Popup.CollectCrystals();
        // Longer than the two-second count of the other options, so a late second payment would
        // show up here.
        game.Host.Step(3);

        Assert.Equal(before + 500, Bubbles);
        Assert.False(Popup.isActive);
        Assert.Equal(20, Main.data.crystals);
    }

    [Fact]
    public void TheAdPaysThreeTimesTwoSecondsAndAFifthAfterTheReward()
    {
        LevelGame.LevelUp(2);
        var reward = LevelGame.Popup.earnings;
        var before = Bubbles;
        LevelGame.Popup.Collectx2();
        Assert.True(Ads.isShowingAds);
        Assert.Equal(before, Bubbles);

        SimulatedMediation.Instance!.CompleteCurrentVideo();
        // The video's reward has begun its count, so a plain collect in the meantime must neither
        // pay nor close the popup.
        LevelGame.Popup.Collect();
        game.Host.Step(1.9);
        Assert.Equal(before, Bubbles);
        Assert.Equal(LevelUpPopup.GreenPrefix + (3 * reward).ToCurrency(), LevelGame.Popup.labels[0].text);
        Assert.Equal("x3", LevelGame.Popup.animationLabels[0].text);
        Assert.True(LevelGame.Popup.IsShown);

        // 2.1 s after the reward the popup has closed, but the money is still on its way.
        game.Host.Step(0.2);
        Assert.False(LevelGame.Popup.IsShown);
        Assert.Equal(before, Bubbles);

        // At 2.25 s the payment, due at 2.2 s, has arrived: three times 1681.79 for level 2.
        game.Host.Step(0.15);
        Assert.Equal(before + (3 * reward), Bubbles);
    }

    [Fact]
    public void TheCountUpPassesEveryStepOnItsWay()
    {
        LevelGame.LevelUp(1);
        LevelGame.Popup.CollectCrystals();
        var seen = new List<string>();
        // The label is sampled after every single frame and kept only when it changes, so a
        // skipped, repeated or misordered step alters the list.
        for (var i = 0; i < 120; i++)
        {
            game.Host.Frames(1);
            var text = LevelGame.Popup.labels[0].text;
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }
        }

        // Each pulse adds a quarter of the 500 reward: 625, 750, 875 and so on. The starting 500
        // is filtered out below because it may be seen before the first pulse.
        var expected = Enumerable.Range(1, LevelUpPopup.Pulses).Select(k => LevelUpPopup.GreenPrefix + (500 + (125.0 * k)).ToCurrency());
        Assert.Equal(expected, seen.Where(s => s != LevelUpPopup.GreenPrefix + "500"));
    }

    [Fact]
    public void AnAdThatCannotBeShownGivesTheErrorAndLeavesThePopupCollectable()
    {
        LevelGame.LevelUp(1);
        LevelGame.Popup.Collectx2();
        Assert.True(Ads.isShowingAds);
        // Abandoning the video ends it without a reward, so the popup must stay open and
        // unclaimed.
        SimulatedMediation.Instance!.AbandonCurrentVideo();
        game.Host.Step(3);
        Assert.False(LevelGame.Popup.collected);
        Assert.True(LevelGame.Popup.IsShown);

        // Right after a video no other can be shown: the try is refused with the error haptic.
        LevelGame.Popup.Collectx2();
        SimulatedMediation.Instance.AbandonCurrentVideo();
        // Installed only now, so the list holds what the refused try alone causes.
        var felt = HapticsRecorder.Install();
        LevelGame.Popup.Collectx2();
        Assert.False(SimulatedMediation.Instance.IsShowing);
        Assert.Equal([VibrationsHaptic.Error], felt.Felt);

        var before = Bubbles;
        LevelGame.Popup.Collect();
        Assert.Equal(before + 500, Bubbles);
    }

    [Fact]
    public void TooFewCrystalsChangeNothingAndTheOtherOptionsStillWork()
    {
        // The price is 3 and the player has 2, so the crystal option must refuse without claiming
        // the popup; otherwise the video below could not pay.
        ABTests_HCMultiply.hc_multiply_amount = 3;
        Main.data.crystals = 2;
        LevelGame.LevelUp(1);
        var before = Bubbles;
        LevelGame.Popup.CollectCrystals();
        game.Host.Step(3);

        Assert.False(LevelGame.Popup.collected);
        Assert.True(LevelGame.Popup.IsShown);
        Assert.Equal(2, Main.data.crystals);
        Assert.Equal(before, Bubbles);

        LevelGame.Popup.Collectx2();
        Assert.True(Ads.isShowingAds);
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        // Past the 2.2 s a video's payment takes; three times 500 is 1500.
        game.Host.Step(2.5);
        Assert.Equal(before + 1500, Bubbles);
        Assert.Equal(2, Main.data.crystals);
    }

    [Fact]
    public void CrystalsPayFiveTimesTwoSecondsLater()
    {
        ABTests_HCMultiply.hc_multiply_amount = 3;
        Main.data.crystals = 3;
        LevelGame.LevelUp(1);
        var before = Bubbles;
        LevelGame.Popup.CollectCrystals();
        game.Host.Step(1.9);
        // Nothing is charged at the tap: just before the two seconds are up, both crystals and
        // bubbles are untouched.
        Assert.Equal(3, Main.data.crystals);
        Assert.Equal(before, Bubbles);

        game.Host.Step(0.2);
        // At 2.1 s the crystals are taken, five times 500 is paid and the popup is closed, without
        // the extra fifth of a second that the video's payment waits.
        Assert.Equal(0, Main.data.crystals);
        Assert.Equal(before + 2500, Bubbles);
        Assert.False(LevelGame.Popup.IsShown);
        Assert.Contains("hc_spent {} =3", ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    [Fact]
    public void CrystalsSpentDuringTheCountLeaveThePopupCollectableInsteadOfStuck()
    {
        ABTests_HCMultiply.hc_multiply_amount = 3;
        Main.data.crystals = 3;
        LevelGame.LevelUp(1);
        LevelGame.Popup.CollectCrystals();
        game.Host.Step(1);
        // One second into the count the crystals fall below the price of 3. The charge comes at
        // the end of the count, so it can no longer be met.
        Main.data.crystals = 1;
        game.Host.Step(1.5);

        Assert.Equal(1, Main.data.crystals);
        Assert.True(LevelGame.Popup.IsShown);
        Assert.False(LevelGame.Popup.collected);
        // The popup goes back to its first state, with the label at the plain reward, and a normal
        // collect still pays 500.
        Assert.Equal(LevelUpPopup.GreenPrefix + "500", LevelGame.Popup.labels[0].text);

        var before = Bubbles;
        LevelGame.Popup.Collect();
        Assert.Equal(before + 500, Bubbles);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void TheLevelAchievedEventOfTheStepFromNineReportsNine()
    {
        // Emptied first, so that the event found below comes from this level-up.
        ServiceFiles.Clear();
        LevelGame.LevelUp(9);
        Assert.Equal(10, Main.data.level);
        Assert.Contains("level_achieved {\"level\":9}", ServiceFiles.Events(ServiceEventLog.AppEventsService));
    }

    /// <summary>
    /// The new layouts need both their test group and the crystals bar: group 2 gives three buttons
    /// and group 3 gives two. Every other row falls back to the old layout.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Layout Old")]
    [InlineData(1, true, "Layout Old")]
    [InlineData(2, false, "Layout Old")]
    [InlineData(2, true, "Layout Three Buttons")]
    [InlineData(3, false, "Layout Old")]
    [InlineData(3, true, "Layout Two Buttons")]
    public void TheLayoutFollowsTheTestGroupAndTheCrystalsBar(int type, bool crystalsBar, string layout)
    {
        ABTests_MultiplyEarnings.multiply_earnings_type = type;
        // Level 10 brings the crystals bar and level 1 does not, so the level stands in for the
        // bar.
        Scene(crystalsBar ? 10 : 1);
        Assert.Equal(crystalsBar, CrystalsBar.Instance is not null);
        LevelGame.LevelUp(Main.data.level);
        Assert.Equal([layout], ShownLayouts());
    }

    // A reward option that cannot act now is grey, and a tap on it says why instead of doing nothing.
    [Fact]
    public void AnOptionThatCannotActIsGreyAndATapOnItSaysWhy()
    {
        ABTests_MultiplyEarnings.multiply_earnings_type = 2;
        Scene(10);
        Main.data.crystals = LevelUpPopup.CrystalCost - 1;

        // The video there was is skipped: the next one takes a while to load.
        Ads.ShowRewarded(() => { });
        SimulatedMediation.Instance!.Overlay?.Close();
        LevelGame.LevelUp(10);
        game.Host.Frames(2);
        var panel = LevelGame.Popup.popup.SceneObject;
        var crystals = Player.ButtonNamed(panel, RewardChoices.CrystalsText).GetComponent<Image>()!;
        var watch = Player.ButtonNamed(panel, RewardChoices.WatchText).GetComponent<Image>()!;
        // Guards the setup: with a video ready, the watch button would have no reason to be grey.
        Assert.False(Ads.CanShowRewarded(AdRewardSource.LevelUp), "a video had loaded already");
        Assert.Equal((Theme.Default.GreyButton, Theme.Default.GreyButton), (crystals.Sprite, watch.Sprite));

        var bubbles = Bubbles;
        // Each refused tap must replace the notice with its own reason, and neither may claim the
        // popup or change an amount.
        LevelGame.Popup.CollectCrystals();
        Assert.Equal(Notice.NotEnoughCrystalsText, Notice.Instance!.Label.text);
        LevelGame.Popup.Collectx2();
        Assert.Equal(Notice.NoVideoText, Notice.Instance.Label.text);
        game.Host.Frames(2);
        Assert.True(Notice.Instance.IsShown);
        Assert.True(LevelGame.Popup.IsShown);
        Assert.Equal((bubbles, LevelUpPopup.CrystalCost - 1), (Bubbles, Main.data.crystals));

        // Enough crystals, and the option is itself again.
        Main.data.crystals = LevelUpPopup.CrystalCost;
        // The popup is still open, so the button's look has to follow the crystals frame by frame
        // and not just at opening.
        game.Host.Frames(1);
        Assert.Equal(Theme.Default.PurpleButton, crystals.Sprite);
    }

    [Fact]
    public void AnUnknownLayoutValueKeepsTheLayoutAlreadySet()
    {
        ABTests_MultiplyEarnings.multiply_earnings_type = 2;
        Scene(10);
        LevelGame.LevelUp(10);
        // Group 7 matches no layout. The scene is not loaded again, so the popup still has the
        // three buttons that group 2 gave it.
        ABTests_MultiplyEarnings.multiply_earnings_type = 7;
        LevelGame.Popup.Collect();
        LevelGame.LevelUp(12);
        Assert.Equal(["Layout Three Buttons"], ShownLayouts());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(40, true)]
    public void TheTopBarWithCrystalsShowsFromLevelTen(int level, bool crystals)
    {
        Scene(level);
        var gamePlay = GamePlay.Instance!;
        Assert.Equal(!crystals, gamePlay.topBar_NoCrystals!.ActiveSelf);
        Assert.Equal(crystals, gamePlay.topBar_Crystals!.ActiveSelf);
        // TopBar.Instance must point to the bar that is shown, since the rest of the game and
        // these tests reach the top bar through it.
        Assert.Same(crystals ? gamePlay.topBar_Crystals : gamePlay.topBar_NoCrystals, TopBar.Instance!.SceneObject);
        Assert.Equal(crystals, CrystalsBar.Instance is not null);
    }

    [Fact]
    public void TheLevelUpFromNineSwitchesToTheCrystalsTopBar()
    {
        // The level goes from 9 to 10 without loading the scene again, so the switch of bars must
        // happen in the running game.
        LevelGame.LevelUp(9);
        game.Host.Frames(1);
        Assert.True(GamePlay.Instance!.topBar_Crystals!.ActiveSelf);
        Assert.False(GamePlay.Instance.topBar_NoCrystals!.ActiveSelf);
        Assert.Equal("Level 10", TopBar.Instance!.levelLabel.text);
    }

    private void Scene(int level)
    {
        // Set before the load, because the scene chooses its top bar by the level.
        Main.data.level = level;
        SceneManager.LoadScene("World 0");
        game.Host.Frames(2);
    }

    /// <summary>
    /// Gives the names of all layouts switched on, so a test comparing with one name also fails
    /// when none or two are shown.
    /// </summary>
    private static List<string> ShownLayouts() =>
        new[] { LevelGame.Popup.popup_old, LevelGame.Popup.popup_new1, LevelGame.Popup.popup_new2 }
            .Where(l => l!.SceneObject.ActiveSelf)
            .Select(l => l!.SceneObject.Name)
            .ToList();
}
