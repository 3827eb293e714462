using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>
/// The plant catalogue of the running game: each world's kinds in offer order, with the special kinds
/// the player owns inserted, and the numbering (<see cref="PlantInfo.valueIndex"/>) that drives prices,
/// yields and growth times.
/// </summary>
public sealed partial class PlantInfoManager
{
    /// <summary>The mutable values of PlantInfoManager, one set per running game.</summary>
    internal sealed class PlantInfoManagerState
    {
        public readonly int[] worldOffsets = { 0, 40, 80 };
        public PlantInfoManager? instance;
    }

    private static PlantInfoManagerState S => Runtime.State<PlantInfoManagerState>();

    /// <summary>Where each world's numbering starts.</summary>
    private static int[] worldOffsets => S.worldOffsets;

    private static PlantInfoManager? instance { get => S.instance; set => S.instance = value; }

    // A special kind owned in several worlds needs one numbering per world: each world lists its own
    // copy of the entry, made once and kept, so the worlds never overwrite each other's curve position.
    private readonly Dictionary<int, PlantInfo>[] specialCopies = { new(), new(), new() };

    public PlantInfo[] special;
    public List<PlantInfo> world0;
    public List<PlantInfo> world1;
    public List<PlantInfo> world2;

    public PlantInfoManager(List<PlantInfo> world0, List<PlantInfo> world1, List<PlantInfo> world2, PlantInfo[] special)
    {
        this.world0 = world0;
        this.world1 = world1;
        this.world2 = world2;
        this.special = special;
    }

    /// <summary>The catalogue, built from the authored data on first use in each process.</summary>
    public static PlantInfoManager Instance => instance ??= PlantCatalogue.Create();

    /// <summary>Inserts the world's owned special kinds into its list and numbers it.</summary>
    public static void UpdateValues(int world)
    {
        var data = Main.data;
        var list = Instance.ListOf(world);
        if (data is null || list is null || !data.worlds.TryGetValue(world, out var record))
        {
            return;
        }

        foreach (var pair in record.plantInfoPositions.OrderBy(pair => pair.Value))
        {
            var info = GetPlantInfo(pair.Key, world);
            if (info is not null)
            {
                InsertOnce(list, Instance.WorldEntry(info, world), pair.Value);
            }
        }

        Renumber(list, world);
    }

    /// <summary>Links every plant record of every world to its entry.</summary>
    public void SetPlantInfos()
    {
        var data = Main.data;
        if (data is null)
        {
            return;
        }

        foreach (var (world, record) in data.worlds)
        {
            foreach (var copies in record.plants.Values)
            {
                foreach (var plant in copies)
                {
                    // A kind the catalogue no longer knows keeps its record and its saved yield.
                    var info = GetPlantInfo(plant.index, world);
                    if (info is not null)
                    {
                        plant.SetInfo(info);
                    }
                }
            }
        }
    }

    /// <summary>The first entry with that index in the world's list, else in the special kinds.</summary>
    public static PlantInfo? GetPlantInfo(int index, int world)
    {
        var list = Instance.ListOf(world);
        if (list is null)
        {
            return null;
        }

        return list.Find(info => info.index == index) ?? Array.Find(Instance.special, info => info.index == index);
    }

    /// <summary>The first entry of that kind in the world's list, else in the special kinds.</summary>
    public static PlantInfo? GetPlantInfo(PlantType type, int world)
    {
        var list = Instance.ListOf(world);
        if (list is null)
        {
            return null;
        }

        return list.Find(info => info.type == type) ?? GetSpecialPlantInfo(type);
    }

    public static PlantInfo? GetSpecialPlantInfo(PlantType type) => Array.Find(Instance.special, info => info.type == type);

    /// <summary>The number of kinds unlocked at the player's level: the position of the first locked kind.</summary>
    public static int GetIndexOfLastUnlockedPlant(int world)
    {
        var list = Instance.ListOf(world);
        if (list is null)
        {
            return 0;
        }

        var level = Main.data?.level ?? 0;
        for (var n = 0; n < list.Count; n++)
        {
            if (list[n].levelRequired > level)
            {
                return n;
            }
        }

        return list.Count;
    }

    /// <summary>The world offers an unlocked kind the player has not bought yet and can pay for now.</summary>
    public static bool HasLinesAvailable(int world) =>
        CheapestNewLine(world) is { } cheapest && (Main.data?.currentIsland?.bubbles ?? 0) >= cheapest;

    /// <summary>
    /// The first-seed price of the cheapest kind the world offers at the player's level and has not bought
    /// yet; none when it offers none (or the world is not owned).
    /// </summary>
    public static double? CheapestNewLine(int world)
    {
        var data = Main.data;
        var list = Instance.ListOf(world);
        if (data is null || list is null || !data.worlds.TryGetValue(world, out var record))
        {
            return null;
        }

        double? cheapest = null;
        foreach (var info in list)
        {
            if (info.levelRequired > data.level || record.plants.ContainsKey(info.index))
            {
                continue;
            }

            // A price with no value is never paid.
            var price = PlantData.GetPrice(info.valueIndex, 1);
            if (!double.IsNaN(price) && !(price >= cheapest))
            {
                cheapest = price;
            }
        }

        return cheapest;
    }

    /// <summary>
    /// Gives the player a special kind in a world: it joins the list behind the kinds unlocked now, and
    /// every later kind moves one step up the curves. A kind the world already owns changes nothing.
    /// </summary>
    public static void InsertPlantInfoValue(PlantInfo info, int world)
    {
        var data = Main.data;
        var list = Instance.ListOf(world);
        var entry = GetSpecialPlantInfo(info.type);
        if (data is null || list is null || entry is null || !data.worlds.TryGetValue(world, out var record)
            || record.plantInfoPositions.ContainsKey(info.index))
        {
            return;
        }

        var position = GetIndexOfLastUnlockedPlant(world);
        record.plantInfoPositions[info.index] = position;
        InsertOnce(list, Instance.WorldEntry(entry, world), position);
        Renumber(list, world);
    }

    /// <summary>A copy of the world's list, for a world scene to keep.</summary>
    public static List<PlantInfo>? GetPlantInfos(int world) => Instance.ListOf(world) is { } list ? new List<PlantInfo>(list) : null;

    private List<PlantInfo>? ListOf(int world) => world switch
    {
        0 => world0,
        1 => world1,
        2 => world2,
        _ => null,
    };

    /// <summary>The world's own copy of a special entry; any other entry is the world's already.</summary>
    private PlantInfo WorldEntry(PlantInfo info, int world)
    {
        if (Array.IndexOf(special, info) < 0)
        {
            return info;
        }

        var copies = specialCopies[world];
        if (!copies.TryGetValue(info.index, out var copy))
        {
            copy = info.Copy();
            copies[info.index] = copy;
        }

        return copy;
    }

    // A stored position past the end (or before the start) puts the kind at that end; a kind already
    // listed is not listed twice.
    private static void InsertOnce(List<PlantInfo> list, PlantInfo info, int position)
    {
        if (list.Contains(info))
        {
            return;
        }

        list.Insert(Math.Clamp(position, 0, list.Count), info);
    }

    private static void Renumber(List<PlantInfo> list, int world)
    {
        for (var n = 0; n < list.Count; n++)
        {
            list[n].valueIndex = n + worldOffsets[world];
        }
    }
}
