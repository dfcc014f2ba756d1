/*
 * Moves a content rectangle by writing its anchoredPosition, from two sides: pointer handlers act
 * as input arrives, and LateUpdate runs the glide, the spring back and the change event. Both work
 * from two cached rectangles, the view's and the content's, in the view's local space.
 * UpdateBounds must refresh these before CalculateOffset or Normalized reads them. CalculateOffset
 * tells how far the content must shift to cover the view again, and the movement type decides how
 * that shift is used. OnDrag does nothing until OnBeginDrag has stored its two start points.
 */
using System.Numerics;
using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted = 0,
    /// <summary>The content can be dragged past its edges and springs back.</summary>
    Elastic = 1,
    /// <summary>The content stops at its edges.</summary>
    Clamped = 2,
}

/// <summary>
/// Scrolls a <see cref="content"/> rectangle inside a <see cref="viewport"/> by dragging (or the
/// scroll wheel): after a release it glides on and slows down (<see cref="inertia"/>), and it is kept
/// inside its bounds as <see cref="movementType"/> says. Moves use real time, so scrolling works
/// while the game is paused. <see cref="normalizedPosition"/> is 0 at the left/bottom, 1 at the right/top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private SceneEvent<Vector2> _onValueChanged = new();

    [NonSerialized]
    private Vector2 _velocity;

    [NonSerialized]
    private bool _dragging;

    [NonSerialized]
    private Vector2 _pointerStart;

    [NonSerialized]
    private Vector2 _contentStart;

    [NonSerialized]
    private Vector2 _previousPosition;

    [NonSerialized]
    private Rect _viewBounds;

    [NonSerialized]
    private Rect _contentBounds;

    /// <summary>
    /// NaN differs from every number, so the first LateUpdate with content sees a change; it then
    /// only records the position and raises no event.
    /// </summary>
    [NonSerialized]
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible area (this object's rectangle when empty).</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after an elastic overshoot.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units the content moves per unit of the scroll wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public SceneEvent<Vector2> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new SceneEvent<Vector2>();
    }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return Normalized(0);
        }
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return Normalized(1);
        }
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled || content is null)
        {
            return;
        }

        // Measured from the press, so the content stays under the finger past the drag threshold.
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, null, out _pointerStart))
        {
            return;
        }

        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != InputButton.Left || !isActiveAndEnabled || content is null)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        // The cached bounds belong to the current anchoredPosition, so CalculateOffset gets the
        // step from there, not the position itself. Adding the offset puts the content exactly at
        // the edge.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The offset points back to the view, so subtracting its damped part leaves some
        // overshoot: 100 units past the edge of a 200-unit view, the offset is -100, RubberDelta
        // gives about -43, and the content rests 43 units past the edge.
        if (movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            // The velocity is kept here, so LateUpdate can turn the speed of the drag into a
            // glide.
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.scrollDelta;

        // Wheel up (positive) shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        if (horizontal && !vertical)
        {
            // With only the horizontal axis on, the stronger of the two wheel directions drives X,
            // so a plain wheel still scrolls: one step up turns into X -1, or -40 units at the
            // default sensitivity.
            delta.X = MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X;
            delta.Y = 0f;
        }

        var position = content.anchoredPosition + (delta * scrollSensitivity);
        if (movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        UpdateBounds();
        // No step at zero time: the drag speed and SmoothDamp both divide by dt.
        if (dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = content.anchoredPosition;
                for (var axis = 0; axis < 2; axis++)
                {
                    var off = axis == 0 ? offset.X : offset.Y;
                    var speed = axis == 0 ? _velocity.X : _velocity.Y;
                    var p = axis == 0 ? position.X : position.Y;
                    // Only elastic content outside its edges springs; the current speed feeds into
                    // the spring, so a fast glide can run on past the edge before it turns.
                    if (movementType == ScrollMovementType.Elastic && off != 0f)
                    {
                        p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                        if (MathF.Abs(speed) < 1f)
                        {
                            speed = 0f;
                        }
                    }
                    else if (inertia)
                    {
                        // Raising the rate to dt makes the slowdown independent of frame length:
                        // two steps of 0.5 s give about 0.367 * 0.367, the same 0.135 as one step
                        // of 1 s.
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1f)
                        {
                            speed = 0f;
                        }

                        p += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }

                    if (axis == 0)
                    {
                        position.X = p;
                        _velocity.X = speed;
                    }
                    else
                    {
                        position.Y = p;
                        _velocity.Y = speed;
                    }
                }

                // The glide may have carried the content over an edge. The bounds still describe
                // the position before this step, so the difference from it is passed.
                if (movementType == ScrollMovementType.Clamped)
                {
                    UpdateBounds();
                    position += CalculateOffset(position - content.anchoredPosition);
                }

                SetContentPosition(position);
            }

            if (_dragging && inertia)
            {
                // The speed follows the drag smoothly: a 0.02 s frame takes 20% of the new
                // reading, and a frame of 0.1 s or more takes all of it.
                var newVelocity = (content.anchoredPosition - _previousPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }

        _previousPosition = content.anchoredPosition;
        var normalized = normalizedPosition;
        // Drags, the wheel and the setters do not raise the event themselves; this comparison
        // reports all their moves of a frame as one.
        if (normalized != _lastNormalized)
        {
            var first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = normalized;
            if (!first)
            {
                _onValueChanged.Invoke(normalized);
            }
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        var current = content.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = _viewBounds;
            return;
        }

        // Content corners in the viewport's space.
        if (!System.Numerics.Matrix4x4.Invert(view.localToWorldMatrix, out var toView))
        {
            // A view scaled to zero has no inverse; treating the content as exactly filling the
            // view gives zero offsets and a normalized position of 0.
            _contentBounds = _viewBounds;
            return;
        }

        // Vectors are rows in System.Numerics, so the left matrix applies first: content to world,
        // then world to view.
        var m = content.localToWorldMatrix * toView;
        var r = content.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var excess = _viewBounds.size - (max - min);
        var pivot = content.pivot;
        // For a 200-unit view and 120-unit content, 80 are missing: a pivot of 0.5 adds 40 on both
        // sides, a pivot of 0 adds all 80 on the right.
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }

        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }

        _contentBounds = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Returns the shift that closes a gap between content and view once the content has moved by
    /// delta. With a view from 0 to 200 and the content's left edge at 30, X is -30. UpdateBounds
    /// makes the content at least view-sized, so a gap opens on only one side of an axis.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.xMin)
            {
                offset.X = _viewBounds.xMin - min.X;
            }
            else if (max.X < _viewBounds.xMax)
            {
                offset.X = _viewBounds.xMax - max.X;
            }
        }

        if (vertical)
        {
            if (max.Y < _viewBounds.yMax)
            {
                offset.Y = _viewBounds.yMax - max.Y;
            }
            else if (min.Y > _viewBounds.yMin)
            {
                offset.Y = _viewBounds.yMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Share of the hidden length that lies left of or below the view. With a view of 0 to 200 and
    /// content of -150 to 350, it is 150 / 300 = 0.5. During an overshoot it leaves the range 0 to
    /// 1.
    /// </summary>
    private float Normalized(int axis)
    {
        var contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        // Nothing is hidden, so a division by about zero is avoided and the result is one of the
        // two ends.
        if (contentSize <= viewSize + 1e-4f)
        {
            return viewMin > contentMin + 1e-4f ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Solves Normalized for the content's lower edge: with a 200-unit view starting at 0 and
    /// 500-unit content, 0.5 wants the edge at -150. The value is not limited to 0 to 1 here.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.width : _contentBounds.height;
        var viewSize = axis == 0 ? _viewBounds.width : _viewBounds.height;
        var contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        var viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        var hidden = contentSize - viewSize;
        var wantedMin = viewMin - (value * hidden);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 1e-4f)
        {
            return;
        }

        var position = content.anchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
            content.anchoredPosition = position;
        }
        else
        {
            position.Y += shift;
            content.anchoredPosition = position;
        }

        UpdateBounds();
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view size: with a 200-unit view, 100 gives about
    /// 43 and 1000 about 147. The sign of the input is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Moves current toward target like a damped spring and updates velocity for the next frame;
    /// exp is a polynomial approximation of e to the power -x. deltaTime must be above zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Keeps an elasticity of 0 from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step has passed the target, whichever side it came from; the result then
        // snaps to the target and the speed becomes 0.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }

        return result;
    }
}
