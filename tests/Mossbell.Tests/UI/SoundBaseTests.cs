/*
 * Checks the sound player: one-shots and their time locks, the looping music, the booster loop
 * with its stop timer, and the two switches that are stored across starts. Calls go through the
 * static methods of SoundBase, and the results are read from output, which records one-shots and
 * started clips and tells whether a clip is sounding. Time moves only through host.Frames and
 * host.Step, so the lock and timer cases are exact. Reading SoundBase.Instance makes the player
 * when there is none, which matters for the order of calls in the StopBooster test.
 */
using Mossbell.Platform;
using Mossbell.UI;
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI;

public sealed class SoundBaseTests : HeardGameTest
{
    public SoundBaseTests() => host = HeadlessHost.Start(Options());

    [Fact]
    public void FreshInstallHasSoundAndMusicOnAndTheMusicLoops()
    {
        var sound = SoundBase.Instance;
        Assert.True(sound.hasSound);
        Assert.True(sound.hasMusic);
        Assert.True(output.IsSounding(sound.musicSource.Clip!, out var loops));
        Assert.True(loops);
        Assert.Same(sound, SoundBase.Instance);
    }

    [Fact]
    public void TenPlantTapsWithinATenthOfASecondMakeOneSound()
    {
        var taps = SoundBase.Instance.tapPlant;
        for (var i = 0; i < 10; i++)
        {
            SoundBase.PlayOneShotTimeLock(taps, 0.1f);
            // Frames run after every second tap, so the lock is tried both within one frame and
            // from one frame to the next.
            if (i % 2 == 1)
            {
                host.Frames(1);
            }
        }

        Assert.Single(output.OneShots);
        Assert.Contains(output.OneShots[0].Clip, taps);
    }

    [Theory]
    [InlineData(0.09, 1f, 1)]
    [InlineData(0.12, 1f, 2)]
    [InlineData(0.5, 1f, 2)]
    [InlineData(0.15, 0.5f, 1)] // the lock counts game time: at half speed 0.15 s is only 0.075 s
    [InlineData(0.25, 0.5f, 2)]
    public void TheLockReleasesAfterItsGameTime(double wait, float timeScale, int expectedPlays)
    {
        var click = SoundBase.Instance.click;
        Time.timeScale = timeScale;
        SoundBase.PlayOneShotTimeLock(click, 0.1f);
        // The host steps real time, which timeScale turns into game time: 0.25 s at half speed is
        // 0.125 s, past the 0.1 s lock, so the second play is heard; 0.09 s at full speed falls
        // short of it.
        host.Step(wait);
        SoundBase.PlayOneShotTimeLock(click, 0.1f);
        Assert.Equal(expectedPlays, output.OneShots.Count);
    }

    [Fact]
    public void LocksOfDifferentClipsAreIndependent()
    {
        var sound = SoundBase.Instance;
        SoundBase.PlayOneShotTimeLock(sound.click, 1f);
        SoundBase.PlayOneShotTimeLock(sound.whoosh, 1f, 0.75f);
        SoundBase.PlayOneShotTimeLock(sound.click, 1f);

        // A lone clip of the tap list is not the list: its lock is its own.
        SoundBase.PlayOneShotTimeLock(sound.tapPlant, 1f);
        SoundBase.PlayOneShotTimeLock(sound.tapPlant[0], 1f);
        // Five calls make four sounds: the second click is locked out, while the whoosh, the list
        // and its lone first clip each have a lock of their own.
        Assert.Equal(4, output.OneShots.Count);
        Assert.Equal((sound.whoosh, 0.75f), output.OneShots[1]);
    }

    [Fact]
    public void OneShotsPlayAtTheirVolumeAndPickFromTheWholeList()
    {
        var sound = SoundBase.Instance;
        SoundBase.PlayOneShot(sound.click, 0.2f);
        SoundBase.PlayOneShot(sound.collect);
        Assert.Equal([(sound.click, 0.2f), (sound.collect, 1f)], output.OneShots);

        output.OneShots.Clear();
        // Many picks are made so that every clip of the list has a chance to turn up; a pick that
        // could not reach one end of the list would leave the distinct count below tapPlant.Count.
        for (var i = 0; i < 200; i++)
        {
            SoundBase.PlayOneShot(sound.tapPlant, 0.5f);
        }

        Assert.All(output.OneShots, shot => Assert.Equal(0.5f, shot.Volume));
        Assert.Equal(sound.tapPlant.Count, output.OneShots.Select(shot => shot.Clip).Distinct().Count());
    }

