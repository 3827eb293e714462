/*
 * Checks how a simulation sweep is split into shares and put together again. One test feeds share
 * texts and scheduler variables straight to the shard parser, and expects either a share or a
 * refusal. The other plays one small grid through the command line, first whole and then in three
 * shares, merges the shares and expects the same table as CSV, JSON and Parquet. It ends by
 * merging incomplete and repeated shares, which must fail. The files go into a scratch folder that
 * lives as long as the test instance.
 */
using Mossbell.Cli.Sim;

namespace Mossbell.Cli.Tests;

public sealed class SweepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly ScratchFolder folder = new();

    // Each line: the --shard text, the scheduler's index variables set (NAME=VALUE, comma-separated), and
    // the share it gives (I/N), or the exit code 2 with what the refusal says.
    public static TheoryData<string, string, string> Shards => new()
    {
        { "2/3", "", "2/3" },
        { "3", "JOB_COMPLETION_INDEX=1", "1/3" },
        { "3", "SLURM_ARRAY_TASK_ID=2", "2/3" },
        { "3", "JOB_COMPLETION_INDEX=0,SLURM_ARRAY_TASK_ID=2", "0/3" },
        { "3", "", "no share index: give I/3, or set JOB_COMPLETION_INDEX or SLURM_ARRAY_TASK_ID" },
        { "3/3", "", "must be a whole number from 0 to 2" },
        { "4", "JOB_COMPLETION_INDEX=7", "\"7\" (from JOB_COMPLETION_INDEX) must be a whole number from 0 to 3" },
        { "-1/3", "", "must be a whole number from 0 to 2" },
        { "1/0", "", "give I/N (share I of N, from 0) or N" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Shards))]
    public void AShareIsReadFromTheOptionOrTheSchedulersIndex(string text, string variables, string expected)
    {
        // Dropping empty entries makes "" an empty dictionary; otherwise the single empty piece
        // would have no v[1] and the lookup would throw.
        var set = variables.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        // Stands in for the process environment, so a scheduler's real variables can't sway a
        // case. An unset name gives null.
        string? Environment(string name) => set.GetValueOrDefault(name);
        // A share such as "2/3" has a slash and no space. The space check is needed because some
        // refusals, such as "give I/3, or set ...", also contain a slash.
        if (!expected.Contains('/', StringComparison.Ordinal) || expected.Contains(' ', StringComparison.Ordinal))
        {
            var refusal = Assert.Throws<BadInputException>(() => Shard.Parse(text, Environment));
            Assert.Contains(expected, refusal.Message);
            return;
        }

        var shard = Shard.Parse(text, Environment);
        Assert.Equal(expected, $"{shard.Index}/{shard.Count}");
    }

    [Fact]
    public async Task ASweepPlayedInThreeSharesAndMergedIsTheWholeSweepCellForCell()
    {
        File.WriteAllText(folder.File("a.json"), "{}");
        File.WriteAllText(folder.File("b.json"), "{}");
        // Two remote files, two A/B values and two seeds make 2 x 2 x 2 = 8 cells. Whole and
        // shared runs must use this same grid, differing only in the options appended, or their
        // cells could not be compared.
        string[] Grid(params string[] more) =>
            ["sim", "sweep", "--hours", "0.1", "--seeds", "1-2", "--ab", "booster_prices_multiplier=1,1.5", "--remote-each", folder.File("a.json") + "," + folder.File("b.json"), .. more];

        var whole = folder.File("whole.csv");
        Assert.Equal(0, Cli.Run(Grid("--out", whole, "--json", folder.File("whole.json"))).Code);
        var shares = new List<string>();
        // Eight cells don't divide evenly by three, so the shares differ in size and the merge
        // can't rely on equal ones.
        for (var i = 0; i < 3; i++)
        {
            var share = folder.File($"share-{i}.csv");
            var (shareCode, said, _) = Cli.Run(Grid("--shard", $"{i}/3", "--out", share));
            Assert.Equal(0, shareCode);
            Assert.Contains($"of 8 cells played (share {i} of 3)", said);
            shares.Add(share);
        }

        // The shares go in in any order.
        var merged = folder.File("merged.csv");
        Assert.Equal(0, Cli.Run(["sim", "merge", shares[2], shares[0], shares[1], "--out", merged, "--json", folder.File("merged.json"), "--parquet", folder.File("merged.parquet")]).Code);

        var expected = File.ReadAllLines(whole).Select(line => line.Split(',')).ToList();
        var actual = File.ReadAllLines(merged).Select(line => line.Split(',')).ToList();
        // The header and the eight cells. A fixed number is needed because two equally short files
        // would pass the comparison below.
        Assert.Equal(9, expected.Count);
        Assert.Equal(expected.Count, actual.Count);
        for (var row = 0; row < expected.Count; row++)
        {
            Assert.Equal(expected[row].Length, actual[row].Length);
            for (var column = 0; column < expected[row].Length; column++)
            {
                // Cells are compared as text, so even a difference in how a number is written
                // fails, and the message names the row and column.
                Assert.True(expected[row][column] == actual[row][column], $"row {row}, column {expected[0][column]}: {expected[row][column]} whole, {actual[row][column]} merged");
            }
        }

        Assert.Equal(File.ReadAllText(folder.File("whole.json")), File.ReadAllText(folder.File("merged.json")));

        // The Parquet file holds the same table: its columns by name, each cell's value.
        var token = TestContext.Current.CancellationToken;
        await using (var parquet = await Parquet.ParquetReader.CreateAsync(folder.File("merged.parquet"), cancellationToken: token))
        {
            var fields = parquet.Schema.GetDataFields();
            Assert.Equal(expected[0], fields.Select(f => f.Name));
            // The levels of all eight rows are expected from this one group, so the merge must
            // write the table as a single row group.
            using var group = parquet.OpenRowGroupReader(0);
            var level = Array.IndexOf(expected[0], "level");
            // The buffer is nullable, so the CSV's parsed values are cast to double? to compare
            // like with like.
            var levels = new double?[group.RowCount];
            await group.ReadAsync<double>(fields[level], levels, cancellationToken: token);
            Assert.Equal(expected.Skip(1).Select(r => (double?)double.Parse(r[level], System.Globalization.CultureInfo.InvariantCulture)), levels);
            var remotes = new string[group.RowCount];
            await group.ReadAsync(fields[2], remotes, cancellationToken: token);
            Assert.Equal(expected.Skip(1).Select(r => r[2]), remotes);
        }

        Assert.Equal("cell,cells,remote,ab:booster_prices_multiplier,seed,strategy,game_seconds,ads," + string.Join(',', SimFigures.Keys), File.ReadLines(whole).First());
        // The remote file varies slowest: a.json takes cells 0 to 3 and b.json cells 4 to 7, each
        // with two A/B values times two seeds.
        Assert.Equal(["a.json", "a.json", "a.json", "a.json", "b.json", "b.json", "b.json", "b.json"], expected.Skip(1).Select(r => r[2]));

        // A share missing, or one given twice, is told plainly.
        var (missing, _, missingError) = Cli.Run(["sim", "merge", shares[0], shares[1], "--out", merged]);
        Assert.Equal(2, missing);
        // The share left out is 2 of 3, and cells 2 and 5 are its own: cells are dealt out in turn
        // (0, 3, 6 / 1, 4, 7 / 2, 5), not in blocks.
        Assert.Contains("the shares lack 2 of the 8 cells (cell 2, 5)", missingError);
        var (twice, _, twiceError) = Cli.Run(["sim", "merge", shares[0], shares[0], shares[1], shares[2], "--out", merged]);
        // All eight cells are present here, so the repeat alone causes the refusal. Cell 0 is the
        // first one share 0 holds.
        Assert.Equal(2, twice);
        Assert.Contains("cell 0 is in more than one share", twiceError);
    }
}
