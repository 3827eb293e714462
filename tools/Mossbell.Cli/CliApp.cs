using System.CommandLine;
using Mossbell.Cli.Campaign;
using Mossbell.Cli.Replay;
using Mossbell.Cli.Saves;
using Mossbell.Cli.Sim;

namespace Mossbell.Cli;

/// <summary>The studio tools as verbs of one command: sim, save, replay, campaign and icons.</summary>
public static class CliApp
{
    /// <summary>The command's name as people type it.</summary>
    public const string Name = "mossbell";

    /// <summary>Runs a command line; progress is shown only when <paramref name="errorIsTerminal"/> says a person watches.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool errorIsTerminal = false) =>
        Run(Create(errorIsTerminal), args, output, error);

    /// <summary>Every verb under one root command.</summary>
    public static RootCommand Create(bool errorIsTerminal = false)
    {
        var root = new RootCommand("Mossbell studio tools: balance simulator, save doctor, session replay, campaign folders, icon files.");
        root.Subcommands.Add(SimCommand.Create(errorIsTerminal, Environment.GetEnvironmentVariable));
        root.Subcommands.Add(SaveCommands.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(CampaignCommands.Create());
        root.Subcommands.Add(Icons.IconsCommand.Create());
        return root;
    }

    /// <summary>
    /// Parses and runs: a command line that cannot be read, or an input a verb refuses, is one line per
    /// mistake and exit code 2; a fault of the tools is one line naming a full report and exit code 3.
    /// </summary>
    public static int Run(RootCommand root, string[] args, TextWriter output, TextWriter error)
    {
        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var mistake in parse.Errors)
            {
                error.WriteLine("error: " + mistake.Message);
            }

            error.WriteLine($"Try '{Name} {string.Join(' ', Verb(parse))} --help'.".Replace("  ", " ", StringComparison.Ordinal));
            return ExitCodes.BadUsage;
        }

        try
        {
            return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (Refusal(e) is { } refusal)
        {
            error.WriteLine("error: " + refusal.Message);
            return ExitCodes.BadUsage;
        }
        catch (Exception e)
        {
            var report = FaultReport.Write(e, args);
            error.WriteLine($"error: an unexpected fault of the tools ({e.GetType().Name}: {FirstLine(e.Message)}); " +
                (report is null ? "no report could be written" : "the full report is in " + report));
            return ExitCodes.Fault;
        }
    }

    // A refusal thrown on a worker (a run of several) arrives wrapped.
    private static BadInputException? Refusal(Exception e) => e switch
    {
        BadInputException refusal => refusal,
        AggregateException { InnerExceptions: [var inner] } => Refusal(inner),
        _ => null,
    };

    private static IEnumerable<string> Verb(ParseResult parse)
    {
        var names = new Stack<string>();
        for (var command = parse.CommandResult; command.Parent is System.CommandLine.Parsing.CommandResult parent; command = parent)
        {
            names.Push(command.Command.Name);
        }

        return names;
    }

    private static string FirstLine(string text) => text.ReplaceLineEndings("\n").Split('\n')[0];
}
