namespace Lanternfall.Engine.Events;

/// <summary>Sent at pointer down to the object that would be dragged, before any drag begins.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
