namespace Mossbell.Core;

/// <summary>Writes the saved fields of a game as the save file's JSON text, in field order.</summary>
public static class GameDataWriter
{
    public static string Write(GameData data)
    {
        var json = new JsonText();
        json.BeginObject()
            .Name("GDPRAccepted").Bool(data.GDPRAccepted)
            .Name("tutorialShowed").Bool(data.tutorialShowed)
            .Name("tutorialStep").Int((int)data.tutorialStep)
            .Name("tutorialPosition").BeginObject()
                .Name("x").Single(data.tutorialPosition.X)
                .Name("y").Single(data.tutorialPosition.Y)
                .Name("z").Single(data.tutorialPosition.Z)
                .EndObject()
            .Name("rateShowCount").Int(data.rateShowCount)
            .Name("userRated").Bool(data.userRated)
            .Name("isNightMode").Bool(data.isNightMode)
            .Name("hasVibrations").Bool(data.hasVibrations)
            .Name("askedForNotifications").Bool(data.askedForNotifications)
            .Name("dailyRewardsEnabled").Bool(data.dailyRewardsEnabled)
            .Name("firstLaunchTime").Date(data.firstLaunchTime);
        Map(json.Name("worlds"), data.worlds, World);
        Map(json.Name("islands"), data.islands, Island);
        json.Name("world").Int(data.world)
            .Name("level").Int(data.level)
            .Name("levelValue").Double(data.levelValue)
            .Name("levelValueMax").Double(data.levelValueMax)
            .Name("crystals").Int(data.crystals)
            .Name("crystals_spent").Int(data.crystals_spent)
            .Name("crystals_difference").Int(data.crystals_difference)
            .EndObject();
        return json.ToString();
    }

    private static void World(JsonText json, GameData_World world)
    {
        json.BeginObject()
            .Name("OOWEarnings").Double(world.OOWEarnings)
            .Name("OOWTimestamp").Date(world.OOWTimestamp);
        json.Name("floors").Int(world.floors);
        Map(json.Name("plants"), world.plants, Plants);
        Map(json.Name("plantInfoPositions"), world.plantInfoPositions, static (j, position) => j.Int(position));
        json.EndObject();
    }

    private static void Plants(JsonText json, List<PlantData> copies)
    {
        json.BeginArray();
        foreach (var plant in copies)
        {
            Record(json, plant, Plant);
        }

        json.EndArray();
    }

    private static void Plant(JsonText json, PlantData plant)
    {
        json.BeginObject()
            .Name("floor").Int(plant.floor)
            .Name("place").Int(plant.place)
            .Name("index").Int(plant.index)
            .Name("level").Int(plant.level)
            .Name("plantNumber").Int(plant.plantNumber)
            .Name("planterColor").Int(plant.planterColor)
            .Name("planted").Bool(plant.planted)
            .Name("value").Double(plant.value)
            .EndObject();
    }

    private static void Island(JsonText json, GameData_Island island)
    {
        json.BeginObject()
            .Name("bubbleType").Int((int)island.bubbleType)
            .Name("bubbles").Double(island.bubbles);
        Record(json.Name("reloadBoosters"), island.reloadBoosters, Booster);
        Record(json.Name("watering"), island.watering, Booster);
        Record(json.Name("fertilizer"), island.fertilizer, Booster);
        Record(json.Name("repellant"), island.repellant, Booster);
        Record(json.Name("offlineEarnings"), island.offlineEarnings, Booster);
        json.EndObject();
    }

    private static void Booster(JsonText json, GameData_Booster booster)
    {
        json.BeginObject()
            .Name("type").Int((int)booster.type)
            .Name("key").String(booster.key)
            .Name("level").Int(booster.level)
            .Name("freeUpgrade").Bool(booster.freeUpgrade)
            .Name("activated").Date(booster.activated)
            .EndObject();
    }

    private static void Map<T>(JsonText json, Dictionary<int, T>? map, Action<JsonText, T> value)
    {
        Record(json, map, (j, entries) =>
        {
            j.BeginObject();
            foreach (var (key, entry) in entries)
            {
                Record(j.Name(key), entry, value);
            }

            j.EndObject();
        });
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
