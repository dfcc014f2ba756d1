/*
 * Turns a pointer click into an onClick event, letting through just left-button clicks made while
 * the button is active and interactable.
 */
using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private SceneEvent _onClick = new();

    public SceneEvent onClick
    {
        get => _onClick;
        // Null becomes a fresh, empty event, so OnPointerClick can invoke without a null check.
        set => _onClick = value ?? new SceneEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }

        _onClick.Invoke();
    }
}
