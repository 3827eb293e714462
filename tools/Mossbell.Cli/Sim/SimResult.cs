namespace Mossbell.Cli.Sim;

/// <summary>What a run of the simulator produced: the samples of every game minute and the milestones.</summary>
public sealed class SimResult
{
    public static readonly int[] MilestoneLevels = { 10, 20, 50, 120, 245 };

    public required SimOptions Options { get; init; }

    public List<SimSample> Samples { get; } = new();

    /// <summary>Game time at which each milestone level was first reached.</summary>
    public Dictionary<int, TimeSpan> LevelReached { get; } = new();

    /// <summary>Game time at which worlds 1 and 2 were bought.</summary>
    public Dictionary<int, TimeSpan> WorldReached { get; } = new();

    public int Purchases { get; set; }

    /// <summary>How often the bot went to another world it owns.</summary>
    public int WorldVisits { get; set; }

    /// <summary>Oxygen spent on purchases.</summary>
    public double Spent { get; set; }

    /// <summary>Oxygen paid by level-up rewards.</summary>
    public double LevelUpOxygen { get; set; }

    /// <summary>The share of all the oxygen the run gained that came from level-up rewards (0 to 1).</summary>
    public double LevelUpShare => Final.Oxygen + Spent > 0 ? LevelUpOxygen / (Final.Oxygen + Spent) : 0;

    public SimSample Final => Samples[^1];
}
