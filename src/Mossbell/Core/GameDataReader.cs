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
/// its UTF-8 bytes, building the records as it goes; a plant list in the writer's own form, nearly all of
/// a late garden's text, is taken straight from the bytes, any other form token by token.
/// </summary>
public static partial class GameDataReader
{
    // Longer than any field name of the save; a longer name is one the reader does not know.
    private const int NameRoom = 32;

    // Longer than any date text; a longer string is no date.
    private const int DateRoom = 64;

    // Digits a whole number below 2^53 always holds.
    private const int ShortDigits = 15;

    // The copies of one kind the reader gathers before it borrows a larger array.
    private const int PlantRoom = 64;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The game's own records nest a few levels deep; whatever a damaged file adds around them is skipped
    // by the reader, so the parser's own nesting guard need not throw the whole game away.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 100_000 };

    private delegate T ReadValue<out T>(ref Cursor json);

    /// <summary>The game in the text, or none when the text is empty or unusable; every mend made on the way is added to <paramref name="mends"/> when given.</summary>
    public static GameData? Read(string text, List<SaveMend>? mends = null) => string.IsNullOrEmpty(text) ? null : Read(Encoding.UTF8.GetBytes(text), mends);

    /// <summary>The game in the UTF-8 text, or none when the text is empty or unusable.</summary>
    public static GameData? Read(ReadOnlySpan<byte> utf8, List<SaveMend>? mends = null)
    {
        var data = ReadRecords(utf8, mends);
        if (data is null || !data.worlds.ContainsKey(data.world) || !data.islands.ContainsKey(0))
        {
            return null;
        }

        GameDataMend.Mend(data, mends);
        return data;
    }

    /// <summary>
    /// The records in the text before the mends of range, even when they make no playable game (for the
    /// save doctor); none when the text is unusable. A value of the wrong form has already kept its
    /// starting value, and is listed in <paramref name="mends"/> when given.
    /// </summary>
    public static GameData? ReadRecords(string text, List<SaveMend>? mends = null) => string.IsNullOrEmpty(text) ? null : ReadRecords(Encoding.UTF8.GetBytes(text), mends);

    /// <summary>The records in the UTF-8 text even when they make no playable game; none when the text is unusable.</summary>
    public static GameData? ReadRecords(ReadOnlySpan<byte> utf8, List<SaveMend>? mends = null) => Parse(utf8, GameData, mends);

    /// <summary>The plant records of an old install: an object whose "list" holds plant objects; none when unusable.</summary>
    public static PlantDataCollection? ReadPlantCollection(string text) =>
        string.IsNullOrEmpty(text) ? null : Parse(Encoding.UTF8.GetBytes(text), PlantCollection, null);

