/*
 * Builds UI hierarchies in code and returns the component a test goes on to use. A canvas usually
 * comes first, and its transform becomes the parent of the other elements. Image and Label are
 * placed through Rect, and Button builds on Image, so a change to Rect shifts them all.
 */
using System.Numerics;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Testing;

/// <summary>Small helpers to build UIs in tests (reference units, 1920 × 1080 canvas).</summary>
public static class TestUi
{
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // Only a root canvas gets a scaler; a nested one gets just its own raycaster.
        if (parent is null)
        {
            go.AddComponent<CanvasScaler>();
        }

        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Panel(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle whose centre is at <paramref name="centre"/> from the parent's bottom-left corner.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        // With both anchors on one point, sizeDelta is the full size, not a difference from the
        // parent's. The pivot is left as created, and placing by centre depends on it being the
        // middle: (960, 540) centres the rectangle in a 1920 × 1080 parent.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 centre, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, centre, size).gameObject.AddComponent<Image>();
        // Null stands for white because a Color struct can't be a constant default here.
        image.color = color ?? Color.white;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = Image(name, parent, centre, size);
        var button = image.gameObject.AddComponent<Button>();
        // The image shares the button's object, and a caller can reach it through this link.
        button.targetGraphic = image;
        return button;
    }

    public static Label Label(string name, Transform parent, Vector2 centre, Vector2 size, string text, int fontSize = 20)
    {
        var label = Rect(name, parent, centre, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }
}
