/*
 * Checks the vertical movement of the floor stack: scrolling by finger, its limits, the jump to a
 * given point and the lift that makes room for a banner. Scrolling moves the Transform of the
 * whole stack, whereas the banner changes the local height of each floor. Tests that need more
 * than three floors write the count into the current world and reload the scene first. Movement
 * takes time, so the host steps on before a resting position is read.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.UI;

namespace Mossbell.Tests.Garden;

public sealed class FloorScrollTests
{
    private static float StackY => FloorGarden.Stack.Transform.Position.Y;

    /// <summary>
    /// Three floors leave no room to scroll, and each further one adds its 2.5 units of height: 8
    /// floors give (8 - 3) * 2.5 = 12.5 units downwards. Both drags go far past the limit, so the
    /// clamp alone decides where the stack rests.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, -2.5f)]
    [InlineData(5, -5f)]
    [InlineData(8, -12.5f)]
    public void AFingerScrollsTheStackNoHigherThanItsRestAndNoLowerThanItsTopFloor(int floors, float lowest)
    {
        using var garden = new FloorGarden();
        Main.data.currentWorld.floors = floors;
        garden.Reload();

        // Pulling the garden down (finger moving down) brings the floors above into view.
        garden.Host.Drag(new Vector2(270, 100), new Vector2(270, 4000), steps: 10);
        garden.Host.Step(2);
        Assert.Equal(lowest, StackY, 3);

        garden.Host.Drag(new Vector2(270, 900), new Vector2(270, -3000), steps: 10);
        garden.Host.Step(2);
        Assert.Equal(0f, StackY, 3);
    }

    /// <summary>
    /// The first row is the control: the same drag with neither flag set reaches the limit of -5
    /// for five floors, so the zeros come from the flags.
    /// </summary>
    [Theory]
    [InlineData(false, false, -5f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void AFingerScrollsNothingWhileAPopupOrTheMoveModeHasIt(bool popup, bool moving, float stackY)
    {
        using var garden = new FloorGarden();
        Main.data.currentWorld.floors = 5;
        garden.Reload();
        Popup.isActive = popup;
        PlantMover.isActive = moving;

        garden.Host.Drag(new Vector2(270, 100), new Vector2(270, 4000), steps: 10);
        garden.Host.Step(2);

        Assert.Equal(stackY, StackY, 3);
    }

    [Fact]
    public void TheStackFollowsTheFingerByTheWorldDistanceItMoved()
    {
        using var garden = new FloorGarden();
        Main.data.currentWorld.floors = 6;
        garden.Reload();
        // An orthographic camera shows twice its OrthographicSize in height, which turns 3 world
        // units into a pixel distance for any screen size.
        var pixelsPerUnit = Camera.ScreenSize.Y / (2 * Camera.main!.OrthographicSize);

        garden.Host.PointerDown(new Vector2(270, 300));
        garden.Host.PointerMove(new Vector2(270, 300 + (3 * pixelsPerUnit)));
        garden.Host.Step(2);
        // The distance between prePos and originPos must match the finger closely; the stack
        // itself, read after two seconds, gets a looser tolerance.
        Assert.Equal(-3f, FloorGarden.Stack.prePos.Y - FloorGarden.Stack.originPos.Y, 3);
        Assert.Equal(-3f, StackY, 2);
        garden.Host.PointerUp();
        Assert.False(FloorGarden.Stack.shouldMove);
    }

    [Fact]
    public void MoveFloorToBringsAPointToItsPlaceWhateverTheLastDragLeftBehind()
    {
        using var garden = new FloorGarden();
        Main.data.currentWorld.floors = 8;
        garden.Reload();
        // Leaves the stack scrolled away from rest, so the jump has to work from a displaced
        // start.
        garden.Host.Drag(new Vector2(270, 560), new Vector2(270, 800), steps: 6);
        garden.Host.Step(2);
        Assert.True(StackY < -1f);

        // The middle place of floor 5, 6 units above the bottom floor.
        var stack = FloorGarden.Stack;
        var point = stack.floors[5].places[1].Transform.Position;
        stack.MoveFloorTo(point.X, point.Y, point.Z);
        garden.Host.Step(2);

        Assert.Equal(FloorBase.MoveToLift, stack.floors[5].places[1].Transform.Position.Y, 2);
        // The remaining speed must be near zero too, or the stack would drift on past the point.
        Assert.InRange(MathF.Abs(stack.v.Y), 0f, 0.001f);
    }

    [Fact]
    public void AScrollFrameAllocatesNothing()
    {
        using var garden = new FloorGarden();
        Main.data.currentWorld.floors = 6;
        garden.Reload();
        garden.Host.PointerDown(new Vector2(270, 800));
        garden.Host.PointerMove(new Vector2(270, 700));
        var stack = FloorGarden.Stack;
        // One update runs before the count begins, so that one-time allocations stay out of it.
        // The finger is still down, which keeps the scroll in progress during the loop.
        stack.OnUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            stack.OnUpdate();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void TheBannerStripLiftsEveryFloorAtOnceAndLowersThemSlowly()
    {
        using var garden = new FloorGarden();
        var stack = FloorGarden.Stack;
        // The lift is 0.75 for each floor and is read without stepping the host, so it must be
        // complete when the call returns.
        stack.MakeSpaceForBanner();
        Assert.Equal([-3.25f, -0.75f, 1.75f], stack.floors.Select(f => f.Transform.LocalPosition.Y));

        // A floor created while the strip is there must be lifted too: 3.5 + 0.75 = 4.25.
        stack.CreateNextFloor();
        garden.Host.Step(1.1);
        Assert.Equal(4.25f, FloorGarden.Top.Transform.LocalPosition.Y, 3);

        stack.HideBanner();
        garden.Host.Step(0.25);
        // After 0.25 s the bottom floor must be strictly between its lifted and its normal height,
        // which rules out a jump.
        Assert.InRange(stack.floors[0].Transform.LocalPosition.Y, -3.999f, -3.251f);
        garden.Host.Step(0.3);
        Assert.Equal([-4f, -1.5f, 1f, 3.5f], stack.floors.Select(f => MathF.Round(f.Transform.LocalPosition.Y, 3)));
    }
}
