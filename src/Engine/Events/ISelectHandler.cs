/*
 * ExecuteEvents.selectHandler calls this on live components, passing BaseEventData without a cast.
 */
namespace Lanternfall.Engine.Events;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
