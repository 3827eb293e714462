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

    /// <summary>Two-letter region code, taken as given; null reads it from the locale.</summary>
    public string? RegionCode { get; init; }

    public bool TestMode { get; init; }

    /// <summary>
    /// Nothing of this game is ever shown or heard (the balance simulator's fast-forward): work that only
    /// shows, such as particles, floating amounts and bounces, is left out. The game itself plays the same.
    /// </summary>
    public bool Unseen { get; init; }

    /// <summary>Seed for the game's random sources; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>Settings of the build, of the game's settings type; null lets the game load its own.</summary>
    public object? Settings { get; init; }

    /// <summary>The scene loaded after the start hooks; null means the game's first scene.</summary>
    public string? FirstScene { get; init; }

    /// <summary>The wall clock; null means the host's own (a manual clock headless, the system clock in a window).</summary>
    public IClock? Clock { get; init; }

    /// <summary>Where allowed links go; null means a headless opener that only remembers them.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>
    /// The game's own devices (audio output, haptics, the storage files are written to …), found by type
    /// with <see cref="Runtime.Device{T}"/>; none means silent ones and the local disk.
    /// </summary>
    public IReadOnlyList<object> Devices { get; init; } = [];

    /// <summary>The region of the current culture ("GB" of "en-GB"); empty when the locale names none.</summary>
    public static string RegionFromLocale()
    {
        var name = System.Globalization.CultureInfo.CurrentCulture.Name;
        var dash = name.LastIndexOf('-');
        return dash >= 0 && name.Length - dash == 3 ? name[(dash + 1)..].ToUpperInvariant() : "";
    }
}
