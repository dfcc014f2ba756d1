namespace Lanternfall.Engine.Events;

/// <summary>
/// A raycaster component: registered with the event system while it is active and enabled.
/// Derived classes that override OnEnable or OnDisable must call the base.
/// </summary>
public abstract class BaseRaycaster : Behaviour, IEventRaycaster
{
    public virtual bool isRaycasterActive => isActiveAndEnabled;

    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    protected internal override void OnEnable() => EventSystem.current.AddRaycaster(this);

    protected internal override void OnDisable() => EventSystem.current.RemoveRaycaster(this);
}
