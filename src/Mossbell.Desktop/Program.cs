namespace Mossbell.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Mossbell: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (!DataFolderCheck.Passes(options.DataDirectory, Console.Error))
        {
            return DataFolderCheck.ExitCode;
        }

        var window = new GameWindow(options);
        window.Run();

        // A screenshot run that wrote no picture has failed, whatever else went well.
        return window.ScreenshotWritten ? 0 : 1;
    }
}
