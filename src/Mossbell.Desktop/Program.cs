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

        new GameWindow(options).Run();
        return 0;
    }
}
