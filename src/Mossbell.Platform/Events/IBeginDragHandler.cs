namespace Mossbell.Platform.Events;

/// <summary>The press on the object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
