namespace Mossbell.UI.Audio;

/// <summary>
/// A mono mixing buffer that notes and noise are added into. A looping buffer wraps what rings past its
/// end back to its start, so that the loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    private const double Tau = Math.PI * 2.0;

    // Every clip starts and ends on silence so that it never clicks.
    private const double EdgeFade = 0.003;

    private readonly float[] data;
    private readonly bool loops;

    public SynthBuffer(double seconds, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        data = new float[(int)Math.Round(seconds * ClipSynth.SampleRate)];
        this.loops = loops;
    }

    public int Length => data.Length;

    public void Tone(Note note)
    {
        var first = ToSamples(note.Start);
        var count = ToSamples(note.Length);
        var endFrequency = note.EndFrequency ?? note.Frequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)ClipSynth.SampleRate;
            var frequency = note.Frequency * Math.Pow(endFrequency / note.Frequency, t / note.Length);
            phase += Tau * frequency / ClipSynth.SampleRate;
            var envelope = Envelope(t, note.Length, note.Attack, note.Release) * Fade(t, note.Attack, note.Decay);
            if (!Add(first + i, (float)(note.Amplitude * envelope * Shape(note.Wave, phase, t, frequency))))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Band-passed noise whose centre slides from <paramref name="fromHz"/> to <paramref name="toHz"/>; the
    /// loudness ramps up over <paramref name="attack"/> and down over the rest.
    /// </summary>
    public void Noise(double start, double length, float amplitude, double attack, double fromHz, double toHz, uint seed)
    {
        var first = ToSamples(start);
        var count = ToSamples(length);
        var state = seed == 0 ? 1u : seed;
        double low = 0, band = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)ClipSynth.SampleRate;
            var centre = fromHz * Math.Pow(toHz / fromHz, t / length);
            var f = 2.0 * Math.Sin(Math.PI * Math.Min(centre, ClipSynth.SampleRate / 8.0) / ClipSynth.SampleRate);
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (double)uint.MaxValue * 2.0) - 1.0;

            // A state-variable filter: damping 0.7 keeps the band wide enough to sound like air.
            low += f * band;
            var high = white - low - (0.7 * band);
            band += f * high;
            if (!Add(first + i, (float)(amplitude * band * Envelope(t, length, attack, length - attack))))
            {
                return;
            }
        }
    }

    /// <summary>The buffer scaled so that its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var max = 0f;
        foreach (var v in data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        var gain = max > 0 ? peak / max : 0f;
        var samples = new short[data.Length];
        var edge = ToSamples(EdgeFade);
        for (var i = 0; i < data.Length; i++)
        {
            var v = data[i] * gain;
            if (!loops)
            {
                v *= (float)Math.Min(1.0, Math.Min(i, data.Length - 1 - i) / (double)edge);
            }

            samples[i] = (short)Math.Clamp(Math.Round(v * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return new AudioClip(name, samples);
    }

    private static int ToSamples(double seconds) => (int)Math.Round(seconds * ClipSynth.SampleRate);

    private static double Envelope(double t, double length, double attack, double release)
    {
        var rise = attack > 0 ? Math.Min(1.0, t / attack) : 1.0;
        var fall = release > 0 ? Math.Min(1.0, (length - t) / release) : 1.0;
        return Math.Max(0.0, Math.Min(rise, fall));
    }

    private static double Fade(double t, double attack, double decay) =>
        double.IsPositiveInfinity(decay) || t <= attack ? 1.0 : Math.Exp(-(t - attack) / decay);

    private static double Shape(Wave wave, double phase, double t, double frequency) => wave switch
    {
        Wave.Soft => (Math.Sin(phase) + Partial(2, 0.3, phase, frequency) + Partial(3, 0.12, phase, frequency)) / 1.3,
        Wave.Triangle => Triangle(phase),
        Wave.Bell => (Math.Sin(phase) + (Math.Exp(-t / 0.09) * Partial(2.76, 0.35, phase, frequency)) + (Math.Exp(-t / 0.04) * Partial(5.4, 0.2, phase, frequency))) / 1.2,
        _ => Math.Sin(phase),
    };

    // An overtone above half the sample rate would fold back as a harsh off-key whistle, so it is left out.
    private static double Partial(double ratio, double amplitude, double phase, double frequency) =>
        frequency * ratio < ClipSynth.SampleRate / 2.0 ? amplitude * Math.Sin(ratio * phase) : 0.0;

    private static double Triangle(double phase)
    {
        var x = (phase / Tau) - Math.Floor(phase / Tau);
        return x < 0.5 ? (4 * x) - 1 : 3 - (4 * x);
    }

    private bool Add(int index, float value)
    {
        if (index >= data.Length)
        {
            if (!loops)
            {
                return false;
            }

            index %= data.Length;
        }

        data[index] += value;
        return true;
    }
}
