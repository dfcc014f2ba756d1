namespace Lanternfall.Engine.Events;

/// <summary>Sent to each object the pointer leaves.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
