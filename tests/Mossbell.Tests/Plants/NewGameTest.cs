using Mossbell.Platform;

namespace Mossbell.Tests.Plants;

/// <summary>A new game started on its own data folder for each test, ended after it.</summary>
public abstract class NewGameTest : IDisposable
{
    protected NewGameTest() =>
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = Dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });

    protected TempDirectory Dir { get; } = new();

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Dir.Dispose();
    }
}
