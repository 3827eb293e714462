namespace Mossbell.Platform;

/// <summary>A clock that only moves when told to: tests and tools steer wall time with it.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utcNow;

    public ManualClock(DateTime startUtc, TimeZoneInfo? timeZone = null)
    {
        utcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        TimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow => utcNow;

    public TimeZoneInfo TimeZone { get; }

    /// <summary>Local time in the clock's time zone, of kind Local.</summary>
    public DateTime Now => Clock.ToLocal(utcNow, TimeZone);

    public void Advance(TimeSpan span) => utcNow = utcNow.Add(span);

    public void Set(DateTime utc) => utcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
