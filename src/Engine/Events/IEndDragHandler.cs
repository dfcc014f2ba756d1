/*
 * Components implement this to be called through ExecuteEvents.endDragHandler, with pointer data.
 */
namespace Lanternfall.Engine.Events;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
