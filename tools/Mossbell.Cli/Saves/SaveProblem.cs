namespace Mossbell.Cli.Saves;

/// <summary>One thing wrong with a save: where it is, what is wrong, and what a repair does about it (null: nothing can).</summary>
public sealed record SaveProblem(string Where, string What, string? Repair);
