using BenchmarkDotNet.Attributes;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// The production pass over the late garden's 2,025 records, one frame of 1/60 s per call, against a bare
/// loop over plain structs doing the same compare-and-add with the same phases. The records are loaded
/// from the late garden's save; its garden is taken off screen, so a tick does the record's own work only.
/// </summary>
[MemoryDiagnoser]
public class ProductionPassBenchmark
{
    private const double Frame = 1.0 / 60.0;

    private BenchGame game = null!;
    private HeadlessHost host = null!;
    private PlainRecord[] plain = [];
    private double plainTime;
    private double plainLevelValue;

    private struct PlainRecord
    {
        public float NextTime;
        public double Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        // Loaded from its save, as a player's game is: the records lie in memory in the order they were read.
        game = BenchGame.Start(lateGarden: true);
        host = game.Host;
        host.Frames(2);

        // The pass alone: with the garden off screen a tick does the record's own work (the credit of the
        // plants on screen and their show of it, labels and bounces, run in frames, not here).
        Main.rules.GardenShown = false;

        plain = Main.data.worlds.Values.SelectMany(w => w.plants.Values).SelectMany(c => c)
            .Select(r => new PlainRecord { NextTime = r.nextTime, Value = r.value }).ToArray();
        plainTime = Time.timeAsDouble;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ProductionPass()
    {
        Time.timeAsDouble += Frame;
        Main.data.UpdateEarnings();
    }

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        plainTime += Frame;
        var now = (float)plainTime;
        var production = Main.data.currentIsland.boosterProduction;
        var records = plain;
        for (var i = 0; i < records.Length; i++)
        {
            ref var record = ref records[i];
            if (now >= record.NextTime)
            {
                record.NextTime += 1;
                plainLevelValue += record.Value * production;
            }
        }
    }
}
