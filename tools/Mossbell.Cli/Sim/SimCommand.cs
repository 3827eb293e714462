/*
 * Builds the `sim` command and turns its parsed options into one or more simulated games. The
 * action folds the options into a SimOptions and then takes one of three branches: a comparison of
 * two configurations, several seeds, or a single run. Each branch goes through Play, which runs
 * the games in parallel and returns the results in the order they were asked for. SimComparison
 * and SimReport then render them, and only the single run can also write a CSV file or a chart.
 */
using System.CommandLine;
using System.Diagnostics;
using Spectre.Console;

namespace Mossbell.Cli.Sim;

/// <summary>`sim`: plays the game with a bot player and reports its progression.</summary>
public static class SimCommand
{
    public static Command Create()
    {
        var strategy = new Option<Strategy>("--strategy", "-s") { Description = "greedy, payback or idle.", DefaultValueFactory = _ => Strategy.Greedy };
        var days = new Option<double>("--days") { Description = "Game days to play.", DefaultValueFactory = _ => 30 };
        var hours = new Option<double?>("--hours") { Description = "Game hours to play (instead of --days)." };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random sources.", DefaultValueFactory = _ => 1 };
        var ads = new Option<bool>("--ads") { Description = "Take level-up rewards with the video choice." };
        var every = new Option<double>("--every") { Description = "Idle player: hours between visits.", DefaultValueFactory = _ => 8 };
        var ab = new Option<string[]>("--ab") { Description = "Force an A/B value: NAME=VALUE (repeatable).", AllowMultipleArgumentsPerToken = true };
        var remote = new Option<FileInfo?>("--remote") { Description = "A remote configuration file applied at start." };
        var csv = new Option<FileInfo?>("--csv") { Description = "Write the run sampled every game minute as CSV." };
        var chart = new Option<FileInfo?>("--chart") { Description = "Write a PNG chart of level and income against time." };
        var runs = new Option<int>("--runs") { Description = "Play this many seeds at once (--seed and the ones after it), one game per core.", DefaultValueFactory = _ => 1 };
        var compare = new Option<FileInfo[]>("--compare") { Description = "Two remote configuration files A B, played with the same seed; prints the differences.", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true };

        // The action reads each value back through the same option object that is listed here, so
        // a new option has to be added to this list as well as declared above.
        var command = new Command("sim", "Play the game headless with a bot player for a span of game time.") { strategy, days, hours, seed, ads, every, ab, remote, csv, chart, runs, compare };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            SimOptions options;
            try
            {
                // A given --hours wins over --days: `--hours 12 --days 3` plays 12 hours. ParseAb
                // is called inside the try so that a malformed pair ends in the error message
                // below, before any game starts.
                options = new SimOptions
                {
                    Strategy = result.GetValue(strategy),
                    Span = result.GetValue(hours) is { } h ? TimeSpan.FromHours(h) : TimeSpan.FromDays(result.GetValue(days)),
                    Seed = result.GetValue(seed),
                    Ads = result.GetValue(ads),
                    IdleHours = result.GetValue(every),
                    AbValues = ParseAb(result.GetValue(ab) ?? Array.Empty<string>()),
                    RemoteConfigFile = result.GetValue(remote)?.FullName,
                };
            }
            catch (ArgumentException e)
            {
                result.InvocationConfiguration.Error.WriteLine("error: " + e.Message);
                return 2;
            }

            // The console is built over the invocation's own output writer, so tables and progress
            // follow any redirection the caller has set up.
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
            // Checked first, so with --compare the --runs, --csv and --chart options have no
            // effect. The two runs differ only in their configuration file, which replaces
            // --remote; sharing the seed and everything else ties the differences to the
            // configuration.
            if (result.GetValue(compare) is { Length: 2 } pair)
            {
                var both = Play(console, [options with { RemoteConfigFile = pair[0].FullName }, options with { RemoteConfigFile = pair[1].FullName }]);
                console.Write(SimComparison.Table(both[0], both[1], pair[0].Name, pair[1].Name));
                return 0;
            }

            // A count of 1, zero or less falls through to the single run below. With --seed 5 and
            // --runs 3 the seeds played are 5, 6 and 7.
            if (result.GetValue(runs) is > 1 and var count)
            {
                var seeds = Play(console, Enumerable.Range(0, count).Select(i => options with { Seed = options.Seed + i }).ToList());
                foreach (var played in seeds)
                {
                    console.Write(SimReport.Progression(played));
                }

                return 0;
            }

            var run = Play(console, [options])[0];
            console.Write(SimReport.Progression(run));
            if (result.GetValue(csv) is { } csvFile)
            {
                File.WriteAllText(csvFile.FullName, SimReport.Csv(run));
            }

            if (result.GetValue(chart) is { } chartFile)
            {
                SimReport.Chart(run, chartFile.FullName);
            }

            return 0;
        });
        return command;
    }

    /// <summary>
    /// Splits each pair at its first equals sign, so "a=b=c" gives the name "a" and the value
    /// "b=c". When a name is repeated, the last value wins.
    /// </summary>
    public static Dictionary<string, string> ParseAb(IEnumerable<string> pairs)
    {
        var values = new Dictionary<string, string>();
        foreach (var pair in pairs)
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            // Covers both a missing sign (index -1) and an empty name (index 0). An empty value,
            // as in "name=", gets past this test.
            if (equals <= 0)
            {
                throw new ArgumentException($"--ab takes NAME=VALUE, not \"{pair}\"");
            }

            var (name, value) = (pair[..equals], pair[(equals + 1)..]);
            SimRun.CheckAbValue(name, value);
            values[name] = value;
        }

        return values;
    }

    // Each run is a game of its own on its own thread, so several runs use several cores.
    private static List<SimResult> Play(IAnsiConsole console, List<SimOptions> runs)
    {
        // One slot per run: each thread writes only its own index, so no lock is needed and the
        // results keep the order of the runs. The comparison relies on that order to tell A from
        // B.
        var results = new SimResult[runs.Count];
        var watch = Stopwatch.StartNew();
        console.Progress().Start(context =>
        {
            // The bars are created up front and in run order, so index i means the same run in
            // tasks, runs and results.
            var tasks = runs.Select(o => context.AddTask($"{o.Strategy}, seed {o.Seed}, {SimReport.Span(o.Span)}", maxValue: 1)).ToList();
            // Blocks until every run has ended, so the array is full once Start returns. An
            // exception inside a run surfaces here wrapped in an AggregateException.
            Parallel.For(0, runs.Count, i =>
            {
                results[i] = SimRun.Play(runs[i], new Progress<double>(done => tasks[i].Value = done));
                tasks[i].Value = 1;
            });
        });
        // Game time is summed over all runs while the watch measures them together, so the speed
        // includes the gain from parallel play: two 30-day runs in 60 seconds give 5,184,000 / 60
        // = 86400x.
        var played = runs.Aggregate(TimeSpan.Zero, (sum, o) => sum + o.Span);
        console.MarkupLineInterpolated($"[grey]{SimReport.Span(played)} of game time in {watch.Elapsed.TotalSeconds:0.0} s ({played / watch.Elapsed:0}x real time)[/]");
        return results.ToList();
    }
}
