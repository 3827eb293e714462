using System.Runtime.InteropServices;
using Mossbell.Platform;
using Mossbell.UI.Audio;
using Raylib_cs;

namespace Mossbell.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib. One-shots go to a few aliases of each clip so that quick
/// repeats overlap instead of restarting; a voice (music, the boost loop) streams its clip from memory,
/// which loops without a gap. Without an audio device (a server, a virtual display) it stays silent.
/// Call <see cref="Update"/> once a frame to keep the streams fed.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // Four taps can ring at once; a fifth takes over the oldest.
    private const int AliasesPerClip = 4;

    private readonly Dictionary<AudioClip, OneShots> oneShots = new();
    private readonly Dictionary<AudioClip, NativeWave> waves = new();
    private readonly Dictionary<int, Music> voices = new();

    // Voices asked for with a clip still being made: they start once it is ready.
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Volume)> waiting = new();
    private bool disposed;
    private bool paused;

    private RaylibAudio(bool open) => IsOpen = open;

    /// <summary>Whether an audio device opened; when not, every call does nothing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>What the game's log says once when no audio device opened.</summary>
    public const string NoDeviceText = "no audio device: the game plays silent";

    /// <summary>
    /// Opens the default audio device (it needs no window: the desktop game opens it on a worker while its
    /// window opens, before the game runs, so the game's log hears of a missing device from <see cref="Tell"/>).
    /// </summary>
    public static RaylibAudio Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudio(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Says in the game's log that it plays silent, when no device opened.</summary>
    public void Tell()
    {
        if (!IsOpen)
        {
            Log.Warning(NoDeviceText);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsOpen || clip.Samples.Length == 0)
        {
            return;
        }

        if (!oneShots.TryGetValue(clip, out var set))
        {
            set = OneShots.Load(clip);
            oneShots[clip] = set;
        }

        var sound = set.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        Stop(voice);
        if (IsOpen && !clip.IsReady)
        {
            waiting[voice] = (clip, loop, volume);
            return;
        }

        if (!IsOpen || clip.Samples.Length == 0)
        {
            return;
        }

        if (!waves.TryGetValue(clip, out var wave))
        {
            wave = NativeWave.Of(clip);
            waves[clip] = wave;
        }

        var music = wave.OpenStream();
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning("audio: could not stream " + clip.Name);
            return;
        }

        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        voices[voice] = music;
    }

    public void Stop(int voice)
    {
        waiting.Remove(voice);
        if (!voices.Remove(voice, out var music))
        {
            return;
        }

        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    /// <summary>Feeds the playing streams; call once a frame. While the game is paused (minimised) they hold.</summary>
    public void Update(bool paused)
    {
        foreach (var (voice, (clip, loop, volume)) in waiting)
        {
            if (clip.IsReady)
            {
                Play(voice, clip, loop, volume);
                break;
            }
        }

        if (paused != this.paused)
        {
            this.paused = paused;
            foreach (var music in voices.Values)
            {
                if (paused)
                {
                    Raylib.PauseMusicStream(music);
                }
                else
                {
                    Raylib.ResumeMusicStream(music);
                }
            }
        }

        foreach (var music in voices.Values)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices.Keys.ToList())
        {
            Stop(voice);
        }

        foreach (var set in oneShots.Values)
        {
            set.Unload();
        }

        foreach (var wave in waves.Values)
        {
            wave.Free();
        }

        oneShots.Clear();
        waves.Clear();
        if (IsOpen)
        {
            Raylib.CloseAudioDevice();
            IsOpen = false;
        }
    }

    /// <summary>A clip loaded once as a sound, with aliases that share its samples.</summary>
    private sealed class OneShots
    {
        private readonly Sound[] sounds;
        private int next;

        private OneShots(Sound[] sounds) => this.sounds = sounds;

        public static OneShots Load(AudioClip clip)
        {
            Sound main;
            fixed (short* data = clip.Samples)
            {
                var wave = new Raylib_cs.Wave
                {
                    SampleCount = (uint)clip.Samples.Length, // mono: one sample a frame
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };

                // raylib copies the samples into its own buffer here.
                main = Raylib.LoadSoundFromWave(wave);
            }

            var sounds = new Sound[AliasesPerClip];
            sounds[0] = main;
            for (var i = 1; i < sounds.Length; i++)
            {
                sounds[i] = Raylib.LoadSoundAlias(main);
            }

            return new OneShots(sounds);
        }

        public Sound Next()
        {
            var sound = sounds[next];
            next = (next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = sounds.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(sounds[i]);
            }

            Raylib.UnloadSound(sounds[0]);
        }
    }

    /// <summary>
    /// A clip as a wave file in unmanaged memory: a stream reads it while it plays, so the bytes must
    /// not move or go away before the audio closes.
    /// </summary>
    private readonly struct NativeWave(nint data, int size)
    {
        public static NativeWave Of(AudioClip clip)
        {
            var bytes = WaveFile.Encode(clip);
            var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            return new NativeWave(data, bytes.Length);
        }

        public Music OpenStream()
        {
            fixed (byte* type = ".wav\0"u8)
            {
                return Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            }
        }

        public void Free() => NativeMemory.Free((void*)data);
    }
}
