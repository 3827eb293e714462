using System.Numerics;
using Mossbell.Desktop;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Tests.Playthrough;

/// <summary>A click shorter than a frame (a trackpad tap, a quick click at a low frame rate) still counts.</summary>
public sealed class QuickClickPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public void Dispose() => player.Dispose();

    [Fact]
    public void APressAndAReleaseWithinOneFrameOpenTheListAndChooseThePlant()
    {
        player.Host.QuickClick(Player.Centre(Player.Panel.plants.button.SceneObject));
        player.Wait(1);
        Assert.True(Player.Panel.isActive);

        var row = Player.Row(PlantType.AfricanMilkTree);
        player.Host.QuickClick(Player.Centre(row.buyButton.SceneObject));
        player.Wait(1);
        Assert.True(Player.Stack.activePlaceholders);

        var place = Player.Place(0, 0);
        player.Host.QuickClick(HeadlessHost.WorldToScreen(place.placeholderCollider.Transform.Position + new Vector3(place.placeholderCollider.Offset, 0)));
        player.Wait(0.5);
        Assert.NotNull(place.plant);
    }

    [Fact]
    public void TwoQuickClicksBetweenTwoFramesAreTwoTapsInOrder()
    {
        var plant = player.GrowFreeSeed(Player.Place(0, 0));
        player.Wait(1);
        var balance = Player.Balance;
        var point = HeadlessHost.WorldToScreen(plant.coll.Transform.Position + new Vector3(plant.coll.Offset, 0));

        // The window saw press, release, press, release before the next frame.
        var input = new WindowInput();
        var area = new Rect(Vector2.Zero, Screen.Size);
        input.Edge(point, down: true);
        input.Edge(point, down: false);
        input.Edge(point, down: true);
        input.Edge(point, down: false);
        input.Feed(area, point, pointerHeld: false, default);
        player.Host.Frames(4);

        // Each tap is one production tick of the plant (and no tick of time has come in these frames).
        Assert.Equal(balance + (2 * plant.data.value), Player.Balance);
    }

    [Fact]
    public void APressOnTheBackdropBesideThePlayAreaIsNotTheGames()
    {
        // A wide window: the play area stands in its middle, the garden's list button under its left part.
        var area = new Rect(new Vector2(300, 0), Screen.Size);
        var button = Player.Centre(Player.Panel.plants.button.SceneObject);
        var input = new WindowInput();

        input.Edge(new Vector2(100, button.Y), down: true);
        input.Edge(area.Position + button, down: false);
        input.Feed(area, area.Position + button, pointerHeld: false, default);
        player.Host.Frames(3);
        Assert.False(Player.Panel.isActive);

        input.Edge(area.Position + button, down: true);
        input.Edge(area.Position + button, down: false);
        input.Feed(area, area.Position + button, pointerHeld: false, default);
        player.Host.Frames(2);
        player.Wait(1);
        Assert.True(Player.Panel.isActive);
    }

    [Fact]
    public void ABackKeyTappedBetweenTwoFramesIsHeard()
    {
        player.Wait(AndroidBackButtonHandler.RepeatSeconds + 0.05);
        var input = new WindowInput();
        var area = new Rect(Vector2.Zero, Screen.Size);
        input.KeyTapped(KeyCode.Escape);
        input.Feed(area, Vector2.Zero, pointerHeld: false, default);
        player.Host.Frames(1);
        input.Feed(area, Vector2.Zero, pointerHeld: false, default);
        player.Host.Frames(1);
        Assert.True(ExitPopup.Instance!.IsShown);
    }
}
