namespace Mossbell.UI.Audio;

/// <summary>
/// Where the game's sounds go: the desktop plays them through its audio device; headless runs and
/// machines without a device stay silent. Voices are numbered by their <see cref="AudioSource"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once on its own, mixed over whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a clip on a voice from its beginning, replacing what the voice played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume);

    void Stop(int voice);
}
