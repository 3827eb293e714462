using System.Numerics;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;

namespace Mossbell.Platform.Events;

/// <summary>
/// Routes the first touch to scene objects. The topmost thing under the pointer is found first among
/// the interface elements, then among the world's touch areas; each event goes to the nearest object
/// at or above it with a handler for that event. The click goes to the nearest click handler, which may
/// sit below the object that took the press (a button on a plant). A press that moves past the drag
/// threshold begins a drag; the click is then off, unless the pressed object is the one being dragged
/// (it decides itself).
/// </summary>
public static class PointerSystem
{
    /// <summary>The mutable values of PointerSystem, one set per running game.</summary>
    internal sealed class PointerSystemState
    {
        public List<UiElement>? layout;
        public PointerEventData? data;
        public SceneObject? pressObject;
        public SceneObject? dragObject;
        public SceneObject? clickObject;
        public bool eligibleForClick;
        public readonly HashSet<object> claims = new(ReferenceEqualityComparer.Instance);
    }

    private static PointerSystemState S => Runtime.State<PointerSystemState>();

    /// <summary>How far, in screen pixels, a press must move to become a drag.</summary>
    public const float DragThreshold = 10f;

    private static List<UiElement>? layout { get => S.layout; set => S.layout = value; }
    private static PointerEventData? data { get => S.data; set => S.data = value; }
    private static SceneObject? pressObject { get => S.pressObject; set => S.pressObject = value; }
    private static SceneObject? dragObject { get => S.dragObject; set => S.dragObject = value; }
    private static SceneObject? clickObject { get => S.clickObject; set => S.clickObject = value; }
    private static bool eligibleForClick { get => S.eligibleForClick; set => S.eligibleForClick = value; }

    /// <summary>
    /// An overlay takes the touch from the world below it (the floors do not scroll under an open list or a
    /// popup) until it lets go. Claims of destroyed objects lapse by themselves.
    /// </summary>
    public static void Claim(object holder) => S.claims.Add(holder);

    /// <summary>The overlay lets go of the touch.</summary>
    public static void Release(object holder) => S.claims.Remove(holder);

    /// <summary>Whether an overlay holds the touch, or this holder does.</summary>
    public static bool IsClaimed(object? holder = null)
    {
        S.claims.RemoveWhere(static h => h is Component { Destroyed: true });
        return holder is null ? S.claims.Count > 0 : S.claims.Contains(holder);
    }

    /// <summary>The topmost object under a screen point: an interface element, else a touch area's object.</summary>
    public static SceneObject? HitTest(Vector2 screenPoint)
    {
        layout ??= new List<UiElement>();
        UiLayout.Build(Camera.ScreenSize, layout);
        var element = UiLayout.Raycast(layout, screenPoint);
        if (element is { } e)
        {
            return e.Object;
        }

        var camera = Camera.main;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(screenPoint);
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.SceneObject;
    }

    /// <summary>The nearest object at or above <paramref name="obj"/> with an enabled component of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>One frame of pointer events, from the input state of this frame.</summary>
    internal static void Process()
    {
        var frameHasPointer = Input.GetMouseButton(0) || Input.GetMouseButtonUp(0) || Input.mouseScrollDelta != Vector2.Zero;
        if (!frameHasPointer)
        {
            return;
        }

        data ??= new PointerEventData();
        var position = Input.mousePosition;
        var hit = HitTest(position);
        data.Position = position;
        data.Delta = Input.mouseDelta;
        data.ScrollDelta = Input.mouseScrollDelta;
        data.HitObject = hit;
        var camera = Camera.main;
        data.WorldPosition = camera is null ? Vector3.Zero : camera.ScreenToWorldPoint(position);

        if (Input.mouseScrollDelta != Vector2.Zero)
        {
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
        }

        if (Input.GetMouseButtonDown(0))
        {
            Press(hit);
        }
        else if (Input.GetMouseButton(0))
        {
            Move();
        }

        if (Input.GetMouseButtonUp(0))
        {
            Release(hit);
        }
    }

    private static void Press(SceneObject? hit)
    {
        var d = data!;
        d.PressPosition = d.Position;
        d.Dragging = false;
        pressObject = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerUpHandler>(hit);
        dragObject = FindHandler<IBeginDragHandler>(hit) ?? FindHandler<IDragHandler>(hit);
        clickObject = FindHandler<IPointerClickHandler>(hit);
        d.PressObject = pressObject;
        eligibleForClick = true;
        Send<IPointerDownHandler>(pressObject, static (h, e) => h.OnPointerDown(e));
    }

    private static void Move()
    {
        var d = data!;
        if (!d.Dragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            StartDrag(d);
        }

        if (d.Dragging && d.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e));
        }
    }

    private static void StartDrag(PointerEventData d)
    {
        // A drag taken by another object than the click handler (a plant under its grow-now button) ends the tap.
        if (pressObject != dragObject || clickObject != dragObject)
        {
            eligibleForClick = false;
        }

        if (dragObject is null)
        {
            return;
        }

        d.Dragging = true;
        Send<IBeginDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e));

        // Someone else took the press over (a list scrolled under a button): the button is let go.
        if (pressObject is not null && pressObject != dragObject)
        {
            Send<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
            pressObject = null;
            d.PressObject = null;
        }
    }

    private static void Release(SceneObject? hit)
    {
        var d = data!;
        if (!d.Dragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            StartDrag(d);
        }

        Send<IPointerUpHandler>(pressObject, static (h, e) => h.OnPointerUp(e));
        var click = clickObject;
        if (eligibleForClick && click is not null && FindHandler<IPointerClickHandler>(hit) == click)
        {
            Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
        }

        if (d.Dragging)
        {
            Send<IEndDragHandler>(dragObject, static (h, e) => h.OnEndDrag(e));
        }

        d.Dragging = false;
        pressObject = null;
        dragObject = null;
        clickObject = null;
        d.PressObject = null;
    }

    private static void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.Destroyed)
        {
            return;
        }

        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && list[i].IsActiveAndEnabled)
            {
                call(handler, data!);
            }
        }
    }
}
