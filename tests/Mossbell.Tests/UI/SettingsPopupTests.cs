/*
 * Drives the settings popup in a headless game and checks what its switches, links and buttons
 * change. Each toggle is followed to the state behind it (SoundBase, PlayerPrefs, Main.data,
 * Background), to the recorded sounds or haptics, and to the look of the switch. Tests that need
 * other settings or the test mode dispose the host made by the constructor and call Start again on
 * the same folder and output. Knobs slide into place, so host time must pass before AssertSwitch
 * is called.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI;

public sealed class SettingsPopupTests : HeardGameTest
{
    public SettingsPopupTests() => host = Start();

    /// <summary>
    /// Looked up at each use, so after a restart it gives the popup of the running game and not the
    /// one before it.
    /// </summary>
    private static SettingsPopup Settings => SettingsPopup.Instance!;

    [Fact]
    public void AFreshInstallShowsSoundMusicAndVibrationsOnAndTheDay()
    {
        AssertSwitch(Settings.soundsSwitcher, true);
        AssertSwitch(Settings.musicSwitcher, true);
        AssertSwitch(Settings.vibrationsSwitcher, true);
        AssertSwitch(Settings.dayNightSwitcher, false);
        Assert.False(Settings.popup.SceneObject.ActiveSelf);
        Assert.False(Settings.testButton.ActiveSelf);
    }

    [Fact]
    public void ShowingOpensThePanelOverTheShadowWithAWhoosh()
    {
        Settings.Show();
        Assert.True(Popup.isActive);
        Assert.True(Settings.popup.SceneObject.ActiveInHierarchy);
        Assert.Equal([(SoundBase.Instance.whoosh, Popup.WhooshVolume)], output.OneShots);

        // By 0.6 s the opening has ended, so alpha, scale and shadow can be compared with their
        // final values.
        host.Step(0.6);
        Assert.Equal(1f, Settings.popup.Alpha);
        Assert.Equal(Vector3.One, Settings.popup.Transform.LocalScale);
        Assert.Equal(Popup.ShadowAlpha, Settings.shadow.Color.A, 3);

        Settings.Close();
        Assert.False(Popup.isActive);
        Assert.False(Settings.popup.SceneObject.ActiveSelf);
        Assert.False(Settings.shadow.SceneObject.ActiveSelf);
        // The first whoosh is from Show; Close adds a second whoosh and then its click, so the
        // click is the last entry.
        Assert.Equal([SoundBase.Instance.whoosh, SoundBase.Instance.whoosh, SoundBase.Instance.click], output.OneShots.Select(s => s.Clip));
        Assert.Equal(SettingsPopup.ClickVolume, output.OneShots[^1].Volume);
    }

    [Fact]
    public void TheSoundSwitchWritesThroughAndItsClickIsHeardOnlyWhenSoundIsOn()
    {
        Settings.ToggleSounds();
        Assert.False(SoundBase.Instance.hasSound);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundBase.SoundKey, -1));
        // The flag goes off before the click is played, so switching off is silent; switching on
        // sets the flag first, and that click is heard.
        Assert.Empty(output.OneShots);
        host.Step(0.3);
        AssertSwitch(Settings.soundsSwitcher, false);

        Settings.ToggleSounds();
        Assert.True(SoundBase.Instance.hasSound);
        Assert.Equal(1, PlayerPrefs.GetInt(SoundBase.SoundKey, -1));
        Assert.Equal([(SoundBase.Instance.click, SettingsPopup.ClickVolume)], output.OneShots);
    }

    [Fact]
    public void TheMusicSwitchStopsTheMusicAtOnceAndKeepsItOffAfterARestart()
    {
        var music = SoundBase.Instance.musicSource.Clip!;
        Assert.True(output.IsSounding(music));
        Settings.ToggleMusic();
        Assert.False(output.IsSounding(music));
        Assert.Equal(0, PlayerPrefs.GetInt(SoundBase.MusicKey, -1));

        host = host.Restart(TimeSpan.FromMinutes(5));
        // Restart does not pass through the Start helper, so the wait for the switches is repeated
        // here.
        host.Step(0.3);
        Assert.False(SoundBase.Instance.hasMusic);
        Assert.False(output.IsSounding(music));
        AssertSwitch(Settings.musicSwitcher, false);

        Settings.ToggleMusic();
        Assert.True(output.IsSounding(music, out var loops));
        Assert.True(loops);
    }

    [Fact]
    public void TheVibrationSwitchSilencesTheHaptics()
    {
        var device = HapticsRecorder.Install();
        Settings.ToggleVibrations();
        Assert.False(Main.data.hasVibrations);
        Vibrations.DoHaptic(VibrationsHaptic.Medium);
        Assert.Empty(device.Felt);

        Settings.ToggleVibrations();
        Vibrations.DoHaptic(VibrationsHaptic.Medium);
        // Exactly one entry: the call made while vibrations were off was dropped, not queued, and
        // the toggles add none of their own.
        Assert.Equal([VibrationsHaptic.Medium], device.Felt);
        host.Step(0.3);
        AssertSwitch(Settings.vibrationsSwitcher, true);
    }

    [Fact]
    public void TheDayNightSwitchShowsTheNightAtOnce()
    {
        Settings.ToggleDayNight();
        Assert.True(Main.data.isNightMode);
        Assert.True(Background.Instance!.night.ActiveSelf);
        Assert.False(Background.Instance.day.ActiveSelf);
        host.Step(0.3);
        AssertSwitch(Settings.dayNightSwitcher, true);

        Settings.ToggleDayNight();
        // No time is stepped after this toggle: the backdrop changes within the call, and just the
        // knob takes time to follow.
        Assert.True(Background.Instance.day.ActiveSelf);
        Assert.False(Background.Instance.night.ActiveSelf);
    }

    [Fact]
    public void TappingARowFlipsItsSwitch()
    {
        Settings.Show();
        // The row is measured after the opening, when the panel has reached its full scale.
        host.Step(0.6);
        var screen = Camera.ScreenSize;
        var row = Settings.soundsSwitcher.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var rect = UiLayout.ScreenRect(row, screen);
        // The tap goes to the centre of the whole row, not to the knob: a row at (100, 200) sized
        // 400 by 80 is tapped at (300, 240).
        host.Tap(rect.Position + (rect.Size / 2));
        Assert.False(SoundBase.Instance.hasSound);
    }

    /// <summary>
    /// The identifier is escaped as one query value: &amp; becomes %26 and = becomes %3D, so the
    /// second row cannot add a parameter to the store link.
    /// </summary>
    [Theory]
    [InlineData("com.mossbell.garden", "market://details?id=com.mossbell.garden")]
    [InlineData("com.mossbell.garden&evil=1", "market://details?id=com.mossbell.garden%26evil%3D1")]
    public void RateOpensTheGamesStorePage(string package, string expected)
    {
        // The running host is ended first because the next one uses the same data folder and audio
        // output.
        host.Dispose();
        host = Start(new GameSettings { PackageIdentifier = package });
        Settings.RateApp();
        Assert.Equal(expected, Opened()?.OriginalString);
    }

    [Theory]
    [InlineData("https://mossbell.example/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void ThePrivacyLinkOpensOnlyAWebPage(string url, bool opens)
    {
        host.Dispose();
        host = Start(new GameSettings { PrivacyPolicyUrl = url });
        Settings.PrivacyPolicy();
        // For a refused link nothing is remembered, so Opened() is null and matches the expected
        // null.
        Assert.Equal(opens ? url : null, Opened()?.OriginalString);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTestButtonShowsOnlyInTheDeveloperTestMode(bool testMode)
    {
        host.Dispose();
        host = Start(testMode: testMode);
        Assert.Equal(testMode, Settings.testButton.ActiveSelf);
    }

    [Fact]
    public void TheTestButtonOpensTheTestPopupBesideTheSettings()
    {
        // The factory returns an object without a parent; ShowTEST has to place it under the
        // parent of the settings.
        Settings.testPopup = () => new SceneObject("Test Popup");
        Settings.ShowTEST();
        var opened = SceneObject.Find("Test Popup");
        Assert.NotNull(opened);
        Assert.Same(Settings.Transform.Parent, opened.Transform.Parent);
    }

    private static Uri? Opened() => ((UrlOpener.Remembering)UrlOpener.Current).Last;

    private static void AssertSwitch(SwitcherButton switcher, bool on)
    {
        // The position is compared to three decimals because the knob arrives by a slide; the
        // colour must match exactly.
        Assert.Equal(switcher.PositionOf(on), switcher.switcher.AnchoredPosition.X, 3);
        Assert.Equal(on ? switcher.onColor : switcher.offColor, switcher.bg.Color);
    }

    private HeadlessHost Start(GameSettings? settings = null, bool testMode = false)
    {
        var started = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, Settings = settings, TestMode = testMode, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc), Devices = [output] });
        // Sounds made while the game starts are dropped, so a test counts just those it causes
        // itself.
        output.OneShots.Clear();

        // The switches take their places over their first quarter second.
        started.Step(0.3);
        return started;
    }
}
