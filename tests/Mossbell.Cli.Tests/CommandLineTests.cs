/*
 * Checks how the command line reports failure and progress: bad input, a fault inside a command,
 * and a bar for a person at a terminal. The refusal rows run through Cli.Run against files the
 * constructor puts in a scratch folder. The fault test adds a throwing command to the real command
 * tree, and the progress test compares a run with and without the terminal flag.
 */
using System.CommandLine;

namespace Mossbell.Cli.Tests;

/// <summary>What every verb answers to a command line it cannot work with, and to a fault of its own.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public CommandLineTests()
    {
        // Cut off in the middle of an array, so it fails as JSON. array.json is valid JSON of the
        // wrong kind and gets a different refusal.
        File.WriteAllText(folder.File("broken.json"), "{\"ab_tests\": [1, 2");
        File.WriteAllText(folder.File("array.json"), "[1, 2]");
        // A configuration the verb accepts, so a --compare row can get past its first file and
        // fail on the second file or on --runs.
        File.WriteAllText(folder.File("a.json"), "{}");
        File.WriteAllBytes(folder.File("junk.bin"), [1, 2, 3]);
    }

    // Each line: the command line ({dir} is a scratch folder holding broken.json, array.json, a.json and
    // junk.bin), the exit code, and what the one line of the error says. The long spans show that the
    // inputs are refused before the run: were the run played first, the row would take hours.
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "sim --days -1", 2, "--days -1: the span must be more than 0" },
        { "sim --days 0", 2, "--days 0: the span must be more than 0" },
        { "sim --hours NaN", 2, "--hours NaN: the span must be more than 0" },
        { "sim --days 4000", 2, "at most 3650 days" },
        { "sim --hours 1 --days 5", 2, "--days and --hours: give one of them, not both" },
        { "sim --hours 1 --every 0", 2, "--every 0: the hours between visits must be more than 0" },
        { "sim --hours 1 --runs 0", 2, "--runs 0: play at least one run" },
        { "sim --days 3650 --remote {dir}/broken.json", 2, "--remote broken.json: not a JSON text" },
        { "sim --days 3650 --remote {dir}/missing.json", 2, "--remote missing.json: cannot be read" },
        { "sim --days 3650 --remote {dir}/array.json", 2, "a remote configuration is a JSON object, not array" },
        { "sim --days 3650 --compare {dir}/a.json {dir}/broken.json", 2, "--compare broken.json: not a JSON text" },
        { "sim --days 3650 --compare {dir}/a.json {dir}/a.json --runs 2", 2, "it takes neither --runs nor --remote" },
        { "sim --days 3650 --chart {dir}/no/such/run.png", 2, "the folder {dir}/no/such does not exist" },
        { "sim --days 3650 --csv {dir}/no/run.csv --runs 3", 2, "the folder {dir}/no does not exist" },
        { "sim --days 3650 --csv {dir}", 2, "is a folder, not a file" },
        { "sim --days 3650 --ab booster_prices_multiplier", 2, "--ab takes NAME=VALUE" },
        { "sim --days 3650 --ab nothing_of_that_name=1", 2, "no A/B value is named \"nothing_of_that_name\"" },
        { "sim --days 3650 --ab booster_prices_multiplier=cheap", 2, "\"cheap\" is no value for booster_prices_multiplier" },
        { "sim --strategy fastest", 2, "fastest" },
        { "sim --colour red", 2, "--colour" },
        { "", 2, "Required command was not provided" },
        { "save check {dir}/missing.bin", 2, "missing.bin" },
        { "save check {dir}/junk.bin", 2, "error: " },
        { "save import {dir}/missing.json --output {dir}/out.bin", 2, "missing.json" },
        { "replay {dir}/missing.mbr", 2, "missing.mbr" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnInputTheVerbCannotUseIsRefusedInPlainWordsBeforeAnythingRuns(string line, int code, string says)
    {
        // Each space separates two arguments, with no quoting, so the scratch path must contain
        // none. Dropping empty entries turns the "" row into no arguments at all, which is the
        // missing command case.
        var args = line.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var (exit, output, error) = Cli.Run(args);

        Assert.Equal(code, exit);
        Assert.Contains(says.Replace("{dir}", folder.Path, StringComparison.Ordinal), error);
        Assert.StartsWith("error: ", error);
        // Stack trace lines start this way, so a raw exception printed to the user fails here.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("", output);
        // A refused verb must leave the folder as it was: no out.bin from `save import`, no chart
        // or CSV. The names are sorted because the file system promises no order.
        Assert.Equal(["a.json", "array.json", "broken.json", "junk.bin"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFaultOfTheToolsIsOneLineNamingAFullReport()
    {
        var root = CliApp.Create();
        var boom = new Command("boom");
        // The message has two lines on purpose: only the first may reach the error line, and the
        // second must be found in the report.
        boom.SetAction(new Func<ParseResult, int>(_ => throw new InvalidOperationException("the bot lost its way\nsecond line")));
        root.Subcommands.Add(boom);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CliApp.Run(root, ["boom"], output, error);

        Assert.Equal(ExitCodes.Fault, code);
        // TrimEnd removes the closing line break, which would otherwise split off an empty second
        // entry.
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains("InvalidOperationException: the bot lost its way", line);
        // Takes everything after the phrase as the path, so the path has to be the last thing on
        // the line.
        var report = line[(line.IndexOf("the full report is in ", StringComparison.Ordinal) + "the full report is in ".Length)..].Trim();
        try
        {
            var text = File.ReadAllText(report);
            Assert.Contains("command line: mossbell boom", text);
            Assert.Contains("second line", text);
            Assert.Contains("   at ", text);
        }
        finally
        {
            // Runs even when an assertion above fails, so no report is left behind on the machine.
            File.Delete(report);
        }
    }

    [Fact]
    public void ProgressGoesToTheErrorStreamOnlyWhenAPersonWatchesIt()
    {
        // The progress bar is named for the run; the table below it is titled otherwise.
        const string bar = "Greedy, seed 1, 0h 12m 0s";
        // 0.2 hours is 12 minutes, which is the "0h 12m 0s" in the bar's name; change one and the
        // other must follow. Cli.Run passes no terminal flag, so the bar must be missing from both
        // streams.
        var quiet = Cli.Run("sim", "--hours", "0.2");
        Assert.Equal(0, quiet.Code);
        Assert.False((quiet.Output + quiet.Error).Contains(bar, StringComparison.Ordinal), quiet.Output + quiet.Error);
        Assert.Contains("time to level 10", quiet.Output);

        var output = new StringWriter();
        var error = new StringWriter();
        // The same run with the flag set: the bar goes to the error stream alone, so output that
        // is piped elsewhere stays clean of it, and 100% shows that it ran to the end.
        Assert.Equal(0, CliApp.Run(["sim", "--hours", "0.2"], output, error, errorIsTerminal: true));
        Assert.False(output.ToString().Contains(bar, StringComparison.Ordinal), output.ToString());
        Assert.True(error.ToString().Contains(bar, StringComparison.Ordinal) && error.ToString().Contains("100%", StringComparison.Ordinal), error.ToString());
    }
}
