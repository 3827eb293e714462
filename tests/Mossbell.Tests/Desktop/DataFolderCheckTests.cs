
namespace Mossbell.Tests.Desktop;

public sealed class DataFolderCheckTests(ITestOutputHelper log) : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [MemberData(nameof(UnusableFolders.Kinds), MemberType = typeof(UnusableFolders))]
    public void AFolderThatCannotBeUsedEndsTheGameWithOneLineBeforeTheWindowOpens(string what)
    {
        var path = UnusableFolders.Make(dir.Path, what);

        // No display is given: a window would fail in its own way, so exit code 1 and the line come first.
        var (code, output) = DesktopProcess.Run(["--data-dir", path, "--frames", "1"], log: log);

        Assert.True(code == 1, "exit code " + code + ": " + output);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Mossbell: the data folder " + path, line);
    }
}
