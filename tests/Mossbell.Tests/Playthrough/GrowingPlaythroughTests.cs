using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

namespace Mossbell.Tests.Playthrough;

/// <summary>A garden past its first minutes: long presses, multi-upgrades, the skins and the multiplied rewards.</summary>
[Collection(HostCollection.Name)]
public sealed class GrowingPlaythroughTests : IDisposable
{
    private readonly Player player = new();
    private readonly Plant plant;

    public GrowingPlaythroughTests() => plant = player.GrowFreeSeed(Player.Place(0, 0));

    public void Dispose() => player.Dispose();

    [Fact]
    public void HoldingAPlantOpensTheListOnItsRow()
    {
        var point = HeadlessHost.WorldToScreen(plant.coll.Transform.Position + new Vector3(plant.coll.Offset, 0));
        player.Host.PointerDown(point);
        player.Wait(1.6);
        player.Host.PointerUp();
        player.Wait(1);
        Assert.True(Player.Panel.isActive);
        Assert.Same(Player.Panel.plants, Player.Panel.currentSection);
    }

    [Fact]
    public void AnUpgradeFromTheListLiftsThePlantAboveThePanelAndTheGardenSettlesWhenItCloses()
    {
        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.AfricanMilkTree).price;
        player.Tap(Player.Row(PlantType.AfricanMilkTree).buyButton.SceneObject);
        player.Wait(1);
        var panelTop = UiLayout.ScreenRect(Player.Panel.rect, Screen.Size).Position.Y;
        Assert.True(HeadlessHost.WorldToScreen(plant.Transform.Position).Y < panelTop, "The upgraded plant is hidden by the list.");

        player.CloseList();
        player.Wait(1);
        Assert.Equal(0f, Player.Stack.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void TheMultiUpgradeBuysTenLevelsAndTheTenthShowsTheNextSkin()
    {
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        Player.Balance = 1e6;
        player.Tap(row.buyButton.SceneObject);
        Assert.True(row.buy10xButton.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("x10\n", row.buy10xButton.label.text);

        player.Tap(row.buy10xButton.SceneObject);
        Assert.Equal(12, plant.data.level);
        player.CloseList();
        player.Wait(1);
        Assert.Equal(Plant.SkinForLevel(12), plant.skinIndex);
        Assert.Equal("Level 12", row.levelLabel.text);
    }

    [Fact]
    public void FromLevelTenTheRewardCanBeMultipliedByCrystals()
    {
        player.LevelUpTo(10);

        // The layout with the crystals option, as the remote test groups hand it out.
        ABTests_MultiplyEarnings.multiply_earnings_type = 2;
        var popup = player.OpenReward();
        var reward = popup.earnings;
        var crystals = Main.data.crystals;
        var five = Player.ButtonNamed(popup.popup.SceneObject, LevelUpPopupTemplate.CrystalsText);

        var balance = Player.Balance;
        var earned = Main.data.levelValue;
        player.Tap(five);
        player.Wait(LevelUpPopup.PayDelay + 0.2);
        Assert.Equal(crystals - LevelUpPopup.CrystalCost, Main.data.crystals);
        Assert.Equal(balance + (5 * reward) + (Main.data.levelValue - earned), Player.Balance);
        Assert.Equal("<sprite=1> " + Main.data.crystals, CrystalsBar.Instance!.label.text);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void AWatchedVideoTriplesTheReward()
    {
        // The first video has loaded by then.
        player.Wait(2);
        var popup = player.OpenReward();
        var reward = popup.earnings;
        var balance = Player.Balance;
        var earned = Main.data.levelValue;
        player.Tap(Player.ButtonNamed(popup.popup.SceneObject, LevelUpPopupTemplate.WatchText));

        player.Wait(Application.Settings.AdVideoSeconds + 0.2);
        player.Tap(SimulatedMediation.Instance!.Overlay!.CloseControl.SceneObject);
        player.Wait(LevelUpPopup.PayDelay + LevelUpPopup.AdPayDelay + 0.2);
        Assert.False(popup.IsShown);
        Assert.Equal(balance + (3 * reward) + (Main.data.levelValue - earned), Player.Balance);
    }
}
