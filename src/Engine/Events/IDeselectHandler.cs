/*
 * ExecuteEvents.deselectHandler calls this on live components, passing BaseEventData without a
 * cast.
 */
namespace Lanternfall.Engine.Events;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
