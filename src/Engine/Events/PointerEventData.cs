using System.Numerics;

namespace Lanternfall.Engine.Events;

/// <summary>
/// What a pointer handler learns: where the pointer is (game-view pixels, origin bottom-left), how far
/// it moved since the last event, where it was pressed, which button, and which objects it entered,
/// pressed and drags. One instance per button is reused for the whole press.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int pointerId { get; set; }

    public InputButton button { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer (the hit object itself, not a handler above it).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the pointer down (or the click handler when nothing took it).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that was hit when the pointer went down, whether or not it handled it.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that receives the click if the pointer is released over it.</summary>
    public GameObject? pointerClick { get; set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects currently under the pointer that received an enter, from the hit object upwards.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    public bool dragging { get; set; }

    /// <summary>When false, a drag begins with the first movement instead of after the threshold.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>World position of the current hit (equal to the screen point for UI).</summary>
    public Vector3 pointerCurrentWorldPosition => pointerCurrentRaycast.worldPosition;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"button {button} at {position} delta {delta} press {pressPosition} enter {pointerEnter?.name ?? "-"} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}
