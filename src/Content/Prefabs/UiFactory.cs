using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Prefabs;

/// <summary>Small builders for authored UI: rectangles, pictures, texts and buttons in reference units (1920 × 1080).</summary>
internal static class UiFactory
{
    /// <summary>A root canvas laid over the game view, with a raycaster when it takes touches.</summary>
    public static Canvas Canvas(string name, int sortingOrder, bool takesTouches = true)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        if (takesTouches)
        {
            go.AddComponent<GraphicRaycaster>();
        }

        return canvas;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre is <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Label Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button drawn by its own picture, with a centred label.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string text, int fontSize, Color textColor, Sprite? sprite = null)
    {
        var image = Image(name, parent, anchor, position, size, color, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (text.Length > 0)
        {
            var label = Label("Label", image.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, text, fontSize, textColor);
            label.rectTransform.Stretch();
        }

        return button;
    }
}