    [Fact]
    public void WithSoundOffNothingPlaysButTheMusicGoesOn()
    {
        var sound = SoundBase.Instance;
        sound.hasSound = false;
        SoundBase.PlayOneShot(sound.click);
        SoundBase.PlayOneShot(sound.tapPlant, 0.3f);
        SoundBase.PlayOneShotTimeLock(sound.click, 0.1f);
        SoundBase.PlayOneShotTimeLock(sound.tapPlant, 0.1f);
        // The booster loop obeys hasSound like the one-shots do, whereas the music has its own
        // switch and keeps sounding.
        SoundBase.PlayBoosterFor(10);
        Assert.Empty(output.OneShots);
        Assert.False(output.IsSounding(sound.boosterFertilizerSource.Clip!));
        Assert.True(output.IsSounding(sound.musicSource.Clip!));

        // A play skipped while sound was off took no lock.
        sound.hasSound = true;
        SoundBase.PlayOneShotTimeLock(sound.click, 0.1f);
        Assert.Single(output.OneShots);
    }

    [Fact]
    public void MusicStopsWhenSwitchedOffAndRestartsFromTheTopWhenOn()
    {
        var sound = SoundBase.Instance;
        var music = sound.musicSource.Clip!;
        sound.hasMusic = false;
        Assert.False(output.IsSounding(music));
        // Asking for the music directly must not get round the switch.
        SoundBase.PlayBackgroundMusic();
        Assert.False(output.IsSounding(music));

        // Cleared so that the list holds just what the switch starts: the music once, not twice.
        output.Started.Clear();
        sound.hasMusic = true;
        Assert.True(output.IsSounding(music, out var loops));
        Assert.True(loops);
        Assert.Equal([music], output.Started);
        SoundBase.StopBackgroundMusic();
        Assert.False(output.IsSounding(music));
    }

    /// <summary>
    /// Both switches on is left out, since that is also the state of a fresh install and would pass
    /// with nothing stored.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SwitchesSurviveARestartAndEvenAKill(bool soundOn, bool musicOn)
    {
        SoundBase.Instance.hasSound = soundOn;
        SoundBase.Instance.hasMusic = musicOn;
        host = host.Restart(TimeSpan.FromHours(1));
        Assert.Equal(soundOn, SoundBase.Instance.hasSound);
        Assert.Equal(musicOn, SoundBase.Instance.hasMusic);

        // The second start is a new host on the same folder instead of a Restart, so the switches
        // have to come from what was stored there.
        host.Dispose();
        host = HeadlessHost.Start(Options());

        var sound = SoundBase.Instance;
        Assert.Equal(soundOn, sound.hasSound);
        Assert.Equal(musicOn, sound.hasMusic);
        Assert.Equal(musicOn, output.IsSounding(sound.musicSource.Clip!));
        Assert.Equal(soundOn ? 1 : 0, PlayerPrefs.GetInt(SoundBase.SoundKey, -1));
    }

    [Fact]
    public void TheSoundPlayerOutlivesSceneLoads()
    {
        var sound = SoundBase.Instance;
        SceneManager.LoadScene("World 1");
        host.Frames(1);
        // The same instance must still be there after the load; a second player would bring a
        // second music source.
        Assert.Same(sound, SoundBase.Instance);
        Assert.True(output.IsSounding(sound.musicSource.Clip!));
    }

    [Fact]
    public void TheBoosterLoopEndsAfterItsRealTime()
    {
        var loop = SoundBase.Instance.boosterFertilizerSource.Clip!;
        SoundBase.PlayBoosterFor(2);
        Assert.True(output.IsSounding(loop, out var loops));
        Assert.True(loops);

        // Game time is slowed; the stop timer runs on real time all the same.
        Time.timeScale = 0.25f;
        // 1.9 s of real time is just 0.475 s of game time here. The loop must still end between
        // 1.9 and 2.1 s; a timer on game time would let it run to 8 s.
        host.Step(1.9);
        Assert.True(output.IsSounding(loop));
        host.Step(0.2);
        Assert.False(output.IsSounding(loop));
    }

    [Fact]
    public void ANewBoosterRunIsNotCutShortByTheStopTimerOfTheLastOne()
    {
        var loop = SoundBase.Instance.boosterFertilizerSource.Clip!;
        SoundBase.PlayBoosterFor(1);
        host.Step(0.5);
        SoundBase.PlayBoosterFor(3);
        // Now 1.5 s after the first run began, past its 1 s end. The second run, begun at 0.5 s,
        // lasts until 3.5 s, and the last check is made at 3.6 s.
        host.Step(1);
        Assert.True(output.IsSounding(loop));
        host.Step(2.1);
        Assert.False(output.IsSounding(loop));
    }

    [Fact]
    public void StopBoosterEndsTheLoopAndNeverMakesTheSoundPlayer()
    {
        // This has to come before the first use of SoundBase.Instance, which would make the player
        // and spoil the null check.
        SoundBase.StopBooster();
        Assert.Null(Engine.FindComponent<SoundBase>());

        var loop = SoundBase.Instance.boosterFertilizerSource.Clip!;
        SoundBase.PlayBoosterFor(5);
        SoundBase.StopBooster();
        Assert.False(output.IsSounding(loop));
    }

    // The map has no popups: nothing there makes the sound player before a test does.
    private HostOptions Options() => new() { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc), Seed = 7, FirstScene = "Map", Devices = [output] };
}
