namespace Mossbell.Platform;

/// <summary>The game's one way to read wall time.</summary>
public static class Clock
{
    /// <summary>The mutable values of Clock, one set per running game.</summary>
    internal sealed class ClockState
    {
        public IClock source = new SystemClock();
    }

    private static ClockState S => Runtime.State<ClockState>();

    private static IClock source { get => S.source; set => S.source = value; }

    public static IClock Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => source.UtcNow;

    /// <summary>Local time in the clock's time zone, of kind Local.</summary>
    public static DateTime Now => ToLocal(source.UtcNow, source.TimeZone);

    public static TimeZoneInfo TimeZone => source.TimeZone;

    /// <summary>The offset of the clock's time zone from UTC at the given instant.</summary>
    public static TimeSpan OffsetAt(DateTime utc) => source.TimeZone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));

    internal static DateTime ToLocal(DateTime utc, TimeZoneInfo zone)
    {
        var offset = zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
        return Shifted(utc, offset, DateTimeKind.Local);
    }

    /// <summary>
    /// Converts a date of any kind to UTC using the clock's time zone for local values. A local time at the
    /// calendar's edge whose UTC falls outside it (the first day east of UTC, the last day west of it)
    /// stays on the edge.
    /// </summary>
    public static DateTime ToUniversal(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => Shifted(value, -source.TimeZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified)), DateTimeKind.Utc),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };

    private static DateTime Shifted(DateTime value, TimeSpan by, DateTimeKind kind)
    {
        var ticks = Math.Clamp(value.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, kind);
    }
}
