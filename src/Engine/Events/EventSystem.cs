using System.Numerics;

namespace Lanternfall.Engine.Events;

/// <summary>
/// Turns this frame's pointer input into events for the objects under the pointer. It asks every
/// registered raycaster what lies under each pointer event (the UI canvases, the 2D world), takes the
/// front-most hit and sends pointer enter, exit, down, up, click, begin drag, drag, end drag, drop and
/// scroll to the first handler up the hierarchy (enter and exit go to every object entered or left).
/// A drag begins once the pointer has moved <see cref="pixelDragThreshold"/> reference pixels from the
/// press; a press that became a drag does not click. Runs in <see cref="FramePhase.Input"/>.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Sort group of UI hits: above every world hit.</summary>
    public const int UiSortPriority = 100;

    /// <summary>Sort group of world (collider) hits.</summary>
    public const int WorldSortPriority = 0;

    private const int ButtonCount = 3;
    private static EventSystem? s_Current;

    private readonly List<IEventRaycaster> _raycasters = new();
    private readonly List<RaycastResult> _results = new();
    private readonly PointerEventData[] _data = new PointerEventData[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly GameObject?[] _lastPress = new GameObject?[ButtonCount];
    private readonly BaseEventData _baseData;
    private Vector2 _pointer;
    private bool _hasPointer;
    private GameObject? _selected;

    static EventSystem()
    {
        StaticState.RegisterReset(static () => s_Current = null);
    }

    private EventSystem()
    {
        _baseData = new BaseEventData(this);
        for (var i = 0; i < ButtonCount; i++)
        {
            _data[i] = new PointerEventData(this) { button = (InputButton)i, pointerId = -1 - i };
        }
    }

    /// <summary>The event system of the running engine (created, and added to the frame, on first use).</summary>
    public static EventSystem current
    {
        get
        {
            if (s_Current is null)
            {
                s_Current = new EventSystem();
                EngineRuntime.Current.AddSystem(FramePhase.Input, s_Current, 0);
            }

            return s_Current;
        }
    }

    /// <summary>When false no pointer events are sent at all.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>How far the pointer must move from the press before a drag begins, in reference pixels.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The UI reference resolution the drag threshold is measured in.</summary>
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Two presses closer than this (unscaled seconds) count as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    public bool alreadySelecting { get; private set; }

    public IReadOnlyList<IEventRaycaster> raycasters => _raycasters;

    /// <summary>The drag threshold in game-view pixels at the current screen size.</summary>
    public float dragThresholdPixels
    {
        get
        {
            var scale = MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y);
            return pixelDragThreshold * scale;
        }
    }

    /// <summary>The object under the pointer at the last pointer event (null over nothing).</summary>
    public GameObject? hoveredObject => _data[0].pointerEnter;

    /// <summary>True when the pointer is over an object that some raycaster hit.</summary>
    public bool IsPointerOverGameObject() => _data[0].pointerEnter is { IsDestroyed: false };

    /// <summary>The press state of <paramref name="button"/> (valid while it is held).</summary>
    public PointerEventData GetPointerData(InputButton button) => _data[(int)button];

    /// <summary>
    /// Ends every press now, as if the pointer let go where it is, but without a click: the pressed
    /// object hears pointer up, a drag hears its end. The real release that follows does nothing.
    /// For the back key closing what is being dragged or held.
    /// </summary>
    public void CancelPresses()
    {
        for (var b = 0; b < ButtonCount; b++)
        {
            if (!_pressed[b])
            {
                continue;
            }

            _pressed[b] = false;
            var data = _data[b];
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            if (data.pointerDrag is not null && data.dragging)
            {
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
            }

            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
            data.pointerClick = null;
            data.pointerDrag = null;
            data.dragging = false;
        }
    }

    public void AddRaycaster(IEventRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster))
        {
            _raycasters.Add(raycaster);
        }
    }

    public void RemoveRaycaster(IEventRaycaster raycaster) => _raycasters.Remove(raycaster);

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData = null)
    {
        if (alreadySelecting)
        {
            Debug.LogError($"Cannot select '{selected?.name}' while a selection change is running.");
            return;
        }

        if (selected == _selected)
        {
            return;
        }

        alreadySelecting = true;
        try
        {
            var data = eventData ?? _baseData;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    /// <summary>Every hit at <paramref name="eventData"/>'s position, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < _raycasters.Count; i++)
        {
            var raycaster = _raycasters[i];
            if (raycaster.isRaycasterActive)
            {
                raycaster.Raycast(eventData, results);
            }
        }

        SortResults(results);
    }

    /// <summary>The front-most hit at a screen point (an invalid result when nothing is there).</summary>
    public RaycastResult RaycastFirst(Vector2 screenPoint)
    {
        var probe = _data[0];
        var saved = probe.position;
        probe.position = screenPoint;
        RaycastAll(probe, _results);
        probe.position = saved;
        return FirstValid(_results);
    }

    void IFrameSystem.Tick(FramePhase phase)
    {
        if (!enabled)
        {
            return;
        }

        var events = EngineRuntime.Current.Input.FrameEvents;
        var hadPointerEvent = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    Move(e.Position);
                    hadPointerEvent = true;
                    break;
                case InputEventKind.PointerDown:
                    Move(e.Position);
                    if ((uint)e.Button < ButtonCount)
                    {
                        Press(e.Button);
                    }

                    hadPointerEvent = true;
                    break;
                case InputEventKind.PointerUp:
                    Move(e.Position);
                    if ((uint)e.Button < ButtonCount)
                    {
                        Release(e.Button);
                    }

                    hadPointerEvent = true;
                    break;
                case InputEventKind.Scroll:
                    Scroll(e.ScrollDelta);
                    break;
            }
        }

        // Things may have moved under a still pointer: keep enter and exit current.
        if (!hadPointerEvent && _hasPointer)
        {
            Move(_pointer);
        }
    }

    private void Move(Vector2 position)
    {
        var delta = _hasPointer ? position - _pointer : Vector2.Zero;
        _pointer = position;
        _hasPointer = true;

        var hover = _data[0];
        hover.position = position;
        RaycastAll(hover, _results);
        var current = FirstValid(_results);
        HandleEnterAndExit(hover, current.gameObject);

        for (var b = 0; b < ButtonCount; b++)
        {
            var data = _data[b];
            data.position = position;
            data.delta = delta;
            data.pointerCurrentRaycast = current;
            data.pointerEnter = hover.pointerEnter;
        }

        if (delta == Vector2.Zero)
        {
            return;
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            if (_pressed[b])
            {
                Drag(_data[b]);
            }
        }
    }

    private void Press(int button)
    {
        var data = _data[button];
        if (_pressed[button])
        {
            Release(button);
        }

        data.Reset();
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        var over = data.pointerCurrentRaycast.gameObject;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != currentSelectedGameObject)
        {
            SetSelectedGameObject(null, data);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= click;

        var now = Time.unscaledTime;
        data.clickCount = pressed is not null && pressed == _lastPress[button] && now - data.clickTime < doubleClickTime ? data.clickCount + 1 : 1;
        data.clickTime = now;
        _lastPress[button] = pressed;

        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerClick = click;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        _pressed[button] = true;
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void Release(int button)
    {
        if (!_pressed[button])
        {
            return;
        }

        _pressed[button] = false;
        var data = _data[button];
        var over = data.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.eligibleForClick && data.pointerClick is not null && data.pointerClick == clickHandler)
        {
            ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
        }

        if (data.pointerDrag is not null && data.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed)
        {
            return;
        }

        if (!data.dragging)
        {
            var threshold = dragThresholdPixels;
            if (data.useDragThreshold && Vector2.DistanceSquared(data.pressPosition, data.position) < threshold * threshold)
            {
                return;
            }

            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            data.eligibleForClick = false;
        }

        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.pointerPress = null;
            data.rawPointerPress = null;
        }

        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Scroll(float amount)
    {
        var data = _data[0];
        data.scrollDelta = new Vector2(0f, amount);
        ExecuteEvents.ExecuteHierarchy(data.pointerCurrentRaycast.gameObject, data, ExecuteEvents.scrollHandler);
        data.scrollDelta = Vector2.Zero;
    }

    private static void HandleEnterAndExit(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (old is not null && old == target)
        {
            return;
        }

        var common = FindCommonRoot(old, target);

        // Leave everything from the old object up to (not including) the common ancestor.
        if (old is not null)
        {
            for (var t = old.transform; t is not null && t.gameObject != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }

        if (target is null)
        {
            data.hovered.Clear();
        }

        data.pointerEnter = target;
        if (target is null)
        {
            return;
        }

        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var ta = a.transform; ta is not null; ta = ta.parent)
        {
            for (var tb = b.transform; tb is not null; tb = tb.parent)
            {
                if (ta == tb)
                {
                    return ta.gameObject;
                }
            }
        }

        return null;
    }

    private static RaycastResult FirstValid(List<RaycastResult> results)
    {
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].isValid)
            {
                return results[i];
            }
        }

        return default;
    }

    // Stable insertion sort: few results, no allocation.
    private static void SortResults(List<RaycastResult> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    /// <summary>Negative when <paramref name="a"/> is in front of <paramref name="b"/>.</summary>
    public static int Compare(in RaycastResult a, in RaycastResult b)
    {
        if (a.sortPriority != b.sortPriority)
        {
            return b.sortPriority.CompareTo(a.sortPriority);
        }

        if (a.sortingLayer != b.sortingLayer)
        {
            return b.sortingLayer.CompareTo(a.sortingLayer);
        }

        if (a.sortingOrder != b.sortingOrder)
        {
            return b.sortingOrder.CompareTo(a.sortingOrder);
        }

        if (a.depth != b.depth)
        {
            return b.depth.CompareTo(a.depth);
        }

        if (a.distance != b.distance)
        {
            return a.distance.CompareTo(b.distance);
        }

        return a.index.CompareTo(b.index);
    }
}
