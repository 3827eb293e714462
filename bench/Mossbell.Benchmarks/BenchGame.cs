using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// The game a benchmark measures: started headless with a fixed seed on a data folder of its own in the
/// temporary folder (the late garden's save written there first when asked for), removed with it.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    /// <summary>A start at a fixed wall time, for benchmarks whose frames follow the clock.</summary>
    public static readonly DateTime NewYearMorning = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private BenchGame(string folder, HeadlessHost host) => (Folder, Host) = (folder, host);

    public string Folder { get; }

    public HeadlessHost Host { get; }

    /// <summary>Starts the game on the late garden's save, or as a new game; on the host's own clock unless a start time is given.</summary>
    public static BenchGame Start(bool lateGarden, DateTime? startUtc = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mossbell-bench-" + Guid.NewGuid().ToString("N"));
        if (lateGarden)
        {
            LateGarden.WriteSave(folder);
        }
        else
        {
            Directory.CreateDirectory(folder);
        }

        return new BenchGame(folder, HeadlessHost.Start(new HostOptions { DataDirectory = folder, StartUtc = startUtc, Seed = 7 }));
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
