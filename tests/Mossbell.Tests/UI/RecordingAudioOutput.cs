using Mossbell.UI.Audio;

namespace Mossbell.Tests.UI;

/// <summary>An audio output that remembers what it was asked to play, and which voices still sound.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Volume)> voices = new();

    public List<(AudioClip Clip, float Volume)> OneShots { get; } = new();

    public List<AudioClip> Started { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        voices[voice] = (clip, loop, volume);
        Started.Add(clip);
    }

    public void Stop(int voice) => voices.Remove(voice);

    /// <summary>Whether a clip sounds on some voice now, and whether it loops there.</summary>
    public bool IsSounding(AudioClip clip, out bool loops)
    {
        foreach (var (c, loop, _) in voices.Values)
        {
            if (c == clip)
            {
                loops = loop;
                return true;
            }
        }

        loops = false;
        return false;
    }

    public bool IsSounding(AudioClip clip) => IsSounding(clip, out _);
}
