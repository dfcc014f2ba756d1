/*
 * ExecuteEvents.scrollHandler calls this with PointerEventData, which carries the scrollDelta.
 */
namespace Lanternfall.Engine.Events;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
