/*
 * Checks the buffer that notes and noise are mixed into before ToClip scales the result to a given
 * peak. Each test places sound at known times in seconds, then measures stretches of the finished
 * clip, cut out by fractions of the sample rate, for pitch or loudness.
 */
using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI.Audio;

public sealed class SynthBufferTests
{
    private const int Rate = ClipSynth.SampleRate;

    [Theory]
    [InlineData(Wave.Sine, 220.0)]
    [InlineData(Wave.Soft, 440.0)]
    [InlineData(Wave.Triangle, 523.25)]
    [InlineData(Wave.Bell, 880.0)]
    public void AToneSoundsAtItsPitch(Wave wave, double frequency)
    {
        var b = new SynthBuffer(0.5);
        b.Tone(new Note(0, 0.5, frequency, 0.8f) { Wave = wave });
        var clip = b.ToClip("t", 0.5f);

        // Past the bell's quick partials, a tone has one rising crossing per cycle.
        var pitch = Signal.Pitch(clip.Samples.AsSpan(Rate / 5, Rate / 5), Rate);
        Assert.InRange(Math.Abs(Signal.Semitones(pitch, frequency)), 0, 0.1);
    }

    [Fact]
    public void ASlideMovesFromItsStartPitchToItsEndPitch()
    {
        var b = new SynthBuffer(1.0);
        b.Tone(new Note(0, 1.0, 200, 0.8f) { EndFrequency = 800 });
        var s = b.ToClip("slide", 0.5f).Samples;
        // The bounds tell the curve of the slide: rising by equal ratios averages about 214 Hz
        // over the first tenth, while a straight line would average 230 and fail.
        Assert.InRange(Signal.Pitch(s.AsSpan(0, Rate / 10), Rate), 190, 225);
        Assert.InRange(Signal.Pitch(s.AsSpan(Rate * 9 / 10, Rate / 10), Rate), 700, 810);
    }

    [Fact]
    public void ALoopWrapsWhatRingsPastItsEndToItsStart()
    {
        var looped = new SynthBuffer(1.0, loops: true);
        var cut = new SynthBuffer(1.0);
        foreach (var b in new[] { looped, cut })
        {
            // This note sounds from 0.2 to 0.4 s, outside the measured first tenth, so anything
            // heard there has wrapped round.
            b.Tone(new Note(0.2, 0.2, 440, 0.5f));
            b.Tone(new Note(0.9, 0.3, 440, 0.5f));
        }

        // The second note's last 0.2 s lands at the start of the loop and is dropped by the one-shot.
        Assert.True(Signal.Rms(looped.ToClip("l", 0.5f).Samples.AsSpan(0, Rate / 10)) > 0.1);
        Assert.Equal(0, Signal.Rms(cut.ToClip("c", 0.5f).Samples.AsSpan(0, Rate / 10)), 6);
    }

    [Fact]
    public void AClipIsScaledToItsPeakAndASilentBufferStaysSilent()
    {
        var b = new SynthBuffer(0.3);
        b.Tone(new Note(0, 0.3, 300, 0.01f));
        // A note of strength 0.01 is raised to the requested peak of 0.6.
        Assert.Equal(0.6, Signal.Peak(b.ToClip("quiet", 0.6f).Samples), 2);
        // A silent buffer has a peak of zero, which scaling must not divide by.
        Assert.All(new SynthBuffer(0.1).ToClip("none", 0.6f).Samples, v => Assert.Equal(0, v));
    }

    [Fact]
    public void NoiseFillsItsStretchOnly()
    {
        var b = new SynthBuffer(1.0);
        b.Noise(0.25, 0.5, 1f, 0.1, 500, 2000, seed: 3);
        var s = b.ToClip("n", 0.5f).Samples;
        Assert.Equal(0, Signal.Rms(s.AsSpan(0, Rate / 4)), 6);
        Assert.True(Signal.Rms(s.AsSpan(Rate * 2 / 5, Rate / 10)) > 0.05);
        // The noise runs from 0.25 to 0.75 s; the check starts one sample past its end.
        Assert.Equal(0, Signal.Rms(s.AsSpan(Rate * 3 / 4 + 1)), 6);
    }
}
