using static Mossbell.UI.Audio.Note;

namespace Mossbell.UI.Audio;

/// <summary>
/// The background music: eight bars at 72 beats a minute (about 27 s), a soft pad under each chord, a
/// plucked arpeggio in eighths and a low root. The buffer wraps, so the ringing end runs into the start.
/// </summary>
public static class MusicTrack
{
    public const double BeatsPerMinute = 72;
    public const int Bars = 8;

    private const int BeatsPerBar = 4;

    // Each bar: the root for the bass, then four chord tones from low to high.
    private static readonly int[][] chords =
    [
        [36, 60, 64, 67, 71],   // Cmaj7
        [45, 60, 64, 69, 72],   // Am7
        [41, 60, 65, 69, 72],   // Fmaj7
        [43, 59, 62, 67, 71],   // G
        [36, 60, 64, 67, 71],   // Cmaj7
        [40, 59, 64, 67, 71],   // Em7
        [41, 57, 60, 65, 69],   // F
        [43, 62, 65, 67, 71],   // G7
    ];

    // Which chord tone each eighth plays (an octave up); the second half turns the line around.
    private static readonly int[] firstHalf = [0, 1, 2, 3, 2, 1, 2, 1];
    private static readonly int[] secondHalf = [3, 2, 1, 2, 0, 2, 1, 3];

    public static double Beat => 60.0 / BeatsPerMinute;

    public static double Length => Bars * BeatsPerBar * Beat;

    public static AudioClip Render()
    {
        var b = new SynthBuffer(Length, loops: true);
        var bar = BeatsPerBar * Beat;
        for (var i = 0; i < Bars; i++)
        {
            var start = i * bar;
            var chord = chords[i];
            Bass(b, start, chord[0]);
            Pad(b, start, bar, chord);
            Arpeggio(b, start, chord, i < Bars / 2 ? firstHalf : secondHalf);
        }

        return b.ToClip("music", 0.5f);
    }

    private static void Bass(SynthBuffer b, double start, int root)
    {
        var half = 2 * Beat;
        b.Tone(new Note(start, half, Midi(root), 0.3f) { Wave = Wave.Soft, Attack = 0.02, Decay = 1.2, Release = 0.15 });
        b.Tone(new Note(start + half, half, Midi(root + 12), 0.2f) { Wave = Wave.Soft, Attack = 0.02, Decay = 1.0, Release = 0.15 });
    }

    // Each pad note is two slightly detuned voices: their slow beating keeps the chord alive.
    private static void Pad(SynthBuffer b, double start, double bar, int[] chord)
    {
        for (var k = 1; k < chord.Length; k++)
        {
            var f = Midi(chord[k]);
            foreach (var detune in (double[])[0.998, 1.002])
            {
                b.Tone(new Note(start, bar + 0.5, f * detune, 0.06f) { Wave = Wave.Sine, Attack = 0.7, Release = 0.9 });
            }
        }
    }

    private static void Arpeggio(SynthBuffer b, double start, int[] chord, int[] pattern)
    {
        var eighth = Beat / 2;
        for (var j = 0; j < pattern.Length; j++)
        {
            var note = chord[1 + pattern[j]] + 12;
            var accent = j % 4 == 0 ? 0.2f : 0.14f;
            b.Tone(new Note(start + (j * eighth), 1.2, Midi(note), accent) { Wave = Wave.Triangle, Attack = 0.006, Decay = 0.35, Release = 0.3 });
        }
    }
}
