/*
 * Computes a rectangle from anchors, pivot and size, and feeds the resulting position into the
 * world matrix of the base class. Setters only store values and raise version counters; EnsureRect
 * does the work when a rect or position is next read, after bringing the parent's rect up to date.
 * Its stamp tells child rects and the base class that cached results are stale. The x and y of
 * localPosition are derived from the layout, and only z is stored in the base field.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position and a size delta. Units are reference
/// pixels of the canvas; y goes up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    /// <summary>
    /// Counts changes to anchors, pivot and size. A change of anchoredPosition raises only
    /// _localVersion, because it moves the rectangle without altering _rect or _anchorReference.
    /// </summary>
    private int _rectVersion = 1;

    private Rect _rect;
    /// <summary>
    /// The point in the parent's space from which anchoredPosition is measured. EnsureRect computes
    /// it together with _rect, so call that before reading it.
    /// </summary>
    private Vector2 _anchorReference;
    private int _rectStamp;
    private int _cachedRectVersion = -1;
    private int _cachedParentRectStamp = -1;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            _localVersion++;
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            // Moves the lower-left corner and leaves the upper-right one in place. With size 100,
            // pivot 0.5 and position 0, offsetMin is -50; setting -70 gives offset -20, size 120
            // and position -10, so offsetMax stays at 50. The offset is taken first because both
            // assignments change what offsetMin returns.
            var offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            // The mirror case: size grows by the offset and the position moves by the pivot's
            // share of it, which keeps offsetMin unchanged.
            var offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The rectangle in local space: its origin is at the pivot.</summary>
    public Rect rect
    {
        get
        {
            EnsureRect();
            return _rect;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            EnsureRect();
            return new Vector3(_anchorReference + _anchoredPosition, _localPosition.Z);
        }
        set
        {
            EnsureRect();
            // Solves the getter's sum for anchoredPosition, so the anchors and the size stay as
            // they are. This needs a current _anchorReference, hence EnsureRect first.
            _anchoredPosition = new Vector2(value.X, value.Y) - _anchorReference;
            _localPosition = new Vector3(0f, 0f, value.Z);
            _localVersion++;
        }
    }

    /// <summary>Stamps all rects below: changes when this rect's size or place in the parent changes.</summary>
    internal int RectStamp
    {
        get
        {
            EnsureRect();
            return _rectStamp;
        }
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        // Both counters are needed: the first makes the rect stale, the second the world matrix.
        _rectVersion++;
        _localVersion++;
    }

    /// <summary>
    /// Makes the world matrix depend on the rect. Without it, resizing a parent would leave an
    /// anchored child's matrix in its old place, since the child's own version does not change.
    /// </summary>
    private protected override int ExtraStamp() => RectStamp;

    private protected override Vector3 EffectiveLocalPosition() => localPosition;

    private void EnsureRect()
    {
        var parentRect = parent as RectTransform;
        // Reading the parent's stamp also refreshes the parent's rect, so _rect can be read
        // directly further down. Zero means that there is no rect parent, and a _rectStamp of zero
        // means never computed.
        var parentStamp = parentRect?.RectStamp ?? 0;
        if (_rectStamp != 0 && _cachedRectVersion == _rectVersion && _cachedParentRectStamp == parentStamp)
        {
            return;
        }

        Vector2 size;
        if (parentRect is null)
        {
            // Without a rect parent there is nothing to anchor to: the anchors are ignored and
            // sizeDelta is the full size.
            size = _sizeDelta;
            _anchorReference = Vector2.Zero;
        }
        else
        {
            var pr = parentRect._rect;
            // Takes the anchors as fractions of the parent's rect. For a parent from -100 to 100
            // with anchors 0 and 1, min is -100 and max is 100; a sizeDelta of -20 gives size 180,
            // and a pivot of 0.5 puts the reference at 0. The rect then starts at -90.
            var min = pr.min + (pr.size * _anchorMin);
            var max = pr.min + (pr.size * _anchorMax);
            size = max - min + _sizeDelta;
            _anchorReference = min + ((max - min) * _pivot);
        }

        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _cachedRectVersion = _rectVersion;
        _cachedParentRectStamp = parentStamp;
        _rectStamp = NextStamp();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = parent is RectTransform p ? p.rect.size : Vector2.Zero;
        var delta = _sizeDelta;
        var i = (int)axis;
        // The size is the anchor span plus sizeDelta, so the span is subtracted. With a parent 200
        // wide, anchors 0 and 1 and a wanted size of 150, sizeDelta becomes -50. Later changes of
        // the parent's size still change the result.
        var anchorSpan = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0)
        {
            delta.X = size - anchorSpan;
        }
        else
        {
            delta.Y = size - anchorSpan;
        }

        sizeDelta = delta;
    }

    /// <summary>Fills <paramref name="corners"/> (four entries) with the local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Fills <paramref name="corners"/> (four entries) with the world corners, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    internal void CopyLayoutFrom(RectTransform source)
    {
        // Copies fields directly and raises both counters once. Z, rotation, scale and parent are
        // not part of the layout and are not copied here.
        _anchorMin = source._anchorMin;
        _anchorMax = source._anchorMax;
        _pivot = source._pivot;
        _anchoredPosition = source._anchoredPosition;
        _sizeDelta = source._sizeDelta;
        _rectVersion++;
        _localVersion++;
    }

    /// <summary>Stretches to fill the parent completely.</summary>
    public void Stretch()
    {
        // With anchors at 0 and 1, a zero sizeDelta makes the size equal to the parent's, and a
        // zero position makes the edges meet for any pivot.
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }
}
