using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// Small builders for the objects a puzzle lays out on its view: rectangles, pictures, texts, buttons and
/// sounds in reference units. Content declares points on the 1920 × 1080 canvas from the top left;
/// <see cref="OnPanel"/> turns one into the anchored position on a full-screen view.
/// </summary>
internal static class PuzzleUi
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The anchored position, from the screen's centre, of a canvas point in a full-screen view.</summary>
    public static Vector2 OnPanel(Vector2 canvas) => new(canvas.X - (CanvasWidth / 2f), (CanvasHeight / 2f) - canvas.Y);

    /// <summary>The size a sprite is drawn at: its own, in reference units.</summary>
    public static Vector2 SizeOf(Sprite sprite) => new(sprite.rect.width, sprite.rect.height);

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

    /// <summary>A picture at its sprite's size that takes no taps.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite sprite)
    {
        var image = Image(name, parent, anchor, position, SizeOf(sprite), Color.white, sprite);
        image.raycastTarget = false;
        return image;
    }

    public static Label Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var label = Rect(name, parent, anchor, position, size).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button drawn by its own picture (or a plain colour), with a centred label.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string text, int fontSize, Color textColor, Sprite? sprite = null)
    {
        var image = Image(name, parent, anchor, position, size, color, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (text.Length > 0)
        {
            Label("Label", image.transform, Centre, Vector2.Zero, size, text, fontSize, textColor).rectTransform.Stretch();
        }

        return button;
    }

    /// <summary>A button drawn by its sprite at the sprite's size.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Sprite sprite) =>
        Button(name, parent, Centre, position, SizeOf(sprite), Color.white, string.Empty, 0, Color.white, sprite);

    /// <summary>A source that plays <paramref name="clip"/> when told, on its own object.</summary>
    public static AudioSource Sound(Transform parent, string name, AudioClip clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    /// <summary>Shows the skip offer; taking it runs <paramref name="skip"/> (the offer's last skip only).</summary>
    public static void OfferSkip(System.Action skip)
    {
        Tips.SkipMiniGamePanel.Show();
        if (Tips.SkipMiniGamePanel.Current is { } offer)
        {
            offer.skipAc = new SceneEvent();
            offer.skipAc.AddListener(skip);
        }
    }
}
