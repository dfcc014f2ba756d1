/*
 * Components implement this to be called through ExecuteEvents.beginDragHandler, with pointer
 * data.
 */
namespace Lanternfall.Engine.Events;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
