/*
 * Checks the five boosters of an island: the value and price that follow from a level, the
 * cooldown after use, and the effect of fertilizer and watering while they run. Fertilizer sets
 * boosterProduction to 3 for its run, and watering adds to levelValue by tapping the plants. The
 * timed tests activate a booster, step the host's clock and compare; the restart tests replace
 * game.Host with the host that Restart returns, so that later steps and Dispose act on the running
 * one.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

public sealed class GameDataBoosterTests : IDisposable
{
    private readonly CoreGame game = new();

    private static GameData_Island Island => CoreGame.Data.currentIsland;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Prices are a base times a power of the level, rounded: fertilizer at level 2 costs 500 ×
    /// 2^2.25 = 2378. Its value is 9 + level, that of watering 4 + level. Reload and an undefined
    /// type get 0 for both.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Fertilizer, 1, 10.0, 500.0)]
    [InlineData(BoosterType.Fertilizer, 2, 11.0, 2378.0)]
    [InlineData(BoosterType.Fertilizer, 10, 19.0, 88914.0)]
    [InlineData(BoosterType.Watering, 1, 5.0, 750.0)]
    [InlineData(BoosterType.Watering, 2, 6.0, 4392.0)]
    [InlineData(BoosterType.Watering, 10, 14.0, 266110.0)]
    [InlineData(BoosterType.Repellant, 1, 500.0, 250.0)]
    [InlineData(BoosterType.Repellant, 2, 1931.87, 966.0)]
    [InlineData(BoosterType.Repellant, 10, 44562.55, 22281.0)]
    [InlineData(BoosterType.OfflineEarnings, 1, 0.0, 1000.0)]
    [InlineData(BoosterType.OfflineEarnings, 2, 0.0, 4757.0)]
    [InlineData(BoosterType.OfflineEarnings, 10, 0.0, 177828.0)]
    [InlineData(BoosterType.ReloadBoosters, 3, 0.0, 0.0)]
    [InlineData((BoosterType)9, 3, 0.0, 0.0)]
    public void ValueAndPriceFollowTheLevel(BoosterType type, int level, double value, double price)
    {
        var booster = GameData_Booster.Create(type, "b", level);
        booster.UpdatePrice();
        Assert.Equal(value, booster.value, 2);
        Assert.Equal(price, booster.price);
    }

    [Fact]
    public void TheRepellantYieldIsNotRounded()
    {
        var booster = GameData_Booster.Create(BoosterType.Repellant, "b", 2);
        booster.UpdatePrice();
        Assert.Equal(1931.8727, booster.value, 4);
    }

    [Fact]
    public void ThePriceMultiplierScalesTheExponent()
    {
        // The multiplier doubles the exponent 2.25 to 4.5, so level 3 costs 500 × 3^4.5 = 70148,
        // while the value stays 9 + 3 = 12. IncreaseLevel works out both without a call to
        // UpdatePrice.
        ABTests_BoosterPrices.booster_prices_multiplier = 2;
        var booster = GameData_Booster.Create(BoosterType.Fertilizer, "b", 2);
        booster.IncreaseLevel();
        Assert.Equal(3, booster.level);
        Assert.Equal(Math.Round(Math.Pow(3, 4.5) * 500), booster.price);
        Assert.Equal(12, booster.value);
    }

    [Fact]
    public void TheNewGameBoostersArePricedAtLoad()
    {
        Assert.Equal((10.0, 500.0), (Island.fertilizer.value, Island.fertilizer.price));
        Assert.Equal((5.0, 750.0), (Island.watering.value, Island.watering.price));
        Assert.Equal("fertilizer-island0timer", Island.fertilizer.timer!.key);
    }

    [Theory]
    [InlineData(BoosterType.Fertilizer, 310)]
    [InlineData(BoosterType.Watering, 245)]
    [InlineData(BoosterType.Repellant, 180)]
    [InlineData(BoosterType.ReloadBoosters, 0)]
    [InlineData(BoosterType.OfflineEarnings, 0)]
    public void UseStartsTheCooldownOfTheType(BoosterType type, int seconds)
    {
        var booster = Island.GetBooster(type)!;
        booster.StartWaiting();
        Assert.Equal(seconds > 0, booster.timer!.isActive);
        Assert.Equal(TimeSpan.FromSeconds(seconds), booster.timer.setTimeSpan);

        // A running cooldown keeps its length after an upgrade.
        booster.IncreaseLevel();
        booster.StartWaiting();
        Assert.Equal(TimeSpan.FromSeconds(seconds), booster.timer.setTimeSpan);
    }

    [Fact]
    public void GetBoosterNamesTheFiveAndNothingElse()
    {
        Assert.Same(Island.reloadBoosters, Island.GetBooster(BoosterType.ReloadBoosters));
        Assert.Same(Island.fertilizer, Island.GetBooster(BoosterType.Fertilizer));
        Assert.Same(Island.watering, Island.GetBooster(BoosterType.Watering));
        Assert.Same(Island.repellant, Island.GetBooster(BoosterType.Repellant));
        Assert.Same(Island.offlineEarnings, Island.GetBooster(BoosterType.OfflineEarnings));
        Assert.Null(Island.GetBooster((BoosterType)5));
    }

    [Fact]
    public void GetTimeLeftIsTheTimeSinceActivation()
    {
        Island.fertilizer.activated = game.Host.Clock.UtcNow.AddSeconds(-4);
        // Four seconds into the run the result is 4, so what is left has to be worked out from
        // value.
        Assert.Equal(4f, Island.fertilizer.GetTimeLeft());
    }

    [Fact]
    public void FertilizerTriplesProductionForItsRunTime()
    {
        Island.fertilizer.Activate();
        Assert.Equal(game.Host.Clock.UtcNow, Island.fertilizer.activated);
        AssertTripledFor(10);
    }

    [Fact]
    public void ARunStartedAgainAfterAReloadIsNotCutByTheFirstRunsEnd()
    {
        Island.fertilizer.Activate();
        game.Host.Step(5);
        // The first run would end 5 s into this one; the factor must stay at 3 past that point,
        // until 10 s from here.
        Island.fertilizer.Activate();
        AssertTripledFor(10);
    }

    [Fact]
    public void WateringTapsEveryRecordOfEveryWorldTenTimesASecond()
    {
        var near = CoreGame.Add(world: 0, value: 1);
        var far = CoreGame.Add(world: 2, value: 2);
        game.Host.Frames(1);
        // Putting nextTime far ahead keeps the plants' own earnings out of levelValue, so the
        // difference comes from taps alone.
        near.nextTime = far.nextTime = 1e6f;
        var levelBefore = CoreGame.Data.levelValue;

        Island.watering.Activate();
        game.Host.Step(2.5);
        // 25 taps in 2.5 s, each bringing 1 + 2 = 3 from the two records. The next step passes the
        // end of the 5 s run, so the count stops at 50.
        Assert.Equal(25 * 3, CoreGame.Data.levelValue - levelBefore);
        game.Host.Step(3);
        Assert.Equal(50 * 3, CoreGame.Data.levelValue - levelBefore);
    }

    [Fact]
    public void AFertilizerCutByARestartRunsOnForWhatIsLeft()
    {
        Island.fertilizer.Activate();
        game.Host.Step(4);
        game.Host = game.Host.Restart(TimeSpan.FromSeconds(2));
        // 4 s played and 2 s closed leave 4 of the 10 s.
        AssertTripledFor(4);
    }

    [Fact]
    public void AFertilizerWhoseRunPassedWhileClosedIsNotResumed()
    {
        Island.fertilizer.Activate();
        Island.fertilizer.StartWaiting();
        game.Host.Step(4);
        game.Host = game.Host.Restart(TimeSpan.FromSeconds(20));

        // 24 s have passed since the start, more than the run of 10 s but less than the cooldown
        // of 310 s, so the factor is back at 1 while the timer still runs.
        Assert.Equal(1, Island.boosterProduction);
        Assert.True(Island.fertilizer.timer!.isActive);
    }

    [Fact]
    public void AWateringCutByARestartTapsForWhatIsLeft()
    {
        CoreGame.Add(world: 0, value: 1);
        Island.watering.Activate();
        game.Host.Step(2);
        game.Host = game.Host.Restart(TimeSpan.FromSeconds(1));
        game.Host.Frames(1);
        // Looked up again, as the restart loads the records anew from the save.
        var plant = CoreGame.Data.currentWorld.plants[CoreGame.UnknownKind][0];
        plant.nextTime = 1e6f;
        var levelBefore = CoreGame.Data.levelValue;

        game.Host.Step(5);

        // 5 s run, 3 s gone: 20 taps are left.
        Assert.Equal(20, CoreGame.Data.levelValue - levelBefore, 0);
    }

    /// <summary>
    /// Call it at the moment the seconds count from. It looks 0.1 s before and 0.1 s after the
    /// expected end, so a run that stops early or late by more than that fails.
    /// </summary>
    private void AssertTripledFor(double seconds)
    {
        Assert.Equal(3, Island.boosterProduction);
        game.Host.Step(seconds - 0.1);
        Assert.Equal(3, Island.boosterProduction);
        game.Host.Step(0.2);
        Assert.Equal(1, Island.boosterProduction);
    }
}
