namespace Lanternfall.Engine;

/// <summary>
/// Receives pointer events for world objects with colliders (on its object or its children): down, up,
/// click (down and up on the same target), enter and exit. Subscribe to the events or derive and
/// override the methods. Events reach the nearest target up the hierarchy from the frontmost hit.
/// </summary>
public class PointerTarget2D : Behaviour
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
}
