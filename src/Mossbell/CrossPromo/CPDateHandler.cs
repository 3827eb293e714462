using System.Globalization;
using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>
/// The kit's dates: UTC, written "yyyy/MM/dd HH:mm:ss" where "/" and ":" are the device locale's date
/// and time separators (the custom format puts them in by itself).
/// </summary>
public static class CPDateHandler
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    public static string CurrentDate() => StringFromDate(Clock.UtcNow);

    public static string MinValueDate() => StringFromDate(DateTime.MinValue);

    public static string StringFromDate(DateTime date) => date.ToString(Format, CultureInfo.CurrentCulture);

    /// <summary>The date a string holds; one that does not read counts as now.</summary>
    public static DateTime DateFromString(string? raw)
    {
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (raw is not null
            && (DateTime.TryParseExact(raw, Format, CultureInfo.CurrentCulture, utc, out var date)
                || DateTime.TryParse(raw, CultureInfo.CurrentCulture, utc, out date)))
        {
            return DateTime.SpecifyKind(date, DateTimeKind.Utc);
        }

        CPLog.LogWarning("Raw Date string have incorrect format, returning UTC CurrentDate.");
        return Clock.UtcNow;
    }

    /// <summary>Whether at least <paramref name="hours"/> hours have passed since the date.</summary>
    public static bool HoursDifferenceWithNow(string date, int hours) => HoursDifferenceBetween(date, CurrentDate()) >= hours;

    /// <summary>Hours from the first date to the second.</summary>
    public static double HoursDifferenceBetween(string from, string to) => (DateFromString(to) - DateFromString(from)).TotalHours;
}
