namespace Mossbell.Platform.Events;

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
