namespace Lanternfall.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (the screen-aligned bounds of its corners), for
/// drawing and for touches. Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Whether a graphic on the mask's own object is drawn (it still takes touches).</summary>
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    /// <summary>The clip rectangle in game-view pixels.</summary>
    public Rect GetScreenRect() => UISystem.ScreenBounds((RectTransform)transform);
}
