namespace Mossbell.Platform.Input;

/// <summary>The pointer went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
