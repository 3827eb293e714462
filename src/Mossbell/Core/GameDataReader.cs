using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Reads the save file's JSON text. Unknown keys are skipped, absent keys (and null values) keep the
/// constructor's value, any JSON number is taken. A value of the wrong form keeps that field's starting
/// value, as a null does, and the rest of the game loads; amounts and levels out of range are mended
/// afterwards. Text that is no JSON, or lacks the current world or island 0, is unusable and reads as none.
/// </summary>
public static class GameDataReader
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The game's own records nest a few levels deep; whatever a damaged file adds around them is skipped
    // by the reader, so the parser's own nesting guard need not throw the whole game away.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 100_000 };

    /// <summary>The game in the text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(string text)
    {
        var data = Parse(text, GameData);
        if (data is null || !data.worlds.ContainsKey(data.world) || !data.islands.ContainsKey(0))
        {
            return null;
        }

        GameDataMend.Mend(data);
        return data;
    }

    /// <summary>The plant records of an old install: an object whose "list" holds plant objects; none when unusable.</summary>
    public static PlantDataCollection? ReadPlantCollection(string text) => Parse(text, PlantCollection);

    private static T? Parse<T>(string text, Func<JsonElement, T> read) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return document.RootElement.ValueKind == JsonValueKind.Object ? read(document.RootElement) : null;
        }
        catch (Exception e) when (IsWrongForm(e) || e is JsonException)
        {
            return null;
        }
    }

    private static GameData GameData(JsonElement element)
    {
        var data = new GameData();
        Fields(element, data, static (data, member) =>
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "GDPRAccepted": data.GDPRAccepted = Bool(v); break;
                case "tutorialShowed": data.tutorialShowed = Bool(v); break;
                case "tutorialStep": data.tutorialStep = (TutorialStep)Int(v); break;
                case "tutorialPosition": data.tutorialPosition = Vector(v, data.tutorialPosition); break;
                case "rateShowCount": data.rateShowCount = Int(v); break;
                case "userRated": data.userRated = Bool(v); break;
                case "isNightMode": data.isNightMode = Bool(v); break;
                case "hasVibrations": data.hasVibrations = Bool(v); break;
                case "askedForNotifications": data.askedForNotifications = Bool(v); break;
                case "dailyRewardsEnabled": data.dailyRewardsEnabled = Bool(v); break;
                case "firstLaunchTime": data.firstLaunchTime = Date(v); break;
                case "worlds": data.worlds = Map(v, World); break;
                case "islands": data.islands = Map(v, Island); break;
                case "world": data.world = Int(v); break;
                case "level": data.level = Int(v); break;
                case "levelValue": data.levelValue = Double(v); break;
                case "levelValueMax": data.levelValueMax = Double(v); break;
                case "crystals": data.crystals = Int(v); break;
                case "crystals_spent": data.crystals_spent = Int(v); break;
                case "crystals_difference": data.crystals_difference = Int(v); break;
            }
        });

        return data;
    }

    private static Vector3 Vector(JsonElement element, Vector3 vector)
    {
        var box = new StrongBox<Vector3>(vector);
        Fields(element, box, static (box, member) =>
        {
            switch (member.Name)
            {
                case "x": box.Value.X = Single(member.Value); break;
                case "y": box.Value.Y = Single(member.Value); break;
                case "z": box.Value.Z = Single(member.Value); break;
            }
        });

        return box.Value;
    }

    private static GameData_World World(JsonElement element)
    {
        var world = new GameData_World();
        Fields(element, world, static (world, member) =>
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "OOWEarnings": world.OOWEarnings = Double(v); break;
                case "OOWTimestamp": world.OOWTimestamp = Date(v); break;
                case "floors": world.floors = Int(v); break;
                case "plants": world.plants = Map(v, Plants); break;
                case "plantInfoPositions": world.plantInfoPositions = Map(v, Int); break;
            }
        });

        return world;
    }

    private static List<PlantData> Plants(JsonElement element)
    {
        Require(element.ValueKind == JsonValueKind.Array);
        var copies = new List<PlantData>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
            {
                copies.Add(Plant(item));
            }
            else if (item.ValueKind != JsonValueKind.Null)
            {
                Log.Warning("saved game: a plant record of the wrong form is left out");
            }
        }

        return copies;
    }

    private static PlantData Plant(JsonElement element)
    {
        var plant = new PlantData();
        Fields(element, plant, static (plant, member) =>
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "floor": plant.floor = Int(v); break;
                case "place": plant.place = Int(v); break;
                case "index": plant.index = Int(v); break;
                case "level": plant.level = Int(v); break;
                case "plantNumber": plant.plantNumber = Int(v); break;
                case "planterColor": plant.planterColor = Int(v); break;
                case "planted": plant.planted = Bool(v); break;
                case "value": plant.value = Double(v); break;
            }
        });

        return plant;
    }

    private static PlantDataCollection PlantCollection(JsonElement element)
    {
        var collection = new PlantDataCollection();
        foreach (var member in Members(element))
        {
            if (member.Name == "list")
            {
                collection.list = Plants(member.Value);
            }
        }

        return collection;
    }

    private static GameData_Island Island(JsonElement element)
    {
        var island = new GameData_Island();
        Fields(element, island, static (island, member) =>
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "bubbleType": island.bubbleType = (BubbleType)Int(v); break;
                case "bubbles": island.bubbles = Double(v); break;
                case "reloadBoosters": island.reloadBoosters = Booster(v); break;
                case "watering": island.watering = Booster(v); break;
                case "fertilizer": island.fertilizer = Booster(v); break;
                case "repellant": island.repellant = Booster(v); break;
                case "offlineEarnings": island.offlineEarnings = Booster(v); break;
            }
        });

        return island;
    }

    private static GameData_Booster Booster(JsonElement element)
    {
        var booster = new GameData_Booster();
        Fields(element, booster, static (booster, member) =>
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "type": booster.type = (BoosterType)Int(v); break;
                case "key": booster.key = String(v); break;
                case "level": booster.level = Int(v); break;
                case "freeUpgrade": booster.freeUpgrade = Bool(v); break;
                case "activated": booster.activated = Date(v); break;
            }
        });

        return booster;
    }

    /// <summary>
    /// Reads the members of an object into <paramref name="target"/> one by one: a member whose value has
    /// the wrong form is skipped, so its field keeps the value it was constructed with.
    /// </summary>
    private static void Fields<T>(JsonElement element, T target, Action<T, JsonProperty> read)
    {
        foreach (var member in Members(element))
        {
            try
            {
                read(target, member);
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                Log.Warning("saved game: " + NameOf(member) + " holds a value of the wrong form and keeps its starting value");
            }
        }
    }

    /// <summary>The members of an object whose values are not null: a null leaves the field as constructed.</summary>
    private static IEnumerable<JsonProperty> Members(JsonElement element)
    {
        Require(element.ValueKind == JsonValueKind.Object);
        foreach (var member in element.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Null)
            {
                yield return member;
            }
        }
    }

    private static Dictionary<int, T> Map<T>(JsonElement element, Func<JsonElement, T> read)
    {
        var map = new Dictionary<int, T>();
        foreach (var member in Members(element))
        {
            try
            {
                Require(int.TryParse(member.Name, NumberStyles.AllowLeadingSign, Invariant, out var key));
                map[key] = read(member.Value);
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                Log.Warning("saved game: the entry " + NameOf(member) + " of the wrong form is left out");
            }
        }

        return map;
    }

    private static bool Bool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Unusable(),
    };

    /// <summary>An integer field takes any JSON number that is a whole number in range (3, 3.0, 3E0).</summary>
    private static int Int(JsonElement element)
    {
        Require(element.ValueKind == JsonValueKind.Number);
        if (element.TryGetInt32(out var value))
        {
            return value;
        }

        var number = double.Parse(element.GetRawText(), NumberStyles.Float, Invariant);
        Require(number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue);
        return (int)number;
    }

    private static double Double(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => double.Parse(element.GetRawText(), NumberStyles.Float, Invariant),
        JsonValueKind.String => NonFinite(element.GetString()),
        _ => throw Unusable(),
    };

    private static float Single(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => float.Parse(element.GetRawText(), NumberStyles.Float, Invariant),
        JsonValueKind.String => (float)NonFinite(element.GetString()),
        _ => throw Unusable(),
    };

    private static double NonFinite(string? text) => text switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => throw Unusable(),
    };

    // Text that is no valid UTF-16 (a lone surrogate written as an escape) only fails when it is taken out.
    private static string String(JsonElement element)
    {
        Require(element.ValueKind == JsonValueKind.String);
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Unusable();
        }
    }

    private static DateTime Date(JsonElement element)
    {
        Require(JsonForms.TryParseDate(String(element), out var value));
        return value;
    }

    private static bool IsWrongForm(Exception e) => e is InvalidDataException or InvalidOperationException or FormatException;

    private static string NameOf(JsonProperty member)
    {
        try
        {
            return "\"" + member.Name + "\"";
        }
        catch (InvalidOperationException)
        {
            return "a key that is no text";
        }
    }

    private static void Require(bool condition)
    {
        if (!condition)
        {
            throw Unusable();
        }
    }

    private static InvalidDataException Unusable() => new("the saved game holds a value of the wrong form");
}
