using static Mossbell.UI.Audio.Note;

namespace Mossbell.UI.Audio;

/// <summary>
/// Every sound of the game, made in code: short, soft and distinct. Each clip is rendered once per run,
/// on first use, and shared (clips never change).
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    // Effects sit a little under full scale so that two at once rarely clip.
    private const float EffectPeak = 0.7f;

    // C5 D5 E5 G5: the plant taps differ by pitch so that a run of taps sounds like a little tune.
    private static readonly int[] tapNotes = [72, 74, 76, 79];

    private static readonly Lazy<IReadOnlyList<AudioClip>> taps = new(RenderTaps);
    private static readonly Lazy<AudioClip> whoosh = new(RenderWhoosh);
    private static readonly Lazy<AudioClip> click = new(RenderClick);
    private static readonly Lazy<AudioClip> placePlant = new(RenderPlacePlant);
    private static readonly Lazy<AudioClip> collect = new(RenderCollect);
    private static readonly Lazy<AudioClip> upgrade = new(RenderUpgrade);
    private static readonly Lazy<AudioClip> levelUp = new(RenderLevelUp);
    private static readonly Lazy<AudioClip> error = new(RenderError);
    private static readonly Lazy<AudioClip> notification = new(RenderNotification);
    private static readonly Lazy<AudioClip> unlockFloor = new(RenderUnlockFloor);
    private static readonly Lazy<AudioClip> repellant = new(RenderRepellant);
    private static readonly Lazy<AudioClip> watering = new(RenderWatering);
    private static readonly Lazy<AudioClip> timer = new(RenderTimer);
    private static readonly Lazy<AudioClip> fertilizerLoop = new(RenderFertilizerLoop);
    // The music takes a while to render: it is made on a worker and stays silent until ready.
    private static readonly Lazy<AudioClip> music = new(() => AudioClip.Later("music", () => MusicTrack.Render().Samples));

    /// <summary>Plant taps: four pitched drops, one picked at random per tap.</summary>
    public static IReadOnlyList<AudioClip> Taps => taps.Value;

    public static AudioClip Whoosh => whoosh.Value;

    public static AudioClip Click => click.Value;

    public static AudioClip PlacePlant => placePlant.Value;

    public static AudioClip Collect => collect.Value;

    public static AudioClip Upgrade => upgrade.Value;

    public static AudioClip LevelUp => levelUp.Value;

    public static AudioClip Error => error.Value;

    public static AudioClip Notification => notification.Value;

    public static AudioClip UnlockFloor => unlockFloor.Value;

    public static AudioClip Repellant => repellant.Value;

    public static AudioClip Watering => watering.Value;

    public static AudioClip Timer => timer.Value;

    /// <summary>The Fertilizer boost: a shimmer that loops without a seam.</summary>
    public static AudioClip FertilizerLoop => fertilizerLoop.Value;

    /// <summary>The background music: soft chords and arpeggios that loop without a seam.</summary>
    public static AudioClip Music => music.Value;

    private static IReadOnlyList<AudioClip> RenderTaps()
    {
        var clips = new AudioClip[tapNotes.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            // A drop: the pitch falls onto the note in a few milliseconds, then dies quickly.
            var f = Midi(tapNotes[i]);
            var b = new SynthBuffer(0.14);
            b.Tone(new Note(0, 0.14, f * 1.5, 1f) { EndFrequency = f, Attack = 0.002, Decay = 0.035 });
            b.Tone(new Note(0, 0.1, f * 2, 0.25f) { Attack = 0.002, Decay = 0.015 });
            clips[i] = b.ToClip("tap" + (i + 1), EffectPeak);
        }

        return clips;
    }

    private static AudioClip RenderWhoosh()
    {
        var b = new SynthBuffer(0.38);
        b.Noise(0, 0.38, 1f, 0.16, 400, 2400, seed: 17);
        b.Noise(0.02, 0.34, 0.5f, 0.14, 900, 3600, seed: 29);
        return b.ToClip("whoosh", 0.55f);
    }

    private static AudioClip RenderClick()
    {
        var b = new SynthBuffer(0.045);
        b.Tone(new Note(0, 0.045, 1900, 1f) { Attack = 0.001, Decay = 0.007 });
        b.Tone(new Note(0, 0.03, 950, 0.5f) { Attack = 0.001, Decay = 0.01 });
        return b.ToClip("click", EffectPeak);
    }

    private static AudioClip RenderPlacePlant()
    {
        // A soft thump of soil, then a plucked G4.
        var b = new SynthBuffer(0.34);
        b.Tone(new Note(0, 0.12, 190, 1f) { EndFrequency = 85, Attack = 0.003, Decay = 0.05 });
        b.Tone(new Note(0.03, 0.31, Midi(67), 0.5f) { Wave = Wave.Triangle, Decay = 0.09 });
        return b.ToClip("placePlant", EffectPeak);
    }

    private static AudioClip RenderCollect()
    {
        var b = new SynthBuffer(0.62);
        Arpeggio(b, [84, 88, 91], 0, 0.07, 0.5, 0.6f, Wave.Bell, 0.14);
        return b.ToClip("collect", EffectPeak);
    }

    private static AudioClip RenderUpgrade()
    {
        var b = new SynthBuffer(0.6);
        Arpeggio(b, [72, 76, 79], 0, 0.06, 0.2, 0.7f, Wave.Triangle, 0.06);
        b.Tone(new Note(0.18, 0.42, Midi(84), 0.7f) { Wave = Wave.Triangle, Decay = 0.15 });
        return b.ToClip("upgrade", EffectPeak);
    }

    private static AudioClip RenderLevelUp()
    {
        var b = new SynthBuffer(1.35);
        Arpeggio(b, [72, 76, 79], 0, 0.1, 0.3, 0.7f, Wave.Soft, 0.1);
        foreach (var n in (int[])[76, 79, 84])
        {
            b.Tone(new Note(0.3, 1.05, Midi(n), 0.45f) { Wave = Wave.Soft, Attack = 0.01, Decay = 0.35, Release = 0.2 });
        }

        b.Tone(new Note(0.3, 1.0, Midi(96), 0.25f) { Wave = Wave.Bell, Decay = 0.25 });
        return b.ToClip("levelUp", EffectPeak);
    }

    private static AudioClip RenderError()
    {
        // Two low notes falling a third: "no", without a harsh buzz.
        var b = new SynthBuffer(0.42);
        b.Tone(new Note(0, 0.16, Midi(57), 1f) { Wave = Wave.Triangle, Decay = 0.1, Release = 0.03 });
        b.Tone(new Note(0.14, 0.28, Midi(53), 1f) { Wave = Wave.Triangle, Decay = 0.12 });
        return b.ToClip("error", EffectPeak);
    }

    private static AudioClip RenderNotification()
    {
        var b = new SynthBuffer(0.8);
        Arpeggio(b, [79, 84], 0, 0.12, 0.68, 0.8f, Wave.Bell, 0.3);
        return b.ToClip("notification", EffectPeak);
    }

    private static AudioClip RenderUnlockFloor()
    {
        // A glissando up the pentatonic scale that lands on an open chord.
        var b = new SynthBuffer(1.5);
        Arpeggio(b, [72, 74, 76, 79, 81, 84, 86, 88], 0, 0.04, 0.3, 0.35f, Wave.Bell, 0.12);
        foreach (var n in (int[])[84, 88, 91, 96])
        {
            b.Tone(new Note(0.34, 1.16, Midi(n), 0.3f) { Wave = Wave.Soft, Attack = 0.02, Decay = 0.45, Release = 0.3 });
        }

        return b.ToClip("unlockFloor", EffectPeak);
    }

    private static AudioClip RenderRepellant()
    {
        // A puff, then a hiss of spray.
        var b = new SynthBuffer(0.62);
        b.Tone(new Note(0, 0.16, 300, 0.8f) { EndFrequency = 110, Attack = 0.003, Decay = 0.06 });
        b.Noise(0.02, 0.6, 1f, 0.05, 2700, 1800, seed: 41);
        return b.ToClip("repellant", 0.6f);
    }

    private static AudioClip RenderWatering()
    {
        // Drops landing at uneven times over a quiet trickle.
        var b = new SynthBuffer(0.9);
        b.Noise(0, 0.9, 0.25f, 0.2, 700, 500, seed: 53);
        double[] times = [0, 0.09, 0.16, 0.3, 0.37, 0.52, 0.61, 0.74];
        int[] notes = [79, 84, 81, 86, 79, 88, 84, 81];
        for (var i = 0; i < times.Length; i++)
        {
            var f = Midi(notes[i]);
            b.Tone(new Note(times[i], 0.09, f * 0.7, 0.6f) { EndFrequency = f * 1.3, Attack = 0.002, Decay = 0.03 });
        }

        return b.ToClip("watering", EffectPeak);
    }

    private static AudioClip RenderTimer()
    {
        var b = new SynthBuffer(0.06);
        b.Tone(new Note(0, 0.06, 1250, 1f) { Wave = Wave.Triangle, Attack = 0.001, Decay = 0.012 });
        return b.ToClip("timer", 0.5f);
    }

    private static AudioClip RenderFertilizerLoop()
    {
        // Four seconds: a pentatonic sparkle over a held fifth, wrapped so that the tails join the start.
        const double loop = 4.0;
        var b = new SynthBuffer(loop, loops: true);

        // The held notes are tuned to whole cycles of the loop, else the wave would jump at the seam.
        b.Tone(new Note(0, loop, WholeCycles(Midi(60), loop), 0.25f) { Wave = Wave.Soft, Attack = 0, Release = 0 });
        b.Tone(new Note(0, loop, WholeCycles(Midi(67), loop), 0.18f) { Wave = Wave.Soft, Attack = 0, Release = 0 });
        int[] sparkle = [84, 91, 88, 96, 86, 93, 88, 91, 84, 96, 91, 86, 88, 93, 84, 91];
        for (var i = 0; i < sparkle.Length; i++)
        {
            b.Tone(new Note(i * 0.25, 0.6, Midi(sparkle[i]), 0.3f) { Wave = Wave.Bell, Decay = 0.15 });
        }

        return b.ToClip("boosterFertilizer", 0.5f);
    }

    /// <summary>The nearest frequency that fits a whole number of cycles into <paramref name="seconds"/>.</summary>
    internal static double WholeCycles(double frequency, double seconds) => Math.Round(frequency * seconds) / seconds;

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart.</summary>
    internal static void Arpeggio(SynthBuffer b, int[] notes, double start, double step, double length, float amplitude, Wave wave, double decay)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(new Note(start + (i * step), length, Midi(notes[i]), amplitude) { Wave = wave, Decay = decay });
        }
    }
}
