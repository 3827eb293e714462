using Mossbell.Cli.Sim;
using Mossbell.Garden;

namespace Mossbell.Cli.Tests;

public sealed class SimTests
{
    /// <summary>
    /// Each row gives the strategy, the hours played, and the lowest level and number of plant
    /// kinds that must be reached.
    /// </summary>
    [Theory]
    [InlineData(Strategy.Greedy, 2.0, 30, 4)]
    [InlineData(Strategy.Payback, 2.0, 30, 4)]
    [InlineData(Strategy.Idle, 24.0, 15, 4)]
    public void AShortRunProgressesAsTheCurvesAllowAndRepeatsForItsSeed(Strategy strategy, double hours, int leastLevel, int leastKinds)
    {
        var options = new SimOptions { Strategy = strategy, Span = TimeSpan.FromHours(hours), Seed = 7, IdleHours = 6 };
        var first = SimRun.Play(options);
        var again = SimRun.Play(options);

        // The second run starts after the first has ended in the same process, so state left over
        // from the first would show here as a difference.
        Assert.Equal(first.Samples, again.Samples);
        Assert.True(first.Final.Level >= leastLevel, $"{strategy} reached level {first.Final.Level}");
        Assert.True(first.Purchases > 0);

        // A new player is led by the first-run guide, which offers only the first kind until it ends:
        // a bot that never finished it would stay on one kind however rich it grew.
        Assert.True(first.Final.KindsOwned >= leastKinds, $"{strategy} owns {first.Final.KindsOwned} kinds");

        // The level can never run ahead of the level points the plants produced: every level passed
        // took at least its threshold, and no plant yields more than the income the run reports.
        var passed = Enumerable.Range(1, first.Final.Level - 1).Sum(PlayerLevel.Threshold);
        // An upper bound: the best income of any sample, held for the whole span. Two hours give
        // that income times 7200 seconds. A run that ended at level 3 must have passed the
        // thresholds of levels 1 and 2.
        var mostProduced = first.Samples.Max(s => s.IncomePerSecond) * options.Span.TotalSeconds;
        Assert.True(passed <= mostProduced, $"levels worth {passed} from at most {mostProduced}");

        // The last sample must lie less than a minute before the end of the span. For two hours, a
        // sample at 1:59:30 counts as the end, while one at 1:59:00 is compared as it stands and
        // fails.
        Assert.Equal(options.Span, first.Final.At + TimeSpan.FromMinutes(1) > options.Span ? options.Span : first.Final.At);
        // One sample a minute plus the one at minute 0: two hours give 121.
        Assert.Equal((int)options.Span.TotalMinutes + 1, first.Samples.Count);
    }

