/*
 * Checks the booster tab from two sides: the rows that sell levels and the activators that start
 * an effect and its cooldown. A test builds a ListGarden, whose callback sets up game data, picks
 * a row or activator from the panel by booster type, presses it, and moves simulated time with
 * Step or Frames. Results are read from labels, colours and the static game data, so the garden
 * must exist before a lookup. Balance or time changed after the start shows on a button once its
 * Check has run.
 */
using Mossbell.Core;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.Tests.Garden;
using Mossbell.Tests.UI;
using Mossbell.UI;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Rewards;

public sealed class BoosterTabTests
{
    /// <summary>
    /// Looked up anew on every use, so after a restart it gives the island of the newly opened
    /// game.
    /// </summary>
    private static GameData_Island Island => Main.data.currentIsland;

    /// <summary>
    /// The panel keeps rows and activators in one list, and a type can have both, so the class is
    /// filtered first. Single throws if the type has no row or more than one.
    /// </summary>
    private static BoosterButton RowOf(BoosterType type) => Panel.boosters.checkButtons.OfType<BoosterButton>().Single(r => r.type == type);

    private static BoostersActivator ActivatorOf(BoosterType type) => Panel.boosters.checkButtons.OfType<BoostersActivator>().Single(a => a.type == type);

    /// <summary>
    /// The rows give the growth per level: effects last one second longer (10, 11, 19 at levels 1,
    /// 2, 10), the offline share adds 5 points (10, 15, 55 %), and the repellant costs half of what
    /// it pays (500 for 250). The offline rate reads 0 because nothing is planted here.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Fertilizer, 1, "Production x3 for 10 sec.", "500")]
    [InlineData(BoosterType.Watering, 1, "10 tap/s for 5 sec.", "750")]
    [InlineData(BoosterType.Repellant, 1, "500 oxygen immediately", "250")]
    [InlineData(BoosterType.OfflineEarnings, 1, "10% of 0 oxygen/s while away", "1000")]
    [InlineData(BoosterType.Fertilizer, 2, "Production x3 for 11 sec.", "2378")]
    [InlineData(BoosterType.Watering, 2, "10 tap/s for 6 sec.", "4392")]
    [InlineData(BoosterType.Repellant, 2, "1932 oxygen immediately", "966")]
    [InlineData(BoosterType.OfflineEarnings, 2, "15% of 0 oxygen/s while away", "4757")]
    [InlineData(BoosterType.Fertilizer, 10, "Production x3 for 19 sec.", "88.91k")]
    [InlineData(BoosterType.Watering, 10, "10 tap/s for 14 sec.", "266.11k")]
    [InlineData(BoosterType.Repellant, 10, "44.56k oxygen immediately", "22.28k")]
    [InlineData(BoosterType.OfflineEarnings, 10, "55% of 0 oxygen/s while away", "177.83k")]
    public void TheRowsTellLevelEffectAndPrice(BoosterType type, int level, string description, string price)
    {
        using var garden = new ListGarden(() =>
        {
            var booster = Island.GetBooster(type)!;
            booster.level = level;
            // The price is worked out from the level, so this has to come after the level is set.
            booster.UpdatePrice();
        });
        var row = RowOf(type);
        Assert.Equal("Level " + level, row.levelLabel.text);
        Assert.Equal(description, row.descriptionLabel.text);
        Assert.Equal("Level up\n<sprite=0> " + price, row.priceLabel.text);
        // No balance is given in this test, so the row has to show that its price can't be met.
        Assert.Equal(row.notAvailableColor, row.button.Color);
    }

    [Fact]
    public void TheOfflineRowTellsTheShareOfTheWorldsEarnings()
    {
        // 10 % of 7 per second is 0.7 per second, which a whole number per second would make 1; the plant
        // stands on a place (stored plants earn nothing).
        using var garden = new ListGarden(() =>
        {
            var plant = Own(Mossbell.Plants.PlantType.AfricanMilkTree, 1);
            (plant.value, plant.floor, plant.place) = (7, 0, 0);
        });
        Assert.Equal("10% of 7 oxygen/s while away", RowOf(BoosterType.OfflineEarnings).descriptionLabel.text);
    }

