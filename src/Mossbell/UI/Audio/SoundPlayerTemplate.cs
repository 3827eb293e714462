using Mossbell.Platform;

namespace Mossbell.UI.Audio;

/// <summary>The sound player as the scene holds it: its three sources and every clip.</summary>
public static class SoundPlayerTemplate
{
    // The music and the boost loop sit under the effects so that taps stay clear.
    public const float MusicVolume = 0.5f;
    public const float BoosterVolume = 0.6f;

    /// <summary>Builds the sound player at the origin; it becomes <see cref="SoundBase.Instance"/>.</summary>
    public static SoundBase Instantiate()
    {
        // Built inactive so that every field is in place when the player wakes.
        var obj = new SceneObject("SoundBase");
        obj.SetActive(false);
        var sound = obj.AddComponent<SoundBase>();
        sound.audioSource = obj.AddComponent<AudioSource>();
        sound.musicSource = obj.AddComponent<AudioSource>();
        sound.musicSource.Clip = ClipSynth.Music;
        sound.musicSource.Volume = MusicVolume;
        sound.boosterFertilizerSource = obj.AddComponent<AudioSource>();
        sound.boosterFertilizerSource.Clip = ClipSynth.FertilizerLoop;
        sound.boosterFertilizerSource.Volume = BoosterVolume;

        sound.notification = ClipSynth.Notification;
        sound.error = ClipSynth.Error;
        sound.whoosh = ClipSynth.Whoosh;
        sound.tapPlant = ClipSynth.Taps;
        sound.placePlant = ClipSynth.PlacePlant;
        sound.collect = ClipSynth.Collect;
        sound.click = ClipSynth.Click;
        sound.upgrade = ClipSynth.Upgrade;
        sound.levelUp = ClipSynth.LevelUp;
        sound.unlockFloor = ClipSynth.UnlockFloor;
        sound.repellant = ClipSynth.Repellant;
        sound.watering = ClipSynth.Watering;
        sound.timer = ClipSynth.Timer;
        obj.SetActive(true);
        return sound;
    }
}
