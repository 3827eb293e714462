using Mossbell.Cli.Sim;
using Mossbell.Garden;

namespace Mossbell.Cli.Tests;

public sealed class SimTests
{
    [Theory]
    [InlineData(Strategy.Greedy, 2.0, 30, 4)]
    [InlineData(Strategy.Payback, 2.0, 30, 4)]
    [InlineData(Strategy.Idle, 24.0, 15, 4)]
    public void AShortRunProgressesAsTheCurvesAllowAndRepeatsForItsSeed(Strategy strategy, double hours, int leastLevel, int leastKinds)
    {
        var options = new SimOptions { Strategy = strategy, Span = TimeSpan.FromHours(hours), Seed = 7, IdleHours = 6 };
        var first = SimRun.Play(options);
        var again = SimRun.Play(options);

        Assert.Equal(first.Samples, again.Samples);
        Assert.True(first.Final.Level >= leastLevel, $"{strategy} reached level {first.Final.Level}");
        Assert.True(first.Purchases > 0);

        // A new player is led by the first-run guide, which offers only the first kind until it ends:
        // a bot that never finished it would stay on one kind however rich it grew.
        Assert.True(first.Final.KindsOwned >= leastKinds, $"{strategy} owns {first.Final.KindsOwned} kinds");

        // The level can never run ahead of the level points the plants produced: every level passed
        // took at least its threshold, and no plant yields more than the income the run reports.
        var passed = Enumerable.Range(1, first.Final.Level - 1).Sum(PlayerLevel.Threshold);
        var mostProduced = first.Samples.Max(s => s.IncomePerSecond) * options.Span.TotalSeconds;
        Assert.True(passed <= mostProduced, $"levels worth {passed} from at most {mostProduced}");

        Assert.Equal(options.Span, first.Final.At + TimeSpan.FromMinutes(1) > options.Span ? options.Span : first.Final.At);
        Assert.Equal((int)options.Span.TotalMinutes + 1, first.Samples.Count);
    }

    [Fact]
    public void TheMilestonesAreTheFirstSamplesAtTheirLevels()
    {
        var run = SimRun.Play(new SimOptions { Span = TimeSpan.FromHours(1), Seed = 3 });
        var reached = run.LevelReached[10];
        Assert.All(run.Samples.Where(s => s.At < reached - TimeSpan.FromMinutes(1)), s => Assert.True(s.Level < 10));
        Assert.Contains(run.Samples, s => s.Level >= 10 && s.At <= reached + TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void TheCsvHasOneLinePerGameMinute()
    {
        var run = SimRun.Play(new SimOptions { Span = TimeSpan.FromMinutes(30), Seed = 3 });
        var lines = SimReport.Csv(run).TrimEnd('\n').Split('\n');
        Assert.Equal("minute,level,oxygen,income_per_second,kinds_owned,floors,worlds,world", lines[0]);
        Assert.Equal(31, lines.Length - 1);
        Assert.StartsWith("30,", lines[^1]);
    }

    [Fact]
    public void ARunWritesItsChart()
    {
        using var folder = new ScratchFolder();
        var chart = folder.File("run.png");
        var (code, output, _) = Cli.Run("sim", "--hours", "0.25", "--chart", chart);
        Assert.Equal(0, code);
        Assert.Contains("time to level 10", output);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(chart)[..4]);
    }

    [Fact]
    public void SeveralRunsWriteEveryRunIntoOneCsvAndOneChart()
    {
        using var folder = new ScratchFolder();
        var (csv, chart) = (folder.File("r.csv"), folder.File("r.png"));
        Assert.Equal(0, Cli.Run("sim", "--hours", "0.2", "--runs", "3", "--csv", csv, "--chart", chart).Code);
        var runs = File.ReadLines(csv).Skip(1).Select(line => line.Split(',')[0]).Distinct();
        Assert.Equal(["seed 1", "seed 2", "seed 3"], runs);
        Assert.Equal(13 * 3, File.ReadLines(csv).Count() - 1);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(chart)[..4]);

        File.WriteAllText(folder.File("a.json"), "{}");
        File.WriteAllText(folder.File("b.json"), "{}");
        var compared = folder.File("c.csv");
        var (code, output, _) = Cli.Run("sim", "--hours", "0.2", "--compare", folder.File("a.json"), folder.File("b.json"), "--csv", compared);
        Assert.Equal(0, code);
        Assert.Contains("B - A", output);
        Assert.Equal(["a.json", "b.json"], File.ReadLines(compared).Skip(1).Select(line => line.Split(',')[0]).Distinct());
    }

    [Fact]
    public void AForcedABValueReachesTheGame()
    {
        using var folder = new ScratchFolder();
        using var host = Platform.HeadlessHost.Start(new Platform.HostOptions { DataDirectory = folder.Path, StartUtc = new SimOptions().StartUtc });
        SimRun.Configure(new SimOptions { AbValues = new Dictionary<string, string> { ["booster_prices_multiplier"] = "1.5" } });
        Assert.Equal(1.5f, Config.ABTests_BoosterPrices.booster_prices_multiplier);
    }

    [Fact]
    public void SeveralSeedsPlayAtOnceAsGamesOfTheirOwn()
    {
        var (code, output, _) = Cli.Run("sim", "--hours", "0.5", "--seed", "4", "--runs", "3");
        Assert.Equal(0, code);
        foreach (var seed in new[] { 4, 5, 6 })
        {
            Assert.Contains($"seed {seed}", output);
        }

        // A run of a seed on its own ends where the same seed ended among the others.
        var alone = SimRun.Play(new SimOptions { Span = TimeSpan.FromHours(0.5), Seed = 5 });
        Assert.Contains($"│ level             │ {alone.Final.Level,11} │", output);
    }
}
