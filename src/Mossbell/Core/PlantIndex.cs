namespace Mossbell.Core;

/// <summary>
/// Every plant record of every world in one flat array, in the order of the maps (worlds, then kinds,
/// then copies), kept beside the maps for the production pass so that a frame walks an array instead of
/// dictionaries. Each frame it checks the maps' shape (each world's map and each copy list, by identity
/// and count) against what it was built from, and is rebuilt when anything was added, removed or replaced.
/// The records' tick times live in one array of the index while they are in it, so that the frame's
/// comparison of every record's tick time with the clock reads one run of floats.
/// </summary>
internal sealed class PlantIndex
{
    private Entry[] entries = [];
    private float[] times = [];
    private int count;

    // The shape the index was built from: one slot per world, one per copy list.
    private Dictionary<int, GameData_World>? builtFrom;
    private GameData_World?[] worlds = [];
    private Dictionary<int, List<PlantData>>?[] maps = [];
    private int[] mapCounts = [];
    private List<PlantData>?[] lists = [];
    private int[] listCounts = [];
    private int worldCount;
    private int listCount;

    /// <summary>A record and the world whose map holds it.</summary>
    public readonly record struct Entry(PlantData Record, GameData_World World);

    /// <summary>Records in the index that the production pass has not seen yet (no world set).</summary>
    public bool HasNewRecords { get; private set; }

    /// <summary>The tick times of the records of <see cref="Entries"/>, slot for slot.</summary>
    public Span<float> Times => times.AsSpan(0, count);

    public ReadOnlySpan<Entry> Entries => entries.AsSpan(0, count);

    /// <summary>Brings the index in step with the maps as they stand now.</summary>
    public void Follow(Dictionary<int, GameData_World> map)
    {
        if (!Matches(map))
        {
            Build(map);
        }
    }

    /// <summary>The production pass has seen every record of the index.</summary>
    public void Seen() => HasNewRecords = false;

    private bool Matches(Dictionary<int, GameData_World> map)
    {
        if (!ReferenceEquals(map, builtFrom) || map.Count != worldCount)
        {
            return false;
        }

        var w = 0;
        var l = 0;
        foreach (var world in map.Values)
        {
            var plants = world.plants;
            if (!ReferenceEquals(worlds[w], world) || !ReferenceEquals(maps[w], plants) || plants.Count != mapCounts[w])
            {
                return false;
            }

            w++;
            foreach (var copies in plants.Values)
            {
                if (!ReferenceEquals(lists[l], copies) || copies.Count != listCounts[l])
                {
                    return false;
                }

                l++;
            }
        }

        return true;
    }

    private void Build(Dictionary<int, GameData_World> map)
    {
        for (var i = 0; i < count; i++)
        {
            entries[i].Record.LeaveIndex(times);
        }

        builtFrom = map;
        worldCount = map.Count;
        Grow(ref worlds, worldCount);
        Grow(ref maps, worldCount);
        Grow(ref mapCounts, worldCount);

        // The tick times are sized once, before any record joins: a record keeps the array it joined.
        var total = 0;
        foreach (var world in map.Values)
        {
            foreach (var copies in world.plants.Values)
            {
                total += copies.Count;
            }
        }

        Grow(ref entries, total);
        Grow(ref times, total);
        count = 0;
        listCount = 0;
        var w = 0;
        foreach (var world in map.Values)
        {
            var plants = world.plants;
            (worlds[w], maps[w], mapCounts[w]) = (world, plants, plants.Count);
            w++;
            foreach (var copies in plants.Values)
            {
                Grow(ref lists, listCount + 1);
                Grow(ref listCounts, listCount + 1);
                (lists[listCount], listCounts[listCount]) = (copies, copies.Count);
                listCount++;
                for (var i = 0; i < copies.Count; i++)
                {
                    var record = copies[i];
                    entries[count] = new Entry(record, world);
                    record.JoinIndex(times, count);
                    HasNewRecords |= record.insideWorld is null;
                    count++;
                }
            }
        }

        // What the lists held before is not kept alive by the index.
        Array.Clear(entries, count, entries.Length - count);
        Array.Clear(lists, listCount, lists.Length - listCount);
        Array.Clear(worlds, worldCount, worlds.Length - worldCount);
        Array.Clear(maps, worldCount, maps.Length - worldCount);
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }
}