    private static T? Parse<T>(ReadOnlySpan<byte> utf8, ReadValue<T> read, List<SaveMend>? mends) where T : class
    {
        if (utf8.IsEmpty)
        {
            return null;
        }

        // The records start from the game's own values (its clock): read outside a running game, that is
        // said here, before the reader could take the fault for a text it cannot follow.
        _ = Runtime.Current;
        try
        {
            var json = new Cursor(utf8) { Mends = mends };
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

    private static GameData GameData(ref Cursor json)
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
                    case SaveFields.GDPRAccepted: data.GDPRAccepted = Bool(ref json); break;
                    case SaveFields.TutorialShowed: data.tutorialShowed = Bool(ref json); break;
                    case SaveFields.TutorialStep: data.tutorialStep = (TutorialStep)Int(ref json); break;
                    case SaveFields.TutorialPosition: data.tutorialPosition = Vector(ref json, data.tutorialPosition); break;
                    case SaveFields.RateShowCount: data.rateShowCount = Int(ref json); break;
                    case SaveFields.UserRated: data.userRated = Bool(ref json); break;
                    case SaveFields.IsNightMode: data.isNightMode = Bool(ref json); break;
                    case SaveFields.HasVibrations: data.hasVibrations = Bool(ref json); break;
                    case SaveFields.AskedForNotifications: data.askedForNotifications = Bool(ref json); break;
                    case SaveFields.DailyRewardsEnabled: data.dailyRewardsEnabled = Bool(ref json); break;
                    case SaveFields.FirstLaunchTime: data.firstLaunchTime = Date(ref json); break;
                    case SaveFields.Worlds: data.worlds = Map(ref json, World); break;
                    case SaveFields.Islands: data.islands = Map(ref json, Island); break;
                    case SaveFields.World: data.world = Int(ref json); break;
                    case SaveFields.Level: data.level = Int(ref json); break;
                    case SaveFields.LevelValue: data.levelValue = Double(ref json); break;
                    case SaveFields.LevelValueMax: data.levelValueMax = Double(ref json); break;
                    case SaveFields.Crystals: data.crystals = Int(ref json); break;
                    case SaveFields.CrystalsSpent: data.crystals_spent = Int(ref json); break;
                    case SaveFields.CrystalsDifference: data.crystals_difference = Int(ref json); break;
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

    private static Vector3 Vector(ref Cursor json, Vector3 vector)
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
                    case SaveFields.X: vector.X = Single(ref json); break;
                    case SaveFields.Y: vector.Y = Single(ref json); break;
                    case SaveFields.Z: vector.Z = Single(ref json); break;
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

    private static GameData_World World(ref Cursor json)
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
                    case SaveFields.OOWEarnings: world.OOWEarnings = Double(ref json); break;
                    case SaveFields.OOWTimestamp: world.OOWTimestamp = Date(ref json); break;
                    case SaveFields.Floors: world.floors = Int(ref json); break;
                    case SaveFields.Plants: world.plants = Map(ref json, Plants); break;
                    case SaveFields.PlantInfoPositions: world.plantInfoPositions = Map(ref json, Int); break;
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

    private static List<PlantData> Plants(ref Cursor json)
    {
        Require(json.TokenType == JsonTokenType.StartArray);

        // The copies are gathered in a borrowed array and the list made at its final size, so that a long
        // list does not leave the arrays of its growth behind. A borrowed array a fault leaves unreturned
        // is only lost to the pool.
        var room = ArrayPool<PlantData>.Shared.Rent(PlantRoom);
        if (!json.TryReadPlainPlants(ref room, out var count))
        {
            while (json.Read() && json.TokenType != JsonTokenType.EndArray)
            {
                if (json.TokenType == JsonTokenType.StartObject)
                {
                    if (count == room.Length)
                    {
                        room = Larger(room, count);
                    }

                    room[count++] = Plant(ref json);
                }
                else if (json.TokenType != JsonTokenType.Null)
                {
                    Mended(ref json, json.TokenStartIndex, "", "is a plant record of the wrong form; it is left out");
                    json.Skip();
                }
            }
        }

        var copies = new List<PlantData>(count);
        copies.AddRange(room.AsSpan(0, count));
        ArrayPool<PlantData>.Shared.Return(room, clearArray: true);
        return copies;
    }

    // A borrowed array twice as large holding the records of the full one, which goes back to the pool.
    private static PlantData[] Larger(PlantData[] room, int count)
    {
        var larger = ArrayPool<PlantData>.Shared.Rent(2 * count);
        room.AsSpan(0, count).CopyTo(larger);
        ArrayPool<PlantData>.Shared.Return(room, clearArray: true);
        return larger;
    }

    private static PlantData Plant(ref Cursor json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var plant = new PlantData();
        Span<char> room = stackalloc char[NameRoom];

        // The writer puts the fields in one order: the name after the last one read is tried first.
        var next = PlantField.Floor;
        while (true)
        {
            json.Read();
            if (json.TokenType == JsonTokenType.EndObject)
            {
                return plant;
            }

            var field = json.ValueSpan.SequenceEqual(PlantName(next)) ? next : PlantFieldNamed(ref json, room);
            if (field != PlantField.Unknown)
            {
                next = field + 1;
            }

            json.Read();
            if (json.TokenType == JsonTokenType.Null)
            {
                continue;
            }

            var at = json.TokenStartIndex;
            try
            {
                switch (field)
                {
                    case PlantField.Floor: plant.floor = Int(ref json); break;
                    case PlantField.Place: plant.place = Int(ref json); break;
                    case PlantField.Index: plant.index = Int(ref json); break;
                    case PlantField.Level: plant.level = Int(ref json); break;
                    case PlantField.PlantNumber: plant.plantNumber = Int(ref json); break;
                    case PlantField.PlanterColor: plant.planterColor = Int(ref json); break;
                    case PlantField.Planted: plant.planted = Bool(ref json); break;
                    case PlantField.Value: plant.value = Double(ref json); break;
                    default: json.Skip(); break;
                }
            }
            catch (Exception e) when (IsWrongForm(e))
            {
                KeepStartingValue(ref json, at, PlantFieldText(field));
            }
        }
    }

    /// <summary>A plant's fields in the order the writer puts them (<see cref="SaveFields.PlantOrder"/>); <see cref="Unknown"/> for any other name.</summary>
    private enum PlantField
    {
        Floor,
        Place,
        Index,
        Level,
        PlantNumber,
        PlanterColor,
        Planted,
        Value,
        Unknown,
    }

    // After the last field the end of the record is expected: only the empty name, itself unknown, matches.
    private static ReadOnlySpan<byte> PlantName(PlantField field) => field == PlantField.Unknown ? [] : SaveFields.PlantUtf8[(int)field];

    private static string PlantFieldText(PlantField field) => field == PlantField.Unknown ? "" : SaveFields.PlantOrder[(int)field];

    // A name that is not the expected one, escaped or not, looked up as text.
    private static PlantField PlantFieldNamed(ref Cursor json, scoped Span<char> room)
    {
        var name = room[..Name(ref json, room)];
        for (var i = 0; i < SaveFields.PlantOrder.Count; i++)
        {
            if (name.SequenceEqual(SaveFields.PlantOrder[i]))
            {
                return (PlantField)i;
            }
        }

        return PlantField.Unknown;
    }

    private static PlantDataCollection PlantCollection(ref Cursor json)
    {
        Require(json.TokenType == JsonTokenType.StartObject);
        var collection = new PlantDataCollection();
        Span<char> room = stackalloc char[NameRoom];
        while (Member(ref json, room, out var length))
        {
            if (room[..length] is SaveFields.List)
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

    private static GameData_Island Island(ref Cursor json)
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
                    case SaveFields.BubbleType: island.bubbleType = (BubbleType)Int(ref json); break;
                    case SaveFields.Bubbles: island.bubbles = Double(ref json); break;
                    case SaveFields.ReloadBoosters: island.reloadBoosters = Booster(ref json); break;
                    case SaveFields.Watering: island.watering = Booster(ref json); break;
                    case SaveFields.Fertilizer: island.fertilizer = Booster(ref json); break;
                    case SaveFields.Repellant: island.repellant = Booster(ref json); break;
                    case SaveFields.OfflineEarnings: island.offlineEarnings = Booster(ref json); break;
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

    private static GameData_Booster Booster(ref Cursor json)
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
                    case SaveFields.Type: booster.type = (BoosterType)Int(ref json); break;
                    case SaveFields.Key: booster.key = String(ref json); break;
                    case SaveFields.Level: booster.level = Int(ref json); break;
                    case SaveFields.FreeUpgrade: booster.freeUpgrade = Bool(ref json); break;
                    case SaveFields.Activated: booster.activated = Date(ref json); break;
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
    private static bool Member(ref Cursor json, scoped Span<char> room, out int length)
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
    private static int Name(ref Cursor json, scoped Span<char> room)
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

    private static int NameText(ref Cursor json, scoped Span<char> room)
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

    private static Dictionary<int, T> Map<T>(ref Cursor json, ReadValue<T> read)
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
                Mended(ref json, at, parsed ? key.ToString(Invariant) : "", parsed ? "is an entry of the wrong form; it is left out" : "is an entry whose key is no number; it is left out");
                json.Skip();
            }
        }

        return map;
    }

    // A map's member names are its keys in decimal; false for a name that is none.
    private static bool Key(ref Cursor json, out int key)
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
    private static void KeepStartingValue(ref Cursor json, long at, scoped ReadOnlySpan<char> name)
    {
        OnTheValue(ref json, at);
        Mended(ref json, at, name.ToString(), "is a value of the wrong form; the field keeps its starting value");
        json.Skip();
    }

    // What the reader left out or kept at its start goes to the log, and to the list of mends when one is kept.
    private static void Mended(ref Cursor json, long at, string where, string what)
    {
        Log.Warning("saved game: " + (where.Length > 0 ? "\"" + where + "\" " : "a value ") + what);
        json.Mends?.Add(new SaveMend(where, what, at));
    }

    // Each record deals with its own members' faults, so a value's form can only fail on its first token.
    // Were the reader anywhere else, the rest of the text could not be told apart: the game is unusable then.
    private static void OnTheValue(ref Cursor json, long at)
    {
        if (json.TokenStartIndex != at)
        {
            throw new JsonException("the saved game cannot be read past a value of the wrong form");
        }
    }

    private static bool Bool(ref Cursor json) => json.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Unusable(),
    };

