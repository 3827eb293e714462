/*
 * Builds canvas elements through the Kit helpers and checks where they land, what they contain and
 * which of them takes a tap. Each test gets its own engine scope and canvas from the constructor,
 * hangs its elements under that canvas, and disposes the scope at the end. Layout tests read
 * rectangles with UiLayout.ScreenRect against a fixed 360 by 640 size. Tap tests measure against
 * the running engine's own screen size instead, because the tap is delivered in that space.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.UI;

public sealed class KitTests : IDisposable
{
    // A screen at the canvas's reference size, so canvas units are screen pixels.
    private static readonly Vector2 Screen = new(360, 640);

    /// <summary>
    /// Set by a field initialiser, so the scope exists before the constructor body creates the
    /// canvas in it.
    /// </summary>
    private readonly EngineScope engine = new();
    private readonly SceneObject canvas;

    public KitTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(Anchor.TopLeft, 0, 0)]
    [InlineData(Anchor.Top, 0.5f, 0)]
    [InlineData(Anchor.TopRight, 1, 0)]
    [InlineData(Anchor.Centre, 0.5f, 0.5f)]
    [InlineData(Anchor.BottomLeft, 0, 1)]
    [InlineData(Anchor.BottomRight, 1, 1)]
    public void ABoxIsHeldAtItsAnchorByTheSamePointOfItself(Anchor anchor, float x, float y)
    {
        var box = Kit.Box(canvas, "Box", anchor, new Vector2(4, 6), new Vector2(40, 20));
        var rect = UiLayout.ScreenRect(box, Screen);
        // The same fraction is taken of the screen and of the box, then the offset is added. For
        // Centre that is 180 + 4 - 20 = 164 across and 320 + 6 - 10 = 316 down.
        var expected = (Screen * new Vector2(x, y)) + new Vector2(4, 6) - (new Vector2(40, 20) * new Vector2(x, y));
        Assert.Equal(expected, rect.Position);
        Assert.Equal(new Vector2(40, 20), rect.Size);
    }

    [Fact]
    public void ARegionIsAShareOfItsParentInsideItsInsets()
    {
        var region = Kit.Region(canvas, "Lower half", new Vector2(0, 0.5f), Vector2.One, new Insets(10, 20, 30, 40));
        var rect = UiLayout.ScreenRect(region, Screen);
        // The lower half starts at 320, and the top inset of 20 moves it to 340. The size loses
        // both insets of each axis: 360 - 10 - 30 = 320 and 320 - 20 - 40 = 260.
        Assert.Equal(new Vector2(10, 340), rect.Position);
        Assert.Equal(new Vector2(320, 260), rect.Size);
    }

    [Fact]
    public void AVerticalStackPlacesItsShownChildrenInOrderAndCloseUpWhenOneHides()
    {
        var column = Kit.Box(canvas, "Column", Anchor.TopLeft, Vector2.Zero, new Vector2(200, 400));
        var stack = Kit.VerticalStack(column, spacing: 8, padding: new Insets(5, 10, 5, 10), stretchAcross: true);
        var rows = Enumerable.Range(0, 3).Select(i => Kit.Box(column.SceneObject, "Row " + i, Vector2.Zero, new Vector2(0, 30 + (10 * i)))).ToList();
        // No frame has run yet, so the rows are placed by a direct call before they are measured.
        stack.Layout();

        // Each row starts after the one above plus the spacing: 10, then 10 + 30 + 8 = 48, then 48
        // + 40 + 8 = 96.
        Assert.Equal([10f, 48f, 96f], rows.Select(r => UiLayout.ScreenRect(r, Screen).Position.Y));
        // The rows were made with zero width; stretching gives them 200 - 5 - 5 = 190.
        Assert.All(rows, r => Assert.Equal(new Vector2(5, 190), new Vector2(UiLayout.ScreenRect(r, Screen).Position.X, UiLayout.ScreenRect(r, Screen).Size.X)));
        Assert.Equal(10 + 30 + 8 + 40 + 8 + 50 + 10, stack.ContentLength());

        rows[1].SceneObject.SetActive(false);
        engine.Frames();
        // The hidden row gives up its height and its gap, so the third row takes the second one's
        // place at 48.
        Assert.Equal(48f, UiLayout.ScreenRect(rows[2], Screen).Position.Y);
    }

    [Fact]
    public void AHorizontalStackCentresChildrenThatKeepTheirHeight()
    {
        var row = Kit.Box(canvas, "Row", Anchor.TopLeft, Vector2.Zero, new Vector2(300, 60));
        Kit.HorizontalStack(row, spacing: 10, padding: Insets.Symmetric(6, 0));
        var a = Kit.Box(row.SceneObject, "A", Vector2.Zero, new Vector2(50, 20));
        var b = Kit.Box(row.SceneObject, "B", Vector2.Zero, new Vector2(70, 40));
        engine.Frames();

        // Heights stay as given and the rest is split evenly: (60 - 20) / 2 = 20 here, (60 - 40) /
        // 2 = 10 for the taller one.
        Assert.Equal(new Vector2(6, 20), UiLayout.ScreenRect(a, Screen).Position);
        Assert.Equal(new Vector2(66, 10), UiLayout.ScreenRect(b, Screen).Position);
    }

    [Fact]
    public void AButtonIsNamedByItsCaptionAndRunsItsPress()
    {
        var pressed = 0;
        var rect = Kit.Box(canvas, "Go", Anchor.Centre, Vector2.Zero, new Vector2(100, 40));
        var style = new ButtonStyle(new PanelStyle(null, Color.White), new TextStyle(18, Color.Black, Bold: true));
        var button = Kit.Button(rect, style, "Go", () => pressed++);

        Assert.Equal("Go", button.SceneObject.GetComponentInChildren<Text>()!.text);
        // The full name is needed because this class's own Screen field hides the engine's type.
        engine.Tap(UiLayout.ScreenRect(rect, Mossbell.Platform.UI.Screen.Size).Center);
        Assert.Equal(1, pressed);
    }

    [Theory]
    [InlineData(false, "under")]
    [InlineData(true, "over")]
    public void APictureLetsATapThroughToTheButtonUnderItAndATapAreaTakesIt(bool tapArea, string expected)
    {
        var taken = new List<string>();
        var rect = Kit.Box(canvas, "Under", Anchor.Centre, Vector2.Zero, new Vector2(100, 40));
        Kit.Button(rect, new ButtonStyle(new PanelStyle(null, Color.White), new TextStyle(18, Color.Black)), "Under", () => taken.Add("under"));
        // Shares the button's centre and lies within its bounds, so one tap there falls on both
        // elements.
        var over = Kit.Box(canvas, "Over", Anchor.Centre, Vector2.Zero, new Vector2(60, 30));
        var image = tapArea ? Kit.TapArea(over, () => taken.Add("over")).GetComponent<Image>()! : Kit.Picture(over, "icon/over");

        engine.Tap(UiLayout.ScreenRect(over, Mossbell.Platform.UI.Screen.Size).Center);

        Assert.Equal([expected], taken);
        // A tap area's image is fully transparent yet still takes the tap.
        Assert.Equal(tapArea ? Color.Clear : Color.White, image.Color);
    }

    [Fact]
    public void ATapAreaWithoutAnActionTakesTheOneItsOwnerGivesItLater()
    {
        var pressed = 0;
        var rect = Kit.Box(canvas, "Link", Anchor.Centre, Vector2.Zero, new Vector2(100, 40));
        var link = Kit.TapArea(rect);
        // With no listener yet, this tap must pass without failing and must not be counted later.
        engine.Tap(UiLayout.ScreenRect(rect, Mossbell.Platform.UI.Screen.Size).Center);
        link.OnClick.AddListener(() => pressed++);
        engine.Tap(UiLayout.ScreenRect(rect, Mossbell.Platform.UI.Screen.Size).Center);
        Assert.Equal(1, pressed);
    }
}
