using Mossbell.Platform;

namespace Mossbell.UI.Audio;

/// <summary>
/// A voice of the scene: plays its <see cref="Clip"/> (once or looped) and one-shots over it. It stops
/// when its object is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The mutable values of AudioSource, one set per running game.</summary>
    internal sealed class AudioSourceState
    {
        public int lastVoice;
    }

    private static AudioSourceState S => Runtime.State<AudioSourceState>();

    private static int lastVoice { get => S.lastVoice; set => S.lastVoice = value; }

    private readonly int voice = ++lastVoice;
    private bool playing;
    private double endsAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The voice's own loudness, from 0 to 1; one-shots are scaled by it too.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>True while a looped clip plays, or a single play has not reached its end (real time).</summary>
    public bool IsPlaying => playing && (Loop || Time.realtimeAsDouble < endsAt);

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        playing = true;
        endsAt = Time.realtimeAsDouble + Clip.Length;
        AudioOutput.Current.Play(voice, Clip, Loop, Math.Clamp(Volume, 0f, 1f));
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        AudioOutput.Current.Stop(voice);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f) =>
        AudioOutput.Current.PlayOneShot(clip, Math.Clamp(Volume * volume, 0f, 1f));

    protected override void OnDisable() => Stop();
}
