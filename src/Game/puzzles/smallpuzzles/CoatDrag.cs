using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Lets the coat on one hook of <see cref="ChangeClothes"/> be dragged to another hook. It sits on the
/// hook itself, so only a drag that starts on a hook is a drag; taps elsewhere in the view keep theirs.
/// </summary>
public sealed class CoatDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ChangeClothes? clothes;

    public Image? hook;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && clothes is not null && hook is not null)
        {
            clothes.BeginCoatDrag(hook);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || clothes is null || hook is null)
        {
            return;
        }

        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas is null || canvas.scaleFactor <= 0f ? 1f : canvas.scaleFactor;
        clothes.DragCoat(hook, eventData.delta / scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && clothes is not null && hook is not null)
        {
            clothes.EndCoatDrag(hook, clothes.HookOf(eventData.pointerCurrentRaycast.gameObject));
        }
    }
}
