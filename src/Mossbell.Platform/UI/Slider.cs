using Mossbell.Platform.Events;

namespace Mossbell.Platform.UI;

/// <summary>
/// A two-position switch: its value is 0 or 1, shown by the fill image's amount. Dragging across it
/// sets the side the pointer is on; taps are left to the game, which sets <see cref="Value"/> itself.
/// </summary>
public sealed class Slider : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float value;
    private Image? fill;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The image that shows the value as its fill amount.</summary>
    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowFill();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>0 or 1; any other value goes to the nearer one. A change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising the change event (for showing a stored state).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => Follow(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Follow(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !Interactable || !PanelGroup.IsInteractable(SceneObject) || UiLayout.CanvasOf(Transform) is null)
        {
            return;
        }

        var screenRect = UiLayout.ScreenRect(rect, Screen.Size);
        Value = eventData.Position.X >= screenRect.Center.X ? 1f : 0f;
    }

    private void Set(float newValue, bool notify)
    {
        var snapped = newValue >= 0.5f ? 1f : 0f;
        if (snapped == value)
        {
            return;
        }

        value = snapped;
        ShowFill();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowFill()
    {
        if (fill is not null)
        {
            fill.FillAmount = value;
        }
    }
}
