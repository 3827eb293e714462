using System.Text;

namespace Mossbell.Core;

public static partial class GameDataReader
{
    // What stands before each field's value in a plain record: {"floor": then ,"place": and so on, in the writer's order.
    private static readonly byte[][] PlainLeads =
        [.. SaveFields.PlantOrder.Select((name, i) => Encoding.UTF8.GetBytes((i == 0 ? "{\"" : ",\"") + name + "\":"))];

    /// <summary>
    /// A plant list in the very form the writer gives it, read straight from its bytes rather than token by
    /// token: records of the eight fields in the writer's order, whole numbers of up to nine digits, commas
    /// between them and nothing else. <paramref name="text"/> starts after the opening bracket;
    /// <paramref name="end"/> is where the closing one stands. Any other form, a single space included,
    /// is refused as a whole (the records read so far are dropped) and the list is read token by token.
    /// What is taken here is valid JSON and reads as the token reader would read it.
    /// </summary>
    private static bool PlainPlants(ReadOnlySpan<byte> text, ref PlantData[] room, out int count, out int end)
    {
        count = 0;
        end = 0;
        var at = 0;
        if (Next(text, at) == ']')
        {
            return true;
        }

        while (true)
        {
            var plant = new PlantData();
            if (!Literal(text, ref at, PlainLeads[0]) || !PlainWhole(text, ref at, out plant.floor)
                || !Literal(text, ref at, PlainLeads[1]) || !PlainWhole(text, ref at, out plant.place)
                || !Literal(text, ref at, PlainLeads[2]) || !PlainWhole(text, ref at, out plant.index)
                || !Literal(text, ref at, PlainLeads[3]) || !PlainWhole(text, ref at, out plant.level)
                || !Literal(text, ref at, PlainLeads[4]) || !PlainWhole(text, ref at, out plant.plantNumber)
                || !Literal(text, ref at, PlainLeads[5]) || !PlainWhole(text, ref at, out plant.planterColor)
                || !Literal(text, ref at, PlainLeads[6]) || !PlainBool(text, ref at, out plant.planted)
                || !Literal(text, ref at, PlainLeads[7]) || !PlainNumber(text, ref at, out plant.value)
                || !Literal(text, ref at, "}"u8))
            {
                return false;
            }

            if (count == room.Length)
            {
                room = Larger(room, count);
            }

            room[count++] = plant;
            switch (Next(text, at))
            {
                case ',':
                    at++;
                    break;
                case ']':
                    end = at;
                    return true;
                default:
                    return false;
            }
        }
    }

    // The byte at the index, or none (0) past the end.
    private static int Next(ReadOnlySpan<byte> text, int at) => at < text.Length ? text[at] : 0;

    private static bool Literal(ReadOnlySpan<byte> text, ref int at, ReadOnlySpan<byte> literal)
    {
        if (!text[at..].StartsWith(literal))
        {
            return false;
        }

        at += literal.Length;
        return true;
    }

    private static bool PlainBool(ReadOnlySpan<byte> text, ref int at, out bool value)
    {
        value = Next(text, at) == 't';
        return Literal(text, ref at, value ? "true"u8 : "false"u8);
    }

    // A JSON integer of one to nine digits, without a leading zero. A fraction or an exponent after it is
    // refused by the comma the record expects next.
    private static bool PlainWhole(ReadOnlySpan<byte> text, ref int at, out int value)
    {
        value = 0;
        var start = at;
        if (Next(text, at) == '-')
        {
            at++;
        }

        return Digits(text, ref at, out var digits) && (digits == 1 || text[at - digits] != '0') && TryParseShortWhole(text[start..at], out value);
    }

    // A JSON number of any form: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
    private static bool PlainNumber(ReadOnlySpan<byte> text, ref int at, out double value)
    {
        value = 0;
        var start = at;
        if (Next(text, at) == '-')
        {
            at++;
        }

        if (!Digits(text, ref at, out var whole) || (whole > 1 && text[at - whole] == '0'))
        {
            return false;
        }

        if (Next(text, at) == '.')
        {
            at++;
            if (!Digits(text, ref at, out _))
            {
                return false;
            }
        }

        if (Next(text, at) is 'e' or 'E')
        {
            at++;
            if (Next(text, at) is '+' or '-')
            {
                at++;
            }

            if (!Digits(text, ref at, out _))
            {
                return false;
            }
        }

        value = Number(text[start..at]);
        return true;
    }

    // One digit or more.
    private static bool Digits(ReadOnlySpan<byte> text, ref int at, out int count)
    {
        var start = at;
        while (IsDigit(Next(text, at)))
        {
            at++;
        }

        count = at - start;
        return count > 0;
    }

    private static bool IsDigit(int b) => (uint)(b - '0') <= 9;
}
