/*
 * Turns a press or drag along a track into a number and shows that number by moving anchors.
 * Pointer input becomes a share of the track, then normalizedValue, then value. Changes of the
 * number or its limits end in Set, which clamps, stores, redraws and then raises the event if the
 * number changed. UpdateVisuals writes only the anchors of the fill and handle, so both are placed
 * relative to their parents.
 */
using System.Numerics;
using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by pressing or dragging
/// along the slider. The fill rectangle stretches from the start to the value; the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private SceneEvent<float> _onValueChanged = new();

    /// <summary>
    /// Assigning it moves nothing by itself; the next Set, such as the one in OnEnable, places it.
    /// </summary>
    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public SceneEvent<float> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new SceneEvent<float>();
    }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            // Clamps the old value to the new limits: lowering the maximum from 10 to 5 turns 8
            // into 5 and raises the event.
            Set(_value, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private float Clamp(float v)
    {
        // Math.Clamp throws when its minimum is above its maximum, so the limits are sorted first.
        v = Math.Clamp(v, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Clamp(newValue);
        var changed = newValue != _value;
        _value = newValue;
        // Redrawn even when the value is unchanged, because its share of the range moves with the
        // limits. The event comes last, so listeners see the new value and anchors.
        UpdateVisuals();
        if (changed && notify)
        {
            _onValueChanged.Invoke(_value);
        }
    }

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At a share of 0.25 the fill spans 0.75 to 1 when reversed, else 0 to 0.25.
            if (reversed)
            {
                SetAxis(ref min, 1f - n);
            }
            else
            {
                SetAxis(ref max, n);
            }

            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors get the same point along the axis, so the handle follows it there and
            // still spans its parent across the axis.
            var at = reversed ? 1f - n : n;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }

    /// <summary>The rectangle the value is measured along: the handle's or fill's parent, else the slider.</summary>
    private RectTransform Track =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? (RectTransform)transform;

    private void UpdateFromPointer(PointerEventData eventData)
    {
        var track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out var local))
        {
            return;
        }

        var r = track.rect;
        var size = axis == 0 ? r.width : r.height;
        // A track without length would divide by zero.
        if (size <= 0f)
        {
            return;
        }

        // With a track from -100 to 100 and a pointer at 50, t is 150 / 200 = 0.75, which gives
        // 0.25 when reversed; past the ends it stops at 0 or 1.
        var t = Mathf.Clamp01(((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / size);
        normalizedValue = reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Runs even for a control that cannot interact, so the pressed flag matches the button.
        base.OnPointerDown(eventData);
        if (eventData.button == InputButton.Left && IsActive() && IsInteractable())
        {
            UpdateFromPointer(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && IsActive() && IsInteractable())
        {
            UpdateFromPointer(eventData);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Places the rectangles on enabling and clamps the stored value, without telling
        // listeners.
        Set(_value, notify: false);
    }
}
