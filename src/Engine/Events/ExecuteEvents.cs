namespace Lanternfall.Engine.Events;

/// <summary>Calls one kind of handler on a component.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

/// <summary>
/// Sends events to handler components. A handler counts only while its behaviour is active and enabled.
/// Exceptions thrown by handlers are logged and do not stop the other handlers.
/// </summary>
public static class ExecuteEvents
{
    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter((PointerEventData)e);

    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = static (h, e) => h.OnPointerExit((PointerEventData)e);

    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = static (h, e) => h.OnPointerDown((PointerEventData)e);

    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = static (h, e) => h.OnPointerUp((PointerEventData)e);

    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = static (h, e) => h.OnPointerClick((PointerEventData)e);

    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);

    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = static (h, e) => h.OnBeginDrag((PointerEventData)e);

    public static EventFunction<IDragHandler> dragHandler { get; } = static (h, e) => h.OnDrag((PointerEventData)e);

    public static EventFunction<IEndDragHandler> endDragHandler { get; } = static (h, e) => h.OnEndDrag((PointerEventData)e);

    public static EventFunction<IDropHandler> dropHandler { get; } = static (h, e) => h.OnDrop((PointerEventData)e);

    public static EventFunction<IScrollHandler> scrollHandler { get; } = static (h, e) => h.OnScroll((PointerEventData)e);

    public static EventFunction<ISelectHandler> selectHandler { get; } = static (h, e) => h.OnSelect(e);

    public static EventFunction<IDeselectHandler> deselectHandler { get; } = static (h, e) => h.OnDeselect(e);

    /// <summary>Calls every handler of kind <typeparamref name="T"/> on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i]))
            {
                continue;
            }

            handled = true;
            try
            {
                functor(handler, eventData);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor)
        where T : class
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null)
        {
            return null;
        }

        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live handler of kind <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class
    {
        if (root is null || root.IsDestroyed)
        {
            return null;
        }

        for (var t = root.transform; t is not null; t = t.parent)
        {
            if (CanHandle<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(GameObject go)
        where T : class
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
