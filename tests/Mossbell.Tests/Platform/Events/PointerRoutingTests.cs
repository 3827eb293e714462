/*
 * Feeds presses, moves and lifts in screen pixels to a bare engine and checks which component
 * hears of them. EngineScope.Pointer sets the pointer state and runs one frame, so each call is
 * one step of a gesture, and Tap is a press followed by a lift at the same point. The small
 * handler components count clicks or add to Recorder.Log, a static list that the tests share and
 * clear before they compare it. The last test leaves the pointer out and asks Physics2D directly
 * what lies at a point.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.Events;

public sealed class PointerRoutingTests : IDisposable
{
    // The default screen is 540 x 960 and the camera shows 10 world units in height: 96 pixels a unit.
    private static readonly Vector2 Centre = new(270, 480);

    private readonly EngineScope engine = new();

    /// <summary>
    /// Field initializers run before this body, so the engine's runtime is already entered and the
    /// camera is made inside it. The log is static and may still hold the entries of an earlier
    /// test.
    /// </summary>
    public PointerRoutingTests()
    {
        Recorder.Log.Clear();
        new SceneObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => engine.Dispose();

    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>
    /// Builds an object that can be hit in the world: the collider gives the touch area, and the
    /// sprite's order decides which of two overlapping boxes is on top.
    /// </summary>
    private static SceneObject WorldBox(string name, Vector3 at, int order = 0, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<SpriteRenderer>().Order = order;
        return obj;
    }

    /// <summary>
    /// Anchors from zero to one with no extra size stretch the image over its whole canvas, so any
    /// point on the screen hits it.
    /// </summary>
    private static Image FullScreenImage(string name)
    {
        var root = new SceneObject(name + " canvas");
        root.AddComponent<Canvas>();
        var rt = new SceneObject(name, root.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt.SceneObject.AddComponent<Image>();
    }

    [Fact]
    public void TheTopmostTouchAreaGetsTheTapWithItsWorldPoint()
    {
        WorldBox("low", Vector3.Zero, order: 1).AddComponent<Recorder>();
        var high = WorldBox("high", new Vector3(0.2f, 0, 0), order: 2).AddComponent<ClickOnly>();
        // The frame lets the recorder log its lifecycle calls, which are then cleared; the empty
        // log after the tap therefore speaks of pointer events alone.
        engine.Frames();
        Recorder.Log.Clear();
        engine.Tap(Centre);
        Assert.Equal(1, high.Clicks);
        Assert.Empty(Recorder.Log);

        var seen = Vector3.Zero;
        var probe = WorldBox("probe", new Vector3(3, 3, 0), order: 5).AddComponent<Probe>();
        probe.Seen = p => seen = p;
        // 288 pixels at 96 a unit are 3 units. Screen y grows downwards, so subtracting 288 moves
        // up and the point falls on the probe at (3, 3).
        engine.Tap(new Vector2(270 + 288, 480 - 288));
        Assert.Equal(3f, seen.X, 3);
        Assert.Equal(3f, seen.Y, 3);
    }

    private sealed class Probe : Component, IPointerDownHandler
    {
        public Action<Vector3> Seen { get; set; } = _ => { };

        public void OnPointerDown(PointerEventData eventData) => Seen(eventData.WorldPosition);
    }

    [Fact]
    public void InterfaceElementsAreHitBeforeTheWorldUnlessTheyLetThePointerThrough()
    {
        // Even order 100 does not lift a world object above the interface: the first tap goes to
        // the panel alone.
        var world = WorldBox("world", Vector3.Zero, order: 100).AddComponent<ClickOnly>();
        var image = FullScreenImage("panel");
        var panel = image.SceneObject.AddComponent<ClickOnly>();
        engine.Tap(Centre);
        Assert.Equal((1, 0), (panel.Clicks, world.Clicks));

        image.RaycastTarget = false;
        engine.Tap(Centre);
        Assert.Equal((1, 1), (panel.Clicks, world.Clicks));

        // The image is a target again, so the third tap reaches the world through the group's
        // setting and not through the image's own.
        image.RaycastTarget = true;
        image.SceneObject.AddComponent<PanelGroup>().BlocksRaycasts = false;
        engine.Tap(Centre);
        Assert.Equal((1, 2), (panel.Clicks, world.Clicks));
    }

    /// <summary>
    /// Pixels moved and the calls expected. 9 pixels still count as a tap and 30 as a drag, and in
    /// the drag the click comes after the up and before the end.
    /// </summary>
    public static TheoryData<float, string> Moves => new()
    {
        { 0f, "a.down a.up a.click" },
        { 9f, "a.down a.up a.click" },
        { 30f, "a.down a.begin a.drag a.up a.click a.end" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AnObjectThatHandlesItsOwnDragStillGetsTheClickAndDecides(float move, string expected)
    {
        WorldBox("a", Vector3.Zero).AddComponent<Recorder>();
        engine.Frames();
        // Drops the lifecycle entries of the frame before, which would otherwise stand in front of
        // the pointer calls.
        Recorder.Log.Clear();
        engine.Pointer(Centre, true);
        engine.Pointer(Centre + new Vector2(0, move), true);
        engine.Pointer(Centre + new Vector2(0, move), false);
        Assert.Equal(expected, string.Join(" ", Recorder.Log));
    }

    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Recorder.Log.Add(SceneObject.Name + ".down");
    }

    [Fact]
    public void AClickHandlerUnderAnObjectThatTakesThePressStillGetsTheClick()
    {
        var parent = WorldBox("parent", new Vector3(5, 5, 0));
        parent.AddComponent<DownOnly>();
        // The child keeps its world place at the centre while its parent stands at (5, 5), away
        // from the finger. The press therefore hits the child and climbs to the parent's down
        // handler, while the click stays with the child.
        var child = WorldBox("child", Vector3.Zero, order: 1);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: true);
        var button = child.AddComponent<ClickOnly>();
        engine.Tap(Centre);
        Assert.Equal(1, button.Clicks);
        Assert.Equal(["parent.down"], Recorder.Log);

        // Lifted over something else, it is no click.
        engine.Pointer(Centre, true);
        // (30, 30) is 240 pixels left of and 450 above the centre, or 2.5 and about 4.7 units
        // away, well off the child's box.
        engine.Pointer(new Vector2(30, 30), false);
        Assert.Equal(1, button.Clicks);
    }

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(40f, 0)]
    public void APressThatMovesPastTheThresholdIsNoClick(float move, int clicks)
    {
        var box = WorldBox("button", Vector3.Zero, order: 0);
        // 40 pixels are only about 0.42 units, so the lift still falls on the enlarged box. It is
        // the distance moved that cancels the click, not leaving the button.
        box.Transform.LocalScale = new Vector3(3, 3, 1);
        var button = box.AddComponent<ClickOnly>();
        engine.Pointer(Centre, true);
        engine.Pointer(Centre + new Vector2(move, 0), true);
        engine.Pointer(Centre + new Vector2(move, 0), false);
        Assert.Equal(clicks, button.Clicks);
    }

    private sealed class DownAndDrag : Component, IPointerDownHandler, IDragHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Recorder.Log.Add("parent.down");

        public void OnDrag(PointerEventData eventData) => Recorder.Log.Add("parent.drag");
    }

    /// <summary>
    /// Unlike an object that handles both its own drag and its click, this button has a parent that
    /// takes the drag, and so it loses the click once the drag has begun.
    /// </summary>
    [Fact]
    public void AButtonOnAnObjectThatTakesTheDragGetsNoTapOnceTheFingerHasDragged()
    {
        var parent = WorldBox("plant", Vector3.Zero, order: 1);
        parent.AddComponent<DownAndDrag>();
        // Made without a position of its own, the button lies exactly over its parent; order 2
        // against 1 puts it on top for the press.
        var child = new SceneObject("button", parent.Transform);
        child.AddComponent<BoxCollider2D>();
        child.AddComponent<SpriteRenderer>().Order = 2;
        var button = child.AddComponent<ClickOnly>();

        engine.Pointer(Centre, true);
        engine.Pointer(Centre + new Vector2(0, 40), true);
        // The finger is back where it started, so the lift is over the button and only the drag in
        // between can withhold the click.
        engine.Pointer(Centre, false);

        Assert.Equal(0, button.Clicks);
        Assert.Equal("parent.down parent.drag", string.Join(" ", Recorder.Log));
    }

    [Fact]
    public void AListDraggedUnderAButtonTakesThePressOver()
    {
        var image = FullScreenImage("list");
        var list = image.SceneObject;
        list.AddComponent<Recorder>();
        var row = new SceneObject("row", list.Transform);
        var rowRect = row.AddComponent<RectTransform>();
        // The row covers the middle of the list and is stretched by no anchors, so the centre hits
        // the button and not the list behind it.
        rowRect.SizeDelta = new Vector2(360, 640);
        row.AddComponent<Image>();
        var button = row.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        engine.Frames();
        Recorder.Log.Clear();

        engine.Pointer(Centre, true);
        Assert.True(button.IsPressed);
        // 50 pixels pass the drag threshold: the list takes over and the button lets go at once,
        // while the finger is still down.
        engine.Pointer(Centre + new Vector2(0, 50), true);
        Assert.False(button.IsPressed);
        engine.Pointer(Centre + new Vector2(0, 50), false);
        Assert.Equal(0, clicks);
        // The list logs no down, up or click, because the button had taken the press; it hears
        // only the drag.
        Assert.Equal("list.begin list.drag list.end", string.Join(" ", Recorder.Log));

        // A fresh tap clicks again, so the cancelled press has left nothing behind in the button.
        // Once it is not interactable, the same tap adds no click.
        engine.Tap(Centre);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        engine.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointQueriesSeeOnlyTheLayersOfTheMask()
    {
        var places = WorldBox("place", Vector3.Zero, order: 0, layer: 3);
        var plant = WorldBox("plant", Vector3.Zero, order: 1, layer: 0);
        var circle = new SceneObject("circle");
        circle.Transform.Position = new Vector3(5, 0, 0);
        circle.AddComponent<CircleCollider2D>().Radius = 1f;

        // Without a mask both boxes are candidates and the higher order wins. The mask has one bit
        // a layer, so 1 << 3 finds the box on layer 3 although the other covers it.
        Assert.Same(plant, Physics2D.OverlapPoint(Vector2.Zero)?.SceneObject);
        Assert.Same(places, Physics2D.OverlapPoint(Vector2.Zero, 1 << 3)?.SceneObject);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 4));
        // From the centre (5, 0), an offset of (0.7, 0.7) is about 0.99 away and inside radius 1;
        // (0.8, 0.8) is about 1.13 and outside, though a square box of that size would hold it.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5.7f, 0.7f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.8f, 0.8f)));

        places.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 3));
    }
}
