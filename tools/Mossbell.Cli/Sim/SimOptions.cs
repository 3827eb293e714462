namespace Mossbell.Cli.Sim;

/// <summary>One run of the simulator.</summary>
public sealed record SimOptions
{
    public Strategy Strategy { get; init; } = Strategy.Greedy;

    /// <summary>Game time to play.</summary>
    public TimeSpan Span { get; init; } = TimeSpan.FromDays(30);

    public int Seed { get; init; } = 1;

    /// <summary>Level-up rewards taken with the video choice (the video always runs to its end).</summary>
    public bool Ads { get; init; }

    /// <summary>For the idle player: hours between two visits.</summary>
    public double IdleHours { get; init; } = 8;

    /// <summary>A/B values forced by name (as the A/B registry stores them), e.g. booster_prices_multiplier=1.2.</summary>
    public IReadOnlyDictionary<string, string> AbValues { get; init; } = new Dictionary<string, string>();

    /// <summary>A remote configuration applied at start, as if the server had sent it.</summary>
    public RemoteConfig? Remote { get; init; }

    /// <summary>When the player has the game open; none: all the time (or, idle, every <see cref="IdleHours"/>).</summary>
    public SessionPattern? Sessions { get; init; }

    /// <summary>Where the run's final save is written, for the save doctor and the game; none: nowhere.</summary>
    public string? SaveTo { get; init; }

    /// <summary>
    /// The run's game shows itself as a player's does (its particles, floating amounts and bounces made):
    /// slower, and the same game, which a test holds the simulator to.
    /// </summary>
    public bool Shown { get; init; }

    /// <summary>Wall time at the start of the run.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);
}
