using System.Globalization;
using Mossbell.Core;

namespace Mossbell.Cli.Sim;

/// <summary>
/// The figures a run is told by, in one list: the progression table, the comparison, the JSON and the
/// sweep's table all take theirs from here, each by its key.
/// </summary>
public static class SimFigures
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The keys of every figure, in the order they are told.</summary>
    public static IReadOnlyList<string> Keys { get; } = Of(null).Select(f => f.Key).ToList();

    /// <summary>The run's figures; with no run, the figures' names with no values.</summary>
    public static IReadOnlyList<Figure> Of(SimResult? run)
    {
        var final = run?.Final;
        var figures = new List<Figure>
        {
            new("level", "level", FigureUnit.Count, final?.Level),
            new("oxygen", "oxygen", FigureUnit.Oxygen, final?.Oxygen),
            new("income_per_second", "income per second, world played", FigureUnit.Oxygen, final?.IncomePerSecond),
            new("all_worlds_income_per_second", "income per second, all worlds", FigureUnit.Oxygen, final?.AllWorldsIncomePerSecond),
            new("level_up_share", "oxygen from level-up rewards", FigureUnit.Share, run?.LevelUpShare),
            new("kinds_owned", "kinds owned", FigureUnit.Count, final?.KindsOwned),
            new("floors", "floors", FigureUnit.Count, final?.Floors),
            new("worlds", "worlds", FigureUnit.Count, final?.Worlds),
            new("purchases", "purchases", FigureUnit.Count, run?.Purchases),
        };
        foreach (var level in SimResult.MilestoneLevels)
        {
            var at = run is not null && run.LevelReached.TryGetValue(level, out var t) ? t.TotalSeconds : (double?)null;
            figures.Add(new Figure($"seconds_to_level_{level}", "time to level " + level, FigureUnit.Time, at));
        }

        for (var world = 1; world <= 2; world++)
        {
            var at = run is not null && run.WorldReached.TryGetValue(world, out var t) ? t.TotalSeconds : (double?)null;
            figures.Add(new Figure($"seconds_to_world_{world}", "time to world " + world, FigureUnit.Time, at));
        }

        return figures;
    }

    /// <summary>A figure as a person reads it: amounts in the game's own form, times as spans.</summary>
    public static string Text(Figure figure) => figure.Value is not { } value
        ? "not reached"
        : figure.Unit switch
        {
            FigureUnit.Oxygen => value.ToCurrency(),
            FigureUnit.Share => value.ToString("0.0%", Invariant),
            FigureUnit.Time => SimReport.Span(TimeSpan.FromSeconds(value)),
            _ => value.ToString("0", Invariant),
        };

    /// <summary>The difference of two values of a figure as a person reads it; empty when either is missing.</summary>
    public static string Difference(Figure a, Figure b)
    {
        if (a.Value is not { } x || b.Value is not { } y)
        {
            return "";
        }

        var d = y - x;
        return a.Unit switch
        {
            FigureUnit.Oxygen => (d < 0 ? "-" : "+") + Math.Abs(d).ToCurrency(),
            FigureUnit.Share => (d * 100).ToString("+0.0;-0.0;0", Invariant) + " points",
            FigureUnit.Time => (d / 60).ToString("+0;-0;0", Invariant) + " min",
            _ => d.ToString("+0;-0;0", Invariant),
        };
    }

    /// <summary>A figure's value as a machine reads it: invariant, round-trip; empty when missing.</summary>
    public static string Raw(Figure figure) => figure.Value is { } value ? value.ToString("R", Invariant) : "";
}
