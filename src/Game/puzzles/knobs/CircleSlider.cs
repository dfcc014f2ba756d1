using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>
/// The projector's focus ring. Turning it moves <see cref="value"/> along the distance scale; the
/// nearer to <see cref="rightFocus"/>, the sharper the picture. Released in focus while the picture
/// is shown, it runs <see cref="onFinish"/>.
/// </summary>
public sealed class CircleSlider : SlideKnob
{
    private const float LabelFeet = 70f;
    private static readonly Color LabelDim = new Color32(158, 152, 152, 255);

    public AudioSource? m_RotateGearSound;
    public float rightFocus = 0.57f;
    public Slider? m_ProgressBar;
    public Image? m_Photo;
    public Image? m_PhotoMask;
    public List<Label> m_TextList = new();
    public SceneEvent onFinish = new();
    public float oldAngle;
    public float value;
    public float difference;

    protected override void OnEnable()
    {
        oldAngle = 0f;
        value = 0f;
        difference = 0f;
        m_ProgressBar?.SetValueWithoutNotify(0f);
        SetRotationZ(transform, 0f);
        Highlight();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        StartIfSilent(m_RotateGearSound);
        SetRotationZ(transform, 360f - angle);
        var d = angle - oldAngle;

        // A step across the 0°/360° seam is a jump, not a turn.
        if (MathF.Abs(d) < 10f)
        {
            value = Math.Clamp(value + (d / 360f), 0f, 1f);
            m_ProgressBar?.SetValueWithoutNotify(value);
            Highlight();
            difference = MathF.Abs(value - rightFocus);
            if (m_Photo is not null && m_Photo.gameObject.activeInHierarchy)
            {
                m_Photo.color = new Color(1f, 1f, 1f, 1f - (difference / rightFocus));
                if (m_PhotoMask is not null)
                {
                    m_PhotoMask.color = new Color(1f, 1f, 1f, difference / rightFocus);
                }
            }
        }

        oldAngle = angle;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        m_RotateGearSound?.Stop();
        if (m_Photo is not null && m_Photo.gameObject.activeInHierarchy && difference <= 0.02f)
        {
            onFinish.Invoke();
        }
    }

    private void Highlight()
    {
        for (var i = 0; i < m_TextList.Count; i++)
        {
            m_TextList[i].color = MathF.Abs((value * LabelFeet) - (10f * i)) < 2f ? Color.white : LabelDim;
        }
    }
}
