namespace Mossbell.UI.Audio;

/// <summary>
/// One note for <see cref="SynthBuffer.Tone"/>: when it starts and how long it lasts (seconds), its
/// pitch, loudness and envelope. Attack and release are linear ramps; decay is the time constant of the
/// exponential fade after the attack (infinite: the note holds).
/// </summary>
public readonly record struct Note(double Start, double Length, double Frequency, float Amplitude)
{
    public Wave Wave { get; init; } = Wave.Sine;

    public double Attack { get; init; } = 0.004;

    public double Decay { get; init; } = double.PositiveInfinity;

    public double Release { get; init; } = 0.01;

    /// <summary>The pitch reached at the end of the note (a slide); null keeps <see cref="Frequency"/>.</summary>
    public double? EndFrequency { get; init; }

    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double Midi(double number) => 440.0 * Math.Pow(2.0, (number - 69.0) / 12.0);
}
