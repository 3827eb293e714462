/*
 * Measures the synthesised game sounds as PCM samples, with Signal supplying peak, loudness and
 * pitch. One-shot effects are checked for length, level and silent ends, loops for steady loudness
 * and a smooth seam, and the whole set for differing from one another. The theories name a sound,
 * and Clips turns that name into the clips to measure.
 */
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Each row gives a clip name and its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, double, double> OneShots => new()
    {
        { "tap", 0.05, 0.3 },
        { "whoosh", 0.2, 0.6 },
        { "click", 0.02, 0.1 },
        { "placePlant", 0.1, 0.6 },
        { "collect", 0.2, 1.0 },
        { "upgrade", 0.2, 1.0 },
        { "levelUp", 0.5, 2.0 },
        { "error", 0.2, 0.8 },
        { "notification", 0.3, 1.2 },
        { "unlockFloor", 0.5, 2.0 },
        { "repellant", 0.3, 1.2 },
        { "watering", 0.4, 1.5 },
        { "timer", 0.02, 0.2 },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AnEffectIsShortAudibleUnclippedAndStartsAndEndsOnSilence(string name, double shortest, double longest)
    {
        var clips = Clips(name).ToList();
        // A misspelt name would select no clips and let the loop pass without checking anything.
        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            Assert.InRange(clip.Length, shortest, longest);
            Assert.InRange(Signal.Peak(clip.Samples), 0.3, 0.8);
            Assert.InRange(Signal.Rms(clip.Samples), 0.05, 0.5);
            // A first or last sample away from zero would be heard as a click.
            Assert.Equal(0, clip.Samples[0]);
            Assert.Equal(0, clip.Samples[^1]);
        }
    }

    [Fact]
    public void TheTapsAreAtLeastASemitoneApart()
    {
        var taps = ClipSynth.Taps;
        Assert.True(taps.Count >= 3);
        // Skips the first 20 ms and measures the next 50 ms. A tap shorter than about 70 ms would
        // make the slice throw.
        var pitches = taps.Select(t => Signal.Pitch(t.Samples.AsSpan(t.SampleRate / 50, t.SampleRate / 20), t.SampleRate)).ToList();
        for (var i = 0; i < pitches.Count; i++)
        {
            for (var j = i + 1; j < pitches.Count; j++)
            {
                // A full semitone above 440 Hz is about 466 Hz; the bound of 0.9 already accepts
                // about 463.5 Hz, leaving room for measuring error.
                Assert.True(Math.Abs(Signal.Semitones(pitches[i], pitches[j])) >= 0.9, $"taps {i} and {j}: {pitches[i]:F0} and {pitches[j]:F0} Hz");
            }
        }
    }

    [Fact]
    public void EveryRoleHasItsOwnSound()
    {
        var all = ClipSynth.Taps.Concat(AllNamed()).ToList();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                Assert.False(all[i].Samples.AsSpan().SequenceEqual(all[j].Samples), $"{all[i]} and {all[j]} are the same");
            }
        }
    }

    public static TheoryData<string, double, double> Loops => new()
    {
        { "music", 20, 40 },
        { "boosterFertilizer", 2, 10 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopNeverFallsSilentAndJoinsWithoutAJump(string name, double shortest, double longest)
    {
        var clip = Clips(name).Single();
        var s = clip.Samples;
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(Signal.Peak(s), 0.3, 0.8);

        // Soft all the way through: no gap, no sudden burst, the seam included.
        var window = clip.SampleRate / 4;
        for (var start = 0; start + window <= s.Length; start += window)
        {
            Assert.InRange(Signal.Rms(s.AsSpan(start, window)), 0.02, 0.3);
        }

        // Finds the largest step between neighbouring samples among the first and last 199 steps,
        // as a measure of how fast the wave normally moves near the seam.
        var steepest = 0;
        for (var i = 1; i < 200; i++)
        {
            steepest = Math.Max(steepest, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        }

        // Playback goes from the last sample to the first, so that step may exceed the steepest
        // nearby one by at most a fifth: 500 nearby allows 600.
        Assert.True(Math.Abs(s[0] - s[^1]) <= steepest * 1.2, $"seam jump {Math.Abs(s[0] - s[^1])}, steepest nearby {steepest}");
    }

    /// <summary>
    /// Building this list waits for the music to be rendered, even when the caller wants another
    /// clip.
    /// </summary>
    private static IEnumerable<AudioClip> AllNamed() =>
    [
        ClipSynth.Whoosh, ClipSynth.Click, ClipSynth.PlacePlant, ClipSynth.Collect, ClipSynth.Upgrade, ClipSynth.LevelUp,
        ClipSynth.Error, ClipSynth.Notification, ClipSynth.UnlockFloor, ClipSynth.Repellant, ClipSynth.Watering,
        ClipSynth.Timer, ClipSynth.FertilizerLoop, ClipSynth.Music.Ready(),
    ];

    /// <summary>
    /// "tap" stands for the whole set of taps; other names are matched against the clip's own name.
    /// </summary>
    private static IEnumerable<AudioClip> Clips(string name) =>
        name == "tap" ? ClipSynth.Taps : AllNamed().Where(c => c.Name == name);
}
