namespace Mossbell.Cli.Sim;

/// <summary>One cell of a sweep: its number in the grid and the run it plays.</summary>
public sealed record SweepCell(int Index, SimOptions Run);
