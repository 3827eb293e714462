/*
 * Checks how UiLayout turns anchors, pivots, offsets and scales into screen rectangles, and what
 * its Build list holds for each element: rectangle, alpha, clip and whether it can be used. Tests
 * make a canvas with NewCanvas, hang elements under it with Element, then ask for one rectangle
 * through ScreenRect or for the whole scene through Build. Where both are asked, they must agree.
 * The engine scope is renewed for each test, so Build sees that test's objects alone.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.UI;

public sealed class UiLayoutTests : IDisposable
{
    /// <summary>
    /// Twice the canvas's 360 x 640, so screen values in these tests are canvas values times 2.
    /// </summary>
    private static readonly Vector2 Screen = new(720, 1280);

    private readonly EngineScope engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Size is the span between the anchors plus the size delta, and the anchored position offsets
    /// the pivot from its anchor point. In the fourth case the size is 360 - 20 by 640 - 40,
    /// centred on (180, 320), so the corner is (10, 20) and doubles to (20, 40). In the last case
    /// the pivot is the element's bottom right corner, so it lies above the screen at y = -30 * 2.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Elements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle (canvas 360 x 640, scale 2)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(260, 590, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(20, 40, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 720, 1280) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(20, 40, 680, 1200) },
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -10), new(0, 60), new Rect(0, 1140, 720, 120) },
        { new(1, 0), new(1, 0), Vector2.One, Vector2.Zero, new(30, 30), new Rect(660, -60, 60, 60) },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void AnElementIsLaidOutInItsParentsRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var (_, root) = NewCanvas();
        var rt = Element("e", root.Transform, min, max, pivot, position, size);
        Assert.Equal(expected, UiLayout.ScreenRect(rt, Screen));
        // Single also checks that the object is listed exactly once, though it has nothing to
        // draw.
        var built = Build().Single(e => e.Object == rt.SceneObject);
        Assert.Equal(expected, built.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectangleAndScaleAboutItsPivot()
    {
        var (_, root) = NewCanvas();
        var panel = Element("panel", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100));
        var child = Element("child", panel.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(20, 10));
        // The panel ends at (300, 200) in canvas units and the child's far corner is pinned there,
        // so it starts at (280, 190), doubled to (560, 380).
        Assert.Equal(new Rect(560, 380, 40, 20), UiLayout.ScreenRect(child, Screen));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(200, 200, 200, 100), UiLayout.ScreenRect(panel, Screen));
        // The panel's pivot is its top left corner at (100, 100). The child's offset from it,
        // (180, 90), halves to (90, 45), which puts the child at (190, 145) in units and (380,
        // 290) on the screen; its size halves too.
        Assert.Equal(new Rect(380, 290, 20, 10), UiLayout.ScreenRect(child, Screen));
        Assert.Equal(new Rect(380, 290, 20, 10), Build().Single(e => e.Object == child.SceneObject).ScreenRect);
    }

    [Fact]
    public void PanelGroupsMultiplyDownTheTreeAndMasksClipTheirChildren()
    {
        var (_, root) = NewCanvas();
        var outer = Element("outer", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        outer.SceneObject.AddComponent<PanelGroup>().Alpha = 0.5f;
        outer.SceneObject.AddComponent<Mask>();
        var inner = Element("inner", outer.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 50), new(100, 100));
        var group = inner.SceneObject.AddComponent<PanelGroup>();
        group.Alpha = 0.5f;
        group.Interactable = false;

        var e = Build().Single(x => x.Object == inner.SceneObject);
        // Both groups count, the element's own included: 0.5 * 0.5.
        Assert.Equal(0.25f, e.Alpha);
        Assert.False(e.Interactable);
        Assert.Equal(new Rect(0, 0, 200, 200), e.Clip);
        Assert.True(e.Contains(new Vector2(150, 150)));
        // The point lies in the inner element's own rectangle, 100 to 300 on both axes, but
        // outside the mask's clip, which ends at 200.
        Assert.False(e.Contains(new Vector2(250, 250)));
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndInactiveTreesAreLeftOut()
    {
        var (top, topRoot) = NewCanvas("top");
        // The canvas made first gets the higher order, so creation order alone would give the
        // wrong list.
        top.SortOrder = 5;
        var (_, lowRoot) = NewCanvas("low");
        var hidden = Element("hidden", lowRoot.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        hidden.SceneObject.SetActive(false);
        // Each canvas's own object has an entry in the list; the inactive child has none.
        Assert.Equal(["low", "top"], Build().Select(e => e.Object.Name));
        Assert.NotNull(topRoot);
    }

    [Fact]
    public void AWorldPointMapsToTheCanvasThroughTheCamera()
    {
        var camera = new SceneObject("camera").AddComponent<Mossbell.Platform.Drawing.Camera>();
        var (canvas, _) = NewCanvas();
        // Given the same size as the one passed to WorldToCanvas, so that the camera and the
        // canvas work from one screen.
        Mossbell.Platform.Drawing.Camera.ScreenSize = Screen;
        Assert.Equal(new Vector2(180, 320), UiLayout.WorldToCanvas(camera, Vector3.Zero, canvas, Screen));
        // Five world units up reach the top edge: the camera shows 5 units above its centre, which
        // is 320 canvas units, or 64 a unit. World y grows upwards and canvas y downwards.
        Assert.Equal(new Vector2(180, 0), UiLayout.WorldToCanvas(camera, new Vector3(0, 5, 0), canvas, Screen));
    }

    private static List<UiElement> Build()
    {
        var list = new List<UiElement>();
        UiLayout.Build(Screen, list);
        return list;
    }

    private static (Canvas Canvas, SceneObject Root) NewCanvas(string name = "canvas")
    {
        var root = new SceneObject(name);
        return (root.AddComponent<Canvas>(), root);
    }

    /// <summary>
    /// ScrollViewTests builds its viewport and content with this too, so the meaning and order of
    /// the parameters matter beyond this class.
    /// </summary>
    internal static RectTransform Element(string name, Transform parent, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
