using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.Rewards;

namespace Mossbell.Tests.Playthrough;

/// <summary>What stands under the top bar of the garden keeps clear of its neighbours at every window shape.</summary>
public sealed class GardenLayoutTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Rect On(SceneObject obj) => UiLayout.ScreenRect(obj.GetComponent<RectTransform>()!, Camera.ScreenSize);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1500, 800)]
    public void TheBoosterDialsKeepClearOfTheMoveButtonAndTheTopBar(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        var icons = BoosterIcons.Instance!;
        icons.ActivateFertilizer(10, 10);
        icons.ActivateWatering(10, 10);
        player.Wait(0.1);
        var move = On(PlantMover.Instance!.moveButton!);
        var bar = On(TopBar.Instance!.SceneObject);
        foreach (var dial in new[] { icons.fertilizerRect!, icons.wateringRect! })
        {
            var at = On(dial.SceneObject);
            Assert.True(dial.SceneObject.ActiveInHierarchy);
            Assert.False(Overlap(at, move), dial.SceneObject.Name + " " + at + " lies on the move button " + move);
            Assert.False(Overlap(at, bar), dial.SceneObject.Name + " " + at + " lies on the top bar " + bar);
        }
    }

    // The narrow shapes, where the row is shortest and its buttons come nearest its words.
    [Theory]
    [InlineData(480, 960)]
    [InlineData(540, 960)]
    public void TheMultiUpgradeLeavesTheRowsProgressBarWhole(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        player.GrowFreeSeed(Player.Place(0, 0));
        player.OpenPlants();
        var row = Player.Row(PlantType.AfricanMilkTree);
        Player.Balance = 1e6;
        player.Tap(row.buyButton.SceneObject);
        player.Wait(0.6);
        Assert.True(row.buy10xButton.SceneObject.ActiveInHierarchy);
        var bar = On(row.progress.SceneObject);
        var multi = On(row.buy10xButton.SceneObject);
        Assert.False(Overlap(bar, multi), "the progress bar " + bar + " runs under the multi-upgrade " + multi);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1500, 800)]
    public void EveryRowInSightOfTheListShowsAfterAWheelTurn(int width, int height)
    {
        Camera.ScreenSize = new Vector2(width, height);
        player.OpenPlants();
        var list = Player.Panel.plants;
        var view = On(list.scrollRect.Viewport?.SceneObject ?? list.scrollRect.SceneObject);
        player.Host.Scroll(view.Center, -3);
        player.Wait(0.3);
        var shown = 0;
        foreach (var row in list.checkButtons)
        {
            var at = On(row.SceneObject);
            if (at.Y < view.Bottom && at.Bottom > view.Y)
            {
                Assert.True(row.SceneObject.ActiveSelf, row.SceneObject.Name + " " + at + " is in sight of " + view + " yet hidden");
                shown++;
            }
        }

        Assert.True(shown >= 5, shown + " rows in sight");
    }
}
