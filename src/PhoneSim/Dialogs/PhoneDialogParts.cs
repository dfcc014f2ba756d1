using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The look of the phone's own dialogs (a light system card over a dimmed game, warm gold for the main
/// choice) and the parts they are built from. Sizes are reference units of the 1920 × 1080 canvas.
/// </summary>
internal static class PhoneDialogParts
{
    public const int TitleSize = 40;
    public const int BodySize = 32;
    public const int SmallSize = 30;
    public const int ButtonTextSize = 36;
    public const int SmallButtonTextSize = 34;

    public const float CardRadius = 28f;
    public const float ButtonHeight = 96f;

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Color CardColor = Rgb(0xFB, 0xF8, 0xF2);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.12f);
    public static readonly Color TitleText = Rgb(0x1E, 0x22, 0x30);
    public static readonly Color BodyText = Rgb(0x4A, 0x50, 0x60);
    public static readonly Color HintText = Rgb(0x8C, 0x90, 0x9C);
    public static readonly Color Primary = Rgb(0xE8, 0xB6, 0x5A);
    public static readonly Color PrimaryText = Rgb(0x3A, 0x24, 0x09);
    public static readonly Color Secondary = Rgb(0xEC, 0xEA, 0xE4);
    public static readonly Color SecondaryText = Rgb(0x4A, 0x50, 0x60);
    public static readonly Color FieldBorder = Rgb(0xD9, 0xD5, 0xCC);
    public static readonly Color Field = Rgb(0xFF, 0xFF, 0xFF);

    /// <summary>Colour of the agreement names in the body text (rich-text hex).</summary>
    public const string LinkHex = "#c07f12";

    public static RectTransform Rect(string name, Transform parent) => (RectTransform)GameObject.CreateUI(name, parent).transform;

    /// <summary>Places <paramref name="rt"/> with its top edge <paramref name="top"/> units below the parent's top, centred at <paramref name="x"/>.</summary>
    public static RectTransform FromTop(RectTransform rt, float x, float top, Vector2 size) => Anchor(rt, new Vector2(0.5f, 1f), new Vector2(x, -top), size);

    /// <summary>Places <paramref name="rt"/> with its bottom edge <paramref name="bottom"/> units above the parent's bottom, centred at <paramref name="x"/>.</summary>
    public static RectTransform FromBottom(RectTransform rt, float x, float bottom, Vector2 size) => Anchor(rt, new Vector2(0.5f, 0f), new Vector2(x, bottom), size);

    /// <summary>Anchors and pivots <paramref name="rt"/> at one point of its parent.</summary>
    public static RectTransform Anchor(RectTransform rt, Vector2 point, Vector2 position, Vector2 size)
    {
        rt.anchorMin = point;
        rt.anchorMax = point;
        rt.pivot = point;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(RectTransform rt, float inset = 0f)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static RoundedBox Box(string name, Transform parent, Color color, float radius)
    {
        var box = Rect(name, parent).gameObject.AddComponent<RoundedBox>();
        box.color = color;
        box.radius = radius;
        return box;
    }

    /// <summary>A card centred on the screen with a soft edge of shadow under it; content goes under the returned card.</summary>
    public static RectTransform Card(Transform parent, Vector2 size)
    {
        var frame = Anchor(Rect("Frame", parent), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        for (var i = 3; i >= 1; i--)
        {
            var shadow = Box("Shadow" + i, frame, Shadow, CardRadius + (i * 4f));
            shadow.raycastTarget = false;
            var rt = shadow.rectTransform;
            rt.Stretch();
            rt.offsetMin = new Vector2(-i * 4f, (-i * 4f) - 8f);
            rt.offsetMax = new Vector2(i * 4f, (i * 4f) - 8f);
        }

        return Fill(Box("Card", frame, CardColor, CardRadius).rectTransform);
    }

    /// <summary>Resizes a card made by <see cref="Card"/> with its shadow.</summary>
    public static void ResizeCard(RectTransform card, Vector2 size) => ((RectTransform)card.parent!).sizeDelta = size;

    public static Label Text(string name, Transform parent, string text, int fontSize, Color color, TextAnchor alignment)
    {
        var label = Rect(name, parent).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption; the main choice of a dialog is gold, the others quiet.</summary>
    public static Button Button(string name, Transform parent, string caption, bool primary, int fontSize = ButtonTextSize)
    {
        var face = Box(name, parent, primary ? Primary : Secondary, ButtonHeight * 0.5f);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Text("Caption", face.transform, caption, fontSize, primary ? PrimaryText : SecondaryText, TextAnchor.MiddleCenter);
        Fill(label.rectTransform);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label CaptionOf(Button button) => button.transform.GetChild(0).gameObject.GetComponent<Label>()!;

    /// <summary>Recolours a button made by <see cref="Button"/> as a main or a quiet choice.</summary>
    public static void SetPrimary(Button button, bool primary)
    {
        button.targetGraphic!.color = primary ? Primary : Secondary;
        CaptionOf(button).color = primary ? PrimaryText : SecondaryText;
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
