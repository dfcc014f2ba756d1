using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

/// <summary>
/// A switch: a tap flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>. Its
/// <see cref="graphic"/> (the check mark) shows while it is on. In a <see cref="ToggleGroup"/> at most
/// one toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private SceneEvent<bool> _onValueChanged = new();

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? graphic { get; set; }

    /// <summary>Seconds the mark takes to fade in or out (0: at once).</summary>
    public float markFadeDuration { get; set; } = 0.1f;

    public SceneEvent<bool> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new SceneEvent<bool>();
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && isActiveAndEnabled)
            {
                _group.RegisterToggle(this);
                if (_isOn)
                {
                    _group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }

        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // A group that needs one toggle on keeps the last one on.
        if (!value && _group is not null && isActiveAndEnabled && !_group.allowSwitchOff && _group.IsOnlyOn(this))
        {
            return;
        }

        _isOn = value;
        if (value && _group is not null && isActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, notify);
        }

        ShowMark(instant: false);
        if (notify)
        {
            _onValueChanged.Invoke(_isOn);
        }
    }

    private void ShowMark(bool instant)
    {
        graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : markFadeDuration, true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this);
            }
        }

        ShowMark(instant: true);
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }
}
