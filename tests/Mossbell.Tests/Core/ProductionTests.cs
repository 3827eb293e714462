/*
 * Checks what plant records yield as time passes: each second a record adds to levelValue and, if
 * its plant is on screen, to the island's bubbles. The tests add records through CoreGame, run a
 * frame so that the pass takes them in, then step the simulated clock and compare amounts before
 * and after. Data is looked up anew at each use, so it also shows maps that a test has replaced.
 * Where a tick must fall in a given frame, the test sets nextTime itself, after that first frame.
 */
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

// It measures its own thread's allocations: run apart from the parallel tests, whose load moves the runtime's own work onto that thread.
[Collection(HostCollection.Name)]
public sealed class ProductionTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees the
    /// records or balance of another.
    /// </summary>
    private readonly CoreGame game = new();

    private static GameData Data => CoreGame.Data;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ARecordTicksOncePerSecondOnARandomPhase()
    {
        var plant = CoreGame.Add(world: 0, value: 1);
        game.Host.Frames(1);
        Assert.Same(Data.worlds[0], plant.insideWorld);
        Assert.Same(Data.currentIsland, plant.insideIsland);
        Assert.InRange(plant.nextTime - Time.time, 0f, 1f);

        var before = Data.levelValue;
        // Whatever the phase, a span of ten seconds holds exactly ten due times, so the total can
        // be checked without knowing the phase.
        game.Host.Step(10);
        Assert.Equal(10, Data.levelValue - before);
    }

    // Each change to the maps between frames, and the yield per second of every record left in them.
    public static TheoryData<string, Func<GameData, PlantData, double>> MapChanges => new()
    {
        { "a copy appended to its list", (d, a) => Append(d.worlds[0].plants[CoreGame.UnknownKind], 2) + 1 },
        { "a new kind", (d, a) => Put(d.worlds[0].plants, 901, 4) + 1 },
        { "a list replaced by one as long", (d, a) => Put(d.worlds[0].plants, CoreGame.UnknownKind, 8) },
        { "a list removed", (d, a) => d.worlds[0].plants.Remove(CoreGame.UnknownKind) ? 0 : -1 },
        { "a list removed and a new kind added", (d, a) => d.worlds[0].plants.Remove(CoreGame.UnknownKind) ? Put(d.worlds[0].plants, 902, 16) : -1 },
        { "a new world", (d, a) => Put((d.worlds[1] = new GameData_World()).plants, 900, 32) + 1 },
        { "the plants map replaced", (d, a) => Put(d.worlds[0].plants = new Dictionary<int, List<PlantData>>(), 900, 64) },
        { "the worlds map replaced", (d, a) => Put((d.worlds = new Dictionary<int, GameData_World> { [0] = new GameData_World() })[0].plants, 900, 128) },
    };

    [Theory]
    [MemberData(nameof(MapChanges))]
    public void EveryRecordLeftInTheMapsTicksAfterAChange(string change, Func<GameData, PlantData, double> apply)
    {
        // The new game's seed yields nothing; one record of value 1 ticks before the change.
        var first = CoreGame.Add(world: 0, value: 1);
        // Two seconds of running make the change hit a pass that already knows the old maps, not
        // one that is just starting.
        game.Host.Step(2);
        // Returns the summed values of the records left, with 1 for the first record where it
        // stays. The added values are different powers of two, so a wrong total points to the
        // record that was missed. A Remove that finds nothing gives -1, which no real yield can
        // match.
        var perSecond = apply(Data, first);

        // This frame lets the pass take in new records and give them a phase before counting
        // starts. The appended copy then makes 10 * (1 + 2) = 30.
        game.Host.Frames(1);
        var before = Data.levelValue;
        game.Host.Step(10);
        Assert.True(10 * perSecond == Data.levelValue - before, change + ": " + (Data.levelValue - before));
    }

    private static double Append(List<PlantData> copies, double value)
    {
        copies.Add(new PlantData { index = CoreGame.UnknownKind, level = 1, value = value });
        return value;
    }

    /// <summary>
    /// Assigning by key adds a new kind or replaces the whole list of a known one. In the second
    /// case the first record is gone, so that row of MapChanges adds no 1.
    /// </summary>
    private static double Put(Dictionary<int, List<PlantData>> plants, int kind, double value)
    {
        plants[kind] = [new PlantData { index = kind, level = 1, value = value }];
        return value;
    }

    [Fact]
    public void AStallIsCaughtUpOneTickPerFrameThenThePhaseHolds()
    {
        var plant = CoreGame.Add(world: 0, value: 1);
        game.Host.Frames(1);
        // Half a frame ahead, the due time falls clearly inside the next frame, and rounding
        // cannot move the tick to a neighbouring one.
        plant.nextTime = Time.time + (1f / 120f);

        var ticks = new List<double>();
        // Giving the whole duration as the frame length makes it a single frame: 2.5 s is one
        // stall here, not 150 short frames.
        void Frame(double seconds)
        {
            var before = Data.levelValue;
            game.Host.Step(seconds, frame: seconds);
            ticks.Add(Data.levelValue - before);
        }

        Frame(HeadlessHost.FrameSeconds);
        Frame(2.5);
        for (var i = 0; i < 40; i++)
        {
            Frame(HeadlessHost.FrameSeconds);
        }

        // It ticked just before the stall, then caught up the two whole seconds, then waited for its phase.
        Assert.Equal([1, 1, 1], ticks.Take(3));
        // The first tick is at index 0 and the stall at 1, so the search begins behind the three
        // ticks already checked.
        var next = ticks.FindIndex(3, t => t > 0);
        Assert.Equal(Enumerable.Repeat(0.0, next - 3), ticks.Skip(3).Take(next - 3));

        // Due 3 s after the first tick: frame k after the stall runs at 2.5 s + k/60 from it, so k = 31.
        Assert.Equal(31, next);
    }

    [Theory]
    [InlineData(10.0, 1.0, 10.0)]
    [InlineData(10.0, 3.0, 30.0)]
    [InlineData(0.0, 3.0, 0.0)]
    public void APlantOnScreenCreditsItsYieldTimesTheProductionFactor(double value, double production, double expected)
    {
        var plant = CoreGame.Add(world: 0, value: value, live: true);
        game.Host.Frames(1);
        Data.currentIsland.boosterProduction = production;
        Data.currentIsland.bubbles = 100;
        var added = 0;
        Main.OnBubblesAdd += () => added++;
        var levelBefore = Data.levelValue;

        // The first frame has set a phase, which is overwritten only now. Due at once, the record
        // ticks exactly once in the single frame that follows.
        plant.nextTime = Time.time;
        game.Host.Frames(1);

        Assert.Equal(100 + expected, Data.currentIsland.bubbles);
        Assert.Equal(expected, Data.levelValue - levelBefore);
        // The event comes once per tick even when the yield is 0, as in the last row.
        Assert.Equal(1, added);
    }

    [Fact]
    public void APlantOfAWorldNotOnScreenAddsLevelPointsButNoBubbles()
    {
        CoreGame.Add(world: 1, value: 4);
        var stored = CoreGame.Add(world: 0, value: 2);
        stored.floor = stored.place = -1;

        // A record naming a floor above the world's stack: no floor shows it.
        var unshown = CoreGame.Add(world: 0, value: 1);
        (unshown.planted, unshown.floor) = (true, Data.currentWorld.floors);
        game.Host.Frames(1);
        Data.currentIsland.bubbles = 50;
        var levelBefore = Data.levelValue;

        game.Host.Step(5);

        Assert.Equal(50, Data.currentIsland.bubbles);
        // The values differ so that a missing record shows in the total: 35 with all three, 25
        // without the one of value 2.
        Assert.Equal(5 * (4 + 2 + 1), Data.levelValue - levelBefore);
    }

    [Theory]
    [InlineData(BubbleType.Yellow, 240, 33.636)]
    [InlineData(BubbleType.Purple, 700, 33.636)]
    [InlineData(BubbleType.Yellow, 9, 0.0)]
    [InlineData(BubbleType.Purple, 350, 0.0)]
    [InlineData((BubbleType)7, 240, 0.0)]
    public void OtherCurrenciesFeedTheLevelByTheirCurveAndLeaveTheBalance(BubbleType type, int level, double expected)
    {
        var plant = CoreGame.Add(world: 0, value: 10, live: true);
        Data.currentIsland.bubbleType = type;
        Data.currentIsland.bubbles = 5;
        Data.level = level;
        var levelBefore = Data.levelValue;

        // Called directly, with no frame run, so the difference holds this one credit alone. The
        // gain depends on currency and level together: Yellow gives 33.636 at level 240 and 0 at
        // 9, Purple the same at 700 and 0 at 350.
        plant.AddBubbles();

        Assert.Equal(expected, Data.levelValue - levelBefore, 3);
        Assert.Equal(5, Data.currentIsland.bubbles);
    }

    [Theory]
    [InlineData(BubbleType.Green, -5.0, 95.0, 1, 0)]
    [InlineData(BubbleType.Green, 0.0, 100.0, 0, 1)]
    [InlineData(BubbleType.Green, 5.0, 105.0, 0, 1)]
    [InlineData(BubbleType.Yellow, 5.0, 100.0, 0, 0)]
    [InlineData(BubbleType.Purple, -5.0, 100.0, 0, 0)]
    public void OnlyGreenBubblesChangeTheBalanceAndRaiseTheirEvent(BubbleType type, double amount, double balance, int spent, int added)
    {
        Data.currentIsland.bubbles = 100;
        var (spentSeen, addedSeen) = (0, 0);
        Main.OnBubblesSpent += () => spentSeen++;
        Main.OnBubblesAdd += () => addedSeen++;

        // An amount of 0 counts as added: the balance stays at 100, yet OnBubblesAdd is raised.
        // Only a negative amount raises OnBubblesSpent.
        Main.UpdateBubbles(type, amount);

        Assert.Equal((balance, spent, added), (Data.currentIsland.bubbles, spentSeen, addedSeen));
    }

    [Fact]
    public void WhileTheMapIsUpThePlayersWorldFillsTheLevelButCreditsNothing()
    {
        var plant = CoreGame.Add(world: 0, value: 5, live: true);
        game.Host.Frames(1);
        SceneManager.LoadScene(Mossbell.Garden.WorldListButton.MapScene);
        game.Host.Frames(1);
        // Loading the map takes the live plant away, but the record stays in the world's list and
        // goes on ticking, hence 10 * 5 level points below.
        Assert.Null(plant.LivePlant);
        Data.currentIsland.bubbles = 0;
        var levelBefore = Data.levelValue;

        game.Host.Step(10);
        Assert.Equal((0, 50), (Data.currentIsland.bubbles, Data.levelValue - levelBefore));

        SceneManager.LoadScene("World 0");
        // Two frames bring the world and its plant back. The balance is read only after them, as a
        // tick may already have fallen in between.
        game.Host.Frames(2);
        var back = Data.currentIsland.bubbles;
        game.Host.Step(10);
        Assert.Equal(50, Data.currentIsland.bubbles - back);
    }

    [Fact]
    public void ATapBeforeTheFirstPassCountsForTheCurrentIsland()
    {
        var plant = CoreGame.Add(world: 0, value: 3, live: true);
        Data.currentIsland.bubbles = 0;
        // No frame has run yet, so the pass has not linked the record to its island; the credit
        // must still reach the current one.
        plant.AddBubbles();
        Assert.Equal(3, Data.currentIsland.bubbles);
    }

    [Fact]
    public void ThePassAllocatesNothingPerFrame()
    {
        // Half the records have a live plant, so the balance and its event are in the pass; they are seeds
        // with a yield, whose plants show no tick, so that only the pass itself is measured.
        for (var i = 0; i < 300; i++)
        {
            var live = i % 2 == 0;
            CoreGame.Add(world: i % 3, value: i + 1, live: live).level = live ? 0 : 1;
        }

        game.Host.Frames(1);
        Data.UpdateEarnings();
        // These 120 frames are two simulated seconds, enough for each record to tick, so that
        // one-time work such as compiling methods on first use is over before the measurement.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        // The counter covers this thread alone and is compared exactly, so even one small object
        // in 300 frames fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Moves the clock and calls the pass itself, which keeps the host's other frame work out
        // of the count. Being static, it captures nothing and needs no closure.
        static void Frame()
        {
            Time.timeAsDouble += HeadlessHost.FrameSeconds;
            Data.UpdateEarnings();
        }
    }
}
