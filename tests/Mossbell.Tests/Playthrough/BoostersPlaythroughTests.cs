/*
 * Taps through the boosters tab of a running game and checks the outcome in the island data, the
 * balance and the cards. The one test is a single story: three boosters are used, one is upgraded,
 * the fertilizer runs out, a video recharges the cards and the fertilizer works again. Each step
 * builds on the state left by the one before it, so the order matters.
 */
using Mossbell.Core;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Tests.Playthrough;

/// <summary>A player with a grown plant opens the boosters tab and uses and upgrades every booster by tapping it.</summary>
public sealed class BoostersPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    private static GameData_Island Island => Main.data.currentIsland;

    /// <summary>
    /// Single throws unless the tab holds exactly one activator of the type, so a missing or
    /// doubled card fails here at the lookup.
    /// </summary>
    private static BoostersActivator Activator(BoosterType type) =>
        Player.Panel.boosters.checkButtons.OfType<BoostersActivator>().Single(a => a.type == type);

    private static BoosterButton Upgrade(BoosterType type) =>
        Player.Panel.boosters.checkButtons.OfType<BoosterButton>().Single(r => r.type == type);

    [Fact]
    public void EachBoosterIsUsedFromTheTab()
    {
        var plant = player.GrowFreeSeed(Player.Place(0, 0));
        player.Tap(Player.Panel.boosters.button.SceneObject);
        player.Wait(1);

        player.Tap(Activator(BoosterType.Fertilizer).SceneObject);
        Assert.Equal(3, Island.boosterProduction);
        Assert.True(BoosterIcons.Instance!.iconFertilizer.SceneObject.ActiveInHierarchy);

        // Watering taps the grown plant ten times a second on top of its own ticks.
        var before = Player.Balance;
        player.Tap(Activator(BoosterType.Watering).SceneObject);
        player.Wait(1);
        // One second gives ten taps, each worth three times the plant's value under fertilizer: a
        // value of 1 means at least 30. The plant's own ticks come on top, hence a lower bound.
        Assert.True(Player.Balance - before >= 10 * 3 * plant.data.value);

        before = Player.Balance;
        player.Tap(Activator(BoosterType.Repellant).SceneObject);
        Assert.True(Player.Balance - before >= 500);
        Assert.All((BoosterType[])[BoosterType.Fertilizer, BoosterType.Watering, BoosterType.Repellant], t => Assert.Equal(BoosterSprites.ChargingCard, Activator(t).bottomBackground.Sprite));

        // The balance holds just the price, so ending on 0 at level 2 shows that the upgrade cost
        // 250.
        Player.Balance = 250;
        player.Tap(Upgrade(BoosterType.Repellant).button.SceneObject);
        Assert.Equal((2, 0.0), (Island.repellant.level, Player.Balance));

        // The fertilizer must have run out by now, or the 3 checked at the end would prove nothing
        // about the reload.
        player.Wait(Ads.RetrySeconds);
        Assert.Equal(1, Island.boosterProduction);
        player.Tap(Activator(BoosterType.ReloadBoosters).SceneObject);
        SimulatedMediation.Instance!.CompleteCurrentVideo();
        player.Wait(1);
        Assert.All((BoosterType[])[BoosterType.Fertilizer, BoosterType.Watering, BoosterType.Repellant], t => Assert.Equal(BoostersActivator.ReadyText, Activator(t).label.text));

        player.Tap(Activator(BoosterType.Fertilizer).SceneObject);
        Assert.Equal(3, Island.boosterProduction);
    }
}
