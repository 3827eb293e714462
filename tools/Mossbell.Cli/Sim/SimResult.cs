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

    public SimSample Final => Samples[^1];
}
