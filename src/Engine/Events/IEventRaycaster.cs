namespace Lanternfall.Engine.Events;

/// <summary>
/// Finds what lies under a screen point. The UI registers one for all canvases; the 2D world registers
/// one that hits colliders, so that world objects take the same pointer events as UI elements. Register
/// with <see cref="EventSystem.AddRaycaster"/> while active (or derive from <see cref="BaseRaycaster"/>).
/// </summary>
public interface IEventRaycaster
{
    /// <summary>False while the raycaster should be skipped (switched off).</summary>
    bool isRaycasterActive { get; }

    /// <summary>Appends every hit at <see cref="PointerEventData.position"/>; order among results is fixed by the event system.</summary>
    void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);
}
