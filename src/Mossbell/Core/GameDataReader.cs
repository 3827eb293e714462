using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// Reads the save file's JSON text. Unknown keys are skipped, absent keys (and null values) keep the
/// constructor's value, any JSON number is taken. A value of the wrong form keeps that field's starting
/// value, as a null does, and the rest of the game loads; a map entry or a plant of the wrong form is left
/// out alone; amounts and levels out of range are mended afterwards. Text that is no JSON, or lacks the
/// current world or island 0, is unusable and reads as none. The text is read in one forward pass over
/// its UTF-8 bytes, building the records as it goes.
/// </summary>
public static class GameDataReader
{
    // Longer than any field name of the save; a longer name is one the reader does not know.
    private const int NameRoom = 32;

    // Longer than any date text; a longer string is no date.
    private const int DateRoom = 64;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The game's own records nest a few levels deep; whatever a damaged file adds around them is skipped
    // by the reader, so the parser's own nesting guard need not throw the whole game away.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 100_000 };

    private delegate T ReadValue<out T>(ref Utf8JsonReader json);

    /// <summary>The game in the text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(string text) => string.IsNullOrEmpty(text) ? null : Read(Encoding.UTF8.GetBytes(text));

    /// <summary>The game in the UTF-8 text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(ReadOnlySpan<byte> utf8)
    {
        var data = ReadRecords(utf8);
        if (data is null || !data.worlds.ContainsKey(data.world) || !data.islands.ContainsKey(0))
        {
            return null;
        }

        GameDataMend.Mend(data);
        return data;
    }

    /// <summary>The records in the text as they stand, unmended, even when they make no playable game (for the save doctor); none when the text is unusable.</summary>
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
            var json = new Utf8JsonReader(utf8, Options);
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            var value = read(ref json);

            // Text after the root object is no JSON document.
            return json.Read() ? null : value;
        }
        catch (Exception e) when (e is JsonException || IsWrongForm(e))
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
            var at = json.TokenStartIndex;
            try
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
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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
            var at = json.TokenStartIndex;
            try
            {
                switch (room[..length])
                {
                    case "x": vector.X = Single(ref json); break;
                    case "y": vector.Y = Single(ref json); break;
                    case "z": vector.Z = Single(ref json); break;
                    default: json.Skip(); break;
                }
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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
            var at = json.TokenStartIndex;
            try
            {
                switch (room[..length])
                {
                    case "OOWEarnings": world.OOWEarnings = Double(ref json); break;
                    case "OOWTimestamp": world.OOWTimestamp = Date(ref json); break;
                    case "floors": world.floors = Int(ref json); break;
                    case "plants": world.plants = Map(ref json, Plants); break;
                    case "plantInfoPositions": world.plantInfoPositions = Map(ref json, Int); break;
                    default: json.Skip(); break;
                }
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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
            if (json.TokenType == JsonTokenType.StartObject)
            {
                copies.Add(Plant(ref json));
            }
            else if (json.TokenType != JsonTokenType.Null)
            {
                Log.Warning("saved game: a plant record of the wrong form is left out");
                json.Skip();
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
            var at = json.TokenStartIndex;
            try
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
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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
            var at = json.TokenStartIndex;
            try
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
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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
            var at = json.TokenStartIndex;
            try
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
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, room[..length]);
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

    // The member's name as characters; a name too long for the room, or one that is no valid text (a lone
    // surrogate written as an escape), is none the reader knows (length 0).
    private static int Name(ref Utf8JsonReader json, scoped Span<char> room)
    {
        try
        {
            return NameText(ref json, room);
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    private static int NameText(ref Utf8JsonReader json, scoped Span<char> room)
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
            var parsed = Key(ref json, out var key);
            json.Read();
            if (json.TokenType == JsonTokenType.Null)
            {
                continue;
            }

            var at = json.TokenStartIndex;
            try
            {
                Require(parsed);
                map[key] = read(ref json);
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                OnTheValue(ref json, at);
                Log.Warning("saved game: " + (parsed ? "the entry \"" + key.ToString(Invariant) + "\"" : "an entry whose key is no number") + " of the wrong form is left out");
                json.Skip();
            }
        }

        return map;
    }

    // A map's member names are its keys in decimal; false for a name that is none.
    private static bool Key(ref Utf8JsonReader json, out int key)
    {
        key = 0;
        try
        {
            return json.ValueIsEscaped
                ? int.TryParse(json.GetString(), NumberStyles.AllowLeadingSign, Invariant, out key)
                : int.TryParse(json.ValueSpan, NumberStyles.AllowLeadingSign, Invariant, out key);
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate written as an escape is no text, let alone a number.
            return false;
        }
    }

    /// <summary>
    /// A member whose value has the wrong form: the value is skipped, so its field keeps the value it was
    /// constructed with. The reader stands on the value's first token, where its form showed.
    /// </summary>
    private static void KeepStartingValue(ref Utf8JsonReader json, long at, scoped ReadOnlySpan<char> name)
    {
        OnTheValue(ref json, at);
        Log.Warning("saved game: \"" + name.ToString() + "\" holds a value of the wrong form and keeps its starting value");
        json.Skip();
    }

    // Each record deals with its own members' faults, so a value's form can only fail on its first token.
    // Were the reader anywhere else, the rest of the text could not be told apart: the game is unusable then.
    private static void OnTheValue(ref Utf8JsonReader json, long at)
    {
        if (json.TokenStartIndex != at)
        {
            throw new JsonException("the saved game cannot be read past a value of the wrong form");
        }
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

    // Text that is no valid UTF-16 (a lone surrogate written as an escape) only fails when it is taken out.
    private static string String(ref Utf8JsonReader json)
    {
        Require(json.TokenType == JsonTokenType.String);
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Unusable();
        }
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

    private static bool IsWrongForm(Exception e) => e is InvalidDataException or InvalidOperationException or FormatException;

    private static void Require(bool condition)
    {
        if (!condition)
        {
            throw Unusable();
        }
    }

    private static InvalidDataException Unusable() => new("the saved game holds a value of the wrong form");
}
