/*
 * Gives the UI tests short ways to create canvases, rectangles, images, buttons and labels, and a
 * component that logs pointer events. Image and Label build on Rect, and Button builds on Image,
 * so a change to the placement in Rect moves the elements of all of them. PointerLog keeps its
 * entries in one static list, so the order of events across several objects can be compared; Take
 * reads and empties it.
 */
using System.Numerics;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

/// <summary>Small helpers to build UIs in tests (reference units, 1920 × 1080 canvas).</summary>
internal static class UiBuilder
{
    /// <summary>
    /// Only a canvas without a parent gets a CanvasScaler. A nested one lies in its parent's
    /// already scaled space, but still gets its own raycaster.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (parent is null)
        {
            go.AddComponent<CanvasScaler>();
        }

        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle whose centre is at <paramref name="centre"/> from the parent's bottom-left corner.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        // Both anchors on the same corner make sizeDelta the real size and anchoredPosition an
        // offset from that corner. The position is the centre only while the pivot is in the
        // middle; a test that moves the pivot moves the rectangle with it.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 centre, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, centre, size).gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = Image(name, parent, centre, size);
        // The button shares its object with the image, which gives it a graphic that raycasts can
        // hit.
        return image.gameObject.AddComponent<Button>();
    }

    public static Label Label(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize = 20)
    {
        var label = Rect(name, parent, centre, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }
}

/// <summary>Writes every pointer event it receives into a shared log as "name:Event".</summary>
internal sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so entries outlive a single test until Take clears them.
    /// </summary>
    public static readonly List<string> Entries = new();

    public bool logDeltas;

    /// <summary>
    /// Gives "a:Drag" or, with logDeltas, "a:Drag(3,-2)" with the movement rounded to whole units.
    /// </summary>
    private void Note(string what, PointerEventData e) =>
        Entries.Add(logDeltas ? $"{name}:{what}({e.delta.X:0},{e.delta.Y:0})" : $"{name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    public static List<string> Take()
    {
        // Copied before clearing, so the returned list keeps its entries and later events do not
        // change it.
        var copy = Entries.ToList();
        Entries.Clear();
        return copy;
    }
}