    /// <summary>An integer field takes any JSON number that is a whole number in range (3, 3.0, 3E0).</summary>
    private static int Int(ref Cursor json)
    {
        Require(json.TokenType == JsonTokenType.Number);
        if (TryParseShortWhole(json.ValueSpan, out var value) || json.TryGetInt32(out value))
        {
            return value;
        }

        var number = double.Parse(json.ValueSpan, NumberStyles.Float, Invariant);
        Require(number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue);
        return (int)number;
    }

    private static double Double(ref Cursor json) => json.TokenType switch
    {
        JsonTokenType.Number => Number(json.ValueSpan),
        JsonTokenType.String => NonFinite(ref json),
        _ => throw Unusable(),
    };

    // A number token. Not the JSON reader's own parse: it rounds a number that lies just between two doubles
    // the wrong way when zeros end its fraction ("9007199254740993.00000"). One too large reads as an infinity.
    private static double Number(ReadOnlySpan<byte> token) =>
        TryParseShortDecimal(token, out var value) ? value : double.Parse(token, NumberStyles.Float, Invariant);

    // The number token, already checked by the reader, when it is a whole number of at most nine digits
    // (the save's own counts and levels); false for any other form, which the general parse then takes.
    private static bool TryParseShortWhole(ReadOnlySpan<byte> token, out int value)
    {
        value = 0;
        var negative = token.Length > 1 && token[0] == (byte)'-';
        var digits = negative ? token[1..] : token;
        if (digits.Length is 0 or > 9)
        {
            return false;
        }

        foreach (var digit in digits)
        {
            var d = digit - (byte)'0';
            if ((uint)d > 9)
            {
                return false;
            }

            value = (value * 10) + d;
        }

        if (negative)
        {
            value = -value;
        }

        return true;
    }

