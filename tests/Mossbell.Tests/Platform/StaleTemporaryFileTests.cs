/*
 * Checks that starting a host clears temporary files left in the data folder by processes that are
 * gone. The files are written before the start, since that is when the cleaning happens.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class StaleTemporaryFileTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheStartRemovesWhatEndedWritesLeftAndKeepsTheRest()
    {
        // No process runs under the largest process number; process 1 always runs.
        var stale = new[] { ".GameData.bin." + int.MaxValue + ".tmp", ".preferences.json." + int.MaxValue + ".tmp" };
        // Each name fails one condition for removal: its process still runs, it lacks the leading
        // dot and number, it is no temporary file, or its process part is not a number.
        var kept = new[] { ".GameData.bin.1.tmp", "notes.tmp", "other.bin", ".GameData.bin.x.tmp" };
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(dir.Path, name), "cut");
        }

        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });

        foreach (var name in stale)
        {
            Assert.False(File.Exists(Path.Combine(dir.Path, name)), name);
        }

        foreach (var name in kept)
        {
            Assert.True(File.Exists(Path.Combine(dir.Path, name)), name);
        }
    }
}
