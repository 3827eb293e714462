using System.CommandLine;

namespace Mossbell.Desktop;

public static class Program
{
    /// <summary>Exit code of a command line that could not be read.</summary>
    public const int BadOptions = 2;

    public static int Main(string[] args)
    {
        StartTrace.Mark("main");
        WindowsConsole.JoinParent();
        var command = DesktopOptions.Command(out var read);
        var parse = command.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine("Mossbell: " + error.Message);
            }

            Console.Error.WriteLine(DesktopOptions.Usage);
            Console.Error.WriteLine("Try '--help' for more.");
            return BadOptions;
        }

        // The command has no action of its own: only --help and --version bring one, which answers and ends.
        if (parse.Action is not null)
        {
            return parse.Invoke();
        }

        return Start(read(parse));
    }

    /// <summary>The start of a run: the window, the game in it, and the exit code of how it went.</summary>
    public static int Start(DesktopOptions options)
    {
        if (!DataFolderCheck.Passes(options.DataDirectory, Console.Error))
        {
            return DataFolderCheck.ExitCode;
        }

        StartTrace.Mark("options");
        var window = new GameWindow(options);
        window.Run();

        // A screenshot run that wrote no picture has failed, whatever else went well; a replay that parted
        // from its recording has found what it was run to find.
        return window.ScreenshotWritten && !window.ReplayParted ? 0 : 1;
    }
}
