namespace Mossbell.Tests.Desktop;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("/dev/null")]
    public void AFolderThatCannotBeUsedEndsTheGameWithOneLineBeforeTheWindowOpens(string what)
    {
        var file = Path.Combine(dir.Path, "not-a-folder");
        File.WriteAllText(file, "x");
        var path = what switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Mossbell"),
            _ => what,
        };

        // No display is given: a window would fail in its own way, so exit code 1 and the line come first.
        var (code, output) = DesktopProcess.Run(["--data-dir", path, "--frames", "1"]);

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Mossbell: the data folder " + path, line);
    }
}
