namespace Lanternfall.Engine.Events;

/// <summary>Sent to each object the pointer comes over, from the hit object up to the first one it was already over.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
