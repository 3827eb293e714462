/*
 * Exercises the settings popup and what the back key does in each state of the game. The key
 * closes an open settings popup or lowers the plant list first, and offers to leave only when
 * nothing is open; a level-up reward ignores it. Tests tap through Player and then read the popup
 * singletons and Popup.isActive, which must be false again before the garden accepts taps.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>The settings popup and the back key as a player uses them.</summary>
public sealed class SettingsPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    private static SettingsPopup Settings => SettingsPopup.Instance!;

    [Fact]
    public void TheSwitchesFlipSoundMusicAndTheNightAndTheCrossCloses()
    {
        OpenSettings();
        var sound = SoundBase.Instance;
        player.Tap(Player.ButtonNamed(Settings.popup.SceneObject, "Sound"));
        player.Tap(Player.ButtonNamed(Settings.popup.SceneObject, "Music"));
        player.Tap(Player.ButtonNamed(Settings.popup.SceneObject, "Night mode"));
        player.Wait(0.5);

        Assert.False(sound.hasSound);
        Assert.False(sound.hasMusic);
        Assert.False(sound.musicSource.IsPlaying);
        // The fallback is 1, so reading 0 proves that both switches were really stored and not
        // merely changed in memory.
        Assert.Equal((0, 0), (PlayerPrefs.GetInt(SoundBase.SoundKey, 1), PlayerPrefs.GetInt(SoundBase.MusicKey, 1)));
        Assert.True(Background.Instance!.night.ActiveSelf);
        Assert.False(Background.Instance.day.ActiveSelf);
        // Sound was switched off and night on, so the two knobs must rest at opposite ends, each
        // compared to three decimals.
        Assert.Equal(Settings.soundsSwitcher.PositionOf(false), Settings.soundsSwitcher.switcher.AnchoredPosition.X, 3);
        Assert.Equal(Settings.dayNightSwitcher.PositionOf(true), Settings.dayNightSwitcher.switcher.AnchoredPosition.X, 3);

        player.Tap(Player.ButtonNamed(Settings.popup.SceneObject, "Close"));
        Assert.False(Settings.IsShown);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsWithoutOfferingToLeave()
    {
        OpenSettings();
        player.Back();
        Assert.False(Settings.IsShown);
        Assert.False(ExitPopup.Instance!.IsShown);
        Assert.False(Popup.isActive);
    }

    [Fact]
    public void TheBackKeyLowersTheListBeforeAnythingElse()
    {
        player.OpenPlants();
        player.Back();
        player.Wait(1);
        Assert.False(Player.Panel.isActive);
        Assert.False(ExitPopup.Instance!.IsShown);
    }

    [Fact]
    public void WithNothingOpenTheBackKeyOffersToLeaveAndASecondPressStays()
    {
        player.Back();
        var exit = ExitPopup.Instance!;
        Assert.True(exit.IsShown);

        // The first press opens the question, the second closes it, and the third opens it again
        // so that the Stay button can be tried as well.
        player.Back();
        Assert.False(exit.IsShown);
        Assert.False(Popup.isActive);

        player.Back();
        player.Wait(0.6);
        player.Tap(Player.ButtonNamed(exit.popup.SceneObject, "Stay"));
        Assert.False(exit.IsShown);

        // The garden takes taps again once the question is gone.
        player.OpenPlants();
        Assert.True(Player.Panel.isActive);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void ComingBackToTheGameClosesTheSettings()
    {
        // The popup is open when the game pauses, and the resume closes it without any tap.
        // Opening the list afterwards proves that no popup state is left to block the garden.
        OpenSettings();
        player.Host.Pause();
        player.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        player.Host.Resume();
        player.Wait(0.2);
        Assert.False(Settings.IsShown);
        Assert.False(Popup.isActive);
        player.OpenPlants();
        Assert.True(Player.Panel.isActive);
    }

    [Fact]
    public void ConfirmingTheExitEndsTheGame()
    {
        player.Back();
        player.Wait(0.6);
        player.Tap(Player.ButtonNamed(ExitPopup.Instance!.popup.SceneObject, "Exit"));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void TheLevelUpRewardCannotBeDismissedByTheBackKey()
    {
        player.GrowFreeSeed(Player.Place(0, 0));
        player.OpenReward();
        player.Back();
        // The key must neither close the reward nor put the exit question on top of it.
        Assert.True(LevelUpPopup.Instance!.IsShown);
        Assert.False(ExitPopup.Instance!.IsShown);
    }

    /// <summary>
    /// Waits for the opening animation before returning, so callers can tap the switches at their
    /// final places.
    /// </summary>
    private void OpenSettings()
    {
        player.Tap(TopBar.Instance!.settings.SceneObject);
        player.Wait(0.6);
        Assert.True(Settings.IsShown);
    }
}
