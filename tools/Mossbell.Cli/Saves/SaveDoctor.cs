using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;

namespace Mossbell.Cli.Saves;

/// <summary>
/// Checks a save, as the game loads it (values out of range are the game's own mends, listed by
/// <see cref="LoadedSave"/>), against what the game can play, and repairs what can be repaired without
/// inventing progress: plants that cannot stand where they are go to the archive, a record listed under
/// another kind joins its kind's list (or, when its own index names no kind, takes the kind of the list
/// it stands in). Whatever the game loads and plays, the repair keeps: a record of a kind the catalogue
/// does not know is kept with its saved yield, as the game keeps it. Nothing is ever added but the
/// empty records a game needs to start (its current world, island 0).
/// </summary>
public static class SaveDoctor
{
    /// <summary>
    /// The game's plant lists, built once and used by KnownKind to tell which kinds belong to a
    /// world.
    /// </summary>
    private static readonly PlantInfoManager Catalogue = PlantCatalogue.Create();

    /// <summary>Everything wrong with the game; empty when the save is sound.</summary>
    public static List<SaveProblem> Check(GameData data) => Examine(data, repair: false);

    /// <summary>Repairs the game in place and lists what was wrong (each with what was done).</summary>
    public static List<SaveProblem> Repair(GameData data) => Examine(data, repair: true);

    private static List<SaveProblem> Examine(GameData data, bool repair)
    {
        var problems = new List<SaveProblem>();
        void Found(string where, string what, string? fix) => problems.Add(new SaveProblem(where, what, fix));

        CheckWorlds(data, repair, Found);
        CheckIslands(data, repair, Found);
        foreach (var (index, world) in data.worlds.OrderBy(pair => pair.Key))
        {
            CheckWorld(index, world, repair, Found);
        }

        return problems;
    }

    private static void CheckWorlds(GameData data, bool repair, Action<string, string, string?> found)
    {
        if (data.worlds.ContainsKey(data.world))
        {
            return;
        }

        // The player moves to the lowest world owned: with worlds 1 and 2 saved and a current
        // world of 5, that is 1. With none owned it is world 0, which has to be created first.
        var owned = data.worlds.Keys.Order().ToList();
        var target = owned.Count > 0 ? owned[0] : 0;
        found("world", $"the current world {data.world} is not in the save", owned.Count > 0 ? $"move the player to world {target}" : "add an empty world 0");
        if (!repair)
        {
            return;
        }

        if (owned.Count == 0)
        {
            data.worlds[0] = new GameData_World();
        }

        data.world = target;
    }

    private static void CheckIslands(GameData data, bool repair, Action<string, string, string?> found)
    {
        if (!data.islands.TryGetValue(0, out var island))
        {
            found("islands", "island 0 is not in the save", "add an empty island 0");
            if (repair)
            {
                data.islands[0] = new GameData_Island();
            }

            return;
        }

        var fresh = new GameData_Island();
        CheckBooster("reloadBoosters", island.reloadBoosters, fresh.reloadBoosters, repair, found);
        CheckBooster("fertilizer", island.fertilizer, fresh.fertilizer, repair, found);
        CheckBooster("watering", island.watering, fresh.watering, repair, found);
        CheckBooster("repellant", island.repellant, fresh.repellant, repair, found);
        CheckBooster("offlineEarnings", island.offlineEarnings, fresh.offlineEarnings, repair, found);
    }

    private static void CheckBooster(string slot, GameData_Booster booster, GameData_Booster fresh, bool repair, Action<string, string, string?> found)
    {
        var where = "islands.0." + slot;
        if (booster.type != fresh.type)
        {
            var known = Enum.IsDefined(booster.type) ? booster.type.ToString() : "unknown type " + (int)booster.type;
            found(where + ".type", $"the {slot} slot holds a booster of {known}", "set to " + fresh.type);
            if (repair)
            {
                booster.type = fresh.type;
            }
        }

        if (string.IsNullOrEmpty(booster.key))
        {
            found(where + ".key", "the booster has no key", "set to " + fresh.key);
            if (repair)
            {
                booster.key = fresh.key;
            }
        }
    }

    private static void CheckWorld(int index, GameData_World world, bool repair, Action<string, string, string?> found)
    {
        var where = $"worlds.{index}";

        var taken = new Dictionary<(int Floor, int Place), PlantData>();
        foreach (var (key, copies) in world.plants.OrderBy(pair => pair.Key).ToList())
        {
            foreach (var record in copies.ToList())
            {
                var at = $"{where}.plants.{key}[{copies.IndexOf(record)}]";
                // The game plays the record in the list it stands in: only a kind it knows takes it elsewhere,
                // and between two kinds it does not know it plays it as it stands.
                var own = KnownKind(record.index, index);
                var fix = own ? "moved to its kind's list" : KnownKind(key, index) ? $"takes kind {key}, the list it stands in" : null;
                if (record.index != key && fix is not null)
                {
                    found(at + ".index", $"a record of kind {record.index} is listed under kind {key}", fix);
                    if (repair && own)
                    {
                        copies.Remove(record);
                        world.AddPlantData(record);
                    }
                    else if (repair)
                    {
                        record.index = key;
                    }
                }

                CheckPlace(at, world, record, taken, repair, found);
            }
        }

        foreach (var key in world.plants.Where(pair => pair.Value.Count == 0).Select(pair => pair.Key).ToList())
        {
            if (repair)
            {
                world.plants.Remove(key);
            }
        }
    }

    // An archived plant has a floor below 0 and a seed not yet placed stands nowhere; a planted one
    // must stand alone on a floor below the locked top floor.
    private static void CheckPlace(string at, GameData_World world, PlantData record, Dictionary<(int, int), PlantData> taken, bool repair, Action<string, string, string?> found)
    {
        if (!record.planted || record.floor < 0)
        {
            return;
        }

        // The top floor is locked, so a count of 3 allows floors 0 and 1, and a count of 1 allows
        // none. In a mere check the count may still be below 1, which makes this negative and also
        // means that no floor is open.
        var unlocked = world.floors - 1;
        string? wrong = null;
        if (record.floor >= unlocked)
        {
            wrong = unlocked > 0 ? $"floor {record.floor} is not an unlocked floor (0 to {unlocked - 1})" : $"floor {record.floor} is not unlocked: no floor is";
        }
        else if (record.place < 0 || record.place >= FloorTemplate.PlaceCount)
        {
            wrong = $"place {record.place} is not a place of a floor (0 to {FloorTemplate.PlaceCount - 1})";
        }
        else if (taken.ContainsKey((record.floor, record.place)))
        {
            wrong = $"floor {record.floor}, place {record.place} already holds another plant";
        }

        if (wrong is null)
        {
            // Only a plant that passed the tests claims its spot; one bound for the archive leaves
            // it free for the next.
            taken[(record.floor, record.place)] = record;
            return;
        }

        found(at + ".place", wrong, "moved to the archive");
        if (repair)
        {
            // The negative floor is what marks a plant as archived; the record stays planted and
            // keeps its level and yield.
            record.floor = -1;
            record.place = -1;
        }
    }

    /// <summary>
    /// Special plants are accepted in worlds 0, 1 and 2 alike. Any other world number has no list,
    /// so no kind is known there and a repair drops all its plants.
    /// </summary>
    private static bool KnownKind(int kind, int world)
    {
        var list = world switch
        {
            0 => Catalogue.world0,
            1 => Catalogue.world1,
            2 => Catalogue.world2,
            _ => null,
        };
        return list is not null && (list.Exists(info => info.index == kind) || Array.Exists(Catalogue.special, info => info.index == kind));
    }
}
