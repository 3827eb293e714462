/*
 * Lays the figures of two runs out as a table, one row a figure, with the second run's value less
 * the first's in the last column.
 */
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
        // Zip pairs by position, which works because SimFigures.Of lists the same figures in the
        // same order for any run, reached or not.
        foreach (var (x, y) in SimFigures.Of(a).Zip(SimFigures.Of(b)))
        {
            table.AddRow(x.Label, SimFigures.Text(x), SimFigures.Text(y), SimFigures.Difference(x, y));
        }

        return table;
    }
}
