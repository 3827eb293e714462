/*
 * Builds the `sweep` and `merge` commands, whose actions run only once a command line has been
 * parsed. A sweep checks its inputs, lays out the whole grid, plays the cells belonging to its
 * share through SimCommand.Play and pairs the results with their cells in a SweepTable. A merge
 * reads such tables back as CSV and joins them with SweepTable.Merge. Both finish in the same
 * Write, so shares and whole tables come out in the same formats.
 */
using System.CommandLine;

namespace Mossbell.Cli.Sim;

/// <summary>
/// `sim sweep`: a grid of remote files and A/B values times seeds, a run per cell on every core, as one
/// table; `--shard` plays one share of it, and `sim merge` joins the shares' tables into the whole.
/// </summary>
public static class SweepCommand
{
    public static Command Create(bool errorIsTerminal, Func<string, string?> environment)
    {
        // The sweep form leaves out --seed and --ab, which makes room for this command's own --ab
        // with several values per name.
        var inputs = new SimInputs(sweep: true);
        var seeds = new Option<string>("--seeds") { Description = "The seeds of every cell: a range 1-100, a list 1,5,9, or both.", DefaultValueFactory = _ => "1" };
        var ab = new Option<string[]>("--ab") { Description = "An A/B value and the values it takes, NAME=V1,V2,... (repeatable): every combination is a column of the grid.", AllowMultipleArgumentsPerToken = true };
        var remoteEach = new Option<string?>("--remote-each") { Description = "Remote configuration files, comma-separated: each is a column of the grid." };
        var output = new Option<FileInfo>("--out") { Description = "The table as CSV.", Required = true };
        var json = new Option<FileInfo?>("--json") { Description = "The table as JSON as well." };
        var parquet = new Option<FileInfo?>("--parquet") { Description = "The table as Parquet as well." };
        var shard = new Option<string?>("--shard") { Description = $"Play only share I of N (from 0): I/N, or N with the index from {string.Join(" or ", Shard.IndexVariables)}." };

        var command = new Command("sweep", "Play a grid of remote files and A/B values times seeds, one run per cell on every core, into one table.");
        inputs.AddTo(command);
        foreach (var option in new Option[] { seeds, ab, remoteEach, output, json, parquet, shard })
        {
            command.Options.Add(option);
        }

        command.SetAction(result =>
        {
            // Options are read and output paths checked before the first cell is played, so a
            // mistake in them does not surface after a long run.
            var run = inputs.Read(result);
            var csvPath = OutputFile.Check(result.GetValue(output), "--out")!;
            var jsonPath = OutputFile.Check(result.GetValue(json), "--json");
            var parquetPath = OutputFile.Check(result.GetValue(parquet), "--parquet");
            // Without --shard the share is the whole grid. The environment is passed on for the
            // form that gives only the number of shares.
            var share = result.GetValue(shard) is { } text ? Shard.Parse(text, environment) : Shard.Whole;
            // Blank entries are dropped, so "a.json, ,b.json" gives two columns. Without the
            // option the list holds a single null: one column played with no remote file, where an
            // empty list would leave nothing to combine.
            var remotes = result.GetValue(remoteEach) is { } files
                ? files.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(f => (RemoteConfig?)RemoteConfig.Read(new FileInfo(f), "--remote-each")).ToList()
                : [null];
            // Every share builds the full grid and filters it afterwards, so a cell's index means
            // the same in each. Two values of one A/B name with seeds 1-3 and no remote files make
            // six cells. Shares meant to be merged therefore need the same grid options.
            var grid = new SweepGrid(run, remotes, (result.GetValue(ab) ?? []).Select(SweepGrid.AbValues).ToList(), SweepGrid.Seeds(result.GetValue(seeds)!));
            var mine = grid.Cells.Where(c => share.Plays(c.Index)).ToList();

            var error = result.InvocationConfiguration.Error;
            var played = SimCommand.Play(mine.Select(c => c.Run).ToList(), error, errorIsTerminal);
            // Zip pairs by position and stops at the shorter list without complaint, so the
            // results must come back in the order of the cells handed over, whichever finished
            // first.
            var table = SweepTable.Of(grid, mine.Zip(played).ToList());
            Write(table, csvPath, jsonPath, parquetPath);

            result.InvocationConfiguration.Output.WriteLine($"{mine.Count} of {grid.Cells.Count} cells played (share {share.Index} of {share.Count}); the table is in {csvPath}");
            return ExitCodes.Success;
        });
        return command;
    }

    /// <summary>
    /// Builds the command that joins share tables. It works from the CSV form only; JSON and
    /// Parquet are outputs here, written from the merged table.
    /// </summary>
    public static Command CreateMerge()
    {
        var shares = new Argument<FileInfo[]>("tables") { Description = "The shares' tables (CSV), as `sim sweep --shard` wrote them.", Arity = ArgumentArity.OneOrMore };
        var output = new Option<FileInfo>("--out") { Description = "The whole table as CSV.", Required = true };
        var json = new Option<FileInfo?>("--json") { Description = "The whole table as JSON as well." };
        var parquet = new Option<FileInfo?>("--parquet") { Description = "The whole table as Parquet as well." };
        var command = new Command("merge", "Join the tables of a sweep's shares into the table one run of the whole sweep writes.") { shares, output, json, parquet };
        command.SetAction(result =>
        {
            var csvPath = OutputFile.Check(result.GetValue(output), "--out")!;
            var jsonPath = OutputFile.Check(result.GetValue(json), "--json");
            var parquetPath = OutputFile.Check(result.GetValue(parquet), "--parquet");
            // Each text travels with its file name, and ToList reads them all at once, so an
            // unreadable table stops the merge before anything is written.
            var texts = result.GetRequiredValue(shares).Select(file => (file.Name, Read(file))).ToList();
            var table = SweepTable.Merge(texts);
            Write(table, csvPath, jsonPath, parquetPath);

            result.InvocationConfiguration.Output.WriteLine($"{table.Rows.Count} cells from {texts.Count} table(s); the table is in {csvPath}");
            return ExitCodes.Success;
        });
        return command;
    }

    /// <summary>
    /// Writes the CSV always and the other forms only when a path was given, replacing existing
    /// files. The files are written one after another, so a failure in a later one leaves the
    /// earlier ones in place.
    /// </summary>
    private static void Write(SweepTable table, string csvPath, string? jsonPath, string? parquetPath)
    {
        File.WriteAllText(csvPath, table.Csv());
        if (jsonPath is not null)
        {
            File.WriteAllText(jsonPath, table.Json());
        }

        if (parquetPath is not null)
        {
            using var file = File.Create(parquetPath);
            table.WriteParquet(file);
        }
    }

    private static string Read(FileInfo file)
    {
        try
        {
            return File.ReadAllText(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or locked file is reported as bad input with its name; exceptions of other
            // kinds pass through unchanged.
            throw new BadInputException($"{file.Name}: cannot be read ({e.Message})");
        }
    }
}
