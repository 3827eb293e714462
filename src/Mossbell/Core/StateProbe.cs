using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Recording;
using Mossbell.UI;

namespace Mossbell.Core;

/// <summary>
/// A short fingerprint of the game's state, read after every frame of a recorded session so that a
/// replay that parts from it can name the frame where it began: the game's data (level, progress,
/// balances, every plant record's kind, level and place) and what the interface shows (the scene, the
/// popups open, the list up or down and its tab, place mode), so that a click that lands elsewhere shows
/// at once, not only once it changes the data.
/// </summary>
public static class StateProbe
{
    /// <summary>The recording's form from which the fingerprint holds the interface too.</summary>
    public const int InterfaceFormVersion = 2;

    public static long Read()
    {
        var hash = Data();
        if (Main.data is null)
        {
            return 0;
        }

        hash.Add(SceneManager.ActiveScene);
        foreach (var name in Popup.ActivePopups.Select(p => p.SceneObject.Name).Order(StringComparer.Ordinal))
        {
            hash.Add(name);
        }

        if (Scene.Find<List>() is { } list)
        {
            hash.Add(list.isActive ? 1 : 0);
            hash.Add(list.currentSection?.SceneObject.Name ?? "");
        }

        hash.Add(Scene.Find<FloorBase>() is { activePlaceholders: true } ? 1 : 0);
        hash.Add(GamePlay.plantToPlace is null ? 0 : 1);
        return hash.Value;
    }

    /// <summary>The fingerprint of the game's data alone, as recordings of the first form hold it.</summary>
    public static long ReadData() => Main.data is null ? 0 : Data().Value;

    /// <summary>The fingerprint a recording of the given form holds.</summary>
    public static Func<long> For(SessionRecording recording) => recording.FormatVersion >= InterfaceFormVersion ? Read : ReadData;

    private static Fnv Data()
    {
        var hash = new Fnv();
        var data = Main.data;
        if (data is null)
        {
            return hash;
        }

        hash.Add(data.level);
        hash.Add(data.levelValue);
        hash.Add(data.crystals);
        hash.Add(data.world);
        foreach (var (index, island) in data.islands)
        {
            hash.Add(index);
            hash.Add(island.bubbles);
        }

        foreach (var (index, world) in data.worlds)
        {
            hash.Add(index);
            hash.Add(world.floors);
            foreach (var copies in world.plants.Values)
            {
                foreach (var record in copies)
                {
                    hash.Add(record.index);
                    hash.Add(record.level);
                    hash.Add(record.floor);
                    hash.Add(record.place);
                }
            }
        }

        return hash;
    }

    // The same in every process (unlike HashCode, which is seeded anew each run), so a replay in another
    // process reads the same probe.
    private struct Fnv
    {
        private const ulong Prime = 1099511628211;

        public Fnv() => Value = unchecked((long)14695981039346656037);

        public long Value { get; private set; }

        public void Add(int value) => Add((long)value);

        public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

        public void Add(string text)
        {
            Add(text.Length);
            foreach (var c in text)
            {
                Add(c);
            }
        }

        public void Add(long value)
        {
            var v = unchecked((ulong)Value);
            for (var i = 0; i < 8; i++)
            {
                v = unchecked((v ^ (byte)(value >> (8 * i))) * Prime);
            }

            Value = unchecked((long)v);
        }
    }
}
