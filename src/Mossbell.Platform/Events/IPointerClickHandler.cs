namespace Mossbell.Platform.Events;

/// <summary>A press and release on the object that did not turn into someone else's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
