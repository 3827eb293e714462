using Mossbell.Platform;

namespace Mossbell.Tests;

/// <summary>
/// A test that starts, stops and starts again the game on a data folder of its own: the folder and the
/// game of the current start (none until the test starts one), both ended after the test.
/// </summary>
public abstract class DataFolderTest : IDisposable
{
    /// <summary>The wall time of the first start: nine in the morning of a new year.</summary>
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    protected readonly TempDirectory dir = new();
    protected HeadlessHost? host;

    /// <summary>The save in the folder.</summary>
    protected string SavePath => Path.Combine(dir.Path, "GameData.bin");

    /// <summary>A start on the folder at <see cref="Start"/>; a test changes what it needs with <c>with</c>.</summary>
    protected virtual HostOptions Options => new() { DataDirectory = dir.Path, StartUtc = Start };

    public virtual void Dispose()
    {
        host?.Dispose();
        dir.Dispose();
    }

    /// <summary>Starts the game on the folder with <see cref="Options"/>.</summary>
    protected void Begin() => host = HeadlessHost.Start(Options);
}
