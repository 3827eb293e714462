/*
 * Checks how seasonal popups are offered, where their plants stand in the list and how a watched
 * video pays out. Tests either switch an event on through PlayerPrefs and collect level-ups until
 * its popup is due, or call Show directly. The clock matters: no event is offered within a minute
 * of the start or of a resume, so tests advance it between level-ups. Popups, rows and the world
 * entry of the events are reached through statics and singletons, which a new Player sets up for
 * each test.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.Tests.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>Seasonal events switched on remotely: their popups after level-ups, their rows and their reward.</summary>
public sealed class SeasonalPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    // What the remote file's "special_events" block writes.
    private static void SwitchOn(params string[] events)
    {
        // The event's name forms the key: "valentine" sets "valentine_popup_shouldAppear" to 1.
        foreach (var name in events)
        {
            PlayerPrefs.SetInt(name + "_popup_shouldAppear", 1);
        }
    }

    /// <summary>
    /// Gains one level through the reward popup. The closing wait gives a popup that follows the
    /// level-up time to open, so callers can check it at once.
    /// </summary>
    private void CollectLevelUp()
    {
        player.OpenReward();
        player.Tap(Player.CollectButton);
        player.Wait(0.6);
    }

    /// <summary>
    /// Plant rows in list order, as the integer values of PlantType, so a test can check which
    /// plants stand on top.
    /// </summary>
    private static List<int> Rows() => Player.Panel.plants.checkButtons.OfType<PlantButton>().Select(r => r.index).ToList();

    [Fact]
    public void ValentineComesBeforeChristmasAndNeitherWithinAMinuteOfTheStart()
    {
        SwitchOn("valentine", "christmas");
        player.GrowFreeSeed(Player.Place(0, 0));
        CollectLevelUp();
        Assert.False(Popup.isActive);
        Assert.False(ValentinePopup.appeared);

        // Only the clock moves here. The popup is offered by the next level-up, not by the passing
        // of the minute itself.
        player.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        CollectLevelUp();
        Assert.True(ValentinePopup.Instance!.IsShown);
        // Full scale shows that the opening animation has ended, so the Close button can be tapped
        // where it stands.
        Assert.Equal(1f, ValentinePopup.Instance.popup.Transform.LocalScale.X, 3);
        Assert.False(ChristmasPopup.Instance!.IsShown);
        Assert.True(ValentinePopup.appeared);
        Assert.Equal((int)PlantType.SweetheartHoya, Rows()[0]);

        // Declined: the event does not come back, its row stays with its own video to unlock it.
        player.Tap(Player.ButtonNamed(ValentinePopup.Instance.popup.SceneObject, "Close"));
        player.Wait(0.3);
        CollectLevelUp();
        Assert.True(ChristmasPopup.Instance.IsShown);
        Assert.False(ValentinePopup.Instance.IsShown);
        player.Tap(Player.ButtonNamed(ChristmasPopup.Instance.popup.SceneObject, "Close"));
        player.Wait(0.3);

        // Level 5 makes the rating prompt due: it comes first, and both events have been offered anyway.
        CollectLevelUp();
        // A new player starts at level 1, so the fourth collected level-up is the one that reaches
        // level 5.
        Assert.True(RatePopup.Instance!.IsShown);
        Assert.False(ValentinePopup.Instance.IsShown || ChristmasPopup.Instance.IsShown);
        player.Tap(Player.ButtonNamed(RatePopup.Instance.popup.SceneObject, RatePopupTemplate.LikeNo));
        player.Wait(0.6);
        Assert.False(Popup.isActive);
        Assert.Equal([(int)PlantType.SweetheartHoya, (int)PlantType.ChristmasTree], Rows().Take(2));
        player.OpenPlants();
        player.Wait(1);
        var row = Player.Row(PlantType.SweetheartHoya);
        Assert.Equal(UpgradeButtonState.WatchToUnlockAvailable, row.buyButton.state);
        Assert.Equal("Only this week!", row.descriptionLabel.text);
    }

    [Fact]
    public void ComingBackToTheGameStartsTheMinuteAgain()
    {
        SwitchOn("halloween");
        player.GrowFreeSeed(Player.Place(0, 0));
        // Five minutes would be enough on their own, so the missing popup after the resume can
        // only come from the restarted minute.
        player.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        player.Host.Pause();
        player.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        player.Host.Resume();
        player.Wait(0.5);
        CollectLevelUp();
        Assert.False(HalloweenPopup.appeared);

        // One second over the minute, counted from the resume.
        player.Host.Clock.Advance(TimeSpan.FromSeconds(61));
        CollectLevelUp();
        Assert.True(HalloweenPopup.Instance!.IsShown);
    }

    [Fact]
    public void TheRowsRebuiltForAnEventAreCulledLikeTheFirstOnes()
    {
        var rows = Player.Panel.plants.checkButtons;
        var shown = rows.Count(r => r.SceneObject.ActiveSelf);
        // Without some hidden rows at the start, the equal counts below would hold even if culling
        // did nothing.
        Assert.True(shown < rows.Count);

        ValentinePopup.Instance!.Show();
        player.Wait(0.2);
        rows = Player.Panel.plants.checkButtons;
        // The event adds a row, yet the number of active ones stays the same, with the new first
        // row among them.
        Assert.Equal(shown, rows.Count(r => r.SceneObject.ActiveSelf));
        Assert.True(rows[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheWatchedVideoGivesTheEventsSeedAndThanks()
    {
        SwitchOn("halloween");
        player.GrowFreeSeed(Player.Place(0, 0));
        player.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        CollectLevelUp();
        var popup = HalloweenPopup.Instance!;
        Assert.True(popup.IsShown);
        Assert.Same(PlantInfoManager.GetSpecialPlantInfo(PlantType.JackBeLittle), popup.info);

        player.Tap(Player.ButtonNamed(popup.popup.SceneObject, SeasonalPopupTemplate.WatchText));
        // The overlay's close control is tapped only after the video's full length, and the seed
        // is checked after the overlay has closed.
        player.Wait(Application.Settings.AdVideoSeconds + 0.2);
        player.Tap(SimulatedMediation.Instance!.Overlay!.CloseControl.SceneObject);
        player.Wait(0.2);

        // Exactly one copy is stored, unplanted and with zero floor, level, number and value. The
        // plant must also have a list position and an entry in GamePlay, or its row could not be
        // offered.
        var seed = Assert.Single(Main.data.currentWorld.plants[(int)PlantType.JackBeLittle]);
        Assert.Equal((0, 0, 0, false, 0.0), (seed.floor, seed.level, seed.plantNumber, seed.planted, seed.value));
        Assert.True(Main.data.currentWorld.plantInfoPositions.ContainsKey((int)PlantType.JackBeLittle));
        Assert.Contains(GamePlay.Instance!.plantInfos, i => i.type == PlantType.JackBeLittle);
        // The offer gives way to the thanks panel inside the same popup, and only the thanks
        // button ends the popup as a whole.
        Assert.False(popup.popup.SceneObject.ActiveSelf);
        Assert.True(popup.popupThanks.ActiveSelf);

        player.Tap(Player.ButtonNamed(popup.popupThanks, SeasonalPopupTemplate.ThanksText));
        Assert.False(popup.IsShown);
        Assert.False(popup.popupThanks.ActiveSelf);
        Assert.False(Popup.isActive);

        // The seed waits in the list as a free one.
        player.OpenPlants();
        Assert.Equal(UpgradeButtonState.PlantFree, Player.Row(PlantType.JackBeLittle).buyButton.state);
    }

    [Fact]
    public void WithNoVideoToShowTheWatchButtonSignalsAnErrorAndThePopupStays()
    {
        var haptics = HapticsRecorder.Install();
        var popup = ChristmasPopup.Instance!;
        Assert.False(Ads.CanShowRewarded(AdRewardSource.HalloweenEvent));
        popup.Show();
        player.Wait(0.5);
        // Checked on both sides of the wait, because a video loaded during that half second would
        // make the tap start it instead of signalling an error.
        Assert.False(Ads.CanShowRewarded(AdRewardSource.HalloweenEvent));
        player.Tap(Player.ButtonNamed(popup.popup.SceneObject, SeasonalPopupTemplate.WatchText));
        Assert.True(popup.IsShown);
        Assert.Equal(VibrationsHaptic.Error, haptics.Felt[^1]);
        Assert.False(Main.data.currentWorld.plants.ContainsKey((int)PlantType.ChristmasTree));
    }

    [Fact]
    public void TheEventsShareOneWorldEntrySoAnEarlierRowMovesToTheWorldOfTheLatestPopup()
    {
        SwitchOn("valentine", "christmas");
        ValentinePopup.Instance!.Show();
        player.Wait(0.6);
        ValentinePopup.Instance.Hide();
        Assert.Equal(0, SeasonalPopup.appearedInWorld);
        Assert.Contains((int)PlantType.SweetheartHoya, Rows());

        // The save gets its second world and points to it before the scene loads, so that the list
        // is built for world 1.
        Main.data.worlds[1] = new GameData_World();
        Main.data.world = 1;
        SceneManager.LoadScene("World 1");
        player.Wait(0.5);
        Assert.DoesNotContain((int)PlantType.SweetheartHoya, Rows());
        ChristmasPopup.Instance!.Show();
        player.Wait(0.1);
        Assert.Equal(1, SeasonalPopup.appearedInWorld);
        // Showing Christmas changed the shared entry from 0 to 1, so the Valentine row, absent a
        // moment ago, now appears here too.
        Assert.Equal([(int)PlantType.SweetheartHoya, (int)PlantType.ChristmasTree], Rows().Take(2));
    }
}
