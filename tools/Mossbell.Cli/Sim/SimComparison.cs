/*
 * Sets the final figures of two runs next to each other, with B minus A in the last column. Plain
 * figures go through Row, while milestone times come from SimReport and are subtracted here, since
 * either run may have missed one.
 */
using System.Globalization;
using Mossbell.Core;
using Spectre.Console;

namespace Mossbell.Cli.Sim;

/// <summary>Two runs side by side, with what differs between them.</summary>
public static class SimComparison
{
    public static Table Table(SimResult a, SimResult b, string nameA, string nameB)
    {
        var table = new Table().Title("Differences");
        table.AddColumn("what");
        table.AddColumn(new TableColumn(nameA).RightAligned());
        table.AddColumn(new TableColumn(nameB).RightAligned());
        table.AddColumn(new TableColumn("B - A").RightAligned());
        Row(table, "level", a.Final.Level, b.Final.Level);
        Row(table, "income per second", a.Final.IncomePerSecond, b.Final.IncomePerSecond);
        Row(table, "oxygen", a.Final.Oxygen, b.Final.Oxygen);
        Row(table, "kinds owned", a.Final.KindsOwned, b.Final.KindsOwned);
        Row(table, "floors", a.Final.Floors, b.Final.Floors);
        Row(table, "purchases", a.Purchases, b.Purchases);
        // Zip pairs by position, which works because Milestones yields the same names in the same
        // order for any run; the second name is therefore dropped.
        foreach (var ((name, at), (_, bt)) in SimReport.Milestones(a).Zip(SimReport.Milestones(b)))
        {
            // Blank unless both runs got there. Reaching it after 1h 30m in A and 1h 10m in B
            // gives "-20 min", so a negative number means B was faster.
            var difference = at is { } x && bt is { } y ? (y - x).TotalMinutes.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " min" : "";
            table.AddRow(name, at is { } p ? SimReport.Span(p) : "not reached", bt is { } q ? SimReport.Span(q) : "not reached", difference);
        }

        return table;
    }

    private static void Row(Table table, string name, double a, double b) =>
        table.AddRow(name, a.ToCurrency(), b.ToCurrency(), (b - a).ToCurrency());
}