    [Fact]
    public void ExactlyThePriceUpgradesAndLeavesNothing()
    {
        var output = new RecordingAudioOutput();
        using var garden = new ListGarden(null, output);
        // 500 is the fertilizer's price at level 1, the smallest balance that still buys.
        Balance = 500;
        var row = RowOf(BoosterType.Fertilizer);
        // The balance was written straight into the data, so the row has to look again before its
        // colour can be trusted to match.
        row.Check();
        Assert.Equal(row.availableColor, row.button.Color);

        row.Upgrade();

        Assert.Equal(0, Balance);
        Assert.Equal(2, Island.fertilizer.level);
        Assert.Equal("Level 2", row.levelLabel.text);
        Assert.Equal("Production x3 for 11 sec.", row.descriptionLabel.text);
        Assert.Equal("Level up\n<sprite=0> 2378", row.priceLabel.text);
        // Nothing is left of the 500 and the next level costs 2378, so the colour turns back
        // without another Check from the test.
        Assert.Equal(row.notAvailableColor, row.button.Color);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.click && s.Volume == BoosterButton.ClickVolume);
    }

    [Fact]
    public void AShortBalanceUpgradesNothingAndStaysSilent()
    {
        var output = new RecordingAudioOutput();
        using var garden = new ListGarden(null, output);
        // One below the repellant's first price of 250.
        Balance = 249;
        // Sounds played while the garden started are dropped, so the empty list below speaks for
        // the refused upgrade alone.
        output.OneShots.Clear();
        RowOf(BoosterType.Repellant).Upgrade();
        Assert.Equal((1, 249.0), (Island.repellant.level, Balance));
        Assert.Empty(output.OneShots);
    }

    [Fact]
    public void AFreeUpgradeNeedsNoOxygenAndThenPricesTheNextLevel()
    {
        using var garden = new ListGarden(() => Island.watering.freeUpgrade = true);
        Balance = 0;
        var row = RowOf(BoosterType.Watering);
        Assert.Equal(BoosterButton.FreeText, row.priceLabel.text);
        Assert.Equal(row.greenColor, row.button.Color);

        row.Upgrade();

        // The free upgrade is used up by one press: the flag is cleared, the level rises and the
        // balance of 0 is not driven negative.
        Assert.Equal((2, 0.0, false), (Island.watering.level, Balance, Island.watering.freeUpgrade));
        Assert.Equal("Level up\n<sprite=0> 4392", row.priceLabel.text);
        Assert.Equal(row.notAvailableColor, row.button.Color);
    }

    [Fact]
    public void TheFertilizerCoolsDownAndBecomesReadyWithTheTabsBadge()
    {
        var output = new RecordingAudioOutput();
        using var garden = new ListGarden(null, output);
        // Installed before the first press, so the list holds what the presses caused.
        var haptics = HapticsRecorder.Install();
        var activator = ActivatorOf(BoosterType.Fertilizer);
        Assert.Equal((BoostersActivator.ReadyText, BoosterSprites.ReadyCard), (activator.label.text, activator.bottomBackground.Sprite));

        activator.Use();
        garden.Host.Frames(2);

        Assert.Equal(3, Island.boosterProduction);
        Assert.Equal([VibrationsHaptic.Light], haptics.Felt);
        // The countdown covers the effect and the recharge together: 10 s + 300 s = 310 s, and two
        // frames later 5 min 9 s remain in whole seconds.
        Assert.Equal("00:05:09", activator.label.text);
        Assert.Equal(BoosterSprites.ChargingCard, activator.bottomBackground.Sprite);
        Assert.True(activator.progress.SceneObject.ActiveSelf);

        // A second press while it cools down does nothing at all.
        activator.Use();
        Assert.Single(haptics.Felt);

        // Just past the ten seconds of effect: production falls back to 1 while the recharge goes
        // on, so there is no badge yet.
        garden.Host.Step(10.1);
        Assert.Equal(1, Island.boosterProduction);
        Assert.False(Panel.boosters.badge.ActiveSelf);
        output.OneShots.Clear();
        // 10.1 + 300.5 = 310.6 s, just past the full 310 s.
        garden.Host.Step(300.5);

        Assert.Equal(BoostersActivator.ReadyText, activator.label.text);
        Assert.False(activator.progress.SceneObject.ActiveSelf);
        Assert.True(Panel.boosters.badge.ActiveSelf);
        Assert.Contains(output.OneShots, s => s.Clip == SoundBase.Instance.notification);
    }

    [Fact]
    public void TheRepellantPaysItsUnroundedLumpAtOnce()
    {
        using var garden = new ListGarden(() =>
        {
            Island.repellant.level = 2;
            Island.repellant.UpdatePrice();
        });
        ActivatorOf(BoosterType.Repellant).Use();
        // The row rounds this to 1932 for display, but the balance receives the exact amount,
        // compared here to four decimals.
        Assert.Equal(1931.8727, Balance, 4);
        // The lump is paid in the press itself, and the timer is set to three minutes flat.
        Assert.Equal(TimeSpan.FromMinutes(3), Island.repellant.timer!.setTimeSpan);
        Assert.True(BoosterEffects.Instance!.repellant.IsPlaying);
    }

    [Fact]
    public void AFertilizerCutByARestartShowsWhatIsLeft()
    {
        using var garden = new ListGarden();
        ActivatorOf(BoosterType.Fertilizer).Use();
        garden.Host.Step(4);
        // Time away counts against the effect: 4 s played and 2 s closed leave 4 of 10 s, hence
        // the fill of 0.4 below. From here on the new host must be stepped, not the old one.
        using var next = garden.Host.Restart(TimeSpan.FromSeconds(2));
        next.Frames(1);

        var icons = BoosterIcons.Instance!;
        Assert.Equal(3, Island.boosterProduction);
        Assert.True(icons.iconFertilizer.SceneObject.ActiveSelf);
        Assert.Equal(0.4f, icons.iconFertilizer.FillAmount, 2);
        next.Step(0.02);
        Assert.Equal(BoosterEffects.FogAlpha, BoosterEffects.Instance!.shineFog.Color.A, 3);
        Assert.True(BoosterEffects.Instance.shine.IsEmitting);

        // 4.1 s outlasts the 4 s that were left, so the boost, its icon and the shine all have to
        // end.
        next.Step(4.1);
        Assert.Equal(1, Island.boosterProduction);
        Assert.False(icons.iconFertilizer.SceneObject.ActiveSelf);
        Assert.False(BoosterEffects.Instance.shine.IsEmitting);
    }

    [Fact]
    public void AReloadAfterAVideoMakesAllThreeReady()
    {
        using var garden = new ListGarden();
        // The three are used first so that their timers are running and the reload has something
        // to clear.
        foreach (var type in (BoosterType[])[BoosterType.Fertilizer, BoosterType.Watering, BoosterType.Repellant])
        {
            ActivatorOf(type).Use();
        }

        var reload = ActivatorOf(BoosterType.ReloadBoosters);
        // Gives the first video time to load; until then the reload card shows as charging.
        garden.Host.Step(3);
        reload.Check();
        Assert.Equal((BoostersActivator.ReloadText, BoosterSprites.ReadyCard), (reload.label.text, reload.bottomBackground.Sprite));

        reload.Use();
        // Plays the video to its end at once, which is what grants the reload.
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        garden.Host.Step(0.5);

        foreach (var type in (BoosterType[])[BoosterType.Fertilizer, BoosterType.Watering, BoosterType.Repellant])
        {
            var activator = ActivatorOf(type);
            activator.Check();
            // The timer itself must be stopped, as a ready label alone would not prove that the
            // cooldown is over.
            Assert.False(Island.GetBooster(type)!.timer!.isActive);
            Assert.Equal(BoostersActivator.ReadyText, activator.label.text);
        }

        Assert.Contains("ad_rewarded_shown", AnalyticsEvents());
    }

    [Fact]
    public void WithoutAVideoTheReloadOnlyGivesTheHaptic()
    {
        using var garden = new ListGarden();
        var haptics = HapticsRecorder.Install();
        var reload = ActivatorOf(BoosterType.ReloadBoosters);
        // No time has been stepped since the start, so no video has loaded and the reload can't be
        // offered.
        Assert.Equal(BoosterSprites.ChargingCard, reload.bottomBackground.Sprite);
        ActivatorOf(BoosterType.Repellant).Use();
        reload.Use();
        Assert.True(Island.repellant.timer!.isActive);
        // One haptic comes from the repellant and one from the refused reload, while the
        // repellant's cooldown above runs on.
        Assert.Equal([VibrationsHaptic.Light, VibrationsHaptic.Light], haptics.Felt);
    }
}
