/*
 * Answers size queries for layout code by scanning the components of one object. The size methods
 * pass a kind to Get, which searches the overrides first and the reporting components second; the
 * preferred and flexible queries then raise the result to a floor. Axis 0 means width and any
 * other value height.
 */
namespace Lanternfall.Engine.UI;

/// <summary>Reads the sizes a rectangle reports for layout: a <see cref="LayoutElement"/> wins, else the largest of its graphics and groups.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    /// <summary>The flexible size (0 when none).</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => MathF.Max(0f, Get(rect, axis, Kind.Flexible));

    public static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.gameObject.GetComponent<LayoutElement>();
        return element is { enabled: true, ignoreLayout: true };
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        var components = rect.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { enabled: true } element)
            {
                var v = kind switch
                {
                    Kind.Min => axis == 0 ? element.minWidth : element.minHeight,
                    Kind.Preferred => axis == 0 ? element.preferredWidth : element.preferredHeight,
                    _ => axis == 0 ? element.flexibleWidth : element.flexibleHeight,
                };
                // A negative override counts as unset, so the search goes on to a later
                // LayoutElement and then to the second pass; 0 is a real override that hides the
                // graphic's own size.
                if (v >= 0f)
                {
                    return v;
                }
            }
        }

        // Flexible starts at -1 so that none stays distinct from 0 until GetFlexibleSize raises
        // it; the other kinds cannot come out below 0.
        var best = kind == Kind.Flexible ? -1f : 0f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement source || components[i] is Behaviour { enabled: false })
            {
                continue;
            }

            var v = kind switch
            {
                Kind.Min => axis == 0 ? source.minWidth : source.minHeight,
                Kind.Preferred => axis == 0 ? source.preferredWidth : source.preferredHeight,
                _ => axis == 0 ? source.flexibleWidth : source.flexibleHeight,
            };
            best = MathF.Max(best, v);
        }

        return best;
    }
}
