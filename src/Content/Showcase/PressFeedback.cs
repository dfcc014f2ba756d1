using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// Makes a button feel physical: a glow over its face while the pointer hovers (tints cannot brighten
/// past white, so the glow is an additive graphic), and the face sinks a little while it is held.
/// Sits next to the button and hears the same pointer events.
/// </summary>
public sealed class PressFeedback : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? face;
    public Graphic? glow;
    public float pressDepth = 3f;
    public float glowFadeDuration = 0.08f;

    [NonSerialized]
    private bool _inside;

    [NonSerialized]
    private bool _down;

    public void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        Refresh(instant: false);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        Refresh(instant: false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            _down = true;
            Refresh(instant: false);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left)
        {
            _down = false;
            Refresh(instant: false);
        }
    }

    protected override void OnEnable() => Refresh(instant: true);

    protected override void OnDisable()
    {
        _inside = false;
        _down = false;
        Refresh(instant: true);
    }

    private void Refresh(bool instant)
    {
        var selectable = GetComponent<Selectable>();
        var live = isActiveAndEnabled && (selectable is null || selectable.IsInteractable());
        var pressed = live && _down && _inside;
        if (face is not null)
        {
            face.anchoredPosition = new System.Numerics.Vector2(0f, pressed ? -pressDepth : 0f);
        }

        glow?.CrossFadeAlpha(live && _inside && !_down ? 1f : 0f, instant ? 0f : glowFadeDuration, true);
    }
}
