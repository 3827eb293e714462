namespace Mossbell.Platform.Events;

/// <summary>The pointer was released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
