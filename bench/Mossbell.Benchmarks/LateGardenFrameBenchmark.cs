using BenchmarkDotNet.Attributes;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// One headless frame of the running game, a new garden against the late garden (51 floors, 2,025 plant
/// records, 150 live plants ticking, labelling and bouncing), loaded from their saves. The frames include
/// the autosave every 5 s; against the 16.7 ms of a frame at 60 fps.
/// </summary>
[MemoryDiagnoser]
public class LateGardenFrameBenchmark
{
    private string dataDirectory = "";
    private HeadlessHost host = null!;

    [Params("new", "late")]
    public string Garden { get; set; } = "late";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "mossbell-bench-" + Guid.NewGuid().ToString("N"));
        if (Garden == "late")
        {
            LateGarden.WriteSave(dataDirectory);
        }

        host = HeadlessHost.Start(new HostOptions { DataDirectory = dataDirectory, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc), Seed = 7 });

        // Long enough for every record to tick and the label and tween pools to fill.
        host.Step(6);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Frames(1);
}
