using System.Reflection;
using Mossbell.UI.Audio;

namespace Mossbell.Desktop.Audio;

/// <summary>
/// The game renders each of its sounds once per process, the first time it is asked for, and the first
/// frame asks for all of them (the sound player takes every clip as it starts). The window has them
/// rendered on workers while it opens instead: the same clips, made earlier and side by side. A clip
/// asked for while its worker is still rendering it is waited for, never made twice.
/// </summary>
public static class ClipWarmUp
{
    /// <summary>Starts rendering every clip on the thread pool, one work item per clip; returns at once.</summary>
    public static void Start()
    {
        foreach (var clip in Clips())
        {
            ThreadPool.QueueUserWorkItem(static property => property.GetValue(null), clip, preferLocal: false);
        }
    }

    /// <summary>The clips the game has: ClipSynth's public clips and lists of clips.</summary>
    public static IEnumerable<PropertyInfo> Clips() =>
        typeof(ClipSynth).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(static p => p.PropertyType == typeof(AudioClip) || typeof(IEnumerable<AudioClip>).IsAssignableFrom(p.PropertyType));
}
