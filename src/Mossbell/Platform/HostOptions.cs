namespace Mossbell.Platform;

/// <summary>How a game process is started: by the headless host or the desktop window.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder; null means the user's default folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Wall time at start. When set, the host uses a manual clock from this instant.</summary>
    public DateTime? StartUtc { get; init; }

    /// <summary>The time zone of the manual clock (UTC when null).</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>Two-letter region code; null reads it from the locale.</summary>
    public string? RegionCode { get; init; }

    public bool TestMode { get; init; }

    /// <summary>Seed for the game's random sources; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>Settings of the build; null reads the defaults and the data folder's settings file.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Where files are written; null is the local disk. Tests pass a full or read-only one.</summary>
    public IStorageDevice? Storage { get; init; }

    /// <summary>The scene loaded after the start hook.</summary>
    public string FirstScene { get; init; } = "World 0";

    public string ResolveDataDirectory() => DataDirectory ?? Application.DefaultDataDirectory();

    public static string RegionFromLocale()
    {
        var name = System.Globalization.CultureInfo.CurrentCulture.Name;
        var dash = name.LastIndexOf('-');
        return dash >= 0 && name.Length - dash == 3 ? name[(dash + 1)..].ToUpperInvariant() : "US";
    }
}
