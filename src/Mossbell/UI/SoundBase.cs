using Mossbell.Platform;
using Mossbell.UI.Audio;

namespace Mossbell.UI;

/// <summary>
/// The game's one sound player, kept across scenes: a source for short sounds, a looping music source and
/// a looping source for the Fertilizer boost, with a clip for each sound role. A time lock keeps fast
/// repeats of a clip (plant taps) from piling up. The sound and music switches live in the preferences.
/// </summary>
public sealed class SoundBase : Component
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";

    public AudioSource audioSource = null!;
    public AudioSource musicSource = null!;
    public AudioSource boosterFertilizerSource = null!;

    public AudioClip notification = null!;
    public AudioClip error = null!;
    public AudioClip whoosh = null!;
    public IReadOnlyList<AudioClip> tapPlant = [];
    public AudioClip placePlant = null!;
    public AudioClip collect = null!;
    public AudioClip click = null!;
    public AudioClip upgrade = null!;
    public AudioClip levelUp = null!;
    public AudioClip unlockFloor = null!;
    public AudioClip repellant = null!;
    public AudioClip watering = null!;

    /// <summary>Kept for the scene; nothing plays it.</summary>
    public AudioClip timer = null!;

    // Game time until which a clip, or a list of clips as a whole, stays silent. Keyed by identity.
    private readonly Dictionary<object, double> timeLock = new(ReferenceEqualityComparer.Instance);

    private bool _hasSound;
    private bool _hasMusic;
    private Routine? boosterStop;

    /// <summary>The sound player; made from its template on first use.</summary>
    public static SoundBase Instance => Scene.Find<SoundBase>() ?? SoundPlayerTemplate.Instantiate();

    /// <summary>Sound effects on. Switching off does not cut a sound already playing.</summary>
    public bool hasSound
    {
        get => _hasSound;
        set
        {
            _hasSound = value;
            Store(SoundKey, value);
        }
    }

    /// <summary>Music on: switching starts or stops the music at once.</summary>
    public bool hasMusic
    {
        get => _hasMusic;
        set
        {
            _hasMusic = value;
            Store(MusicKey, value);
            if (value)
            {
                PlayBackgroundMusic();
            }
            else
            {
                StopBackgroundMusic();
            }
        }
    }

    public static void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 1f);

    public static void PlayOneShot(AudioClip clip, float volume)
    {
        var sound = Instance;
        if (sound.hasSound)
        {
            sound.audioSource.PlayOneShot(clip, volume);
        }
    }

    /// <summary>One clip of the list, picked at random.</summary>
    public static void PlayOneShot(IReadOnlyList<AudioClip> clips) => PlayOneShot(clips, 1f);

    public static void PlayOneShot(IReadOnlyList<AudioClip> clips, float volume)
    {
        if (clips.Count > 0)
        {
            PlayOneShot(Pick(clips), volume);
        }
    }

    /// <summary>Plays the clip unless it played less than <paramref name="time"/> seconds of game time ago.</summary>
    public static void PlayOneShotTimeLock(AudioClip clip, float time) => PlayOneShotTimeLock(clip, time, 1f);

    public static void PlayOneShotTimeLock(AudioClip clip, float time, float volume)
    {
        var sound = Instance;
        if (sound.hasSound && sound.TryLock(clip, time))
        {
            sound.audioSource.PlayOneShot(clip, volume);
        }
    }

    /// <summary>One clip of the list at random; the lock holds for the list as a whole.</summary>
    public static void PlayOneShotTimeLock(IReadOnlyList<AudioClip> clips, float time) => PlayOneShotTimeLock(clips, time, 1f);

    public static void PlayOneShotTimeLock(IReadOnlyList<AudioClip> clips, float time, float volume)
    {
        var sound = Instance;
        if (clips.Count > 0 && sound.hasSound && sound.TryLock(clips, time))
        {
            sound.audioSource.PlayOneShot(Pick(clips), volume);
        }
    }

    /// <summary>Restarts the music from its beginning, looped, when music is on.</summary>
    public static void PlayBackgroundMusic()
    {
        var sound = Instance;
        if (!sound.hasMusic)
        {
            return;
        }

        sound.musicSource.Stop();
        sound.musicSource.Loop = true;
        sound.musicSource.Play();
    }

    public static void StopBackgroundMusic() => Instance.musicSource.Stop();

    /// <summary>Loops the Fertilizer sound for <paramref name="time"/> seconds of real time, when sound is on.</summary>
    public static void PlayBoosterFor(float time)
    {
        var sound = Instance;
        if (!sound.hasSound)
        {
            return;
        }

        var source = sound.boosterFertilizerSource;
        source.Stop();
        source.Loop = true;
        source.Play();

        // A new run replaces the stop timer of the last one, which would otherwise cut this run short.
        sound.StopRoutine(sound.boosterStop);
        sound.boosterStop = sound.StartRoutine(sound.StopBoosterAfter(time));
    }

    /// <summary>Ends the Fertilizer loop (on the way to the map). Does not make the sound player.</summary>
    public static void StopBooster()
    {
        var sound = Scene.Find<SoundBase>();
        if (sound?.boosterFertilizerSource is null || !sound.hasSound)
        {
            return;
        }

        sound.StopRoutine(sound.boosterStop);
        sound.boosterStop = null;
        sound.boosterFertilizerSource.Stop();
    }

    protected override void Awake()
    {
        Scene.Register(this);
        _hasSound = PlayerPrefs.GetInt(SoundKey, 1) == 1;
        hasMusic = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    // A switch is flipped by hand and rarely, so it goes to disk at once and survives even a killed app.
    private static void Store(string key, bool on)
    {
        var value = on ? 1 : 0;
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key, value) == value)
        {
            return;
        }

        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    private static AudioClip Pick(IReadOnlyList<AudioClip> clips) => clips[GameRandom.Range(0, clips.Count)];

    private bool TryLock(object key, float time)
    {
        var now = Time.timeAsDouble;
        if (timeLock.TryGetValue(key, out var until) && now < until)
        {
            return false;
        }

        timeLock[key] = now + time;
        return true;
    }

    private System.Collections.IEnumerator StopBoosterAfter(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        boosterFertilizerSource.Stop();
        boosterStop = null;
    }
}
