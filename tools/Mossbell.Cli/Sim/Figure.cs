namespace Mossbell.Cli.Sim;

/// <summary>One figure of a run: its key (for machines), its name (for people), its unit, and its value (none: not reached).</summary>
public sealed record Figure(string Key, string Label, FigureUnit Unit, double? Value);
