namespace Mossbell.Platform.Events;

/// <summary>The pointer went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
