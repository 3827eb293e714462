using System.Globalization;
using System.Text;
using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// The text forms of numbers and dates in the save file. Numbers use the shortest of 15 (floats 7)
/// significant digits that reads back to the same value, else 17 (floats 9); whole numbers keep a ".0".
/// Dates are "yyyy-MM-ddTHH:mm:ss" with up to seven fraction digits, then "Z" for UTC, the offset of
/// the clock's time zone for local values, nothing for unspecified ones. The point is the decimal
/// separator whatever the player's language.
/// </summary>
public static class JsonForms
{
    private const string DateBody = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";
    private const string DateBodyWithFraction = DateBody + ".FFFFFFF";
    private const int OffsetLength = 6;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Room enough for any number token this writes.</summary>
    public const int MaxNumberLength = 32;

    /// <summary>Room enough for any date text this writes, without its quotes.</summary>
    public const int MaxDateLength = 40;

    /// <summary>The number as JSON: a number token, or the string "NaN", "Infinity" or "-Infinity".</summary>
    public static string FormatDouble(double value)
    {
        Span<byte> text = stackalloc byte[MaxNumberLength];
        return Encoding.UTF8.GetString(text[..FormatDouble(value, text)]);
    }

    public static string FormatSingle(float value)
    {
        Span<byte> text = stackalloc byte[MaxNumberLength];
        return Encoding.UTF8.GetString(text[..FormatSingle(value, text)]);
    }

    /// <summary>Writes the number's JSON as UTF-8 into <paramref name="utf8"/> (at least <see cref="MaxNumberLength"/> bytes) and returns its length.</summary>
    public static int FormatDouble(double value, Span<byte> utf8)
    {
        if (!double.IsFinite(value))
        {
            return Quoted(value, utf8);
        }

        // Yields and prices are whole numbers: below 10^15 their 15 digits are the integer itself.
        if (Math.Abs(value) < 1e15 && value == Math.Truncate(value) && !(value == 0 && double.IsNegative(value)))
        {
            ((long)value).TryFormat(utf8, out var digits, default, Invariant);
            return WithPoint(utf8, digits);
        }

        value.TryFormat(utf8, out var written, "G15", Invariant);
        if (double.Parse(utf8[..written], NumberStyles.Float, Invariant) != value)
        {
            value.TryFormat(utf8, out written, "G17", Invariant);
        }

        return WithPoint(utf8, written);
    }

    public static int FormatSingle(float value, Span<byte> utf8)
    {
        if (!float.IsFinite(value))
        {
            return Quoted(value, utf8);
        }

        value.TryFormat(utf8, out var written, "G7", Invariant);
        if (float.Parse(utf8[..written], NumberStyles.Float, Invariant) != value)
        {
            value.TryFormat(utf8, out written, "G9", Invariant);
        }

        return WithPoint(utf8, written);
    }

    /// <summary>The date's text, without quotes.</summary>
    public static string FormatDate(DateTime value)
    {
        Span<byte> text = stackalloc byte[MaxDateLength];
        return Encoding.UTF8.GetString(text[..FormatDate(value, text)]);
    }

    /// <summary>Writes the date's text as UTF-8, without quotes, into <paramref name="utf8"/> (at least <see cref="MaxDateLength"/> bytes) and returns its length.</summary>
    public static int FormatDate(DateTime value, Span<byte> utf8)
    {
        value.TryFormat(utf8, out var written, DateBodyWithFraction, Invariant);
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                utf8[written++] = (byte)'Z';
                break;
            case DateTimeKind.Local:
                written += FormatOffset(Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified)), utf8[written..]);
                break;
        }

        return written;
    }

    /// <summary>Reads a date written by <see cref="FormatDate"/>: "Z" gives UTC, an offset a local time of the clock's zone, nothing an unspecified date.</summary>
    public static bool TryParseDate(string text, out DateTime value) => TryParseDate(text.AsSpan(), out value);

    public static bool TryParseDate(ReadOnlySpan<char> text, out DateTime value)
    {
        value = DateTime.MinValue;
        if (text.EndsWith('Z'))
        {
            if (!TryParseBody(text[..^1], out var utc))
            {
                return false;
            }

            value = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            return true;
        }

        if (TryParseOffset(text, out var offset))
        {
            if (!TryParseBody(text[..^OffsetLength], out var local))
            {
                return false;
            }

            return DateCode.TryToLocal(local.Ticks - offset.Ticks, out value);
        }

        return TryParseBody(text, out value);
    }

    private static bool TryParseBody(ReadOnlySpan<char> text, out DateTime value) =>
        DateTime.TryParseExact(text, DateBodyWithFraction, Invariant, DateTimeStyles.None, out value);

    private static bool TryParseOffset(ReadOnlySpan<char> text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        if (text.Length < OffsetLength)
        {
            return false;
        }

        var tail = text[^OffsetLength..];
        if (tail[0] is not ('+' or '-') || tail[3] != ':'
            || !int.TryParse(tail.Slice(1, 2), NumberStyles.None, Invariant, out var hours)
            || !int.TryParse(tail.Slice(4, 2), NumberStyles.None, Invariant, out var minutes)
            || hours > 14 || minutes > 59)
        {
            return false;
        }

        offset = new TimeSpan(hours, minutes, 0);
        if (tail[0] == '-')
        {
            offset = -offset;
        }

        return true;
    }

    private static int FormatOffset(TimeSpan offset, Span<byte> utf8)
    {
        var size = offset.Duration();
        utf8[0] = offset < TimeSpan.Zero ? (byte)'-' : (byte)'+';
        size.Hours.TryFormat(utf8[1..], out _, "00", Invariant);
        utf8[3] = (byte)':';
        size.Minutes.TryFormat(utf8[4..], out _, "00", Invariant);
        return OffsetLength;
    }

    private static int WithPoint(Span<byte> utf8, int written)
    {
        if (utf8[..written].IndexOfAny((byte)'.', (byte)'E', (byte)'e') >= 0)
        {
            return written;
        }

        utf8[written] = (byte)'.';
        utf8[written + 1] = (byte)'0';
        return written + 2;
    }

    private static int Quoted(double value, Span<byte> utf8)
    {
        var text = double.IsNaN(value) ? "\"NaN\""u8 : value > 0 ? "\"Infinity\""u8 : "\"-Infinity\""u8;
        text.CopyTo(utf8);
        return text.Length;
    }
}
