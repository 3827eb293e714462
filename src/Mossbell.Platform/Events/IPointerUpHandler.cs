namespace Mossbell.Platform.Events;

/// <summary>The pointer that went down on the object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
