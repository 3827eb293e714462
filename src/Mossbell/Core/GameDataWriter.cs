/*
 * Turns a whole game state into JSON by walking it depth first, from the root object through
 * worlds and islands down to plants and boosters. Each type has its own method that writes one
 * complete value, and Map and Record take those methods as delegates, so null handling sits in one
 * place. The methods share no state but the JsonText passed along, and the output order is simply
 * the order of the calls. A name is always written just before its value, so every path after a
 * name has to write exactly one value.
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
        // Enums go out as their numbers, so renumbering a member changes what existing saves mean.
        // An exception midway leaves the object half written in the caller's buffer.
        json.BeginObject()
            .Name(SaveFields.GDPRAccepted).Bool(data.GDPRAccepted)
            .Name(SaveFields.TutorialShowed).Bool(data.tutorialShowed)
            .Name(SaveFields.TutorialStep).Int((int)data.tutorialStep)
            .Name(SaveFields.TutorialPosition).BeginObject()
                .Name(SaveFields.X).Single(data.tutorialPosition.X)
                .Name(SaveFields.Y).Single(data.tutorialPosition.Y)
                .Name(SaveFields.Z).Single(data.tutorialPosition.Z)
                .EndObject()
            .Name(SaveFields.RateShowCount).Int(data.rateShowCount)
            .Name(SaveFields.UserRated).Bool(data.userRated)
            .Name(SaveFields.IsNightMode).Bool(data.isNightMode)
            .Name(SaveFields.HasVibrations).Bool(data.hasVibrations)
            .Name(SaveFields.AskedForNotifications).Bool(data.askedForNotifications)
            .Name(SaveFields.DailyRewardsEnabled).Bool(data.dailyRewardsEnabled)
            .Name(SaveFields.FirstLaunchTime).Date(data.firstLaunchTime);
        // The chain stops here because Map returns nothing. The argument is evaluated first, so
        // the name is already written when Map runs.
        Map(json.Name(SaveFields.Worlds), data.worlds, World);
        Map(json.Name(SaveFields.Islands), data.islands, Island);
        json.Name(SaveFields.World).Int(data.world)
            .Name(SaveFields.Level).Int(data.level)
            .Name(SaveFields.LevelValue).Double(data.levelValue)
            .Name(SaveFields.LevelValueMax).Double(data.levelValueMax)
            .Name(SaveFields.Crystals).Int(data.crystals)
            .Name(SaveFields.CrystalsSpent).Int(data.crystals_spent)
            .Name(SaveFields.CrystalsDifference).Int(data.crystals_difference)
            .EndObject();
    }

    /// <summary>
    /// Writes OOWEarnings as last computed; nothing is recalculated while saving.
    /// </summary>
    private static void World(JsonText json, GameData_World world)
    {
        json.BeginObject()
            .Name(SaveFields.OOWEarnings).Double(world.OOWEarnings)
            .Name(SaveFields.OOWTimestamp).Date(world.OOWTimestamp);
        json.Name(SaveFields.Floors).Int(world.floors);
        Map(json.Name(SaveFields.Plants), world.plants, Plants);
        // The values are plain integers, so Record's null test never holds for them.
        Map(json.Name(SaveFields.PlantInfoPositions), world.plantInfoPositions, static (j, position) => j.Int(position));
        json.EndObject();
    }

    private static void Plants(JsonText json, List<PlantData> copies)
    {
        json.BeginArray();
        foreach (var plant in copies)
        {
            // An empty entry becomes null inside the array, so the copies after it keep their
            // positions.
            Record(json, plant, Plant);
        }

        json.EndArray();
    }

    // Thousands of copies in a late garden: their names go out as the bytes kept for them, in the table's order.
    private static void Plant(JsonText json, PlantData plant)
    {
        // Names are paired with fields by position. Reordering the table would still compile and
        // put, say, the level under another integer's name.
        var names = SaveFields.PlantUtf8;
        json.BeginObject()
            .Name(names[0]).Int(plant.floor)
            .Name(names[1]).Int(plant.place)
            .Name(names[2]).Int(plant.index)
            .Name(names[3]).Int(plant.level)
            .Name(names[4]).Int(plant.plantNumber)
            .Name(names[5]).Int(plant.planterColor)
            .Name(names[6]).Bool(plant.planted)
            .Name(names[7]).Double(plant.value)
            .EndObject();
    }

    /// <summary>
    /// The production factor is left out; resuming a fertilizer run sets it again.
    /// </summary>
    private static void Island(JsonText json, GameData_Island island)
    {
        json.BeginObject()
            .Name(SaveFields.BubbleType).Int((int)island.bubbleType)
            .Name(SaveFields.Bubbles).Double(island.bubbles);
        Record(json.Name(SaveFields.ReloadBoosters), island.reloadBoosters, Booster);
        Record(json.Name(SaveFields.Watering), island.watering, Booster);
        Record(json.Name(SaveFields.Fertilizer), island.fertilizer, Booster);
        Record(json.Name(SaveFields.Repellant), island.repellant, Booster);
        Record(json.Name(SaveFields.OfflineEarnings), island.offlineEarnings, Booster);
        json.EndObject();
    }

    /// <summary>
    /// Level and activation are enough to resume a cut run: a level 1 fertilizer lasts 1 + 9 = 10
    /// seconds, so a load 4 seconds after activation leaves 6.
    /// </summary>
    private static void Booster(JsonText json, GameData_Booster booster)
    {
        json.BeginObject()
            .Name(SaveFields.Type).Int((int)booster.type)
            .Name(SaveFields.Key).String(booster.key)
            .Name(SaveFields.Level).Int(booster.level)
            .Name(SaveFields.FreeUpgrade).Bool(booster.freeUpgrade)
            .Name(SaveFields.Activated).Date(booster.activated)
            .EndObject();
    }

    private static void Map<T>(JsonText json, Dictionary<int, T>? map, Action<JsonText, T> value)
    {
        // A missing map becomes null, while an empty one becomes an empty object.
        if (map is null)
        {
            json.String(null);
            return;
        }

        json.BeginObject();
        foreach (var (key, entry) in map)
        {
            // The integer key becomes the property name, so a plant list under key 5 is written as
            // "5" followed by its array.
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
