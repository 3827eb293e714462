using BenchmarkDotNet.Attributes;
using Mossbell.Cli.Sim;

namespace Mossbell.Benchmarks;

/// <summary>
/// The balance simulator against real time: one operation plays six game hours of the greedy bot from a
/// new game (each a fresh game, so the late hours of a long run are not measured here: run
/// `sim --days 30`, which prints its own speed). 21,600 s divided by the mean is the speed-up.
/// </summary>
public class SimSpeedBenchmark
{
    public const double GameSeconds = 6 * 3600;

    [Params(Strategy.Greedy, Strategy.Payback)]
    public Strategy Strategy { get; set; }

    [Benchmark]
    public int SixGameHours() => SimRun.Play(new SimOptions { Strategy = Strategy, Span = TimeSpan.FromSeconds(GameSeconds), Seed = 1 }).Final.Level;
}
