using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Mossbell.Core;

/// <summary>
/// Reads the save file's JSON text. Unknown keys are skipped, absent keys (and null values) keep the
/// constructor's value, any JSON number is taken. Text that is no JSON, holds a value of the wrong
/// form, or lacks the current world or island 0 is unusable and reads as none. The text is read in
/// one forward pass over its UTF-8 bytes, building the records as it goes.
/// </summary>
public static class GameDataReader
{
    // Longer than any field name of the save; a longer name is one the reader does not know.
    private const int NameRoom = 32;

    // Longer than any date text; a longer string is no date.
    private const int DateRoom = 64;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private delegate T ReadValue<out T>(ref Utf8JsonReader json);

    /// <summary>The game in the text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(string text) => string.IsNullOrEmpty(text) ? null : Read(Encoding.UTF8.GetBytes(text));

    /// <summary>The game in the UTF-8 text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(ReadOnlySpan<byte> utf8)
    {
        var data = ReadRecords(utf8);
        return data is not null && data.worlds.ContainsKey(data.world) && data.islands.ContainsKey(0) ? data : null;
    }

    /// <summary>The records in the text even when they make no playable game (for the save doctor); none when the text is unusable.</summary>
    public static GameData? ReadRecords(string text) => string.IsNullOrEmpty(text) ? null : ReadRecords(Encoding.UTF8.GetBytes(text));

    /// <summary>The records in the UTF-8 text even when they make no playable game; none when the text is unusable.</summary>
    public static GameData? ReadRecords(ReadOnlySpan<byte> utf8) => Parse(utf8, GameData);

    /// <summary>The plant records of an old install: an object whose "list" holds plant objects; none when unusable.</summary>
    public static PlantDataCollection? ReadPlantCollection(string text) =>
        string.IsNullOrEmpty(text) ? null : Parse(Encoding.UTF8.GetBytes(text), PlantCollection);

    private static T? Parse<T>(ReadOnlySpan<byte> utf8, ReadValue<T> read) where T : class
    {
        if (utf8.IsEmpty)
        {
            return null;
        }

        try
        {
            var json = new Utf8JsonReader(utf8);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            var value = read(ref json);

            // Text after the root object is no JSON document.
            return json.Read() ? null : value;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return null;
        }
    }

