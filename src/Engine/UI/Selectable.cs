using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

public enum SelectionTransition
{
    None = 0,
    ColorTint = 1,
}

/// <summary>
/// Base of the controls. A control reacts only while <see cref="IsInteractable"/>: its own
/// <see cref="interactable"/> flag and every <see cref="CanvasGroup"/> above it allow it. It tints its
/// <see cref="targetGraphic"/> (by default the graphic on its own object) by state: normal, highlighted
/// (pointer over it), pressed, selected and disabled.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    [NonSerialized]
    private bool _pointerInside;

    [NonSerialized]
    private bool _pointerDown;

    [NonSerialized]
    private bool _selected;

    [NonSerialized]
    private Color _appliedTint = Color.white;

    [NonSerialized]
    private bool _tintApplied;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic on the control's own object (most controls draw themselves with it).</summary>
    public Image? image
    {
        get => _targetGraphic as Image;
        set => _targetGraphic = value;
    }

    protected bool isPointerInside => _pointerInside;

    protected bool isPointerDown => _pointerDown;

    protected bool hasSelection => _selected;

    /// <summary>True while the control and every canvas group above it allow interaction.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public bool IsActive() => isActiveAndEnabled;

    public bool IsPressed() => IsActive() && _pointerDown && _pointerInside;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            _pointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            _pointerDown = false;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => _selected = true;

    public virtual void OnDeselect(BaseEventData eventData) => _selected = false;

    /// <summary>Makes this control the event system's selected object.</summary>
    public virtual void Select()
    {
        var events = EventSystem.current;
        if (!events.alreadySelecting)
        {
            events.SetSelectedGameObject(gameObject);
        }
    }

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        UISystem.Instance.Register(this);
        _tintApplied = false;
        UpdateVisualState(instant: true);
    }

    protected internal override void OnDisable()
    {
        UISystem.Instance.Unregister(this);
        _pointerDown = false;
        _pointerInside = false;
        if (transition == SelectionTransition.ColorTint && _targetGraphic is not null && !_targetGraphic.IsDestroyed)
        {
            _targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
        }

        _tintApplied = false;
    }

    internal void UpdateVisualState(bool instant)
    {
        // The graphic may have been added after the control.
        _targetGraphic ??= GetComponent<Graphic>();
        if (transition != SelectionTransition.ColorTint || _targetGraphic is null || _targetGraphic.IsDestroyed)
        {
            return;
        }

        var block = colors;
        Color tint;
        if (!IsInteractable())
        {
            tint = block.disabledColor;
        }
        else if (IsPressed())
        {
            tint = block.pressedColor;
        }
        else if (_selected)
        {
            tint = block.selectedColor;
        }
        else if (_pointerInside)
        {
            tint = block.highlightedColor;
        }
        else
        {
            tint = block.normalColor;
        }

        tint *= block.colorMultiplier;
        if (_tintApplied && tint == _appliedTint)
        {
            return;
        }

        _appliedTint = tint;
        _tintApplied = true;
        _targetGraphic.CrossFadeColor(tint, instant ? 0f : block.fadeDuration, true, true);
    }
}
