namespace Mossbell.Cli;

/// <summary>What every verb's exit code means, so that scripts can tell a finding from a mistake.</summary>
public static class ExitCodes
{
    /// <summary>The verb did what it was asked and found nothing wrong.</summary>
    public const int Success = 0;

    /// <summary>The verb ran and found problems: a damaged save, a replay that parted from its recording.</summary>
    public const int ProblemsFound = 1;

    /// <summary>The command line was wrong, or an input could not be read: nothing was done.</summary>
    public const int BadUsage = 2;

    /// <summary>A fault of the tools themselves; a report with the details was written.</summary>
    public const int Fault = 3;
}