    private static GameData GameData(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var data = new GameData();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "GDPRAccepted": data.GDPRAccepted = Bool(ref json); break;
                case "tutorialShowed": data.tutorialShowed = Bool(ref json); break;
                case "tutorialStep": data.tutorialStep = (TutorialStep)Int(ref json); break;
                case "tutorialPosition": data.tutorialPosition = Vector(ref json, data.tutorialPosition); break;
                case "rateShowCount": data.rateShowCount = Int(ref json); break;
                case "userRated": data.userRated = Bool(ref json); break;
                case "isNightMode": data.isNightMode = Bool(ref json); break;
                case "hasVibrations": data.hasVibrations = Bool(ref json); break;
                case "askedForNotifications": data.askedForNotifications = Bool(ref json); break;
                case "dailyRewardsEnabled": data.dailyRewardsEnabled = Bool(ref json); break;
                case "firstLaunchTime": data.firstLaunchTime = Date(ref json); break;
                case "worlds": data.worlds = Map(ref json, World); break;
                case "islands": data.islands = Map(ref json, Island); break;
                case "world": data.world = Int(ref json); break;
                case "level": data.level = Int(ref json); break;
                case "levelValue": data.levelValue = Double(ref json); break;
                case "levelValueMax": data.levelValueMax = Double(ref json); break;
                case "crystals": data.crystals = Int(ref json); break;
                case "crystals_spent": data.crystals_spent = Int(ref json); break;
                case "crystals_difference": data.crystals_difference = Int(ref json); break;
                default: json.Skip(); break;
            }
        }

        return data;
    }

    private static Vector3 Vector(ref Utf8JsonReader json, Vector3 vector)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "x": vector.X = Single(ref json); break;
                case "y": vector.Y = Single(ref json); break;
                case "z": vector.Z = Single(ref json); break;
                default: json.Skip(); break;
            }
        }

        return vector;
    }

    private static GameData_World World(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var world = new GameData_World();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "OOWEarnings": world.OOWEarnings = Double(ref json); break;
                case "OOWTimestamp": world.OOWTimestamp = Date(ref json); break;
                // A world always has its ground floor; a count below one would leave the stack nothing to stand on.
                case "floors": world.floors = Math.Max(1, Int(ref json)); break;
                case "plants": world.plants = Map(ref json, Plants); break;
                case "plantInfoPositions": world.plantInfoPositions = Map(ref json, Int); break;
                default: json.Skip(); break;
            }
        }

        return world;
    }

    private static List<PlantData> Plants(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartArray);
        var copies = new List<PlantData>();
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (json.TokenType != JsonTokenType.Null)
            {
                copies.Add(Plant(ref json));
            }
        }

        return copies;
    }

    private static PlantData Plant(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var plant = new PlantData();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "floor": plant.floor = Int(ref json); break;
                case "place": plant.place = Int(ref json); break;
                case "index": plant.index = Int(ref json); break;
                case "level": plant.level = Int(ref json); break;
                case "plantNumber": plant.plantNumber = Int(ref json); break;
                case "planterColor": plant.planterColor = Int(ref json); break;
                case "planted": plant.planted = Bool(ref json); break;
                case "value": plant.value = Double(ref json); break;
                default: json.Skip(); break;
            }
        }

        return plant;
    }

    private static PlantDataCollection PlantCollection(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var collection = new PlantDataCollection();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            if (room[..length] is "list")
            {
                collection.list = Plants(ref json);
            }
            else
            {
                json.Skip();
            }
        }

        return collection;
    }

    private static GameData_Island Island(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var island = new GameData_Island();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "bubbleType": island.bubbleType = (BubbleType)Int(ref json); break;
                case "bubbles": island.bubbles = Double(ref json); break;
                case "reloadBoosters": island.reloadBoosters = Booster(ref json); break;
                case "watering": island.watering = Booster(ref json); break;
                case "fertilizer": island.fertilizer = Booster(ref json); break;
                case "repellant": island.repellant = Booster(ref json); break;
                case "offlineEarnings": island.offlineEarnings = Booster(ref json); break;
                default: json.Skip(); break;
            }
        }

        return island;
    }

    private static GameData_Booster Booster(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var booster = new GameData_Booster();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            switch (room[..length])
            {
                case "type": booster.type = (BoosterType)Int(ref json); break;
                case "key": booster.key = String(ref json); break;
                case "level": booster.level = Int(ref json); break;
                case "freeUpgrade": booster.freeUpgrade = Bool(ref json); break;
                case "activated": booster.activated = Date(ref json); break;
                default: json.Skip(); break;
            }
        }

        return booster;
    }

    /// <summary>
    /// Moves to the value of the object's next member whose value is not null (a null leaves the field as
    /// constructed) and copies its name into <paramref name="room"/>; false at the end of the object. The
    /// reader stands on the object's start or on the end of the previous member's value.
    /// </summary>
    private static bool Member(ref Utf8JsonReader json, scoped Span<char> room, out int length)
    {
        while (true)
        {
            json.Read();
            if (json.TokenType == JsonTokenType.EndObject)
            {
                length = 0;
                return false;
            }

            length = Name(ref json, room);
            json.Read();
            if (json.TokenType != JsonTokenType.Null)
            {
                return true;
            }
        }
    }

    // The member's name as characters; a name too long for the room is none the reader knows (length 0).
    private static int Name(ref Utf8JsonReader json, scoped Span<char> room)
    {
        var raw = json.ValueSpan;
        if (raw.Length > room.Length)
        {
            // Only a heavily escaped name can be this long and still be one the reader knows.
            var name = json.ValueIsEscaped ? json.GetString()! : "";
            if (name.Length > room.Length)
            {
                return 0;
            }

            name.CopyTo(room);
            return name.Length;
        }

        if (json.ValueIsEscaped)
        {
            return json.CopyString(room);
        }

        // The save's own names are plain ASCII, which widens to characters at once.
        return Ascii.ToUtf16(raw, room, out var written) == OperationStatus.Done ? written : Encoding.UTF8.GetChars(raw, room);
    }

    private static Dictionary<int, T> Map<T>(ref Utf8JsonReader json, ReadValue<T> read)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var map = new Dictionary<int, T>();
        while (json.Read() && json.TokenType != JsonTokenType.EndObject)
        {
            var key = Key(ref json);
            json.Read();
            if (json.TokenType != JsonTokenType.Null)
            {
                map[key] = read(ref json);
            }
        }

        return map;
    }

    // A map's member names are its keys in decimal.
    private static int Key(ref Utf8JsonReader json)
    {
        int key;
        var parsed = json.ValueIsEscaped
            ? int.TryParse(json.GetString(), NumberStyles.AllowLeadingSign, Invariant, out key)
            : int.TryParse(json.ValueSpan, NumberStyles.AllowLeadingSign, Invariant, out key);
        Require(parsed);
        return key;
    }

    private static bool Bool(ref Utf8JsonReader json) => json.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Unusable(),
    };

    /// <summary>An integer field takes any JSON number that is a whole number in range (3, 3.0, 3E0).</summary>
    private static int Int(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.Number);
        if (json.TryGetInt32(out var value))
        {
            return value;
        }

        var number = double.Parse(json.ValueSpan, NumberStyles.Float, Invariant);
        Require(number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue);
        return (int)number;
    }

    private static double Double(ref Utf8JsonReader json) => json.TokenType switch
    {
        // The reader's own parse takes every finite number; one too large for it reads as an infinity.
        JsonTokenType.Number => json.TryGetDouble(out var value) ? value : double.Parse(json.ValueSpan, NumberStyles.Float, Invariant),
        JsonTokenType.String => NonFinite(ref json),
        _ => throw Unusable(),
    };

    private static float Single(ref Utf8JsonReader json) => json.TokenType switch
    {
        JsonTokenType.Number => float.Parse(json.ValueSpan, NumberStyles.Float, Invariant),
        JsonTokenType.String => (float)NonFinite(ref json),
        _ => throw Unusable(),
    };

    private static double NonFinite(ref Utf8JsonReader json)
    {
        if (json.ValueTextEquals("NaN"u8))
        {
            return double.NaN;
        }

        if (json.ValueTextEquals("Infinity"u8))
        {
            return double.PositiveInfinity;
        }

        Require(json.ValueTextEquals("-Infinity"u8));
        return double.NegativeInfinity;
    }

    private static string String(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.String);
        return json.GetString()!;
    }

    private static DateTime Date(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.String);
        Span<char> room = stackalloc char[DateRoom];
        var raw = json.ValueSpan;
        if (raw.Length > room.Length)
        {
            // Only a heavily escaped text can be this long and still be a date.
            Require(json.ValueIsEscaped);
            Require(JsonForms.TryParseDate(json.GetString()!, out var escaped));
            return escaped;
        }

        var length = json.ValueIsEscaped ? json.CopyString(room) : Encoding.UTF8.GetChars(raw, room);
        Require(JsonForms.TryParseDate(room[..length], out var value));
        return value;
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
