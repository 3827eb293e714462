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
    private BenchGame game = null!;
    private HeadlessHost host = null!;

    [Params("new", "late")]
    public string Garden { get; set; } = "late";

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Start(lateGarden: Garden == "late", BenchGame.NewYearMorning);
        host = game.Host;

        // Long enough for every record to tick and the label and tween pools to fill.
        host.Step(6);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => host.Frames(1);
}
