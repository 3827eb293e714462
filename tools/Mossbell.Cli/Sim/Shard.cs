using System.Globalization;

namespace Mossbell.Cli.Sim;

/// <summary>
/// One share of a sweep: share <see cref="Index"/> of <see cref="Count"/> plays the cells whose number
/// leaves that index when divided by the count, so the shares are of one size and the long cells spread.
/// </summary>
public readonly record struct Shard(int Index, int Count)
{
    /// <summary>The environment variables a scheduler's array job sets to the task's index (from 0).</summary>
    public static readonly string[] IndexVariables = ["JOB_COMPLETION_INDEX", "SLURM_ARRAY_TASK_ID"];

    public static Shard Whole => new(0, 1);

    public bool Plays(int cell) => cell % Count == Index;

    /// <summary>
    /// "I/N", or "N" alone with the index read from the first of <see cref="IndexVariables"/> that is set
    /// (as a Kubernetes Indexed Job or a Slurm job array sets it).
    /// </summary>
    public static Shard Parse(string text, Func<string, string?> environment)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var countText = slash < 0 ? text : text[(slash + 1)..];
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            throw new BadInputException($"--shard {text}: give I/N (share I of N, from 0) or N, with N a whole number of at least 1");
        }

        string indexText;
        string source;
        if (slash >= 0)
        {
            (indexText, source) = (text[..slash], "--shard");
        }
        else if (IndexVariables.Select(name => (name, value: environment(name))).FirstOrDefault(v => !string.IsNullOrEmpty(v.value)) is { value: { } value } set)
        {
            (indexText, source) = (value, set.name);
        }
        else
        {
            throw new BadInputException($"--shard {text}: no share index: give I/{count}, or set {string.Join(" or ", IndexVariables)}");
        }

        if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= count)
        {
            throw new BadInputException($"--shard {text}: the share index \"{indexText}\" (from {source}) must be a whole number from 0 to {count - 1}");
        }

        return new Shard(index, count);
    }
}
