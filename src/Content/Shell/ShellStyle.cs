/*
 * Builds the shell's ready-styled UI pieces on top of UiFactory and holds the palette they share.
 * Each helper creates its objects under the parent it is given and returns the one component or
 * rectangle that the caller goes on to fill, wire or show. The compound controls follow one
 * pattern: a clear root image takes the pointer over a generous area, visible parts are laid on
 * top of it, and the control component goes on last, once the parts it refers to exist. Nothing is
 * remembered between calls.
 */
using System.Numerics;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Shell;

/// <summary>The shell's look: the lantern's amber on night navy, cream text, panels with a thin gold edge.</summary>
internal static class ShellStyle
{
    public static readonly Color Navy = new(0.055f, 0.102f, 0.169f, 0.97f);
    public static readonly Color Panel = new(0.09f, 0.1f, 0.14f, 0.97f);
    public static readonly Color Card = new(0.14f, 0.15f, 0.2f, 1f);
    public static readonly Color Gold = new(0.79f, 0.64f, 0.36f, 1f);
    public static readonly Color Amber = new(0.949f, 0.698f, 0.314f, 1f);
    public static readonly Color Cream = new(0.953f, 0.902f, 0.784f, 1f);
    public static readonly Color Dim = new(0.62f, 0.6f, 0.56f, 1f);
    public static readonly Color Ink = new(0.12f, 0.1f, 0.08f, 1f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Button = new(0.2f, 0.2f, 0.25f, 1f);
    public static readonly Color Danger = new(0.5f, 0.2f, 0.17f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-screen screen: inactive, a shade over what is under it (it takes the touches), a canvas group to fade.</summary>
    public static RectTransform Screen(string name, Transform parent)
    {
        var root = UiFactory.Stretch(name, parent);
        // The screen is returned inactive, so the caller has to activate it before it shows.
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<Image>().color = Shade;
        return root;
    }

    /// <summary>A panel with a gold edge, centred at <paramref name="position"/>.</summary>
    public static RectTransform Frame(string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        // The edge is 6 units larger than the fill on both axes, which leaves 3 on each side: a
        // 600 × 400 panel gets a 606 × 406 edge. The fill is returned so that content goes inside
        // it, but it is a child of the edge. To move or hide the whole panel, act on its parent.
        var edge = UiFactory.Image(name, parent, Centre, position, size + new Vector2(6, 6), Gold);
        var inner = UiFactory.Image("Fill", edge.transform, Centre, Vector2.Zero, size, fill);
        return inner.rectTransform;
    }

    /// <summary>
    /// Here Button in the body is the grey colour field, while the return type is the UI component.
    /// A primary button swaps both fill and text colour, since cream text belongs to the dark fill
    /// and ink to the amber one.
    /// </summary>
    public static Button Action(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 38, bool primary = false) =>
        UiFactory.Button(name, parent, anchor, position, size, primary ? Amber : Button, text, fontSize, primary ? Ink : Cream);

    public static Label Title(Transform parent, string text, Vector2 position, int fontSize = 56) =>
        UiFactory.Label("Title", parent, new Vector2(0.5f, 1f), position, new Vector2(900, 80), text, fontSize, Amber);

    /// <summary>A horizontal slider: track, amber fill and a round cream knob.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 position, float width)
    {
        // The root is 40 wider and much taller than the 14-high track, so a press slightly off the
        // track still lands on the slider.
        var rt = UiFactory.Rect(name, parent, Centre, position, new Vector2(width + 40, 70));
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        var track = UiFactory.Image("Track", rt, Centre, Vector2.Zero, new Vector2(width, 14), new Color(0.25f, 0.27f, 0.36f, 1f));
        track.raycastTarget = false;
        var fillArea = UiFactory.Rect("FillArea", rt, Centre, Vector2.Zero, new Vector2(width, 14));
        var fill = UiFactory.Stretch("Fill", fillArea);
        fill.gameObject.AddComponent<Image>().color = Amber;
        var slide = UiFactory.Rect("HandleArea", rt, Centre, Vector2.Zero, new Vector2(width, 14));
        var handle = (RectTransform)GameObject.CreateUI("Handle", slide).transform;
        // The handle is stretched over the 14-high area vertically, so a delta of 30 gives 14 + 30
        // = 44, as tall as it is wide.
        handle.sizeDelta = new Vector2(44, 30);
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = Cream;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        return slider;
    }

    /// <summary>A switch: a gold box with an amber mark while on, and its caption to the right (part of the switch).</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 position, string caption)
    {
        var rt = UiFactory.Rect(name, parent, Centre, position, new Vector2(560, 64));
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        // The gold box is 56 and the inner panel 46, so a 5-unit gold border stays visible around
        // the mark.
        var box = UiFactory.Image("Box", rt, new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(56, 56), Gold);
        UiFactory.Image("Inner", box.transform, Centre, Vector2.Zero, new Vector2(46, 46), Panel).raycastTarget = false;
        var mark = UiFactory.Image("Checkmark", box.transform, Centre, Vector2.Zero, new Vector2(30, 30), Amber);
        mark.raycastTarget = false;
        UiFactory.Label("Caption", rt, new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(480, 60), caption, 36, Cream, TextAnchor.MiddleLeft);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        return toggle;
    }
}
