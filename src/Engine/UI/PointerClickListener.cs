using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Lets code react to taps on any object, attached at run time: <c>PointerClickListener.Get(cell).SetClickHandler(OnCellClicked)</c>.
/// The handler receives the object that was tapped (the listener's own object). The handler is run-time
/// state: clones of the object do not carry it.
/// </summary>
public sealed class PointerClickListener : Behaviour, IPointerClickHandler
{
    [NonSerialized]
    private Action<GameObject>? _onClick;

    [NonSerialized]
    private Action<GameObject>? _onDoubleClick;

    /// <summary>The listener on <paramref name="target"/>, added if it has none.</summary>
    public static PointerClickListener Get(GameObject target) =>
        target.GetComponent<PointerClickListener>() ?? target.AddComponent<PointerClickListener>();

    /// <summary>Replaces the click handler (null removes it).</summary>
    public void SetClickHandler(Action<GameObject>? handler) => _onClick = handler;

    /// <summary>Replaces the handler of a second tap within the double-click time.</summary>
    public void SetDoubleClickHandler(Action<GameObject>? handler) => _onDoubleClick = handler;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left)
        {
            return;
        }

        if (eventData.clickCount == 2 && _onDoubleClick is not null)
        {
            _onDoubleClick(gameObject);
            return;
        }

        _onClick?.Invoke(gameObject);
    }
}
