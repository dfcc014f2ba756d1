using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>
/// A behaviour on a UI rectangle that is told when its rectangle changes size
/// (<see cref="OnRectTransformDimensionsChange"/>, checked before each frame is drawn while it is active
/// under a canvas). The first check only records the size: react to the initial size in OnEnable.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    [NonSerialized]
    internal bool Watched;

    [NonSerialized]
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Called when the rectangle's width or height changed since the last check.</summary>
    protected internal virtual void OnRectTransformDimensionsChange()
    {
    }

    protected internal override void Awake() => gameObject.AddComponent<RectTransform>();

    internal void CheckDimensions()
    {
        if (transform is not RectTransform rt)
        {
            return;
        }

        var size = rt.rect.size;
        if (size == _lastSize)
        {
            return;
        }

        var first = float.IsNaN(_lastSize.X);
        _lastSize = size;
        if (!first)
        {
            OnRectTransformDimensionsChange();
        }
    }
}
