namespace Mossbell.UI.Audio;

/// <summary>The output of a machine without sound: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
    }

    public void Stop(int voice)
    {
    }
}
