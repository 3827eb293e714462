using System.Globalization;
using CsCheck;
using Mossbell.Core;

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
