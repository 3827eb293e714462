using System.Globalization;
using System.Text;
using Mossbell.Core;
using Spectre.Console;

namespace Mossbell.Cli.Sim;

/// <summary>A run told for a person: the progression table, the CSV of every game minute and the chart.</summary>
public static class SimReport
{
    /// <summary>
    /// Keeps the decimal point a point on any machine; a decimal comma would split a CSV field in
    /// two.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static Table Progression(SimResult result)
    {
        var o = result.Options;
        var table = new Table().Title($"{o.Strategy} over {Span(o.Span)}, seed {o.Seed}" + (o.Sessions is { } s ? $", sessions {s.Text}" : ""));
        table.AddColumn("what");
        table.AddColumn(new TableColumn("value").RightAligned());
        foreach (var figure in SimFigures.Of(result))
        {
            table.AddRow(figure.Label, SimFigures.Text(figure));
        }

        return table;
    }

    /// <summary>Each milestone with the game time it was reached at (null: not within the run).</summary>
    public static IEnumerable<(string Name, TimeSpan? At)> Milestones(SimResult result)
    {
        foreach (var level in SimResult.MilestoneLevels)
        {
            // A level absent from the dictionary must become null, because the default TimeSpan of
            // zero would read as reached at the very start.
            yield return ("time to level " + level, result.LevelReached.TryGetValue(level, out var t) ? t : null);
        }

        // Worlds 1 and 2 are the ones GameBot.NextWorldPrice can put a price on; a further world
        // there needs this bound raised too.
        for (var world = 1; world <= 2; world++)
        {
            yield return ("time to world " + world, result.WorldReached.TryGetValue(world, out var t) ? t : null);
        }
    }

    private const string CsvHeader = "minute,level,oxygen,income_per_second,kinds_owned,floors,worlds,world,all_worlds_income_per_second";

