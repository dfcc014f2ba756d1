namespace Lanternfall.Engine.Events;

/// <summary>Sent when the pointer is released over the handler it was pressed on, without a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
