using Lanternfall.Engine.Events;

namespace Lanternfall.Engine;

/// <summary>
/// Lets the event system reach world objects with colliders: hits come after every UI hit, so a UI
/// element over a sprite takes the tap. Pointer targets then hear the event system's events.
/// </summary>
internal sealed class WorldEventRaycaster : IEventRaycaster
{
    private readonly List<WorldPointerHit> _hits = new();

    public bool isRaycasterActive => true;

    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        WorldPointer.Raycast(eventData.position, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            resultAppendList.Add(new RaycastResult
            {
                gameObject = hit.gameObject,
                sortPriority = EventSystem.WorldSortPriority,
                sortingLayer = hit.sortingLayerValue,
                sortingOrder = hit.sortingOrder,
                // Hits come front to back; keep that order inside one layer and order.
                depth = -i,
                distance = hit.distance,
                screenPosition = hit.screenPosition,
                worldPosition = hit.worldPosition,
            });
        }

        _hits.Clear();
    }
}
