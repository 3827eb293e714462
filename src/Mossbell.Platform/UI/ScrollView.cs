using System.Numerics;
using Mossbell.Platform.Events;

namespace Mossbell.Platform.UI;

/// <summary>
/// A list that the player drags or scrolls with the wheel: <see cref="Content"/> moves inside
/// <see cref="Viewport"/>, kept within its bounds, and glides on after a flick. Normalised positions run
/// from 0 to 1: vertical 1 is the top, horizontal 0 the left. <see cref="OnValueChanged"/> is raised on
/// the frame the position changed (and on the first frame), whoever moved it.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 previousContent;
    private Vector2 lastNormalized = new(float.NaN);
    private bool dragging;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float VerticalNormalizedPosition
    {
        get => Measure(out var view, out var content) ? Vertical01(view, content) : 1f;
        set
        {
            if (Measure(out var view, out var content))
            {
                var range = MathF.Max(0, content.Height - view.Height);
                MoveContent(new Vector2(0, (view.Y - content.Y) - ((1f - Math.Clamp(value, 0f, 1f)) * range)));
            }
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Measure(out var view, out var content) ? Horizontal01(view, content) : 0f;
        set
        {
            if (Measure(out var view, out var content))
            {
                var range = MathF.Max(0, content.Width - view.Width);
                MoveContent(new Vector2((view.X - content.X) - (Math.Clamp(value, 0f, 1f) * range), 0));
            }
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        dragging = true;
        Velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        // The content keeps to the finger from where it went down, threshold included.
        dragStartPointer = ToCanvas(eventData.PressPosition);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        var moved = Restrict(ToCanvas(eventData.Position) - dragStartPointer);
        Content.AnchoredPosition = dragStartContent + moved;
        Clamp();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => dragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        // The wheel turned away from the player shows what is above (or to the left).
        MoveContent(eventData.ScrollDelta * ScrollSensitivity);
        Velocity = Vector2.Zero;
    }

    protected override void OnDisable() => dragging = false;

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        if (dragging && dt > 0)
        {
            var frameVelocity = (Content.AnchoredPosition - previousContent) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        else if (!dragging && Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1f)
            {
                Velocity = Vector2.Zero;
            }

            MoveContent(Velocity * dt);
        }
        else if (!Inertia && !dragging)
        {
            Velocity = Vector2.Zero;
        }

        // The frame measures the two rectangles once: when the clamp moved nothing they still hold.
        var now = Clamp(out var view, out var content) ? new Vector2(Horizontal01(view, content), Vertical01(view, content)) : NormalizedPosition;
        previousContent = Content.AnchoredPosition;
        if (now != lastNormalized)
        {
            lastNormalized = now;
            OnValueChanged.Invoke(now);
        }
    }

    // Moves the content by a step in canvas units (y down) and keeps it in bounds.
    private void MoveContent(Vector2 step)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition += Restrict(step);
        Clamp();
    }

    /// <summary>Keeps the content's edges from leaving the viewport's; a glide into a bound stops on that axis.</summary>
    private void Clamp() => Clamp(out _, out _);

    // True, with the rectangles it measured, when the content was within bounds and stayed where it was.
    private bool Clamp(out Rect view, out Rect content)
    {
        if (!Measure(out view, out content))
        {
            return false;
        }

        var shift = Vector2.Zero;
        var scrolledY = view.Y - content.Y;
        var rangeY = MathF.Max(0, content.Height - view.Height);
        shift.Y = scrolledY - Math.Clamp(scrolledY, 0, rangeY);
        var scrolledX = view.X - content.X;
        var rangeX = MathF.Max(0, content.Width - view.Width);
        shift.X = scrolledX - Math.Clamp(scrolledX, 0, rangeX);
        if (shift == Vector2.Zero)
        {
            return true;
        }

        Content!.AnchoredPosition += shift;
        Velocity = new Vector2(shift.X != 0 ? 0 : Velocity.X, shift.Y != 0 ? 0 : Velocity.Y);
        return false;
    }

    private static float Vertical01(Rect view, Rect content) =>
        content.Height > view.Height ? 1f - ((view.Y - content.Y) / (content.Height - view.Height)) : 1f;

    private static float Horizontal01(Rect view, Rect content) =>
        content.Width > view.Width ? (view.X - content.X) / (content.Width - view.Width) : 0f;

    private Vector2 Restrict(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private Vector2 ToCanvas(Vector2 screenPoint)
    {
        var canvas = UiLayout.CanvasOf(Transform);
        return canvas is null ? screenPoint : UiLayout.ScreenToCanvas(canvas, screenPoint, Screen.Size);
    }

    private bool Measure(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (viewport is null || Content is null || UiLayout.CanvasOf(Transform) is null)
        {
            return false;
        }

        view = UiLayout.CanvasRect(viewport, Screen.Size);
        content = UiLayout.CanvasRect(Content, Screen.Size);
        return true;
    }
}
