using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Keeps its parent's rectangle as wide as its own rectangle and 127 units high.</summary>
public sealed class MakeParentSameSize : Behaviour
{
    private const float ParentHeight = 127f;

    [NonSerialized]
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    protected override void OnEnable() => Apply();

    // The engine has no size-changed notification for rectangles; compare once per frame instead.
    protected override void LateUpdate()
    {
        if (transform is RectTransform rt && rt.rect.size != _lastSize)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }

        _lastSize = rt.rect.size;
        if (rt.parent is RectTransform parent)
        {
            parent.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _lastSize.X);
            parent.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, ParentHeight);
        }
    }
}
