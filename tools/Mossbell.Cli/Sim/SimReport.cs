/*
 * Turns a finished SimResult into a console table, CSV text or a PNG chart. The table and chart
 * title draw on the run's options; the table shows the final state and milestones, while the CSV
 * and the chart walk the samples. Milestones and Span are shared with the comparison table and the
 * command, so a change to either shows up there too.
 */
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
        var final = result.Final;
        var table = new Table().Title($"{result.Options.Strategy} over {Span(result.Options.Span)}, seed {result.Options.Seed}");
        table.AddColumn("what");
        table.AddColumn(new TableColumn("value").RightAligned());
        table.AddRow("level", final.Level.ToString(Invariant));
        table.AddRow("oxygen", final.Oxygen.ToCurrency());
        table.AddRow("income per second", final.IncomePerSecond.ToCurrency());
        table.AddRow("kinds owned", final.KindsOwned.ToString(Invariant));
        table.AddRow("floors", final.Floors.ToString(Invariant));
        table.AddRow("worlds", final.Worlds.ToString(Invariant));
        table.AddRow("purchases", result.Purchases.ToString(Invariant));
        foreach (var (name, at) in Milestones(result))
        {
            table.AddRow(name, at is { } t ? Span(t) : "not reached");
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

    public static string Csv(SimResult result)
    {
        var text = new StringBuilder("minute,level,oxygen,income_per_second,kinds_owned,floors,worlds,world\n");
        foreach (var s in result.Samples)
        {
            // The fields must stay in the order of the header above. The R format writes doubles
            // so that they parse back to the same value.
            text.Append(Invariant, $"{s.At.TotalMinutes:0},{s.Level},{s.Oxygen:R},{s.IncomePerSecond:R},{s.KindsOwned},{s.Floors},{s.Worlds},{s.World}\n");
        }

        return text.ToString();
    }

    /// <summary>Level (left axis) and income per second (right axis, logarithmic) against days.</summary>
    public static void Chart(SimResult result, string path)
    {
        var plot = new ScottPlot.Plot();
        var days = result.Samples.Select(s => s.At.TotalDays).ToArray();
        var level = plot.Add.ScatterLine(days, result.Samples.Select(s => (double)s.Level).ToArray());
        level.LegendText = "level";
        // The logarithm is taken of the data itself, so the axis stays linear: an income of 1000
        // is drawn at 3. Raising the income to at least 1 puts zero income at 0 instead of minus
        // infinity.
        var income = plot.Add.ScatterLine(days, result.Samples.Select(s => Math.Log10(Math.Max(1, s.IncomePerSecond))).ToArray());
        income.LegendText = "income per second (log10)";
        income.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Left.Label.Text = "level";
        plot.Axes.Right.Label.Text = "log10 oxygen per second";
        plot.Axes.Bottom.Label.Text = "days";
        plot.Title($"{result.Options.Strategy}, seed {result.Options.Seed}");
        // Takes the last sample as the end of the run, so at least one sample is required. The
        // minimum width keeps the axis from collapsing when that sample is at time zero.
        plot.Axes.SetLimitsX(0, Math.Max(days[^1], 1e-3));
        // Leaves 5% of headroom above the highest level, so a peak of 40 gives a limit of 42.
        plot.Axes.SetLimitsY(0, Math.Max(1, result.Samples.Max(s => s.Level)) * 1.05, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(1, result.Samples.Max(s => Math.Log10(Math.Max(1, s.IncomePerSecond)))) * 1.05, plot.Axes.Right);
        plot.ShowLegend();
        plot.SavePng(path, 900, 500);
    }

    /// <summary>
    /// From one day up the seconds are dropped: 36 hours and 5 minutes give "1d 12h 5m", while 90
    /// minutes give "1h 30m 0s". The cast truncates, since rounding 1.9 days up to 2 would count
    /// the 21 hours that follow twice.
    /// </summary>
    public static string Span(TimeSpan span) => span.TotalDays >= 1
        ? string.Create(Invariant, $"{(int)span.TotalDays}d {span.Hours}h {span.Minutes}m")
        : string.Create(Invariant, $"{span.Hours}h {span.Minutes}m {span.Seconds}s");
}