    public static string Csv(SimResult result)
    {
        var text = new StringBuilder(CsvHeader + "\n");
        foreach (var s in result.Samples)
        {
            text.Append(CsvLine(s)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Several runs in one table: the run's name first on every line.</summary>
    public static string Csv(IReadOnlyList<SimResult> results, IReadOnlyList<string> names)
    {
        var text = new StringBuilder("run," + CsvHeader + "\n");
        for (var i = 0; i < results.Count; i++)
        {
            foreach (var s in results[i].Samples)
            {
                text.Append(CsvCell(names[i])).Append(',').Append(CsvLine(s)).Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>A text cell of a CSV line, quoted when it holds a comma, a quote or a line break.</summary>
    public static string CsvCell(string text) =>
        text.AsSpan().IndexOfAny(",\"\r\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string CsvLine(SimSample s) =>
        string.Create(Invariant, $"{s.At.TotalMinutes:0},{s.Level},{s.Oxygen:R},{s.IncomePerSecond:R},{s.KindsOwned},{s.Floors},{s.Worlds},{s.World},{s.AllWorldsIncomePerSecond:R}");

    /// <summary>Level (left axis) and income per second (right axis, logarithmic, in the game's own amounts) against days, with the milestones marked.</summary>
    public static void Chart(IReadOnlyList<SimResult> results, IReadOnlyList<string> names, string path)
    {
        var plot = new ScottPlot.Plot();
        var incomeTop = 1.0;
        var levelTop = 1.0;
        var lastDay = 1e-3;
        for (var i = 0; i < results.Count; i++)
        {
            var result = results[i];
            var days = result.Samples.Select(s => s.At.TotalDays).ToArray();
            var levels = result.Samples.Select(s => (double)s.Level).ToArray();
            var name = results.Count == 1 ? "" : names[i] + ": ";
            var level = plot.Add.ScatterLine(days, levels);
            level.LegendText = name + "level";
            var income = plot.Add.ScatterLine(days, result.Samples.Select(s => Math.Log10(Math.Max(1, s.IncomePerSecond))).ToArray());
            income.LegendText = name + "income per second";
            income.LinePattern = ScottPlot.LinePattern.Dotted;
            income.Axes.YAxis = plot.Axes.Right;
            MarkMilestones(plot, result, level.Color, legend: i == 0, days[^1]);
            incomeTop = Math.Max(incomeTop, result.Samples.Max(s => s.IncomePerSecond));
            levelTop = Math.Max(levelTop, levels.Max());
            lastDay = Math.Max(lastDay, days[^1]);
        }

        plot.Axes.Left.Label.Text = "level";
        plot.Axes.Right.Label.Text = "oxygen per second";
        plot.Axes.Bottom.Label.Text = "days";
        plot.Axes.Right.TickGenerator = AmountTicks(incomeTop);
        plot.Title(results.Count == 1 ? $"{results[0].Options.Strategy}, seed {results[0].Options.Seed}" : string.Join(" | ", names));
        plot.Axes.SetLimitsX(0, lastDay);
        plot.Axes.SetLimitsY(0, levelTop * 1.05, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Log10(Math.Max(10, incomeTop)) * 1.05, plot.Axes.Right);
        plot.ShowLegend(ScottPlot.Alignment.LowerRight);
        plot.SavePng(path, 900, 500);
    }

    // The income axis holds log10 of the amount; its marks name the amounts as the game shows them.
    private static ScottPlot.TickGenerators.NumericManual AmountTicks(double top)
    {
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        var highest = Math.Ceiling(Math.Log10(Math.Max(10, top)));
        var step = Math.Max(1, Math.Ceiling(highest / 8));
        for (var power = 0.0; power <= highest; power += step)
        {
            ticks.AddMajor(power, PowerOfTen((int)power));
        }

        return ticks;
    }

    /// <summary>10 to the power given, in the game's suffixes: 1, 10, 100, 1k, 10k, 100k, 1m, ...</summary>
    public static string PowerOfTen(int power)
    {
        var suffix = Math.Min(power / 3, StringExtension.formatting.Length - 1);
        var digits = power - (suffix * 3);
        return digits > 2 ? "1e" + power.ToString(Invariant) : "1" + new string('0', digits) + StringExtension.formatting[suffix];
    }

    // The level milestones and new worlds as labelled lines; each new kind and floor as a mark on the level line.
    // A milestone this close to the one labelled before it (as a share of the run) is drawn without a label.
    private const double LabelRoom = 0.06;

    private static void MarkMilestones(ScottPlot.Plot plot, SimResult result, ScottPlot.Color color, bool legend, double lastDay)
    {
        var labelled = double.NegativeInfinity;
        foreach (var (name, at) in Milestones(result).Where(m => m.At is not null).OrderBy(m => m.At))
        {
            var day = at!.Value.TotalDays;
            var line = plot.Add.VerticalLine(day, 1, color.WithAlpha(0.35));
            line.LinePattern = ScottPlot.LinePattern.Dashed;
            if (day - labelled >= LabelRoom * lastDay)
            {
                line.LabelText = name.Replace("time to ", "", StringComparison.Ordinal);
                line.LabelFontSize = 9;
                labelled = day;
            }
        }

        var kinds = Changes(result, s => s.KindsOwned);
        var floors = Changes(result, s => s.Floors);
        plot.Add.Markers(kinds.Select(s => s.At.TotalDays).ToArray(), kinds.Select(s => (double)s.Level).ToArray(), ScottPlot.MarkerShape.OpenCircle, 5, color).LegendText = legend ? "new kind" : "";
        plot.Add.Markers(floors.Select(s => s.At.TotalDays).ToArray(), floors.Select(s => (double)s.Level).ToArray(), ScottPlot.MarkerShape.OpenSquare, 5, color).LegendText = legend ? "new floor" : "";
    }

    // The samples at which a count grew.
    private static List<SimSample> Changes(SimResult result, Func<SimSample, int> count) =>
        result.Samples.Skip(1).Zip(result.Samples, (now, before) => (now, before)).Where(p => count(p.now) > count(p.before)).Select(p => p.now).ToList();

    /// <summary>
    /// From one day up the seconds are dropped: 36 hours and 5 minutes give "1d 12h 5m", while 90
    /// minutes give "1h 30m 0s". The cast truncates, since rounding 1.9 days up to 2 would count
    /// the 21 hours that follow twice.
    /// </summary>
    public static string Span(TimeSpan span) => span.TotalDays >= 1
        ? string.Create(Invariant, $"{(int)span.TotalDays}d {span.Hours}h {span.Minutes}m")
        : string.Create(Invariant, $"{span.Hours}h {span.Minutes}m {span.Seconds}s");
}
