namespace Mossbell.UI.Audio;

/// <summary>A sound as 16-bit mono PCM samples; made once by <see cref="ClipSynth"/> and never changed.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => Samples.Length / (double)SampleRate;

    public override string ToString() => Name;
}
