/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reports, separately per
 * axis. It is registered with UISystem while enabled, and ApplyLayout does the work.
 */
namespace Lanternfall.Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/// <summary>Sizes its rectangle to what its content reports (a label's text, a layout group's children), before layout groups place the children.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    public void ApplyLayout()
    {
        var rt = (RectTransform)transform;
        // Width goes first, so the height is measured with the new width already in place, which
        // matters for content such as wrapped text.
        Fit(rt, 0, horizontalFit);
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        // Skips differences up to 0.0001, so rounding noise does not resize the rectangle on each
        // layout pass.
        if (MathF.Abs(current - size) > 1e-4f)
        {
            rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
        }
    }

    /// <summary>
    /// ApplyLayout casts the transform to RectTransform, so one must exist before the first layout.
    /// </summary>
    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable() => UISystem.Instance.Register(this);

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);
}
