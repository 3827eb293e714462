using System.Globalization;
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

    /// <summary>The number as JSON: a number token, or the string "NaN", "Infinity" or "-Infinity".</summary>
    public static string FormatDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            return Quoted(value);
        }

        var text = value.ToString("G15", Invariant);
        if (double.Parse(text, NumberStyles.Float, Invariant) != value)
        {
            text = value.ToString("G17", Invariant);
        }

        return WithPoint(text);
    }

    public static string FormatSingle(float value)
    {
        if (!float.IsFinite(value))
        {
            return Quoted(value);
        }

        var text = value.ToString("G7", Invariant);
        if (float.Parse(text, NumberStyles.Float, Invariant) != value)
        {
            text = value.ToString("G9", Invariant);
        }

        return WithPoint(text);
    }

    /// <summary>The date's text, without quotes.</summary>
    public static string FormatDate(DateTime value)
    {
        var body = value.ToString(DateBodyWithFraction, Invariant);
        return value.Kind switch
        {
            DateTimeKind.Utc => body + "Z",
            DateTimeKind.Local => body + FormatOffset(Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified))),
            _ => body,
        };
    }

    /// <summary>Reads a date written by <see cref="FormatDate"/>: "Z" gives UTC, an offset a local time of the clock's zone, nothing an unspecified date.</summary>
    public static bool TryParseDate(string text, out DateTime value)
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

    private static bool TryParseBody(string text, out DateTime value) =>
        DateTime.TryParseExact(text, DateBodyWithFraction, Invariant, DateTimeStyles.None, out value);

    private static bool TryParseOffset(string text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        if (text.Length < OffsetLength)
        {
            return false;
        }

        var tail = text.AsSpan(text.Length - OffsetLength);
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

    private static string FormatOffset(TimeSpan offset)
    {
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var size = offset.Duration();
        return sign + size.Hours.ToString("00", Invariant) + ":" + size.Minutes.ToString("00", Invariant);
    }

    private static string WithPoint(string text) =>
        text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";

    private static string Quoted(double value) =>
        double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"";
}
