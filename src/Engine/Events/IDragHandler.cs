/*
 * ExecuteEvents.dragHandler reaches components through this, casting the event to
 * PointerEventData.
 */
namespace Lanternfall.Engine.Events;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
