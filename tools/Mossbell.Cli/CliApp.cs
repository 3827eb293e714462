/*
 * Builds the root command from the three verb factories, parses the arguments and invokes the
 * chosen verb, which writes to the caller's writers through the invocation configuration and
 * returns the exit code.
 */
using System.CommandLine;
using Mossbell.Cli.Replay;
using Mossbell.Cli.Saves;
using Mossbell.Cli.Sim;

namespace Mossbell.Cli;

/// <summary>The studio tools as verbs of one command: sim, save and replay.</summary>
public static class CliApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Mossbell studio tools: balance simulator, save doctor, session replay.");
        root.Subcommands.Add(SimCommand.Create());
        root.Subcommands.Add(SaveCommands.Create());
        root.Subcommands.Add(ReplayCommand.Create());
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
