using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>The photo being placed in the diary: follows the finger, and tells the book where it was dropped.</summary>
public sealed class DragPastedPhoto : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>Set by the book: checks the drop.</summary>
    public Action? onEndDrag;

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnEndDrag(PointerEventData eventData)
    {
        Follow(eventData.position);
        onEndDrag?.Invoke();
    }

    private void Follow(Vector2 screen)
    {
        var rt = (RectTransform)transform;
        if (rt.parent is RectTransform parent && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local))
        {
            // Local points are measured from the parent's pivot; anchored positions from the anchors.
            rt.anchoredPosition = local - AnchorReference(parent, rt);
        }
    }

    private static Vector2 AnchorReference(RectTransform parent, RectTransform child)
    {
        var r = parent.rect;
        var anchor = child.anchorMin;
        return new Vector2(r.xMin + (r.width * anchor.X), r.yMin + (r.height * anchor.Y));
    }
}
