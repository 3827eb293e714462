/*
 * Turns a game into one JSON object in the form GameDataReader reads back. The public Write puts
 * down the root members and hands the worlds and islands to Map, which calls a method for each
 * entry, and these nest down to plants and boosters. All of them append to the same JsonText, so
 * the order of calls is the order of the text, and a name must be followed at once by its value.
 * The reader matches names exactly: one changed here alone is skipped there, and its field keeps
 * its starting value.
 */
namespace Mossbell.Core;

/// <summary>Writes the saved fields of a game as the save file's JSON text, in field order.</summary>
public static class GameDataWriter
{
    public static string Write(GameData data)
    {
        var json = new JsonText();
        Write(data, json);
        return json.ToString();
    }

    /// <summary>Writes the text as UTF-8 onto <paramref name="json"/>, after what it already holds.</summary>
    public static void Write(GameData data, JsonText json)
    {
        // Enums are saved as their numbers and cast back on reading, so renumbering TutorialStep
        // changes what existing saves mean.
        json.BeginObject()
            .Name("GDPRAccepted"u8).Bool(data.GDPRAccepted)
            .Name("tutorialShowed"u8).Bool(data.tutorialShowed)
            .Name("tutorialStep"u8).Int((int)data.tutorialStep)
            .Name("tutorialPosition"u8).BeginObject()
                .Name("x"u8).Single(data.tutorialPosition.X)
                .Name("y"u8).Single(data.tutorialPosition.Y)
                .Name("z"u8).Single(data.tutorialPosition.Z)
                .EndObject()
            .Name("rateShowCount"u8).Int(data.rateShowCount)
            .Name("userRated"u8).Bool(data.userRated)
            .Name("isNightMode"u8).Bool(data.isNightMode)
            .Name("hasVibrations"u8).Bool(data.hasVibrations)
            .Name("askedForNotifications"u8).Bool(data.askedForNotifications)
            .Name("dailyRewardsEnabled"u8).Bool(data.dailyRewardsEnabled)
            .Name("firstLaunchTime"u8).Date(data.firstLaunchTime);
        // The name is written while the arguments are evaluated, so it is in the text before Map
        // adds the value.
        Map(json.Name("worlds"u8), data.worlds, World);
        Map(json.Name("islands"u8), data.islands, Island);
        // The reader looks this number up among the keys of "worlds" after the whole object is
        // read; without a matching entry the game reads as none.
        json.Name("world"u8).Int(data.world)
            .Name("level"u8).Int(data.level)
            .Name("levelValue"u8).Double(data.levelValue)
            .Name("levelValueMax"u8).Double(data.levelValueMax)
            .Name("crystals"u8).Int(data.crystals)
            .Name("crystals_spent"u8).Int(data.crystals_spent)
            .Name("crystals_difference"u8).Int(data.crystals_difference)
            .EndObject();
    }

    private static void World(JsonText json, GameData_World world)
    {
        json.BeginObject()
            .Name("OOWEarnings"u8).Double(world.OOWEarnings)
            .Name("OOWTimestamp"u8).Date(world.OOWTimestamp);
        json.Name("floors"u8).Int(world.floors);
        Map(json.Name("plants"u8), world.plants, Plants);
        // An int is never null, so a position of 0 passes through Record and is written as 0.
        Map(json.Name("plantInfoPositions"u8), world.plantInfoPositions, static (j, position) => j.Int(position));
        json.EndObject();
    }

    private static void Plants(JsonText json, List<PlantData> copies)
    {
        json.BeginArray();
        foreach (var plant in copies)
        {
            // A null plant becomes a null element, which the reader passes over: three elements
            // with a null in the middle come back as a list of two.
            Record(json, plant, Plant);
        }

        json.EndArray();
    }

    /// <summary>
    /// Keep this order in step with the reader's PlantField, which tries the name after the last
    /// one read first.
    /// </summary>
    private static void Plant(JsonText json, PlantData plant)
    {
        json.BeginObject()
            .Name("floor"u8).Int(plant.floor)
            .Name("place"u8).Int(plant.place)
            .Name("index"u8).Int(plant.index)
            .Name("level"u8).Int(plant.level)
            .Name("plantNumber"u8).Int(plant.plantNumber)
            .Name("planterColor"u8).Int(plant.planterColor)
            .Name("planted"u8).Bool(plant.planted)
            .Name("value"u8).Double(plant.value)
            .EndObject();
    }

    private static void Island(JsonText json, GameData_Island island)
    {
        json.BeginObject()
            .Name("bubbleType"u8).Int((int)island.bubbleType)
            .Name("bubbles"u8).Double(island.bubbles);
        Record(json.Name("reloadBoosters"u8), island.reloadBoosters, Booster);
        Record(json.Name("watering"u8), island.watering, Booster);
        Record(json.Name("fertilizer"u8), island.fertilizer, Booster);
        Record(json.Name("repellant"u8), island.repellant, Booster);
        Record(json.Name("offlineEarnings"u8), island.offlineEarnings, Booster);
        json.EndObject();
    }

    private static void Booster(JsonText json, GameData_Booster booster)
    {
        json.BeginObject()
            .Name("type"u8).Int((int)booster.type)
            .Name("key"u8).String(booster.key)
            .Name("level"u8).Int(booster.level)
            .Name("freeUpgrade"u8).Bool(booster.freeUpgrade)
            .Name("activated"u8).Date(booster.activated)
            .EndObject();
    }

    private static void Map<T>(JsonText json, Dictionary<int, T>? map, Action<JsonText, T> value)
    {
        if (map is null)
        {
            // A null map reads back as the constructor's map, while an empty one is written as an
            // empty object and reads back empty.
            json.String(null);
            return;
        }

        json.BeginObject();
        foreach (var (key, entry) in map)
        {
            // An entry that is null keeps its key in the text, but the reader leaves that key out
            // of its map.
            Record(json.Name(key), entry, value);
        }

        json.EndObject();
    }

    // A reference the game left empty is written as null, which reads back as the constructor's value.
    private static void Record<T>(JsonText json, T? value, Action<JsonText, T> write)
    {
        if (value is null)
        {
            json.String(null);
            return;
        }

        write(json, value);
    }
}
