namespace Lanternfall.Engine.Events;

/// <summary>Data every event carries; a handler may mark it used.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem)
    {
        this.eventSystem = eventSystem;
    }

    public EventSystem eventSystem { get; }

    public bool used { get; private set; }

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    public void Use() => used = true;

    public void Reset() => used = false;
}
