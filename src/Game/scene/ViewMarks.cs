using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// What the highlight key marks inside an open detail view: its spots that take taps, its interactable
/// buttons, and its puzzle controls: the parts that take a drag, a turn or a press (a frame to rock, a
/// knob, a digit strip), found by the touch handler on their own object or the strip tag "DragArea".
/// </summary>
public static class ViewMarks
{
    public const string StripTag = "DragArea";

    /// <summary>Fills <paramref name="marks"/> with what <paramref name="view"/> marks now, each part once (the list is cleared first; nothing else is allocated).</summary>
    public static void Collect(UISceneDetail view, List<RectTransform> marks, List<UIHotspot> hotspots, List<Button> buttons, List<Graphic> graphics)
    {
        marks.Clear();
        view.GetComponentsInChildren(includeInactive: false, hotspots);
        foreach (var hotspot in hotspots)
        {
            if (hotspot.graphic is { raycastTarget: true } && hotspot.transform is RectTransform rect)
            {
                marks.Add(rect);
            }
        }

        view.GetComponentsInChildren(includeInactive: false, buttons);
        foreach (var button in buttons)
        {
            if (button.IsInteractable() && button.transform is RectTransform rect)
            {
                marks.Add(rect);
            }
        }

        view.GetComponentsInChildren(includeInactive: false, graphics);
        foreach (var graphic in graphics)
        {
            var go = graphic.gameObject;
            if (graphic is { raycastTarget: true, isActiveAndEnabled: true } && go != view.gameObject && IsControl(go) && graphic.transform is RectTransform rect && !marks.Contains(rect))
            {
                marks.Add(rect);
            }
        }

        hotspots.Clear();
        buttons.Clear();
        graphics.Clear();
    }

    // A spot or a button is marked as such; a control takes the drag or the press on its own object.
    private static bool IsControl(GameObject go)
    {
        if (go.GetComponent<UIHotspot>() is not null || go.GetComponent<Button>() is not null)
        {
            return false;
        }

        return go.CompareTag(StripTag)
            || go.GetComponent<IDragHandler>() is Behaviour { isActiveAndEnabled: true }
            || go.GetComponent<IBeginDragHandler>() is Behaviour { isActiveAndEnabled: true }
            || go.GetComponent<IPointerDownHandler>() is Behaviour { isActiveAndEnabled: true };
    }
}
