using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>
/// The 64-bit code under which a date is stored as a number: bits 62–63 hold the kind (0 unspecified,
/// 1 UTC, 2 local) and bits 0–61 the ticks. A local date's code holds the ticks of the same instant in
/// UTC and decodes to the local time of the clock's time zone again.
/// </summary>
public static class DateCode
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const ulong LocalFlag = 0x8000_0000_0000_0000;

    public static long Encode(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value.Ticks | UtcFlag,
        DateTimeKind.Local => UtcTicksOf(value) | unchecked((long)LocalFlag),
        _ => value.Ticks,
    };

    /// <summary>The date of a code; throws <see cref="ArgumentOutOfRangeException"/> when the ticks are out of range.</summary>
    public static DateTime Decode(long code) =>
        TryDecode(code, out var value) ? value : throw new ArgumentOutOfRangeException(nameof(code), code, "not a date code");

    public static bool TryDecode(long code, out DateTime value)
    {
        value = DateTime.MinValue;
        var ticks = code & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        switch ((ulong)code >> 62)
        {
            case 0:
                value = new DateTime(ticks, DateTimeKind.Unspecified);
                return true;
            case 1:
                value = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 2:
                return TryToLocal(ticks, out value);
            default:
                return false;
        }
    }

    /// <summary>The instant of a code, as UTC: a local code already holds the UTC ticks, an unspecified one is taken as UTC.</summary>
    public static bool TryDecodeUtc(long code, out DateTime utc)
    {
        utc = default;
        var ticks = code & TicksMask;
        if ((ulong)code >> 62 == 3 || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>Parses a code stored as signed decimal text; text that is no code gives the fallback.</summary>
    public static DateTime Parse(string text, DateTime fallback) =>
        long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var code)
            && TryDecode(code, out var value) ? value : fallback;

    public static string Format(DateTime value) => Encode(value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The local time of the clock's time zone at an instant given in UTC ticks; false when it falls outside the range of dates.</summary>
    public static bool TryToLocal(long utcTicks, out DateTime local)
    {
        local = DateTime.MinValue;
        if (utcTicks < 0 || utcTicks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        var localTicks = utcTicks + Clock.OffsetAt(new DateTime(utcTicks, DateTimeKind.Utc)).Ticks;
        if (localTicks < 0 || localTicks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        local = new DateTime(localTicks, DateTimeKind.Local);
        return true;
    }

    /// <summary>The UTC ticks of a local time of the clock's time zone, kept inside the range of dates.</summary>
    public static long UtcTicksOf(DateTime local)
    {
        var offset = Clock.TimeZone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));
        return Math.Clamp(local.Ticks - offset.Ticks, 0, DateTime.MaxValue.Ticks);
    }
}
