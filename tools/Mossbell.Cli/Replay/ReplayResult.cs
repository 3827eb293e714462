namespace Mossbell.Cli.Replay;

/// <summary>How a replay went: the steps played, the first step whose state probe differs, and whether the final saves match.</summary>
public sealed record ReplayResult(int Steps, int? PartedAt, bool SaveMatches, int? FirstDifferentByte)
{
    public bool Identical => PartedAt is null && SaveMatches;
}
