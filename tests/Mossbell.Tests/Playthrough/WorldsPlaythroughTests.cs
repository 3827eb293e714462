using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A player at level 120 buys the kitchen garden on the map, travels there, plants, and goes back and forth.</summary>
public sealed class WorldsPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    private static SceneObject Card(int index) => Scene.Get<WorldGroup>() switch
    {
        var g => (index switch { 0 => g.world1, 1 => g.world2, _ => g.world3 }).button.button.SceneObject,
    };

    // Whatever the garden earned while the player was elsewhere: the popup, or nothing after a short stay.
    private double TakeAwayEarnings()
    {
        var offline = OfflineEarnings.Instance!;
        return offline.IsShown ? player.CollectOffline() : 0;
    }

    [Fact]
    public void TheSecondWorldIsBoughtPlantedAndLeftWithBothGardensKept()
    {
        var first = player.GrowFreeSeed(Player.Place(0, 0)).data;
        ABTests_Map.map_visible = true;
        Main.data.level = WorldListButton.World1Level;
        Player.Panel.CheckButtonsAvailable();
        Player.Balance = WorldListButton.World1Price;

        player.Tap(Player.Panel.world.SceneObject);
        player.Wait(0.5);
        Assert.NotNull(WorldGroup.Instance);
        Assert.Equal(WorldState.BuyAvailable, WorldGroup.Instance!.world2.state);
        player.Tap(Card(1));
        Assert.Equal(0, Player.Balance);
        Assert.Equal(WorldState.Unlocked, WorldGroup.Instance.world2.state);

        player.Tap(Card(1));
        player.Wait(0.5);
        Assert.Equal(1, GamePlay.Instance!.worldIndex);
        Assert.Equal(3, Player.Stack.floors.Count);
        Assert.Equal(Floor.LockPrice(2, 1), Player.Stack.floors[2].floorLock.price);

        player.OpenPlants();
        Player.Balance = Player.Row(PlantType.Apples).price;
        player.TapRow(PlantType.Apples);
        player.TapPlace(Player.Place(0, 1));
        var apples = Main.data.worlds[1].plants[(int)PlantType.Apples][0];
        player.Wait(PlantData.GetGrowthTime(apples.info!.valueIndex) + 0.5);
        Assert.Equal(1, apples.level);

        // Back in the glasshouse: its plant stands where it was, and its time away is paid.
        var balance = Player.Balance;
        player.Tap(Player.Panel.world.SceneObject);
        player.Wait(0.5);
        player.Tap(Card(0));
        player.Wait(0.5);
        Assert.Equal(0, GamePlay.Instance!.worldIndex);
        Assert.Same(Player.Place(0, 0).plant!.data, Main.data.worlds[0].plants[first.index][0]);
        Assert.True(TakeAwayEarnings() > 0 || Player.Balance > balance);

        // A while later the kitchen garden pays what its apples made meanwhile.
        player.Host.Clock.Advance(TimeSpan.FromMinutes(30));
        player.Tap(Player.Panel.world.SceneObject);
        player.Wait(0.5);
        var shown = WorldGroup.Instance!.world2.button.oxygenLabel.text;
        Assert.NotEqual("<sprite=0> 0", shown);
        player.Tap(Card(1));
        player.Wait(0.5);
        Assert.Equal(1, GamePlay.Instance!.worldIndex);
        Assert.Same(apples, Player.Place(0, 1).plant!.data);
        // The map showed what entering pays; the frames of the way there add a little.
        var promised = double.Parse(shown[World.OxygenPrefix.Length..], CultureInfo.InvariantCulture);
        Assert.InRange(OfflineEarnings.Instance!.earnings, promised, promised + 10);
        Assert.True(player.CollectOffline() > 0);
    }
}
