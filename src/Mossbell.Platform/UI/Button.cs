using Mossbell.Platform.Events;

namespace Mossbell.Platform.UI;

/// <summary>
/// A tappable interface element: a click raises <see cref="OnClick"/> while it is interactable (its
/// panel groups included). Its image is tinted while pressed and when it cannot be used.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and in every panel group above.</summary>
    public bool IsInteractable() => Interactable && PanelGroup.IsInteractable(SceneObject);

    /// <summary>The tint the renderer multiplies into this object's image.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Raises the click as a tap would, when the button can be used.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();

    protected override void OnDisable() => IsPressed = false;
}
