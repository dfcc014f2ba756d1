/*
 * ExecuteEvents.pointerDownHandler reaches components through this, casting the event to
 * PointerEventData.
 */
namespace Lanternfall.Engine.Events;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