    [Fact]
    public void TheMilestonesAreTheFirstSamplesAtTheirLevels()
    {
        var run = SimRun.Play(new SimOptions { Span = TimeSpan.FromHours(1), Seed = 3 });
        var reached = run.LevelReached[10];
        // Samples come once a minute while a level can be reached between two of them, so both
        // checks leave a minute of slack around the milestone.
        Assert.All(run.Samples.Where(s => s.At < reached - TimeSpan.FromMinutes(1)), s => Assert.True(s.Level < 10));
        Assert.Contains(run.Samples, s => s.Level >= 10 && s.At <= reached + TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void TheCsvHasOneLinePerGameMinute()
    {
        var run = SimRun.Play(new SimOptions { Span = TimeSpan.FromMinutes(30), Seed = 3 });
        var lines = SimReport.Csv(run).TrimEnd('\n').Split('\n');
        Assert.Equal("minute,level,oxygen,income_per_second,kinds_owned,floors,worlds,world,all_worlds_income_per_second", lines[0]);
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
        // A PNG file begins with these four bytes, so this tells a real image from an empty or
        // wrongly typed file.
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
        // The option is given as text, so this also shows that it was parsed to a float before it
        // reached the game's static value.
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
        var (_, json, _) = Cli.Run("sim", "--hours", "0.5", "--seed", "4", "--runs", "3", "--json");
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var second = document.RootElement[1];
        Assert.Equal("seed 5", second.GetProperty("run").GetString());
        Assert.Equal(alone.Final.Level, second.GetProperty("figures").GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData(Strategy.Payback, false)]
    [InlineData(Strategy.Greedy, true)]
    public void ARunPlaysTheSameGameAsOneThatShowsItself(Strategy strategy, bool ads)
    {
        // Two hours from a new game: the guide, the boosters (the watering taps every plant), level-ups.
        using var folder = new ScratchFolder();
        var options = new SimOptions { Strategy = strategy, Ads = ads, Span = TimeSpan.FromHours(2), Seed = 2 };
        var unseen = SimRun.Play(options with { SaveTo = folder.File("unseen.bin") });
        var shown = SimRun.Play(options with { SaveTo = folder.File("shown.bin"), Shown = true });

        Assert.True(unseen.Purchases > 20, unseen.Purchases + " purchases");
        Assert.Equal((shown.Purchases, shown.Final.Level), (unseen.Purchases, unseen.Final.Level));
        Assert.Equal(File.ReadAllBytes(folder.File("shown.bin")), File.ReadAllBytes(folder.File("unseen.bin")));
    }

    [Fact]
    public void TheJsonAndTheTableTellTheSameFiguresAndTheSaveGoesToTheDoctor()
    {
        using var folder = new ScratchFolder();
        var save = folder.File("GameData.bin");
        var (code, json, _) = Cli.Run("sim", "--hours", "1", "--seed", "3", "--json", "--save-to", save);
        Assert.Equal(0, code);
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var figures = document.RootElement[0].GetProperty("figures");
        Assert.Equal(SimFigures.Keys, figures.EnumerateObject().Select(p => p.Name));

        var run = SimRun.Play(new SimOptions { Span = TimeSpan.FromHours(1), Seed = 3 });
        Assert.Equal(run.Final.Level, figures.GetProperty("level").GetInt32());
        Assert.Equal(run.LevelReached[10].TotalSeconds, figures.GetProperty("seconds_to_level_10").GetDouble());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, figures.GetProperty("seconds_to_world_1").ValueKind);

        // Half the oxygen or so comes from the level-up rewards: every plant fills the bar as it yields.
        var share = figures.GetProperty("level_up_share").GetDouble();
        Assert.InRange(share, 0.2, 0.8);

        var table = Cli.Run("sim", "--hours", "1", "--seed", "3").Output;
        Assert.Contains("oxygen from level-up rewards", table);
        Assert.Contains((share * 100).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "%", table);

        Assert.Equal(0, Cli.Run("save", "check", save).Code);
        Assert.Equal(run.Final.Level, Saves.SaveFileText.Load(save)!.level);
    }

    [Fact]
    public void WithTheMapTheBotPlaysEveryWorldItOwnsAndStaysWhereTheIncomeIs()
    {
        var run = SimRun.Play(new SimOptions { Strategy = Strategy.Payback, Span = TimeSpan.FromHours(14), Seed = 1, AbValues = new Dictionary<string, string> { ["map_visible"] = "True" } });

        var bought = run.WorldReached[1];
        var before = run.Samples.Last(s => s.At < bought);
        var after = run.Samples.Where(s => s.At > bought + TimeSpan.FromHours(1)).ToList();

        // The game takes the bot into the world it bought; it looks at what that world offers (there, a purchase
        // is worth its away share and the level-up rewards it feeds) and goes back to the world that earns most,
        // to which it comes back from every later visit: the income it has never falls below what it had
        // before it bought the world.
        Assert.True(run.WorldVisits >= 1, $"{run.WorldVisits} moves between worlds in {run.Options.Span - bought}");
        Assert.All(after, s => Assert.Equal(0, s.World));
        Assert.All(after, s => Assert.True(s.AllWorldsIncomePerSecond >= before.AllWorldsIncomePerSecond, $"all worlds {s.AllWorldsIncomePerSecond} at {s.At}, {before.AllWorldsIncomePerSecond} before"));
        Assert.True(after[^1].Level > before.Level);
    }

    [Fact]
    public void ASessionPatternPlaysOnlyInItsSessions()
    {
        var sessions = SessionPattern.Parse("2x30m/day");
        var run = SimRun.Play(new SimOptions { Strategy = Strategy.Greedy, Span = TimeSpan.FromDays(1), Seed = 2, Sessions = sessions });
        var always = SimRun.Play(new SimOptions { Strategy = Strategy.Greedy, Span = TimeSpan.FromDays(1), Seed = 2 });

        // The run starts at 09:00: the sessions are at 22:00 and at 08:00 the next day. The garden waits
        // between them: no frame runs, so the level stands still.
        var start = new SimOptions().StartUtc.TimeOfDay;
        bool InSession(TimeSpan at) => sessions.Sessions.Any(s => ((start + at - s.Start).TotalMinutes % (24 * 60) + (24 * 60)) % (24 * 60) <= s.Length.TotalMinutes + 1);
        var changes = run.Samples.Zip(run.Samples.Skip(1)).Where(p => p.Second.Level != p.First.Level).Select(p => p.Second.At).ToList();
        Assert.NotEmpty(changes);
        Assert.All(changes, at => Assert.True(InSession(at), $"the level moved at {at}, outside the sessions"));
        Assert.True(run.Final.Level < always.Final.Level / 2, $"{run.Final.Level} in two half-hours a day against {always.Final.Level} all day");
    }

    [Theory]
    [InlineData("3x20m/day", "08:00 20m|15:00 20m|22:00 20m")]
    [InlineData("1x1.5h/day", "08:00 90m")]
    public void APatternSpreadsItsSessionsOverTheWakingDay(string text, string expected)
    {
        var sessions = SessionPattern.Parse(text).Sessions.Select(s => $"{s.Start:hh\\:mm} {s.Length.TotalMinutes}m");
        Assert.Equal(expected.Split('|'), sessions);
    }
}
