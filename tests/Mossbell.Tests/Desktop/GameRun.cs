namespace Mossbell.Tests.Desktop;

/// <summary>How a run of the game ended: its own exit code, and what it wrote (errors first).</summary>
public sealed record GameRun(int ExitCode, string Output)
{
    /// <summary>Fails unless the game exited with <paramref name="expected"/>, saying what it wrote.</summary>
    public void Exited(int expected = 0) =>
        Assert.True(ExitCode == expected, "the game exited with " + ExitCode + ", not " + expected + "; it wrote:\n" + Output);
}
