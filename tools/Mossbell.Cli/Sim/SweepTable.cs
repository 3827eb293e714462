/*
 * Holds a sweep's results as a header and rows of plain strings, and writes them as CSV, JSON or
 * Parquet. A table comes either from Of, which lays out played cells, or from Merge, which parses
 * the CSV of several shares and checks that together they make one whole sweep. The writers find a
 * column's type from its name alone: "ads" is a boolean, the names IsNumber accepts are numbers,
 * and the rest is text. Each row carries its cell's index and the size of the full grid, and Merge
 * relies on both.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Parquet;
using Parquet.Schema;

namespace Mossbell.Cli.Sim;

/// <summary>
/// The results of a sweep as one table, a row per cell in the cell's order: how the cell was played and
/// its figures. Written as CSV and JSON; shares of a sweep, merged, give the same table as one run.
/// </summary>
public sealed class SweepTable
{
    /// <summary>
    /// Keeps A/B names apart from the fixed columns: an A/B value called "seed" becomes "ab:seed",
    /// which IsNumber does not match to "seed", so it stays text.
    /// </summary>
    private const string AbPrefix = "ab:";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// The numeric columns besides the SimFigures keys. A new numeric column in Of must be listed
    /// here too, or JSON and Parquet would carry it as text.
    /// </summary>
    private static readonly string[] Numbers = ["cell", "cells", "seed", "game_seconds"];

    public SweepTable(IReadOnlyList<string> header, IReadOnlyList<IReadOnlyList<string>> rows)
    {
        Header = header;
        Rows = rows;
    }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<IReadOnlyList<string>> Rows { get; }

    /// <summary>The played cells of a grid as a table.</summary>
    public static SweepTable Of(SweepGrid grid, IReadOnlyList<(SweepCell Cell, SimResult Result)> played)
    {
        // Cells match columns by position only, so this order must be the order in which the rows
        // are filled below. "cell" and "cells" must stay first, because Merge reads them at
        // positions 0 and 1.
        var header = new List<string> { "cell", "cells", "remote" };
        header.AddRange(grid.AbNames.Select(name => AbPrefix + name));
        header.AddRange(["seed", "strategy", "game_seconds", "ads"]);
        header.AddRange(SimFigures.Keys);
        var rows = played.OrderBy(p => p.Cell.Index).Select(p =>
        {
            var o = p.Cell.Run;
            // The second cell is the size of the whole grid, not the number of cells played: a
            // share of 25 cells out of 100 writes 100 in each row, which is how Merge can tell
            // that others are missing.
            var row = new List<string> { p.Cell.Index.ToString(Invariant), grid.Cells.Count.ToString(Invariant), o.Remote?.Name ?? "" };
            // The lookup needs each name in the run's A/B values; SweepGrid sets them all when it
            // builds its combinations.
            row.AddRange(grid.AbNames.Select(name => o.AbValues[name]));
            // The invariant culture keeps the decimal point a point on any machine, so the reading
            // side can parse it, and "R" lets the number be read back unchanged.
            row.AddRange([o.Seed.ToString(Invariant), o.Strategy.ToString().ToLowerInvariant(), o.Span.TotalSeconds.ToString("R", Invariant), o.Ads ? "true" : "false"]);
            row.AddRange(SimFigures.Of(p.Result).Select(SimFigures.Raw));
            return (IReadOnlyList<string>)row;
        }).ToList();
        return new SweepTable(header, rows);
    }

    public string Csv()
    {
        var text = new StringBuilder();
        foreach (var line in Rows.Prepend(Header))
        {
            text.AppendJoin(',', line.Select(SimReport.CsvCell)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>An array of one object per row: numbers as numbers (an empty figure, not reached, as null), the rest as text.</summary>
    public string Json()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block so that it is disposed, and so flushed, before the buffer
        // is read below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var row in Rows)
            {
                json.WriteStartObject();
                for (var i = 0; i < Header.Count; i++)
                {
                    var (name, cell) = (Header[i], row[i]);
                    if (name == "ads")
                    {
                        json.WriteBoolean(name, cell == "true");
                    }
                    else if (IsNumber(name))
                    {
                        // An empty cell fails to parse and becomes null, as does any other text
                        // that is no number.
                        if (double.TryParse(cell, NumberStyles.Float, Invariant, out var number))
                        {
                            json.WriteNumber(name, number);
                        }
                        else
                        {
                            json.WriteNull(name);
                        }
                    }
                    else
                    {
                        json.WriteString(name, cell);
                    }
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The table as a Parquet file: numbers as nullable doubles (empty: not reached), ads as booleans, the rest as text.</summary>
    public void WriteParquet(Stream stream) => WriteParquetAsync(stream).GetAwaiter().GetResult();

    private async Task WriteParquetAsync(Stream stream)
    {
        // The type chosen for a field here must agree with the branch that writes its column
        // below.
        var fields = Header.Select(name => name == "ads" ? new DataField<bool>(name) : IsNumber(name) ? new DataField<double?>(name) : (DataField)new DataField<string>(name)).ToArray();
        await using var writer = await ParquetWriter.CreateAsync(new ParquetSchema(fields), stream);
        using var group = writer.CreateRowGroup();
        for (var i = 0; i < Header.Count; i++)
        {
            // Parquet takes whole columns, so the rows are turned: one array per column, written
            // in schema order.
            var cells = Rows.Select(row => row[i]).ToArray();
            if (Header[i] == "ads")
            {
                await group.WriteAsync<bool>(fields[i], cells.Select(c => c == "true").ToArray());
            }
            else if (IsNumber(Header[i]))
            {
                await group.WriteAsync<double>(fields[i], cells.Select(c => double.TryParse(c, NumberStyles.Float, Invariant, out var n) ? n : (double?)null).ToArray());
            }
            else
            {
                await group.WriteAsync(fields[i], cells);
            }
        }
    }

    private static bool IsNumber(string column) => Numbers.Contains(column) || SimFigures.Keys.Contains(column);

    /// <summary>
    /// The shares' tables joined into the whole one, row for row as one run would have written it. The
    /// shares must come from one sweep (the same columns and count of cells), hold no cell twice, and
    /// together hold every cell.
    /// </summary>
    public static SweepTable Merge(IReadOnlyList<(string Name, string Csv)> shares)
    {
        IReadOnlyList<string>? header = null;
        var rows = new SortedDictionary<int, IReadOnlyList<string>>();
        // -1 means no row has been read yet. If the shares hold only headers it stays so, nothing
        // counts as missing, and the merged table is empty.
        var cells = -1;
        foreach (var (name, csv) in shares)
        {
            // Line endings are unified first, so that a share saved with \r\n leaves no \r in its
            // last cell; the empty piece after the final newline is dropped.
            var lines = csv.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(ParseLine).ToList();
            if (lines.Count == 0 || lines[0].Count < 2 || lines[0][0] != "cell" || lines[0][1] != "cells")
            {
                throw new BadInputException($"{name}: not a table of `sim sweep` (its first line names the columns, from cell and cells)");
            }

            if (header is not null && !header.SequenceEqual(lines[0]))
            {
                throw new BadInputException($"{name}: its columns differ from those of {shares[0].Name}: the shares are not of one sweep");
            }

            header ??= lines[0];
            foreach (var row in lines.Skip(1))
            {
                // The length is tested first, which makes row[0] and row[1] certain to exist, as
                // the header has at least two columns. NumberStyles.None takes digits only, so
                // "-1" or " 3" is refused.
                if (row.Count != header.Count || !int.TryParse(row[0], NumberStyles.None, Invariant, out var cell) || !int.TryParse(row[1], NumberStyles.None, Invariant, out var count))
                {
                    throw new BadInputException($"{name}: a line of {row.Count} cells does not fit its {header.Count} columns, or names no cell");
                }

                if (cells >= 0 && count != cells)
                {
                    throw new BadInputException($"{name}: cell {cell} belongs to a sweep of {count} cells, the others to one of {cells}");
                }

                cells = count;
                // The index is the key, so a cell met a second time is refused, even within the
                // same share.
                if (!rows.TryAdd(cell, row))
                {
                    throw new BadInputException($"{name}: cell {cell} is in more than one share");
                }
            }
        }

        if (header is null)
        {
            throw new BadInputException("sim merge: no tables given");
        }

        // With 4 cells and rows 0, 1 and 3, this gives 2.
        var missing = Enumerable.Range(0, Math.Max(0, cells)).Where(c => !rows.ContainsKey(c)).ToList();
        if (missing.Count > 0)
        {
            throw new BadInputException($"the shares lack {missing.Count} of the {cells} cells (cell {string.Join(", ", missing.Take(10))}{(missing.Count > 10 ? ", ..." : "")}): is a share missing?");
        }

        // The sorted dictionary yields rows by ascending index, so the order in which the shares
        // were given does not matter.
        return new SweepTable(header, rows.Values.ToList());
    }

    // One CSV line: cells split at commas outside quotes, a doubled quote inside quotes standing for one.
    private static List<string> ParseLine(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // This test must come before the plain quote's, or a doubled quote would close and
            // reopen the cell and be lost. The line "a,""b""" gives the one cell a,"b".
            if (quoted && c == '"' && i + 1 < line.Length && line[i + 1] == '"')
            {
                cell.Append('"');
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        // No comma follows the last cell, so it is added here; a line ending in a comma thus gets
        // an empty last cell.
        cells.Add(cell.ToString());
        return cells;
    }
}
