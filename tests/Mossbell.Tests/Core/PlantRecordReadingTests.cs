using System.Globalization;
using CsCheck;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>
/// The reader tries a plant's names in the order the writer puts them and its numbers in their short
/// forms first. Whatever the order, the escapes, the unknown names between them, the repeats, the nulls
/// and the number forms, a plant reads as the members say: the last value of each known name that is
/// not null, every other field as a new record has it.
/// </summary>
public sealed class PlantRecordReadingTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly string[] Names = ["floor", "place", "index", "level", "plantNumber", "planterColor", "planted", "value"];

    // Names close to the known ones, which are none of them, and values of every form for them.
    private static readonly string[] Strangers = ["", "floo", "floors", "Floor", "valu", "values", "planted2", "plant", "x"];
    private static readonly string[] StrangeValues = ["7", "\"floor\"", "{\"floor\":9,\"value\":[1]}", "[1,{\"level\":3}]", "true", "null", "-2.5E3"];

    // A number that is no integer in range has the wrong form: the field keeps the value it had (none here).
    private static readonly Gen<(string Text, object? Value)> GenInt = Gen.OneOf(
        Gen.Int.Select(v => (v.ToString(Invariant), (object?)v)),
        Gen.Int[-100_000, 100_000].Select(v => (v.ToString(Invariant) + ".0", (object?)v)),
        Gen.Int[-100_000, 100_000].Select(v => (v.ToString(Invariant) + "E0", (object?)v)),
        Gen.Const(("-0", (object?)0)),
        Gen.Select(Gen.Bool, Gen.Long[int.MaxValue + 2L, 99_999_999_999L], (negative, v) => ((negative ? "-" : "") + v.ToString(Invariant), (object?)null)),
        Gen.Int[-100_000, 100_000].Select(v => (v.ToString(Invariant) + ".5", (object?)null)));

    private static readonly Gen<string> GenDecimalText = Gen.OneOf(
        Gen.Double.Select(v => v.ToString("R", Invariant)),
        Gen.Double.Select(JsonForms.FormatDouble),
        Gen.Long[-(1L << 60), 1L << 60].Select(v => v.ToString(Invariant)),
        Gen.Long[-(1L << 60), 1L << 60].Select(v => v.ToString(Invariant) + ".0"),

        // Digits with the point anywhere among them, up to and past the 15 that are exact.
        Gen.Select(Gen.Bool, Gen.String[Gen.Char['0', '9'], 1, 20], Gen.Int[0, 19], (negative, digits, point) =>
        {
            digits = digits.TrimStart('0');
            digits = digits.Length == 0 ? "0" : digits;
            point = Math.Min(point, digits.Length);
            var text = point == 0 ? digits : (point == digits.Length ? "0" : digits[..^point]) + "." + digits[^point..];
            return (negative ? "-" : "") + text;
        }),
        Gen.Const("-0.0"),
        Gen.Const("0.5e1"));

    private static readonly Gen<(string Text, object? Value)> GenDouble =
        GenDecimalText.Where(t => double.IsFinite(double.Parse(t, Invariant))).Select(t => (t, (object?)double.Parse(t, Invariant)));

    private static readonly Gen<(string Text, object? Value)> GenBool = Gen.Bool.Select(v => (v ? "true" : "false", (object?)v));

    // A known member: its name, written plainly or with one letter escaped, and a value of its field's type or null.
    private static readonly Gen<Member> GenKnown = Gen.Int[0, Names.Length - 1].SelectMany(field =>
        Gen.Select(field switch { 6 => GenBool, 7 => GenDouble, _ => GenInt }, Gen.Int[-1, 12], Gen.Int[0, 9], (value, escape, chance) =>
            new Member(Names[field], "\"" + Escaped(Names[field], escape) + "\":" + (chance == 0 ? "null" : value.Text), chance == 0 ? null : value.Value)));

    private static readonly Gen<Member> GenStranger = Gen.Select(Gen.Int[0, Strangers.Length - 1], Gen.Int[0, StrangeValues.Length - 1],
        (name, value) => new Member("", "\"" + Strangers[name] + "\":" + StrangeValues[value], null));

    // The writer's own record, in its order, or members shuffled, repeated, left out and mixed with unknown ones.
    private static readonly Gen<Member[]> GenMembers = Gen.OneOf(
        Gen.Select(GenInt.Array[6], GenBool, GenDouble, (ints, planted, value) =>
            ints.Append(planted).Append(value).Select((v, i) => new Member(Names[i], "\"" + Names[i] + "\":" + v.Text, v.Value)).ToArray()),
        Gen.Frequency((4, GenKnown), (1, GenStranger)).Array[0, 14]);

    // Plants as the writer writes them, NaN and infinite values included.
    private static readonly Gen<List<PlantData>> GenPlants =
        Gen.Select(Gen.Int, Gen.Int[-1, 200], Gen.Int, Gen.Int[-2, 60], Gen.Int, Gen.Int[0, 9], Gen.Bool, Gen.Double, (floor, place, index, level, number, color, planted, value) =>
            new PlantData { floor = floor, place = place, index = index, level = level, plantNumber = number, planterColor = color, planted = planted, value = value })
            .List[0, 4];

    // Bytes that turn one JSON number or record into another, or into no JSON at all.
    private static readonly byte[] Tokens = "0123456789-+.eE,:]}{[\" ntfl"u8.ToArray();

    private static readonly Gen<(int At, int Kind, byte Token)[]> GenChanges =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 2], Gen.Int[0, Tokens.Length - 1], (at, kind, token) => (at, kind, Tokens[token])).Array[0, 3];

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public PlantRecordReadingTests() => new Runtime().Enter();

    /// <summary>
    /// A plant list in the writer's own form is read straight from its bytes; a list one space away from
    /// it is read token by token. Changed at random in and just after the list, the two texts read alike:
    /// both unusable, or the same game.
    /// </summary>
    [Fact]
    public void APlainPlantListReadsAsTheTokenReaderReadsIt()
    {
        Gen.Select(GenPlants, GenChanges).Sample((plants, changes) =>
        {
            var game = new GameData();
            game.worlds[0].plants[3] = plants;
            var text = GameDataWriter.Write(game);
            var list = text.IndexOf("\"3\":[", StringComparison.Ordinal) + 5;
            var span = text.IndexOf(']', list) + 3 - list;
            foreach (var (at, kind, token) in changes)
            {
                var i = list + (at % span);
                text = kind switch
                {
                    0 => text[..i] + (char)token + text[(i + 1)..],
                    1 => text[..i] + text[(i + 1)..],
                    _ => text[..i] + (char)token + text[i..],
                };
            }

            var plain = GameDataReader.ReadRecords(text);
            var tokens = GameDataReader.ReadRecords(text[..list] + " " + text[list..]);
            Assert.True((plain is null) == (tokens is null), text + (plain is null ? " is unusable only read plainly" : " is unusable only read by tokens"));
            if (plain is not null)
            {
                Assert.Equal(GameDataWriter.Write(tokens!), GameDataWriter.Write(plain));
            }
        }, iter: 5000);
    }

    /// <summary>Each value of a plain record written in every form a number can be read or refused in, whichever its field.</summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("7")]
    [InlineData("-123456789")]
    [InlineData("1234567890")]
    [InlineData("2147483648")]
    [InlineData("7.0")]
    [InlineData("7.5")]
    [InlineData("7e0")]
    [InlineData("7E+1")]
    [InlineData("7e-1")]
    [InlineData("0.5")]
    [InlineData("01")]
    [InlineData("-01")]
    [InlineData("00")]
    [InlineData("-")]
    [InlineData("+1")]
    [InlineData(".5")]
    [InlineData("1.")]
    [InlineData("1.e5")]
    [InlineData("1e")]
    [InlineData("1e+")]
    [InlineData("1.5.5")]
    [InlineData("--1")]
    [InlineData("1e5.5")]
    [InlineData("0x10")]
    [InlineData("true")]
    [InlineData("tru")]
    [InlineData("null")]
    [InlineData("\"NaN\"")]
    [InlineData("NaN")]
    [InlineData("")]
    public void APlainRecordsNumberReadsAsTheTokenReaderReadsIt(string number)
    {
        var game = new GameData();
        game.worlds[0].plants[3] = [new PlantData { floor = 1, place = 2, index = 3, level = 4, plantNumber = 5, planterColor = 6, planted = true, value = 8 }];
        var written = GameDataWriter.Write(game);
        foreach (var value in new[] { "1", "2", "3", "4", "5", "6", "true", "8.0" })
        {
            var at = written.IndexOf(":" + value + (value == "8.0" ? "}" : ","), StringComparison.Ordinal) + 1;
            var text = written[..at] + number + written[(at + value.Length)..];
            var list = text.IndexOf("\"3\":[", StringComparison.Ordinal) + 5;
            var plain = GameDataReader.ReadRecords(text);
            var tokens = GameDataReader.ReadRecords(text[..list] + " " + text[list..]);
            Assert.True((plain is null) == (tokens is null), text + (plain is null ? " is unusable only read plainly" : " is unusable only read by tokens"));
            Assert.Equal(tokens is null ? null : GameDataWriter.Write(tokens), plain is null ? null : GameDataWriter.Write(plain));
        }
    }

    [Fact]
    public void APlantReadsAsItsMembersSayInAnyOrderAndForm()
    {
        GenMembers.Sample(members =>
        {
            var expected = new PlantData();
            foreach (var member in members.Where(m => m.Value is not null))
            {
                Set(expected, member.Name, member.Value!);
            }

            var text = "{" + string.Join(",", members.Select(m => m.Text)) + "}";
            var read = ReadOne(text);
            Assert.True(Same(expected, read), text + " reads as " + Show(read) + ", not " + Show(expected));
        }, iter: 3000);
    }

    // Numbers just between two doubles go to the even one, zeros after the point or not.
    [Theory]
    [InlineData("61.0")]
    [InlineData("-0.0")]
    [InlineData("0.1")]
    [InlineData("12345678901234.5")]
    [InlineData("123456789012345.6")]
    [InlineData("9007199254740993")]
    [InlineData("9007199254740993.00000")]
    [InlineData("1048747382856707392.0")]
    [InlineData("1.7976931348623157E+308")]
    public void AValueReadsAsTheNearestDouble(string text) =>
        Assert.Equal(BitConverter.DoubleToInt64Bits(double.Parse(text, Invariant)), BitConverter.DoubleToInt64Bits(ReadOne("{\"value\":" + text + "}").value));

    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(200)]
    public void AListOfAnyLengthKeepsEveryCopyInOrder(int copies)
    {
        var text = "[" + string.Join(",null,", Enumerable.Range(0, copies).Select(i => "{\"plantNumber\":" + i + "}")) + "]";
        var read = GameDataReader.ReadRecords("{\"worlds\":{\"0\":{\"plants\":{\"3\":" + text + "}}},\"islands\":{\"0\":{}}}")!.worlds[0].plants[3];
        Assert.Equal(Enumerable.Range(0, copies), read.Select(p => p.plantNumber));
    }

    private static PlantData ReadOne(string plant) =>
        GameDataReader.ReadRecords("{\"worlds\":{\"0\":{\"plants\":{\"3\":[" + plant + "]}}},\"islands\":{\"0\":{}}}")!.worlds[0].plants[3].Single();

    // The name with its letter at the index written as a \u escape (none for an index past the name).
    private static string Escaped(string name, int at) =>
        at < 0 || at >= name.Length ? name : name[..at] + "\\u" + ((int)name[at]).ToString("x4", Invariant) + name[(at + 1)..];

    private static void Set(PlantData plant, string name, object value)
    {
        switch (name)
        {
            case "floor": plant.floor = (int)value; break;
            case "place": plant.place = (int)value; break;
            case "index": plant.index = (int)value; break;
            case "level": plant.level = (int)value; break;
            case "plantNumber": plant.plantNumber = (int)value; break;
            case "planterColor": plant.planterColor = (int)value; break;
            case "planted": plant.planted = (bool)value; break;
            case "value": plant.value = (double)value; break;
        }
    }

    // Doubles compare by their bits, so that -0 and 0 are told apart.
    private static bool Same(PlantData a, PlantData b) =>
        a.floor == b.floor && a.place == b.place && a.index == b.index && a.level == b.level && a.plantNumber == b.plantNumber
        && a.planterColor == b.planterColor && a.planted == b.planted && BitConverter.DoubleToInt64Bits(a.value) == BitConverter.DoubleToInt64Bits(b.value);

    private static string Show(PlantData p) =>
        string.Create(Invariant, $"floor {p.floor}, place {p.place}, index {p.index}, level {p.level}, number {p.plantNumber}, colour {p.planterColor}, planted {p.planted}, value {p.value:R}");

    private sealed record Member(string Name, string Text, object? Value);
}
