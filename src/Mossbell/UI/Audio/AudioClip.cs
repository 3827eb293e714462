namespace Mossbell.UI.Audio;

/// <summary>
/// A sound as 16-bit mono PCM samples; made once by <see cref="ClipSynth"/> and never changed. A long
/// clip (the music) can be made on a worker thread: until it is ready it has no samples, and plays as silence.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<short[]>? making;
    private short[] samples;

    public AudioClip(string name, short[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Task<short[]> making, int sampleRate)
        : this(name, [], sampleRate) => this.making = making;

    public string Name { get; }

    /// <summary>The samples; none while a clip made on a worker is not ready yet.</summary>
    public short[] Samples
    {
        get
        {
            if (samples.Length == 0 && making is { IsCompletedSuccessfully: true })
            {
                samples = making.Result;
            }

            return samples;
        }
    }

    /// <summary>False while a clip made on a worker is still being made.</summary>
    public bool IsReady => making is null or { IsCompleted: true };

    /// <summary>A clip whose samples <paramref name="make"/> renders on a worker thread, started now.</summary>
    public static AudioClip Later(string name, Func<short[]> make, int sampleRate = ClipSynth.SampleRate) =>
        new(name, Task.Run(make), sampleRate);

    /// <summary>Waits until the clip is made (for tools and tests).</summary>
    public AudioClip Ready()
    {
        making?.Wait();
        return this;
    }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => Samples.Length / (double)SampleRate;

    public override string ToString() => Name;
}
