/*
 * Runs a single-line text entry whose state is one string and one focus flag. Selecting the object
 * sets the flag through OnSelect, and while it is set Update turns the frame's typed input into
 * edits. Typed characters pass Accepts one at a time, and assigned text passes Filter, which
 * applies the same test. After a change, Refresh copies the state to the label and placeholder
 * before listeners hear of it. Return, deselection and disabling end the edit through
 * DeactivateInputField, which checks the flag so that one edit raises one end event.
 */
using Lanternfall.Engine.Events;

namespace Lanternfall.Engine.UI;

public enum InputContentType
{
    Standard = 0,
    /// <summary>Digits, with a minus sign only first.</summary>
    IntegerNumber = 1,
    /// <summary>Digits and one decimal point, with a minus sign only first.</summary>
    DecimalNumber = 2,
    /// <summary>Latin letters and digits.</summary>
    Alphanumeric = 3,
}

/// <summary>
/// A one-line text entry. A tap focuses it; typed characters (filtered by <see cref="contentType"/> and
/// <see cref="characterLimit"/>) are appended, backspace removes the last one, and Return or a tap
/// elsewhere ends the edit and raises <see cref="onEndEdit"/> with the text. The text is shown by
/// <see cref="textComponent"/>; <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    private SceneEvent<string> _onValueChanged = new();
    private SceneEvent<string> _onEndEdit = new();

    [NonSerialized]
    private bool _focused;

    public Label? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>
    /// Setting this or characterLimit leaves the current text as it is; the new rule applies to
    /// later typing and assignments.
    /// </summary>
    public InputContentType contentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int characterLimit { get; set; }

    public bool readOnly { get; set; }

    public SceneEvent<string> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new SceneEvent<string>();
    }

    public SceneEvent<string> onEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? new SceneEvent<string>();
    }

    public bool isFocused => _focused;

    /// <summary>The text; setting it keeps only what the content type accepts.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? string.Empty);
        if (filtered == _text)
        {
            // The label and placeholder are plain properties that may have been assigned since the
            // last change, so they are brought up to date even when the text is equal.
            Refresh();
            return;
        }

        _text = filtered;
        Refresh();
        if (notify)
        {
            _onValueChanged.Invoke(_text);
        }
    }

    private string Filter(string value)
    {
        if (contentType == InputContentType.Standard && (characterLimit <= 0 || value.Length <= characterLimit))
        {
            return value;
        }

        // Characters are tested against what has been kept so far, not their place in the input,
        // so with IntegerNumber "a-5" gives "-5": the dropped letter leaves the builder empty when
        // the minus arrives.
        var builder = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (Accepts(builder, c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    private bool Accepts(System.Text.StringBuilder current, char c)
    {
        if (characterLimit > 0 && current.Length >= characterLimit)
        {
            return false;
        }

        if (char.IsControl(c))
        {
            return false;
        }

        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case InputContentType.DecimalNumber:
                // With DecimalNumber, "-1.5.2" becomes "-1.52", as the second point finds one
                // already kept.
                if (c == '.')
                {
                    return current.ToString().IndexOf('.', StringComparison.Ordinal) < 0;
                }

                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    /// <summary>Focuses the field, as a tap on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        // DeactivateInputField leaves the object selected, so a field whose edit was ended that
        // way gets focus directly here instead of through a selection change.
        if (EventSystem.current.currentSelectedGameObject != gameObject)
        {
            Select();
        }
        else
        {
            SetFocus(true);
        }
    }

    /// <summary>Ends editing and raises the end-edit event.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        // Focus is cleared before the event, so a listener that deselects or disables the field
        // comes back here and returns early instead of raising it again.
        SetFocus(false);
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            ActivateInputField();
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsActive() && IsInteractable())
        {
            SetFocus(true);
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    private void SetFocus(bool focused)
    {
        _focused = focused;
        Refresh();
    }

    protected internal override void Update()
    {
        if (!_focused)
        {
            return;
        }

        var typed = Input.inputString;
        var changed = false;
        var submit = false;
        var deleted = false;
        if (!readOnly && typed.Length > 0)
        {
            var builder = new System.Text.StringBuilder(_text);
            foreach (var c in typed)
            {
                if (c == '\b')
                {
                    if (builder.Length > 0)
                    {
                        builder.Length--;
                        changed = true;
                    }

                    // Set even when there was nothing to remove: for a backspace and then "a"
                    // typed into an empty field, the key check below could otherwise delete the
                    // new "a".
                    deleted = true;
                }
                else if (c is '\n' or '\r')
                {
                    submit = true;
                    break;
                }
                else if (Accepts(builder, c))
                {
                    builder.Append(c);
                    changed = true;
                }
            }

            if (changed)
            {
                _text = builder.ToString();
            }
        }

        // Covers a backspace press that did not arrive as a character in the input string; the
        // deleted flag keeps one press from removing two characters.
        if (!readOnly && !deleted && Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
            changed = true;
        }

        if (changed)
        {
            Refresh();
            _onValueChanged.Invoke(_text);
        }

        // The key check also ends the edit of a read-only field, whose typed characters are not
        // looked at.
        if (submit || Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            // Checked after the end event, since a listener may have moved the selection or a
            // selection change may be under way. Clearing it leads to OnDeselect, whose
            // deactivation finds the focus already cleared.
            if (EventSystem.current.currentSelectedGameObject == gameObject && !EventSystem.current.alreadySelecting)
            {
                EventSystem.current.SetSelectedGameObject(null);
            }
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            // Typed tags such as colour markup then show as plain characters.
            textComponent.supportRichText = false;
            textComponent.text = _text;
            textComponent.caretVisible = _focused;
        }

        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_focused)
        {
            DeactivateInputField();
        }

        base.OnDisable();
    }
}
