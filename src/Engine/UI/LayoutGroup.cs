using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its object inside its rectangle minus
/// <see cref="padding"/>, every frame before drawing. Children are anchored to the top-left corner.
/// A group reports the size its children need as its own preferred size (for nested groups and fitters).
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private RectOffset _padding = new();

    public RectOffset padding
    {
        get => _padding;
        set => _padding = value ?? new RectOffset();
    }

    /// <summary>Where the children sit when they take less room than the group.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    public abstract float minWidth { get; }

    public abstract float preferredWidth { get; }

    public virtual float flexibleWidth => -1f;

    public abstract float minHeight { get; }

    public abstract float preferredHeight { get; }

    public virtual float flexibleHeight => -1f;

    public abstract void ApplyLayout();

    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    protected internal override void OnEnable() => UISystem.Instance.Register(this);

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);

    /// <summary>Fills <paramref name="children"/> with the children that take part in the layout.</summary>
    protected void CollectChildren(List<RectTransform> children)
    {
        children.Clear();
        var list = transform.ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is RectTransform rt && rt.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(rt))
            {
                children.Add(rt);
            }
        }
    }

    /// <summary>0, 0.5 or 1: the alignment along <paramref name="axis"/> (0 horizontal, from the left; 1 vertical, from the top).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner <paramref name="offset"/> units right of and below the group's top-left, at <paramref name="size"/> (below 0: keep its size).</summary>
    protected static void SetChild(RectTransform child, int axis, float offset, float size)
    {
        var anchor = axis == 0 ? new Vector2(0f, child.anchorMin.Y) : new Vector2(child.anchorMin.X, 1f);
        var anchorMax = axis == 0 ? new Vector2(0f, child.anchorMax.Y) : new Vector2(child.anchorMax.X, 1f);
        child.anchorMin = anchor;
        child.anchorMax = anchorMax;
        var sizeDelta = child.sizeDelta;
        if (size >= 0f)
        {
            if (axis == 0)
            {
                sizeDelta.X = size;
            }
            else
            {
                sizeDelta.Y = size;
            }

            child.sizeDelta = sizeDelta;
        }

        var actual = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        var position = child.anchoredPosition;
        if (axis == 0)
        {
            position.X = offset + (actual * child.pivot.X);
        }
        else
        {
            position.Y = -offset - (actual * (1f - child.pivot.Y));
        }

        if (position != child.anchoredPosition)
        {
            child.anchoredPosition = position;
        }
    }
}
