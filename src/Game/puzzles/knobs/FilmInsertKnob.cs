using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The projector's film winder: turning it draws the film strip to the left, 600 units a turn;
/// released with the film resting in the gate (0 &lt; x &lt; 15), it runs <see cref="onFinish"/>.
/// </summary>
public sealed class FilmInsertKnob : SlideKnob
{
    private const float TravelPerTurn = 600f;

    public RectTransform? m_FilmRectTransform;
    public SceneEvent onFinish = new();
    public AudioSource? m_GearSound;
    public float oldAngle;
    public float value;
    public Vector2 startPos;

    protected override void Start()
    {
        if (m_FilmRectTransform is not null)
        {
            startPos = m_FilmRectTransform.anchoredPosition;
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        StartIfSilent(m_GearSound);
        SetRotationZ(transform, angle);
        if (m_FilmRectTransform is not null && m_FilmRectTransform.gameObject.activeInHierarchy)
        {
            var d = angle - oldAngle;
            if (MathF.Abs(d) < 10f)
            {
                value = Math.Clamp(value + (d / 360f), 0f, 1f);
                m_FilmRectTransform.anchoredPosition = new Vector2(startPos.X - (TravelPerTurn * value), m_FilmRectTransform.anchoredPosition.Y);
            }
        }

        oldAngle = angle;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        m_GearSound?.Stop();
        if (m_FilmRectTransform is { anchoredPosition.X: > 0f and < 15f })
        {
            onFinish.Invoke();
        }
    }
}
