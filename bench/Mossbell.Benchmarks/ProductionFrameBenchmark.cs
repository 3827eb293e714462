using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// One frame of the running game with 300 plant records, half of them live plants on screen that tick,
/// show their "+" labels and bounce. The frames include the autosave every five seconds; the balance
/// label, which writes a new text whenever the balance moves, can be left out.
/// </summary>
[MemoryDiagnoser]
public class ProductionFrameBenchmark
{
    private const int Records = 300;
    private const int Columns = 10;

    private BenchGame game = null!;
    private HeadlessHost host = null!;

    [Params(true, false)]
    public bool BalanceLabel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Start(lateGarden: false, BenchGame.NewYearMorning);
        host = game.Host;
        var info = PlantInfoManager.GetPlantInfo(PlantType.AfricanMilkTree, 0)!;
        for (var i = 0; i < Records; i++)
        {
            var record = new PlantData { index = info.index, level = 1 + (i % 49), plantNumber = i };
            record.SetInfo(info);
            Main.data.currentWorld.AddPlantData(record);
            if (i % 2 == 0)
            {
                var plant = SceneObject.Instantiate(PlantTemplate.Create).GetComponent<Plant>()!;
                plant.Transform.Position = new Vector3(-4.5f + (i / 2 % Columns), -5.5f + (0.75f * (i / 2 / Columns)), 0);
                plant.SetData(record);
            }
        }

        BubbleBar.Instance!.Enabled = BalanceLabel;

        // Long enough for every record to tick a few times and the label and tween pools to fill.
        host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => host.Frames(1);
}
