/*
 * Runs CliApp on the console, treating unredirected standard error as a watching person.
 */
namespace Mossbell.Cli;

public static class Program
{
    public static int Main(string[] args) => CliApp.Run(args, Console.Out, Console.Error, errorIsTerminal: !Console.IsErrorRedirected);
}
