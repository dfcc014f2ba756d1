/*
 * Shares one measuring and placing routine between row and column layouts; the subclass only names
 * the main axis, with 0 for horizontal and 1 for vertical. Total adds child sizes along that axis
 * and takes the largest across it. ApplyLayout places children one after another along the main
 * axis, sharing out spare room by flexible weight, and aligns or stretches each one on the other
 * axis. ChildSize and Flexible hold the control-size and force-expand rules, so both passes treat
 * a child alike.
 */
namespace Lanternfall.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/> between them. With "control size" the
/// group sets the children's sizes from their preferred sizes (plus a share of the spare room for
/// flexible children, or for all with "force expand"); without it children keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list refilled at the start of each Total or ApplyLayout call, so nothing should rely
    /// on it between calls.
    /// </summary>
    [NonSerialized]
    private readonly List<RectTransform> _children = new();

    public float spacing { get; set; }

    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    /// <summary>Places the children from last to first.</summary>
    public bool reverseArrangement { get; set; }

    /// <summary>
    /// Must be 0 or 1, because ApplyLayout gets the cross axis as 1 minus this value.
    /// </summary>
    private protected abstract int MainAxis { get; }

    public override float minWidth => Total(0, preferred: false);

    public override float preferredWidth => Total(0, preferred: true);

    public override float minHeight => Total(1, preferred: false);

    public override float preferredHeight => Total(1, preferred: true);

    private bool ControlSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(RectTransform child, int axis, bool preferred)
    {
        if (!ControlSize(axis))
        {
            // Without size control the child's current rectangle counts as both its minimum and
            // its preferred size.
            return axis == 0 ? child.rect.width : child.rect.height;
        }

        return preferred ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetMinSize(child, axis);
    }

    private float Total(int axis, bool preferred)
    {
        CollectChildren(_children);
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var total = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            var size = ChildSize(_children[i], axis, preferred);
            // Children of 50 and 80 with spacing 10 total 140 along the main axis, but only 80
            // across it, before padding.
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }

        if (axis == MainAxis && _children.Count > 1)
        {
            total += spacing * (_children.Count - 1);
        }

        return total + pad;
    }

    public override void ApplyLayout()
    {
        CollectChildren(_children);
        var n = _children.Count;
        if (n == 0)
        {
            return;
        }

        var rect = rectTransform.rect;
        var main = MainAxis;
        var cross = 1 - main;
        var mainAvailable = (main == 0 ? rect.width - padding.horizontal : rect.height - padding.vertical);
        var crossAvailable = (cross == 0 ? rect.width - padding.horizontal : rect.height - padding.vertical);
        float mainStart = main == 0 ? padding.left : padding.top;
        float crossStart = cross == 0 ? padding.left : padding.top;

        // Main axis: preferred sizes, then spare room to the flexible children.
        var totalPreferred = spacing * (n - 1);
        var totalFlexible = 0f;
        for (var i = 0; i < n; i++)
        {
            totalPreferred += ChildSize(_children[i], main, preferred: true);
            totalFlexible += Flexible(_children[i], main);
        }

        // Negative when the children don't fit; they then keep their preferred sizes and run past
        // the end, since nothing below shrinks them.
        var spare = mainAvailable - totalPreferred;
        var offset = mainStart;
        // Alignment moves the whole run only when no child takes the spare room; otherwise the
        // slots fill it and there is nothing left to align.
        if (spare > 0f && totalFlexible <= 0f)
        {
            offset += spare * AlignmentOnAxis(main);
        }

        for (var k = 0; k < n; k++)
        {
            // Only the order of visiting is reversed; positions still grow from the start edge, so
            // the last child lands first.
            var child = _children[reverseArrangement ? n - 1 - k : k];
            var size = ChildSize(child, main, preferred: true);
            var slot = size;
            if (spare > 0f && totalFlexible > 0f)
            {
                // Spare room is split by weight: with 300 available, children of 100 and 50,
                // spacing 10 and equal weights, the spare 140 gives slots of 170 and 120.
                slot += spare * Flexible(child, main) / totalFlexible;
            }

            if (ControlSize(main))
            {
                SetChild(child, main, offset, slot);
            }
            else
            {
                // A child whose size isn't controlled can still get a wider slot through force
                // expand, so it is aligned inside that slot and -1 is passed in place of a size.
                SetChild(child, main, offset + ((slot - size) * AlignmentOnAxis(main)), -1f);
            }

            // Advances by the slot rather than the child's own size, so room given to an
            // uncontrolled child stays reserved for it.
            offset += slot + spacing;

            // Cross axis: fill when forced, else the preferred size aligned in the room.
            var crossSize = ChildSize(child, cross, preferred: true);
            if (ControlSize(cross))
            {
                // A stretched child takes exactly the available room, which makes its alignment
                // offset zero; any other is capped at that room.
                crossSize = ForceExpand(cross) || Flexible(child, cross) > 0f ? crossAvailable : MathF.Min(crossSize, crossAvailable);
                SetChild(child, cross, crossStart + ((crossAvailable - crossSize) * AlignmentOnAxis(cross)), crossSize);
            }
            else
            {
                SetChild(child, cross, crossStart + ((crossAvailable - crossSize) * AlignmentOnAxis(cross)), -1f);
            }
        }
    }

    private float Flexible(RectTransform child, int axis)
    {
        var flexible = ControlSize(axis) ? LayoutUtility.GetFlexibleSize(child, axis) : 0f;
        // Force expand raises the weight to at least 1, even for children whose size isn't
        // controlled, while larger weights keep their bigger share.
        return ForceExpand(axis) ? MathF.Max(flexible, 1f) : flexible;
    }
}
