using System.Globalization;

namespace Mossbell.Cli.Sim;

/// <summary>
/// The cells of a sweep, numbered in one fixed order (remote file, then A/B values, then seed), so that
/// every share of it and every merge of the shares agree on which cell is which.
/// </summary>
public sealed class SweepGrid
{
    public SweepGrid(SimOptions run, IReadOnlyList<RemoteConfig?> remotes, IReadOnlyList<(string Name, IReadOnlyList<string> Values)> ab, IReadOnlyList<int> seeds)
    {
        AbNames = ab.Select(a => a.Name).ToList();
        IEnumerable<Dictionary<string, string>> combinations = [new Dictionary<string, string>(run.AbValues)];
        foreach (var (name, values) in ab)
        {
            combinations = combinations.SelectMany(c => values.Select(v => new Dictionary<string, string>(c) { [name] = v })).ToList();
        }

        var cells = new List<SweepCell>();
        foreach (var remote in remotes)
        {
            foreach (var values in combinations)
            {
                foreach (var seed in seeds)
                {
                    cells.Add(new SweepCell(cells.Count, run with { Remote = remote, AbValues = values, Seed = seed }));
                }
            }
        }

        Cells = cells;
    }

    /// <summary>The A/B names the sweep varies, each a column of the table.</summary>
    public IReadOnlyList<string> AbNames { get; }

    public IReadOnlyList<SweepCell> Cells { get; }

    /// <summary>"1-100", "1,5,9" or both ("1-10,20"): the seeds in the order given, each once.</summary>
    public static IReadOnlyList<int> Seeds(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-', 1);
            if (dash < 0 && Whole(part) is { } single)
            {
                seeds.Add(single);
            }
            else if (dash > 0 && Whole(part[..dash]) is { } first && Whole(part[(dash + 1)..]) is { } last && first <= last && last - first < 1_000_000)
            {
                seeds.AddRange(Enumerable.Range(first, last - first + 1));
            }
            else
            {
                throw new BadInputException($"--seeds {text}: \"{part}\" is no seed or range of seeds (e.g. 1-100 or 1,5,9)");
            }
        }

        return seeds.Distinct().ToList();
    }

    /// <summary>NAME=V1,V2,...: the A/B value and the values it takes, each checked.</summary>
    public static (string Name, IReadOnlyList<string> Values) AbValues(string text)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || equals == text.Length - 1)
        {
            throw new BadInputException($"--ab takes NAME=VALUE,VALUE,..., not \"{text}\"");
        }

        var name = text[..equals];
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries).Distinct().ToList();
        foreach (var value in values)
        {
            SimRun.CheckAbValue(name, value);
        }

        return (name, values);
    }

    private static int? Whole(string text) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
