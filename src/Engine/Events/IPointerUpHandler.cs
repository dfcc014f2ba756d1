namespace Lanternfall.Engine.Events;

/// <summary>Sent to the object that took the pointer down, when the pointer is released.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
