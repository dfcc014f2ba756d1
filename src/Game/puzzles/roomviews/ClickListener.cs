using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>One click callback on the object it sits on, handed that object, so a view can bind many targets to one handler.</summary>
public sealed class ClickListener : Behaviour, IPointerClickHandler
{
    public Action<GameObject>? onClick;

    /// <summary>The listener on <paramref name="target"/> (added when missing), now calling <paramref name="callback"/>.</summary>
    public static ClickListener Bind(GameObject target, Action<GameObject> callback)
    {
        var listener = target.GetComponent<ClickListener>() ?? target.AddComponent<ClickListener>();
        listener.onClick = callback;
        return listener;
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(gameObject);
}
