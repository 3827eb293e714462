/*
 * Builds the `sim` command and plays the runs it asks for. The action turns the parsed options
 * into a list of plans, one set of options a run, and hands it to Play, which returns the results
 * in the order of the plans. Tables, JSON, CSV and chart are then made from those results and a
 * list of names that matches them index by index. A refused input throws BadInputException while
 * the plans are still being made, so no game has been played by then.
 */
using System.CommandLine;
using System.Diagnostics;
using Spectre.Console;

namespace Mossbell.Cli.Sim;

/// <summary>`sim`: plays the game with a bot player and reports its progression.</summary>
public static class SimCommand
{
    // More runs than this share one progress bar.
    private const int MostBars = 8;

    public static Command Create(bool errorIsTerminal, Func<string, string?> environment)
    {
        var inputs = new SimInputs();
        var remote = new Option<FileInfo?>("--remote") { Description = "A remote configuration file applied at start." };
        var csv = new Option<FileInfo?>("--csv") { Description = "Write the run sampled every game minute as CSV (several runs: one file, a run column first)." };
        var chart = new Option<FileInfo?>("--chart") { Description = "Write a PNG chart of level and income against time (several runs: one chart)." };
        var runs = new Option<int>("--runs") { Description = "Play this many seeds at once (--seed and the ones after it), one game per core.", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Print the progression table as JSON (an array, a run an object) instead." };
        var saveTo = new Option<FileInfo?>("--save-to") { Description = "Write the run's final save here (a GameData.bin for the save doctor and the game)." };
        var compare = new Option<FileInfo[]>("--compare") { Description = "Two remote configuration files A B, played with the same seed; prints the differences.", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true };

        var command = new Command("sim", "Play the game headless with a bot player for a span of game time.");
        inputs.AddTo(command);
        foreach (var option in new Option[] { remote, csv, chart, runs, compare, json, saveTo })
        {
            command.Options.Add(option);
        }

        command.Subcommands.Add(SweepCommand.Create(errorIsTerminal, environment));
        command.Subcommands.Add(SweepCommand.CreateMerge());

        command.SetAction(result =>
        {
            // Every input is checked, and every remote file read, before the first run starts.
            var options = inputs.Read(result);
            var csvPath = OutputFile.Check(result.GetValue(csv), "--csv");
            var chartPath = OutputFile.Check(result.GetValue(chart), "--chart");
            var count = result.GetValue(runs);
            // Zero would leave no plan to play, and a negative count would make Enumerable.Range
            // throw further down.
            if (count < 1)
            {
                throw new BadInputException($"--runs {count}: play at least one run");
            }

            // Null unless --compare gave its two files; the rest of the action takes a non-null
            // pair as the sign of a comparison.
            var pair = result.GetValue(compare) is { Length: 2 } files ? files : null;
            if (pair is not null && (count > 1 || result.GetValue(remote) is not null))
            {
                throw new BadInputException("--compare plays one seed with each of its two files: it takes neither --runs nor --remote");
            }

            if (OutputFile.Check(result.GetValue(saveTo), "--save-to") is { } savePath)
            {
                // The path is put into the options before the plans copy them, so the single plan
                // carries it. Several runs would all carry the same path, hence the refusal.
                options = count == 1 && pair is null
                    ? options with { SaveTo = savePath }
                    : throw new BadInputException("--save-to writes the save of one run: it takes neither --runs nor --compare");
            }

            if (result.GetValue(remote) is { } remoteFile)
            {
                // Must come before the plans are made, since each is a copy of these options. In a
                // comparison --remote has been refused above, so this never competes with the
                // pair's files.
                options = options with { Remote = RemoteConfig.Read(remoteFile, "--remote") };
            }

            // A comparison gives two plans that differ only in Remote; otherwise the seeds count
            // up, so --seed 5 --runs 3 plays 5, 6 and 7. ToList makes the files be read here: left
            // lazy, an unreadable second file would not be refused at this point.
            var plans = pair is not null
                ? pair.Select(file => options with { Remote = RemoteConfig.Read(file, "--compare") }).ToList()
                : Enumerable.Range(0, count).Select(i => options with { Seed = options.Seed + i }).ToList();

            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            var played = Play(plans, error, errorIsTerminal);
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
            // Same order as the results: file names in a comparison, where both runs have one
            // seed, and seeds otherwise.
            var names = pair is not null ? pair.Select(f => f.Name).ToList() : played.Select(r => "seed " + r.Options.Seed).ToList();
            if (result.GetValue(json))
            {
                // Takes the place of the tables, the comparison's too: with --compare it writes
                // the two runs, not their differences. CSV and chart are still written below.
                output.Write(SimJson.Write(played, names));
                output.WriteLine();
            }
            else if (pair is not null)
            {
                console.Write(SimComparison.Table(played[0], played[1], pair[0].Name, pair[1].Name));
            }
            else
            {
                foreach (var run in played)
                {
                    console.Write(SimReport.Progression(run));
                }
            }

            if (csvPath is not null)
            {
                // A comparison has two results, so it takes the form with names, as several seeds
                // do.
                File.WriteAllText(csvPath, played.Count == 1 ? SimReport.Csv(played[0]) : SimReport.Csv(played, names));
            }

            if (chartPath is not null)
            {
                SimReport.Chart(played, names, chartPath);
            }

            return ExitCodes.Success;
        });
        return command;
    }

    /// <summary>
    /// Plays the runs, each a game of its own on its own thread, so several runs use several cores.
    /// Progress, with the time left, goes to the error stream and only when a person watches it there.
    /// </summary>
    public static List<SimResult> Play(IReadOnlyList<SimOptions> runs, TextWriter error, bool errorIsTerminal)
    {
        // Each iteration writes only the slot of its own index, so the array needs no lock and
        // keeps the order of the runs whichever ends first.
        var results = new SimResult[runs.Count];
        var watch = Stopwatch.StartNew();
        if (errorIsTerminal)
        {
            // The caller has said that the stream is a terminal; the console need not guess it again.
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(error), Interactive = InteractionSupport.Yes, Ansi = AnsiSupport.Detect });
            console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(context =>
                {
                    // Many runs share one bar, each counting for its share of it.
                    var shared = runs.Count > MostBars ? context.AddTask($"{runs.Count} runs", maxValue: runs.Count) : null;
                    // Up to 8 runs get a bar each, indexed like the runs; from 9 on the list stays
                    // empty and only the shared bar is used.
                    var tasks = shared is null ? runs.Select(o => context.AddTask(Label(o), maxValue: 1)).ToList() : [];
                    var done = new double[runs.Count];
                    Parallel.For(0, runs.Count, i =>
                    {
                        // Told at once on the run's own thread: a report posted for later could land after the last.
                        void Tell(double part)
                        {
                            if (shared is null)
                            {
                                tasks[i].Value = part;
                                return;
                            }

                            // Runs report from several threads, and the sum reads every slot, so
                            // write and sum go together. With 10 runs, four finished and one
                            // halfway, the bar stands at 4.5 of 10.
                            lock (done)
                            {
                                done[i] = part;
                                shared.Value = done.Sum();
                            }
                        }

                        results[i] = SimRun.Play(runs[i], new Told(Tell));
                        // Fills the run's part of the bar whatever fraction was reported last.
                        Tell(1);
                    });
                });
        }
        else
        {
            Parallel.For(0, runs.Count, i => results[i] = SimRun.Play(runs[i]));
        }

        // Game time is summed over all runs while the watch measures them together, so the rate is
        // that of the whole batch: four runs of one day in 96 s are 3600x. The line goes to the
        // error stream, which keeps it out of the JSON on the output.
        var played = runs.Aggregate(TimeSpan.Zero, (sum, o) => sum + o.Span);
        error.WriteLine(FormattableString.Invariant($"{SimReport.Span(played)} of game time in {watch.Elapsed.TotalSeconds:0.0} s ({played / watch.Elapsed:0}x real time)"));
        return results.ToList();
    }

    private sealed class Told(Action<double> tell) : IProgress<double>
    {
        public void Report(double value) => tell(value);
    }

    /// <summary>
    /// The remote file's name is what tells a comparison's two bars apart, as strategy, seed and
    /// span are the same.
    /// </summary>
    private static string Label(SimOptions o) => $"{o.Strategy}, seed {o.Seed}{(o.Remote is { } r ? ", " + r.Name : "")}, {SimReport.Span(o.Span)}";
}
