using System.Numerics;
using Mossbell.Platform.Drawing;

namespace Mossbell.Platform.UI;

/// <summary>
/// Lays interface trees out on the screen. The renderer draws <see cref="Build"/>'s list front to back
/// in order; the pointer walks it from the end, so both always agree on what is where.
/// Every canvas covers the screen from its top-left corner; canvases draw by sort order, then creation.
/// </summary>
public static class UiLayout
{
    /// <summary>The mutable values of UiLayout, one set per running game.</summary>
    internal sealed class UiLayoutState
    {
        public readonly List<Canvas> canvases = new();
    }

    private static UiLayoutState S => Runtime.State<UiLayoutState>();

    private static List<Canvas> canvases => S.canvases;

    // An element's local frame maps to canvas units by a scale and an offset (rotation is not used).
    private readonly record struct Frame(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => (p * Scale) + Offset;

        public Rect Apply(Rect r) => Rect.FromMinMax(Vector2.Min(Apply(r.Position), Apply(r.Position + r.Size)), Vector2.Max(Apply(r.Position), Apply(r.Position + r.Size)));
    }

    /// <summary>Every active element of every canvas, in drawing order, in screen pixels.</summary>
    public static void Build(Vector2 screen, List<UiElement> into)
    {
        into.Clear();
        canvases.Clear();
        Engine.FindComponents(canvases);
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && CanvasOf(canvas.SceneObject.Transform.Parent) is null)
            {
                BuildCanvas(canvas, screen, into);
            }
        }

        canvases.Clear();
    }

    /// <summary>The elements of one canvas, appended in drawing order.</summary>
    public static void BuildCanvas(Canvas canvas, Vector2 screen, List<UiElement> into)
    {
        var scale = canvas.ScaleFactor(screen);
        var root = new Rect(Vector2.Zero, canvas.Size(screen));
        var state = new Walk(canvas, new Frame(new Vector2(scale), Vector2.Zero), 1f, true, true, new Rect(Vector2.Zero, screen), 0);
        Add(canvas.SceneObject, root, state, into, isRoot: true);
    }

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public static UiElement? Raycast(List<UiElement> layout, Vector2 screenPoint)
    {
        for (var i = layout.Count - 1; i >= 0; i--)
        {
            var e = layout[i];
            if (e.BlocksRaycasts && IsRaycastTarget(e.Object) && e.Contains(screenPoint))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>The element's rectangle in its canvas's units (y down), scales included.</summary>
    public static Rect CanvasRect(RectTransform element, Vector2 screen)
    {
        var canvas = CanvasOf(element.Transform) ?? throw new InvalidOperationException("The element is not under a canvas.");
        return ScreenRect(element, screen) is var r ? Scale(r, 1f / canvas.ScaleFactor(screen)) : default;
    }

    /// <summary>The element's rectangle in screen pixels.</summary>
    public static Rect ScreenRect(RectTransform element, Vector2 screen)
    {
        var canvas = CanvasOf(element.Transform) ?? throw new InvalidOperationException("The element is not under a canvas.");
        var (rect, frame) = Resolve(element.Transform, canvas, screen);
        return frame.Apply(rect);
    }

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screenPoint, Vector2 screen) => screenPoint / canvas.ScaleFactor(screen);

    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 canvasPoint, Vector2 screen) => canvasPoint * canvas.ScaleFactor(screen);

    /// <summary>Where a world point appears on a canvas (for interface pieces that follow world objects).</summary>
    public static Vector2 WorldToCanvas(Camera camera, Vector3 world, Canvas canvas, Vector2 screen) =>
        ScreenToCanvas(canvas, camera.WorldToScreenPoint(world), screen);

    /// <summary>The nearest canvas at or above a transform.</summary>
    public static Canvas? CanvasOf(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    private static bool IsRaycastTarget(SceneObject obj)
    {
        var image = obj.GetComponent<Image>();
        if (image is not null && image.IsActiveAndEnabled && image.RaycastTarget)
        {
            return true;
        }

        var text = obj.GetComponent<Text>();
        return text is not null && text.IsActiveAndEnabled && text.RaycastTarget;
    }

    private readonly record struct Walk(Canvas Canvas, Frame Frame, float Alpha, bool Interactable, bool Blocks, Rect Clip, int Depth);

    private static void Add(SceneObject obj, Rect parentRect, Walk walk, List<UiElement> into, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var (rect, frame) = isRoot ? (parentRect, walk.Frame) : Place(obj, parentRect, walk.Frame);
        var alpha = walk.Alpha;
        var interactable = walk.Interactable;
        var blocks = walk.Blocks;
        var group = obj.GetComponent<PanelGroup>();
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            interactable = (interactable || group.IgnoreParentGroups) && group.Interactable;
            blocks = (blocks || group.IgnoreParentGroups) && group.BlocksRaycasts;
        }

        var screenRect = frame.Apply(rect);
        var tint = obj.GetComponent<Button>() is { } button && button.IsActiveAndEnabled ? button.CurrentTint : Color.White;
        into.Add(new UiElement(obj, walk.Canvas, screenRect, alpha, interactable, blocks, walk.Clip, tint, walk.Depth));
        var clip = obj.GetComponent<Mask>() is { } mask && mask.IsActiveAndEnabled ? walk.Clip.Intersect(screenRect) : walk.Clip;
        var next = new Walk(walk.Canvas, frame, alpha, interactable, blocks, clip, walk.Depth + 1);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Add(children[i].SceneObject, rect, next, into);
        }
    }

    // The element's own rectangle in its parent's frame, and the frame its children live in.
    private static (Rect Rect, Frame Frame) Place(SceneObject obj, Rect parentRect, Frame parentFrame)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt is null)
        {
            return (parentRect, parentFrame);
        }

        var rect = rt.GetRect(parentRect);
        var s = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y);
        if (s == Vector2.One)
        {
            return (rect, parentFrame);
        }

        // Scaling happens about the pivot: p' = pivot + (p - pivot) * s, then the parent's frame.
        var pivot = rect.Position + (rect.Size * rt.Pivot);
        var own = new Frame(s, pivot - (pivot * s));
        return (rect, new Frame(parentFrame.Scale * own.Scale, (own.Offset * parentFrame.Scale) + parentFrame.Offset));
    }

    private static (Rect Rect, Frame Frame) Resolve(Transform t, Canvas canvas, Vector2 screen)
    {
        if (t == canvas.Transform || t.Parent is null)
        {
            return (new Rect(Vector2.Zero, canvas.Size(screen)), new Frame(new Vector2(canvas.ScaleFactor(screen)), Vector2.Zero));
        }

        var (parentRect, parentFrame) = Resolve(t.Parent, canvas, screen);
        return Place(t.SceneObject, parentRect, parentFrame);
    }

    private static Rect Scale(Rect r, float k) => new(r.Position * k, r.Size * k);
}
