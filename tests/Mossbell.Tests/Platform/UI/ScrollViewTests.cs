/*
 * Checks a vertical ScrollView through its normalised position, dragging, flicking and the wheel.
 * The constructor builds a masked viewport with tall content, wires both to the view, collects
 * reported changes in a list and runs one frame; the tests then feed pointer or wheel input
 * through the engine scope and read the content's anchored y. That y runs from 0 at the top to
 * -800 at the end, while the normalised position runs from 1 down to 0.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly ScrollView view;
    private readonly RectTransform content;
    /// <summary>
    /// Filled by the listener added in the constructor, which stays attached for the whole test.
    /// </summary>
    private readonly List<Vector2> changes = new();

    // A 200-unit-high viewport over 1000 units of rows: 800 units to scroll. The canvas is 360 x 640 on a 540 x 960 screen (1.5 px a unit).
    public ScrollViewTests()
    {
        var root = new SceneObject("canvas");
        root.AddComponent<Canvas>();
        var viewport = UiLayoutTests.Element("viewport", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 100), new(360, 200));
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<Mask>();
        // Anchored across the top edge with a size delta of (0, 1000): as wide as the viewport and
        // 1000 units high, hanging down from its top.
        content = UiLayoutTests.Element("content", viewport.Transform, Vector2.Zero, new(1, 0), Vector2.Zero, Vector2.Zero, new(0, 1000));
        view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.OnValueChanged.AddListener(changes.Add);
        engine.Frames();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The anchored y is -(1 - position) * 800, so 0.25 gives -600. Positions outside 0 to 1 are
    /// held to the nearer end and read back as that end.
    /// </summary>
    public static TheoryData<float, float, float> Positions => new()
    {
        // normalised position set -> content's anchored y, and the position read back
        { 1f, 0f, 1f },
        { 0f, -800f, 0f },
        { 0.25f, -600f, 0.25f },
        { 1.5f, 0f, 1f },
        { -1f, -800f, 0f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheNormalisedPositionMovesTheContentWithinItsBounds(float set, float anchoredY, float readBack)
    {
        view.VerticalNormalizedPosition = set;
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 3);
        Assert.Equal(readBack, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndStopsAtTheEnds()
    {
        // Screen pixels, inside the viewport, which covers y 150 to 450 on the screen (100 to 300
        // units at 1.5).
        var at = new Vector2(270, 250);
        engine.Pointer(at, true);
        engine.Pointer(at + new Vector2(0, -60), true);
        engine.Pointer(at + new Vector2(0, -150), true);
        // The pointer is 150 px above where it went down, and 150 / 1.5 = 100 units; the whole way
        // counts, with nothing lost to a drag threshold.
        Assert.Equal(-100f, content.AnchoredPosition.Y, 3);
        // Now at y 550, below the viewport's edge at 450: the drag goes on outside the viewport,
        // and the content stops at 0 instead of following.
        engine.Pointer(at + new Vector2(0, 300), true);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        engine.Pointer(at + new Vector2(0, 300), false);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void AFlickGlidesOnAndComesToRest()
    {
        var at = new Vector2(270, 250);
        engine.Pointer(at, true);
        for (var i = 1; i <= 5; i++)
        {
            // 15 px a frame is 10 units a frame, so the content is still moving at a steady pace
            // when the pointer lets go.
            engine.Pointer(at + new Vector2(0, -15 * i), true);
        }

        engine.Pointer(at + new Vector2(0, -75), false);
        var released = content.AnchoredPosition.Y;
        engine.Frames(30);
        var glided = content.AnchoredPosition.Y;
        Assert.True(glided < released - 10, $"released at {released}, after half a second at {glided}");
        engine.Frames(600);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, -800f, 0f);
    }

    [Fact]
    public void TheWheelScrollsAndTheChangeIsReportedOnce()
    {
        // Drops anything reported while the view was being set up, so that the count below covers
        // the wheel alone.
        changes.Clear();
        Input.FeedScroll(new Vector2(0, -2));
        engine.Pointer(new Vector2(270, 250), false);
        // Two wheel steps move the content by 60 units, or 30 a step.
        Assert.Equal(-60f, content.AnchoredPosition.Y, 3);
        engine.Frames(3);
        Assert.Single(changes);
        // The change carries the new normalised position in Y: 1 - 60 / 800 = 0.925.
        Assert.Equal(1f - (60f / 800f), changes[0].Y, 4);
    }

    [Fact]
    public void ContentShorterThanTheViewportStaysAtTheTop()
    {
        // 150 units of content in a viewport of 200 leave nothing to scroll, so setting 0 has no
        // effect and the position reads as 1.
        content.SizeDelta = new Vector2(0, 150);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }
}