    // The number token, already checked by the reader, when it has no exponent and at most 15 digits
    // around its point: the digits as a whole number divided by the power of ten of its fraction. Both are
    // exact in a double, so the one rounded division gives the nearest double, as the general parse does;
    // 16 digits without a point are a whole number rounded once. False for any other form.
    private static bool TryParseShortDecimal(ReadOnlySpan<byte> token, out double value)
    {
        value = 0;
        var negative = !token.IsEmpty && token[0] == (byte)'-';
        var digits = negative ? token[1..] : token;
        if (digits.Length is 0 or > ShortDigits + 1)
        {
            return false;
        }

        long whole = 0;
        var fraction = -1;
        foreach (var digit in digits)
        {
            var d = digit - (byte)'0';
            if ((uint)d <= 9)
            {
                whole = (whole * 10) + d;
                fraction += fraction >= 0 ? 1 : 0;
            }
            else if (digit == (byte)'.')
            {
                fraction = 0;
            }
            else
            {
                return false;
            }
        }

        value = fraction > 0 ? whole / PowersOfTen[fraction] : whole;
        if (negative)
        {
            value = -value;
        }

        return true;
    }

    private static ReadOnlySpan<double> PowersOfTen => [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    private static float Single(ref Cursor json) => json.TokenType switch
    {
        JsonTokenType.Number => float.Parse(json.ValueSpan, NumberStyles.Float, Invariant),
        JsonTokenType.String => (float)NonFinite(ref json),
        _ => throw Unusable(),
    };

    private static double NonFinite(ref Cursor json)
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
    private static string String(ref Cursor json)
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

    private static DateTime Date(ref Cursor json)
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
