using Lanternfall.Engine.Events;

namespace Lanternfall.Engine;

/// <summary>
/// Receives pointer events for world objects with colliders (on its object or its children): down, up,
/// click (down and up on the same target), enter and exit. Subscribe to the events or derive and
/// override the methods. Events reach the nearest target up the hierarchy from the frontmost hit.
/// </summary>
public class PointerTarget2D : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<WorldPointerEvent>? pointerDown;

    public event Action<WorldPointerEvent>? pointerUp;

    public event Action<WorldPointerEvent>? pointerClick;

    public event Action<WorldPointerEvent>? pointerEnter;

    public event Action<WorldPointerEvent>? pointerExit;

    protected internal virtual void OnWorldPointerDown(WorldPointerEvent e) => pointerDown?.Invoke(e);

    protected internal virtual void OnWorldPointerUp(WorldPointerEvent e) => pointerUp?.Invoke(e);

    protected internal virtual void OnWorldPointerClick(WorldPointerEvent e) => pointerClick?.Invoke(e);

    protected internal virtual void OnWorldPointerEnter(WorldPointerEvent e) => pointerEnter?.Invoke(e);

    protected internal virtual void OnWorldPointerExit(WorldPointerEvent e) => pointerExit?.Invoke(e);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnWorldPointerDown(ToWorld(eventData, eventData.pointerPressRaycast));

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnWorldPointerUp(ToWorld(eventData, eventData.pointerCurrentRaycast));

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnWorldPointerClick(ToWorld(eventData, eventData.pointerCurrentRaycast));

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnWorldPointerEnter(ToWorld(eventData, eventData.pointerCurrentRaycast));

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnWorldPointerExit(ToWorld(eventData, eventData.pointerCurrentRaycast));

    private WorldPointerEvent ToWorld(PointerEventData eventData, RaycastResult hit)
    {
        var target = hit.gameObject is { IsDestroyed: false } hitObject && hitObject.transform.IsChildOf(transform) ? hitObject : gameObject;
        return new WorldPointerEvent(target, eventData.position, eventData.pressPosition, hit.worldPosition, (int)eventData.button, Camera.main);
    }
}
