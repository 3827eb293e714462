namespace Mossbell.Platform;

/// <summary>The wall clock the game reads. Game code never calls DateTime.Now directly.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }
}
