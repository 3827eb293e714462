using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

/// <summary>The desktop build's log file: each line there at once, rolled at its size, the newest few kept.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private string[] Logs() => Directory.GetFiles(dir.Path, "mossbell*.log").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void EachLineIsInTheFileAsSoonAsItIsWrittenWithItsTimeAndTheBuildFirst()
    {
        using var log = new LogFile(dir.Path);
        log.Write("ERROR a {brace} stays {0} as it is");

        // Read while the game still runs, as a player copying the file would.
        var lines = ReadShared(Path.Combine(dir.Path, LogFile.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d INFO Mossbell .+ on .+ \(.+\)$", lines[0]);
        Assert.EndsWith(" ERROR a {brace} stays {0} as it is", lines[1]);
    }

    [Fact]
    public void AFullLogGoesOnInANewFileAndOnlyTheNewestAreKept()
    {
        using (var log = new LogFile(dir.Path, rollBytes: 2_000, kept: 3))
        {
            for (var i = 0; i < 200; i++)
            {
                log.Write("INFO line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + " " + new string('.', 40));
            }
        }

        // A file ends with the line that took it to the limit: at most one line of about 90 bytes past it.
        Assert.Equal(3, Logs().Length);
        Assert.All(Logs(), name => Assert.InRange(new FileInfo(Path.Combine(dir.Path, name)).Length, 1, 2_100));
        var newest = ReadShared(Path.Combine(dir.Path, Logs()[^1]));
        Assert.EndsWith("INFO line 199 " + new string('.', 40), newest[^1]);
        Assert.DoesNotContain(Logs().SelectMany(name => ReadShared(Path.Combine(dir.Path, name))), l => l.Contains("line 000", StringComparison.Ordinal));
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
