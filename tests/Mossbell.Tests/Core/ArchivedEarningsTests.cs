using Mossbell.Core;

namespace Mossbell.Tests.Core;

/// <summary>A plant in the archive earns nothing: not on screen, not in the world's rate, not while the player is away.</summary>
public sealed class ArchivedEarningsTests : IDisposable
{
    private readonly CoreGame game = new();
    private readonly PlantData standing;
    private readonly PlantData stored;

    public ArchivedEarningsTests()
    {
        standing = CoreGame.Add(world: 0, value: 7);
        stored = CoreGame.Add(world: 0, value: 1000);
        (standing.planted, stored.planted) = (true, true);
        (stored.floor, stored.place) = (-1, -1);
    }

    public void Dispose() => game.Dispose();

    private static GameData_World World => CoreGame.Data.currentWorld;

    [Fact]
    public void TheWorldsRateCountsOnlyThePlantsOnPlaces()
    {
        Assert.Equal(7, World.GetEarningsPerSec());

        // Back on a place, it counts again.
        (stored.floor, stored.place) = (1, 2);
        Assert.Equal(1007, World.GetEarningsPerSec());
    }

    [Fact]
    public void TheAwayEarningsAndThePacksLeaveTheArchiveOut()
    {
        World.OOWTimestamp = game.Host.Clock.UtcNow.AddHours(-1);
        World.UpdateOOWEarnings();
        Assert.Equal(7 * 3600, World.OOWEarnings, 6);

        // At the first offline level the rate is 10 %: ⌈0.7⌉ = 1 per second, the stored plant adding nothing.
        CoreGame.Data.currentIsland.offlineEarnings.level = 1;
        Assert.Equal(1, CoreGame.Data.currentIsland.GetWorldsEarningsPerSecond());
    }

    [Fact]
    public void AnUnplacedSeedStillCountsAsOnAPlace()
    {
        // Bought and not placed yet: not in the archive (it never stood on a place).
        var seed = CoreGame.Add(world: 0, value: 3);
        (seed.floor, seed.place) = (-1, -1);
        Assert.False(seed.IsArchived);
        Assert.Equal(10, World.GetEarningsPerSec());
    }
}
