using Mossbell.Platform;

namespace Mossbell.Tests;

/// <summary>
/// A test of a game started on a data folder of its own as the test begins, on the host's own clock
/// unless a start time is given; the game and the folder end with the test.
/// </summary>
public abstract class StartedGameTest : IDisposable
{
    protected readonly TempDirectory dir = new();
    protected readonly HeadlessHost host;

    protected StartedGameTest(DateTime? startUtc = null) =>
        host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = startUtc });

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }
}
