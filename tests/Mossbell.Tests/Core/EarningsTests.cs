/*
 * Checks what a world earns per second, what it earned while the player was away, and the rate at
 * which a time skip pays across worlds. The constructor puts two plants with yields of 0.5 and 1.5
 * in world 0. The away tests set OOWTimestamp, and booster starts where needed, relative to the
 * host's clock, then call UpdateOOWEarnings and read OOWEarnings.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class EarningsTests : IDisposable
{
    private const double PerSecond = 2;
    private readonly CoreGame game = new();

    public EarningsTests()
    {
        CoreGame.Add(world: 0, value: 0.5);
        CoreGame.Add(world: 0, value: 1.5);
    }

    private static GameData_World World => CoreGame.Data.currentWorld;

    private static GameData_Island Island => CoreGame.Data.currentIsland;

    private DateTime Now => game.Host.Clock.UtcNow;

    public void Dispose() => game.Dispose();

    [Fact]
    public void EarningsPerSecondAreTheSumOfYieldsWithoutTheProductionFactor()
    {
        Island.boosterProduction = 3;
        Assert.Equal(PerSecond, World.GetEarningsPerSec());
    }

    /// <summary>
    /// The cap is 48 hours while the map is hidden and 8 hours while it shows: 50 hours away count
    /// as 48 or as 8, and a shorter time counts in full.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 1.0)]
    [InlineData(50.0, false, 48.0)]
    [InlineData(48.0, false, 48.0)]
    [InlineData(50.0, true, 8.0)]
    [InlineData(7.5, true, 7.5)]
    [InlineData(0.0, true, 0.0)]
    public void TheAwayTimeIsCappedByWhetherTheMapShows(double awayHours, bool mapVisible, double countedHours)
    {
        ABTests_Map.map_visible = mapVisible;
        World.OOWTimestamp = Now.AddHours(-awayHours);
        World.UpdateOOWEarnings();
        Assert.Equal(PerSecond * countedHours * 3600, World.OOWEarnings, 6);
    }

    [Fact]
    public void AClockSetBackEarnsNothing()
    {
        // The old 99 must be replaced by 0, not kept, and the fertilizer started a minute ago must
        // add nothing.
        World.OOWEarnings = 99;
        World.OOWTimestamp = Now.AddMinutes(1);
        Island.fertilizer.activated = Now.AddMinutes(-1);
        World.UpdateOOWEarnings();
        Assert.Equal(0, World.OOWEarnings);
    }

    /// <summary>
    /// In the overlap row the runs cover 3600 to 4200 and 3900 to 4500, so 300 s count × 30, 300 s
    /// × 3 and 300 s × 10, on top of the plain earnings.
    /// </summary>
    public static TheoryData<string, double, double?, double?, double> Boosts => new()
    {
        // away hours, fertilizer start and watering start in seconds after the away start (run 600 s each), extra in seconds × factor
        { "fertilizer inside", 5, 3600, null, 600 * 3 },
        { "watering inside", 5, null, 3600, 600 * 10 },
        { "overlap counted x30 once", 5, 3600, 3900, (300 * 30) + (300 * 3) + (300 * 10) },
        { "same window", 5, 3600, 3600, 600 * 30 },
        { "fertilizer cut by the away start", 5, -100, null, 500 * 3 },
        { "fertilizer cut by now", 1, 3300, null, 300 * 3 },
        { "fertilizer before the away time", 5, -1000, null, 0 },
        { "windows not capped", 50, 3600, null, 600 * 3 },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void BoosterRunsInsideTheAwayTimeAddTheirExtra(string what, double awayHours, double? fertilizerAt, double? wateringAt, double extraSeconds)
    {
        var since = Now.AddHours(-awayHours);
        World.OOWTimestamp = since;
        // The fraction is dropped: 600.9 runs for 600 whole seconds.
        Island.fertilizer.value = Island.watering.value = 600.9;
        if (fertilizerAt is { } f)
        {
            Island.fertilizer.activated = since.AddSeconds(f);
        }

        if (wateringAt is { } w)
        {
            Island.watering.activated = since.AddSeconds(w);
        }

        World.UpdateOOWEarnings();

        // The 48 hours cap the plain earnings, while the booster extra is added beside them.
        var baseHours = Math.Min(awayHours, 48);
        Assert.True(Math.Abs((PerSecond * ((baseHours * 3600) + extraSeconds)) - World.OOWEarnings) < 1e-6, what);
    }

    /// <summary>
    /// Level 1 pays 10 %, rounded up world by world: 7 and 1 give 1 + 1 = 2, not ⌈0.8⌉ = 1. In the
    /// last row the 50 belongs to world 3, which adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 7.0 }, 1.0)]
    [InlineData(1, new[] { 7.0, 1.0 }, 2.0)]
    [InlineData(3, new[] { 7.0 }, 2.0)]
    [InlineData(1, new[] { 100.0, 0.0, 20.0 }, 12.0)]
    [InlineData(1, new[] { 0.0, 0.0, 0.0, 50.0 }, 0.0)]
    public void TimeSkipEarningsRoundEachWorldUp(int offlineLevel, double[] worldEarnings, double expected)
    {
        CoreGame.Data.worlds.Clear();
        for (var w = 0; w < worldEarnings.Length; w++)
        {
            CoreGame.Data.worlds[w] = new GameData_World();
            CoreGame.Add(world: w, value: worldEarnings[w]);
        }

        Island.offlineEarnings.level = offlineLevel;
        Assert.Equal(expected, Island.GetWorldsEarningsPerSecond());
    }
}
