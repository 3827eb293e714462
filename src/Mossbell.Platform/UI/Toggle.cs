/*
 * Holds an on/off state that taps and both setters change through Set, which updates the graphic
 * and then, unless told to stay silent, notifies listeners.
 */
using Mossbell.Platform.Events;

namespace Mossbell.Platform.UI;

/// <summary>An on/off switch: a tap flips it while interactable; <see cref="Graphic"/> is shown while it is on.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public SceneObject? Graphic { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && PanelGroup.IsInteractable(SceneObject))
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // An unchanged value leaves Graphic untouched, so one assigned later keeps its own active
        // state until the next real change.
        if (value == isOn)
        {
            return;
        }

        // Stored before listeners run, so a listener reading IsOn sees the new value.
        isOn = value;
        Graphic?.SetActive(value);
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
