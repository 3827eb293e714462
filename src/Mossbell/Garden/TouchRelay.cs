using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Events;

namespace Mossbell.Garden;

/// <summary>
/// Hands the touch-down, drag-begin and tap of a touch area to its owner. It sits on the touch area's own
/// object, so a plant standing on a place keeps its pointer events to itself.
/// </summary>
public sealed class TouchRelay : Component, IPointerDownHandler, IBeginDragHandler, IPointerClickHandler
{
    public VoidEventHandler? down;
    public VoidEventHandler? beginDrag;
    public VoidEventHandler? tap;

    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    public void OnBeginDrag(PointerEventData eventData) => beginDrag?.Invoke();

    public void OnPointerClick(PointerEventData eventData) => tap?.Invoke();
}
