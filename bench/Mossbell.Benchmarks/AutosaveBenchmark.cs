using BenchmarkDotNet.Attributes;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// The late garden's autosave: what it costs the frame (turning the game into the file's bytes and
/// handing them to the worker) and the whole save down to the disk, against a plain atomic write of the
/// same bytes (create, write, sync, rename) on the calling thread.
/// </summary>
[MemoryDiagnoser]
public class AutosaveBenchmark
{
    private BenchGame game = null!;
    private string path = "";
    private string plainPath = "";
    private SaveWriter saves = null!;
    private byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Start(lateGarden: true);
        saves = Main.Saves!;
        path = Main.persistantDataPath;
        plainPath = Path.Combine(game.Folder, "plain.bin");
        file = File.ReadAllBytes(path);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationCleanup]
    public void LetTheWorkerFinish() => saves.Wait();

    /// <summary>The main thread's share: the frame goes on while the worker writes.</summary>
    [Benchmark]
    public bool AutosaveFrame() => saves.Begin(Main.data, path);

    /// <summary>The whole autosave, the worker's write and sync included.</summary>
    [Benchmark]
    public void AutosaveToDisk()
    {
        saves.Begin(Main.data, path);
        saves.Wait();
    }

    [Benchmark(Baseline = true)]
    public void PlainAtomicWrite() => AtomicFile.Write(plainPath, file);
}
