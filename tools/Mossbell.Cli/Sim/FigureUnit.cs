namespace Mossbell.Cli.Sim;

/// <summary>What a figure counts, and so how it is told.</summary>
public enum FigureUnit
{
    Count,
    Oxygen,
    Share,

    /// <summary>Seconds of game time.</summary>
    Time,
}
